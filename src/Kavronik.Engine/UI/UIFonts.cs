namespace Kavronik.Engine;

/// <summary>
/// The font metrics the UI lays text out with. A host that draws text sets its own once (the desktop measures with
/// the loaded DejaVu fonts); it stays for the life of the process, like the host itself.
/// </summary>
public static class UIFonts
{
    static IFontMetrics metrics = ApproximateFontMetrics.Instance;

    public static IFontMetrics Metrics
    {
        get => metrics;
        set { metrics = value ?? ApproximateFontMetrics.Instance; Revision++; }
    }

    /// <summary>Counts metric changes so cached text layouts know to run again.</summary>
    public static int Revision { get; private set; }

    /// <summary>Width of a run of text on one line.</summary>
    public static float Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        float w = 0;
        var m = metrics;
        foreach (var c in text) w += m.Advance(c, size, bold);
        return w;
    }
}
