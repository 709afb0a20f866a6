namespace Kavronik.Engine;

/// <summary>
/// Advance widths close to DejaVu Sans (the game's interface font), in em units, so headless layout wraps where the
/// window would within a few percent. Bold is a tenth wider. A line box is 1.164 em (ascent plus descent).
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    const float EmPerLine = 1f / 1.164f;
    static readonly float[] ascii = BuildTable();

    public float Advance(int codepoint, float size, bool bold)
    {
        float em = codepoint is >= 32 and < 127 ? ascii[codepoint - 32] : codepoint == '\t' ? 1.272f : codepoint < 32 ? 0f : 0.62f;
        return em * EmPerLine * size * (bold ? 1.1f : 1f);
    }

    public float LineHeight(float size) => size;

    static float[] BuildTable()
    {
        var t = new float[95];
        Array.Fill(t, 0.6f);
        void Set(string chars, float w) { foreach (var c in chars) t[c - 32] = w; }
        Set(" ", 0.318f);
        Set("0123456789", 0.636f);
        Set("abdghnpqu", 0.634f);
        Set("c", 0.55f); Set("e", 0.615f); Set("f", 0.352f); Set("ijl", 0.278f); Set("k", 0.579f); Set("m", 0.974f);
        Set("o", 0.612f); Set("r", 0.411f); Set("s", 0.521f); Set("t", 0.392f); Set("vxy", 0.592f); Set("w", 0.818f); Set("z", 0.525f);
        Set("ABKRX", 0.685f); Set("C", 0.698f); Set("DGO", 0.775f); Set("E", 0.632f); Set("F", 0.575f); Set("HNU", 0.745f);
        Set("IJ", 0.295f); Set("L", 0.557f); Set("M", 0.863f); Set("PSTYZ", 0.62f); Set("QV", 0.7f); Set("W", 0.989f);
        Set(".,", 0.318f); Set(":;", 0.337f); Set("!", 0.4f); Set("?", 0.531f); Set("-", 0.361f); Set("/\\", 0.337f);
        Set("()[]{}", 0.39f); Set("'`|", 0.275f); Set("\"", 0.46f); Set("%", 0.95f); Set("+=<>~", 0.838f); Set("#$&@*^_", 0.7f);
        return t;
    }
}
