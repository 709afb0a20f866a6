using System.Globalization;

namespace Kavronik.Bench;

/// <summary>Prints one line per figure: name, value, unit, and the goal it is held against.</summary>
public sealed class BenchReport
{
    public string Current { get; set; } = "";
    public int Missed { get; private set; }

    /// <summary>
    /// Prints a figure. <paramref name="goal"/> describes the target in words; <paramref name="met"/> says whether it was
    /// reached (null when the figure has no target).
    /// </summary>
    public void Figure(string name, double value, string unit, string? goal = null, bool? met = null)
    {
        var v = value.ToString(value >= 100 ? "N0" : "0.####", CultureInfo.InvariantCulture);
        var line = $"{Current}: {name}: {v} {unit}";
        if (goal != null) line += $" (goal {goal}: {(met == true ? "met" : met == false ? "MISSED" : "-")})";
        if (met == false) Missed++;
        Console.WriteLine(line);
    }

    /// <summary>Counts a goal missed in a figure printed elsewhere (a benchmark run in a process of its own).</summary>
    public void CountMissed() => Missed++;

    public void Note(string text) => Console.WriteLine($"{Current}: {text}");
}
