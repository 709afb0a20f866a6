/*
 * Starts the real game in a child process under different ALSA configurations and checks its exit
 * code and audio log lines. RunWithAlsa sets the environment, runs five frames and returns the
 * exit code with both output streams joined. Each test then looks for the line that belongs to its
 * case, and where the device must stay closed, for the absence of the opening line.
 */
using System.Diagnostics;
using Kavronik.Desktop.Tests.Support;

namespace Kavronik.Desktop.Tests;

public class AudioDeviceTests
{
    /// <summary>Runs a few frames of the animation demo (which plays no sound of its own) with the given ALSA configuration.</summary>
    static (int code, string output) RunWithAlsa(string alsaConfig, string? audioSwitch = null)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // A new GUID folder per run keeps saves and settings of other runs out of this one.
        psi.Environment["KAVRONIK_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "kavronik-desktop-tests", Guid.NewGuid().ToString("N"));
        psi.Environment["ALSA_CONFIG_PATH"] = alsaConfig;
        // With null the child inherits whatever value the test process has.
        if (audioSwitch != null) psi.Environment["KAVRONIK_AUDIO"] = audioSwitch;
        var args = new List<string> { GameWindowRunner.GameDll, "--scene", "AnimationDemo", "--frames", "5", "--fixed-dt", "0.0166667", "--fps", "0" };
        if (GameWindowRunner.HasDisplay) psi.FileName = "dotnet";
        else
        {
            // Without a display the command becomes xvfb-run with dotnet as its argument; -a picks
            // a free display number.
            psi.FileName = "xvfb-run";
            args.InsertRange(0, new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" });
        }
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read, since a full
        // pipe on either would block the child and hang both processes.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the game did not exit"); }
        return (p.ExitCode, output + err.Result);
    }

    [Fact]
    public void Without_a_sound_device_the_game_runs_silent_and_says_so_once()
    {
        var empty = Path.Combine(Path.GetTempPath(), "kavronik-empty-alsa.conf");
        File.WriteAllText(empty, "# no devices\n");
        var (code, output) = RunWithAlsa(empty);
        Assert.Equal(0, code);
        // Single fails on zero matches and on two, so it covers the "once" of the test's name.
        Assert.Single(output.Split('\n'), l => l.Contains("audio: no sound device could be opened; the game runs silent"));
        Assert.DoesNotContain("audio: sound device open", output);
    }

    [Fact]
    public void With_the_null_device_the_sound_device_opens()
    {
        var (code, output) = RunWithAlsa(Path.Combine(GameWindowRunner.RepoRoot, "scripts", "alsa-null.conf"));
        Assert.Equal(0, code);
        Assert.Contains("audio: sound device open", output);
    }

    [Fact]
    public void Audio_switched_off_keeps_even_an_openable_device_closed_and_says_so()
    {
        // This is the configuration with which the device opens in the test above, so only the
        // switch can account for it staying closed.
        var (code, output) = RunWithAlsa(Path.Combine(GameWindowRunner.RepoRoot, "scripts", "alsa-null.conf"), "off");
        Assert.Equal(0, code);
        Assert.Contains("audio: switched off by KAVRONIK_AUDIO=off; the game runs silent", output);
        Assert.DoesNotContain("audio: sound device open", output);
    }
}
