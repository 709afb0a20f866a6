/*
 * Breaks the text into lines for a given box and keeps each line's string and width plus the
 * block's size. EnsureLayout compares the inputs with those of the previous run and, if any
 * differs, runs Layout, which collects line ranges in scratch and then turns them into strings.
 * With BestFit it repeats Layout at smaller sizes until the fitted flag is set or the minimum is
 * reached. LineStep and LineWidths describe the latest pass, so call EnsureLayout before reading
 * them.
 */
using System.Numerics;

namespace Kavronik.Engine;

public sealed partial class Text
{
    internal const string EllipsisMark = "\u2026";

    // Cache of the last layout; recomputed only when an input changes, so a still screen allocates nothing.
    string? layoutText;
    float layoutBoxW = -1, layoutBoxH = -1, layoutFontSize, layoutSpacing;
    bool layoutBold, layoutBestFit;
    HorizontalOverflow layoutH;
    VerticalOverflow layoutV;
    /// <summary>
    /// Line widths come from the font metrics, so a new revision forces a layout even when text and
    /// box are the same.
    /// </summary>
    int layoutMetricsRevision = -1;
    float layoutMin;

    /// <summary>
    /// Size the last pass used; best fit can leave it below FontSize.
    /// </summary>
    float layoutSize;
    float layoutHeight;
    float layoutMaxWidth;
    string[] lineStrings = [];
    float[] lineWidths = [];
    readonly List<(int start, int length)> scratch = new();

    internal float LineStep => UIFonts.Metrics.LineHeight(layoutSize) * LineSpacing;
    internal ReadOnlySpan<float> LineWidths => lineWidths;

    internal void EnsureLayout(Vector2 box)
    {
        // Code that sets the same words every frame (a score label) keeps its layout: equal text counts as unchanged.
        if ((ReferenceEquals(layoutText, value) || string.Equals(layoutText, value, StringComparison.Ordinal)) && layoutBoxW == box.X && layoutBoxH == box.Y && layoutFontSize == FontSize &&
            layoutBold == Bold && layoutH == HorizontalOverflow && layoutV == VerticalOverflow && layoutSpacing == LineSpacing &&
            layoutBestFit == BestFit && layoutMin == MinFontSize && layoutMetricsRevision == UIFonts.Revision)
            return;
        // Stores FontSize as set, not the shrunken size; otherwise best-fit text would never match
        // its own cache.
        layoutText = value; layoutBoxW = box.X; layoutBoxH = box.Y; layoutFontSize = FontSize; layoutBold = Bold;
        layoutH = HorizontalOverflow; layoutV = VerticalOverflow; layoutSpacing = LineSpacing; layoutBestFit = BestFit;
        layoutMin = MinFontSize; layoutMetricsRevision = UIFonts.Revision;

        float size = SafeSize(FontSize);
        Layout(size, box);
        if (BestFit)
        {
            // Capped at the starting size, so a minimum above FontSize never enlarges the text.
            float min = MathF.Min(SafeSize(MinFontSize), size);
            while (size > min && !fitted)
            {
                // Shrinks by 6% but at least 1, so the loop ends: 40 goes to 37.6, 10 to 9. The
                // pass at the minimum stands even if it does not fit.
                size = MathF.Max(min, size - MathF.Max(1f, size * 0.06f));
                Layout(size, box);
            }
        }
    }

    static float SafeSize(float s) => float.IsFinite(s) ? Math.Clamp(s, 1f, 1000f) : 16f;

    bool fitted;

    void Layout(float size, Vector2 box)
    {
        layoutSize = size;
        scratch.Clear();
        var text = value.AsSpan();
        float lineStep = UIFonts.Metrics.LineHeight(size) * LineSpacing;
        // A box 50 high with a line step of 20 keeps 2 lines; one too low for any still keeps 1.
        int maxLines = VerticalOverflow == VerticalOverflow.Truncate
            ? Math.Max(1, (int)MathF.Floor((box.Y + 0.01f) / MathF.Max(lineStep, 0.001f)))
            : int.MaxValue;
        bool wrap = HorizontalOverflow == HorizontalOverflow.Wrap;
        float maxW = MathF.Max(box.X, 0f);
        bool brokeWord = false;

        int lineStart = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0;
        var m = UIFonts.Metrics;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                scratch.Add((lineStart, i - lineStart));
                lineStart = i + 1; lastSpace = -1; width = 0;
                continue;
            }
            float adv = m.Advance(c, size, Bold);
            // Spaces never trigger a break; they hang past the edge and are trimmed later.
            // Requiring i > lineStart gives each line at least one character in a very narrow box.
            if (wrap && width + adv > maxW + 0.01f && i > lineStart && c != ' ')
            {
                if (lastSpace >= lineStart)
                {
                    scratch.Add((lineStart, lastSpace - lineStart));
                    lineStart = lastSpace + 1;
                    // Keeps only the width after the space. With 10 per character and a width of
                    // 50, "aaa bbb" breaks at the second b: 50 - 40 leaves 10 for the first.
                    width -= widthAtSpace;
                }
                else
                {
                    scratch.Add((lineStart, i - lineStart));
                    lineStart = i;
                    width = 0;
                    brokeWord = true;
                }
                lastSpace = -1;
            }
            if (c == ' ') { lastSpace = i; widthAtSpace = width + adv; }
            width += adv;
        }
        // Runs for empty text too, so there is at least one line.
        scratch.Add((lineStart, text.Length - lineStart));

        bool truncated = scratch.Count > maxLines;
        int count = Math.Min(scratch.Count, maxLines);
        if (lineStrings.Length != count) { lineStrings = new string[count]; lineWidths = new float[count]; }
        layoutMaxWidth = 0;
        for (int i = 0; i < count; i++)
        {
            var (s, len) = scratch[i];
            var line = text.Slice(s, len).TrimEnd(' ');
            // The last kept line gets the mark when lines were dropped, even if it fits itself.
            bool needsMark = (i == count - 1 && truncated) ||
                             (HorizontalOverflow == HorizontalOverflow.Ellipsis && UIFonts.Measure(line, size, Bold) > maxW + 0.01f);
            string str = needsMark ? Ellipsize(line, size, maxW) : line.Length == value.Length ? value : line.ToString();
            lineStrings[i] = str;
            lineWidths[i] = UIFonts.Measure(str, size, Bold);
            layoutMaxWidth = MathF.Max(layoutMaxWidth, lineWidths[i]);
        }
        layoutHeight = count * lineStep;
        // A word split in the middle counts as not fitting, so best fit tries a smaller size
        // first.
        fitted = !truncated && !brokeWord && layoutHeight <= box.Y + 0.01f && (wrap || layoutMaxWidth <= maxW + 0.01f);
    }

    /// <summary>As much of the line as fits before a trailing "…".</summary>
    string Ellipsize(ReadOnlySpan<char> line, float size, float maxW)
    {
        float mark = UIFonts.Measure(EllipsisMark, size, Bold);
        float w = 0;
        int n = 0;
        var m = UIFonts.Metrics;
        for (; n < line.Length; n++)
        {
            float a = m.Advance(line[n], size, Bold);
            if (w + a + mark > maxW) break;
            w += a;
        }
        // If not even one character fits beside the mark, the mark stands alone.
        return string.Concat(line[..n].TrimEnd(' '), EllipsisMark);
    }
}
