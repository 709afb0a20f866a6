using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Kavronik.Bench.Game;

/// <summary>Runs the game's Release build in a window (under Xvfb when there is no display) and reads its frame figures.</summary>
public static class WindowRun
{
    public readonly record struct Figures(double Average, double Low, double Worst, double Step, double Draw3D, double Draw2D, double Swap);

    static readonly Regex Line = new(
        @"average frame: ([0-9.]+) ms, 1 % low: ([0-9.]+) ms, worst: ([0-9.]+) ms \(input and game step ([0-9.]+) ms, 3D pass ([0-9.]+) ms, 2D pass ([0-9.]+) ms, swap ([0-9.]+) ms\)");

    /// <summary>The built game, or null when the Release build is missing.</summary>
    public static string? GameDll()
    {
        // The launcher names the build it made (the played one, compiled ahead of time when it could be).
        var named = Environment.GetEnvironmentVariable("KAVRONIK_BENCH_GAME");
        if (!string.IsNullOrEmpty(named) && File.Exists(named)) return named;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kavronik.slnx"))) dir = dir.Parent;
        if (dir == null) return null;
        var dll = Path.Combine(dir.FullName, "src", "Kavronik.Desktop", "bin", "Release", "net10.0", "Kavronik.dll");
        return File.Exists(dll) ? dll : null;
    }

    /// <summary>One uncapped run of <paramref name="frames"/> frames at w x h; null when the game printed no figures.</summary>
    public static Figures? Run(string dll, int w, int h, int frames, IEnumerable<string> extra) => RunWithOutput(dll, w, h, frames, extra).Figures;

    /// <summary>As <see cref="Run"/>, with everything the game printed.</summary>
    public static (Figures? Figures, string Output) RunWithOutput(string dll, int w, int h, int frames, IEnumerable<string> extra)
    {
        bool display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        var psi = new ProcessStartInfo(display ? "dotnet" : "xvfb-run")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        // The virtual screen is as large as the largest window measured, so no run is clipped by it.
        if (!display) foreach (var a in new[] { "-a", "-s", "-screen 0 1920x1080x24", "dotnet" }) psi.ArgumentList.Add(a);
        foreach (var a in new[] { dll, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fps", "0",
                     "--width", w.ToString(CultureInfo.InvariantCulture), "--height", h.ToString(CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        foreach (var a in extra) psi.ArgumentList.Add(a);
        psi.Environment["KAVRONIK_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "kavronik-bench-desktop");
        // Silent: without a sound card the null audio device mixes unpaced on a core of its own, which a player's
        // paced device never does.
        psi.Environment["KAVRONIK_AUDIO"] = "off";
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd() + err.Result;
        p.WaitForExit();
        var m = Line.Match(output);
        if (!m.Success) return (null, output);
        double G(int i) => double.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return (new Figures(G(1), G(2), G(3), G(4), G(5), G(6), G(7)), output);
    }
}
