/*
 * Advances are measured at the font's base size, cached per weight for codepoints below 0x2800,
 * and scaled to the requested size on each call.
 */
using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>Character advances of the fonts the UI is drawn with, so the engine wraps text exactly where raylib draws it.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    readonly Font regular, bold;
    /// <summary>
    /// -1 marks a codepoint not measured yet, so a measured zero still counts as cached.
    /// </summary>
    readonly float[] regularAdvance = new float[0x2800], boldAdvance = new float[0x2800];

    public RaylibFontMetrics(Font regular, Font bold)
    {
        this.regular = regular;
        this.bold = bold;
        Array.Fill(regularAdvance, -1f);
        Array.Fill(boldAdvance, -1f);
    }

    public float Advance(int codepoint, float size, bool isBold)
    {
        var font = isBold ? bold : regular;
        var table = isBold ? boldAdvance : regularAdvance;
        float adv;
        // The uint cast makes a negative codepoint huge, so one comparison guards both ends.
        if ((uint)codepoint < table.Length && table[codepoint] >= 0) adv = table[codepoint];
        else
        {
            adv = Measure(font, codepoint);
            if ((uint)codepoint < table.Length) table[codepoint] = adv;
        }
        // With base size 32, an advance of 16 at size 20 gives 10.
        return adv * size / Math.Max(1, font.BaseSize);
    }

    static unsafe float Measure(Font font, int codepoint)
    {
        if (font.GlyphCount <= 0 || font.Glyphs == null) return font.BaseSize * 0.5f;
        int i = GetGlyphIndex(font, codepoint);
        float a = font.Glyphs[i].AdvanceX;
        // Without a positive advance, the glyph's rectangle width stands in.
        return a > 0 ? a : font.Recs[i].Width;
    }

    public float LineHeight(float size) => size;
}
