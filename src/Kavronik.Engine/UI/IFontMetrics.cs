namespace Kavronik.Engine;

/// <summary>
/// How wide characters are, so text can be measured, wrapped and aligned without a window. A font size is the
/// height of a line box (ascent to descent) in canvas units, as raylib sizes its fonts. The desktop plugs in the
/// metrics of the fonts it draws with; headless runs use <see cref="ApproximateFontMetrics"/>.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one character at <paramref name="size"/>.</summary>
    float Advance(int codepoint, float size, bool bold);

    /// <summary>Distance between baselines of two lines at <paramref name="size"/>.</summary>
    float LineHeight(float size) => size;
}
