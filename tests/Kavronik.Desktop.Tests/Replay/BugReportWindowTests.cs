/*
 * Starts the game as a child process on its own X display, waits for it to report its first frame,
 * presses F9 through the X server and checks the report folder that the game then names on
 * standard output. A callback puts each output line in a blocking queue, and the local Await
 * drains it, so the waits have to follow the order in which the game prints. The saved folder is
 * finally replayed inside the test process, and the digest it prints must equal the one stored in
 * the folder.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Kavronik.Desktop.Tests.Support;

namespace Kavronik.Desktop.Tests.Replay;

/// <summary>F9 pressed on the real window (through the X server, as a keyboard would) saves a bug report that replays.</summary>
[Collection(ReplayCollection.Name)]
public sealed class BugReportWindowTests
{
    [Fact]
    public void F9_on_the_window_saves_a_report_whose_replay_ends_on_the_digest_it_saved()
    {
        using var display = new OwnDisplay();
        var dataDir = Path.Combine(Path.GetTempPath(), "kavronik-f9", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = display.Name;
        // With a Wayland display still in the environment the child could open its window there,
        // where the key press sent to the X display would not reach it.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        psi.Environment["KAVRONIK_DATA_DIR"] = dataDir;
        psi.Environment["ALSA_CONFIG_PATH"] = Path.Combine(GameWindowRunner.RepoRoot, "scripts", "alsa-null.conf");
        foreach (var a in new[] { GameWindowRunner.GameDll, "--scene", "Game", "--fps", "30", "--frames", "3000" }) psi.ArgumentList.Add(a);
        var lines = new BlockingCollection<string>();
        using var game = Process.Start(psi)!;
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        game.BeginOutputReadLine();
        // Standard error is redirected, so it has to be read: a full pipe would block the game in
        // the middle of a write.
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            // Takes lines off the queue until one contains the text anywhere, and drops those
            // before it. The time limit covers the whole wait, not each line; once it has passed,
            // the wait is zero and null comes back when the queue is empty.
            string? Await(string starts, TimeSpan within)
            {
                var until = DateTime.UtcNow + within;
                while (lines.TryTake(out var l, until - DateTime.UtcNow > TimeSpan.Zero ? until - DateTime.UtcNow : TimeSpan.Zero))
                    if (l.Contains(starts, StringComparison.Ordinal)) return l;
                return null;
            }
            Assert.NotNull(Await("first frame presented", TimeSpan.FromSeconds(90)));
            var window = display.XDoTool("search", "--sync", "--name", "^Kavronik$").Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
            // Held for a few frames, as a finger on the key would; the server's own input path (XTEST), not a sent event.
            display.XDoTool("windowfocus", "--sync", window, "keydown", "F9", "sleep", "0.3", "keyup", "F9");
            var said = Await("bug report: ", TimeSpan.FromSeconds(60));
            Assert.NotNull(said);
            // The folder is whatever follows the marker up to the end of the line, so a log prefix
            // before the marker does no harm.
            var folder = said![(said.IndexOf("bug report: ", StringComparison.Ordinal) + "bug report: ".Length)..].Trim();
            Assert.StartsWith(Path.Combine(dataDir, "reports"), folder);
            foreach (var f in new[] { BugReport.ReplayFileName, BugReport.LogFileName, BugReport.StoresFileName, BugReport.DigestFileName, BugReport.ScreenshotFileName })
                Assert.True(File.Exists(Path.Combine(folder, f)), $"the report has no {f}");
            var shot = PngImage.Load(Path.Combine(folder, BugReport.ScreenshotFileName));
            Assert.True(shot.DistinctColours() > 200, "the screenshot is blank");

            var output = new StringWriter();
            var error = new StringWriter();
            Assert.Equal(0, ReplayCommand.Run([folder], output, error));
            Assert.Equal(File.ReadAllText(Path.Combine(folder, BugReport.DigestFileName)).Trim(), output.ToString().Trim());
            Assert.Contains("scene=Game", output.ToString());
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000);
        }
    }
}
