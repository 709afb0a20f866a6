/*
 * Splits a digest line into name and value pairs, so tests can compare the full text or read
 * single fields. The constructor only cuts the text up; numbers are parsed each time a property is
 * read, always with a point as the decimal sign.
 */
using System.Globalization;
using System.Numerics;

namespace Kavronik.Desktop.Tests.Support;

/// <summary>A replay's digest line ("digest: scene=Game frame=120 timescale=1.00 pos=1.00,2.00,3.00 ...") taken apart.</summary>
public sealed class DigestLine
{
    public string Text { get; }
    readonly Dictionary<string, string> parts = new(StringComparer.Ordinal);

    public DigestLine(string text)
    {
        Text = text;
        if (!text.StartsWith("digest: ", StringComparison.Ordinal)) throw new FormatException($"not a digest line: {text}");
        foreach (var p in text["digest: ".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Cuts at the first '=', so a value may contain more of them. A part with none gives
            // -1 and the slice throws; a repeated name keeps its last value.
            int eq = p.IndexOf('=');
            parts[p[..eq]] = p[(eq + 1)..];
        }
    }

    public string this[string name] => parts.TryGetValue(name, out var v) ? v : throw new KeyNotFoundException($"no '{name}' in {Text}");
    public int Frame => int.Parse(this["frame"], CultureInfo.InvariantCulture);
    public float TimeScale => float.Parse(this["timescale"], CultureInfo.InvariantCulture);

    public Vector3 Position
    {
        get
        {
            // "1.00,-2.50,3.00" becomes X 1, Y -2.5, Z 3; fewer than three numbers throws.
            var v = this["pos"].Split(',').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            return new Vector3(v[0], v[1], v[2]);
        }
    }

    /// <summary>Every digest line of a run's output, in order.</summary>
    public static List<DigestLine> AllIn(string output) =>
        output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("digest: ", StringComparison.Ordinal)).Select(l => new DigestLine(l)).ToList();

    public override string ToString() => Text;
}
