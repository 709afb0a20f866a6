/*
 * Starts the game's built assembly with the dotnet host, waits for it to end and hands back its
 * exit code and text, or the picture it saved. Screenshot adds the scene and frame options and
 * goes through Run, which picks the launch command from withDisplay and HasDisplay. The paths hang
 * off RepoRoot, so the tests must run from inside the repository tree, with the game built
 * beforehand. Failures to find, start or finish the game surface as exceptions, while a non-zero
 * exit code is left to Run's caller to judge.
 */
using System.Diagnostics;

namespace Kavronik.Desktop.Tests.Support;

/// <summary>
/// Runs the built game executable as a child process, so a native crash cannot take the test host down.
/// Without a display it goes through xvfb-run, which the setup script installs.
/// </summary>
public static class GameWindowRunner
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static string RepoRoot
    {
        get
        {
            // Climbs from the test binaries' folder; dir turns null once the drive's root has been
            // passed without finding the solution file.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kavronik.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("the repository root (Kavronik.slnx) was not found");
        }
    }

    /// <summary>The game's entry assembly, built in the same configuration as these tests.</summary>
    public static string GameDll
    {
        get
        {
            // The test's own output path tells the configuration: a folder named exactly Release
            // in it selects Release, anything else Debug.
            var config = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
            var path = Path.Combine(RepoRoot, "src", "Kavronik.Desktop", "bin", config, "net10.0", "Kavronik.dll");
            if (!File.Exists(path)) throw new InvalidOperationException($"the game is not built at {path}");
            return path;
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Runs the game with <paramref name="args"/>; <paramref name="withDisplay"/> false hides any display.</summary>
    public static Result Run(IEnumerable<string> args, bool withDisplay = true, int timeoutSeconds = 120)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // A new folder for each run keeps saved data from one test out of the next.
        var dataDir = Path.Combine(Path.GetTempPath(), "kavronik-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        psi.Environment["KAVRONIK_DATA_DIR"] = dataDir;
        psi.Environment["ALSA_CONFIG_PATH"] = Path.Combine(RepoRoot, "scripts", "alsa-null.conf");
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(GameDll);
        }
        else if (HasDisplay)
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(GameDll);
        }
        else
        {
            psi.FileName = "xvfb-run";
            // The server options after -s must stay one argument, since xvfb-run hands that string
            // on to Xvfb; -a makes it look for a free display number.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", GameDll }) psi.ArgumentList.Add(a);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {psi.FileName}");
        // Both pipes are drained while the game runs. If they were read only after the wait, a
        // full pipe buffer would block the game and end in a timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // The whole tree is killed because under xvfb-run the game is a child of the process
            // started here.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs a scene for some frames with a fixed frame time and returns the decoded screenshot.</summary>
    public static PngImage Screenshot(string scene, int frames, string name, params string[] extraArgs)
    {
        var dir = Path.Combine(RepoRoot, "out", "test-screenshots");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, name + ".png");
        // Removing the last run's picture makes the later File.Exists check prove that this run
        // wrote one.
        File.Delete(file);
        var args = new List<string> { "--scene", scene, "--frames", frames.ToString(), "--fixed-dt", "0.0166667", "--screenshot", file, "--fps", "0" };
        args.AddRange(extraArgs);
        var r = Run(args);
        if (r.ExitCode != 0 || !File.Exists(file))
            throw new InvalidOperationException($"the game exited with {r.ExitCode} and no screenshot:\n{r.Error}\n{r.Output}");
        return PngImage.Load(file);
    }
}
