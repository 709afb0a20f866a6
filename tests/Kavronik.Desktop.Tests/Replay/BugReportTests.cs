/*
 * Plays a scripted game, writes two bug reports from the same moment, then changes the player's
 * save and replays the reports. The digest taken from the live game is the reference: the report's
 * digest file, the command-line replay and the windowed replay must all equal it. Because coins
 * are 250 when reported and 9999 afterwards, a replay that read the current save would give a
 * different digest.
 */
using Kavronik.Desktop.Tests.Support;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Core;

namespace Kavronik.Desktop.Tests.Replay;

[Collection(ReplayCollection.Name)]
public sealed class BugReportTests
{
    [Fact]
    public void An_F9_report_replays_from_the_stores_snapshot_and_not_from_the_players_saves_now()
    {
        using var playersFolder = new ReplayDataFolder();
        // Declared outside the block because they are compared after the game has been disposed.
        string report, shortReport, liveDigest;
        using (var game = new HeadlessScene(GameContent.Install, dataFolder: playersFolder.Path) { FrameTime = 1f / 60f })
        {
            var rt = game.Runtime;
            // Stores and Input are reached statically, so the runtime has to be entered for them
            // to act on this game.
            using (rt.Enter())
            {
                Stores.Save.Save(SaveKeys.DataCoin, 250);
                Stores.Save.Save(SaveKeys.DataGem, 4);
            }
            var input = new ScriptedInput(1280, 720);
            using (rt.Enter()) Input.SetSource(input);
            // Recording starts before the scene loads and after the stores are filled, so the 250
            // coins belong to the starting state.
            var recorder = ReplayRecorder.Start(rt, GameScene.Name, 1280, 720);
            Assert.True(game.LoadNow(GameScene.Name));
            game.Step(30);
            input.Hold(KeyCode.W);
            game.Step(90);
            input.Release(KeyCode.W).Tap(KeyCode.Space);
            // 30 + 90 + 3705 makes 3825 frames, which is 63.75 seconds at 60 frames per second.
            game.Step(3705); // past a minute, so the F9 report marks its last 60 seconds
            report = BugReport.Write(rt, recorder);
            // The same moment with the last 5 seconds marked, for the window (a minute drawn would make a slow test).
            shortReport = BugReport.Write(rt, recorder, lastSeconds: 5);
            liveDigest = ReplayHooks.Of(rt).Digest(rt);
        }
        Assert.StartsWith(Path.Combine(playersFolder.Path, "reports"), report);
        Assert.Contains("scene=Game", liveDigest);
        Assert.Contains("coins=250 gems=4", liveDigest);
        Assert.Equal(liveDigest, File.ReadAllText(Path.Combine(report, BugReport.DigestFileName)).Trim());
        Assert.Contains($"save {SaveKeys.DataCoin} int 250", File.ReadAllLines(Path.Combine(report, BugReport.StoresFileName)));
        Assert.NotEmpty(File.ReadAllLines(Path.Combine(report, BugReport.LogFileName)));
        var recording = ReplayFile.Load(Path.Combine(report, BugReport.ReplayFileName));
        Assert.Equal(3825, recording.FrameCount);
        // 60 seconds at 60 frames per second is 3600 frames, with one frame of tolerance either
        // way.
        Assert.InRange(recording.FrameCount - recording.Header.ShowFromFrame, 3599, 3601);

        // The player plays on; the report must not see it, nor touch it.
        using var player = new Runtime(dataFolder: playersFolder.Path);
        using (player.Enter()) Stores.Save.Save(SaveKeys.DataCoin, 9999);
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(0, ReplayCommand.Run([report], output, error));
        Assert.Equal(liveDigest, output.ToString().Trim());
        Assert.Equal("", error.ToString());
        // The replay ran against the report alone, so the player's newer value must still be
        // there.
        using (player.Enter()) Assert.Equal(9999, Stores.Save.LoadInt(SaveKeys.DataCoin));

        // In the window: the frames before the marked end run undrawn, the end is shown, the digest is the same.
        var marked = ReplayFile.Load(Path.Combine(shortReport, BugReport.ReplayFileName));
        // 5 seconds at 60 frames per second is 300 frames.
        Assert.InRange(marked.FrameCount - marked.Header.ShowFromFrame, 299, 301);
        var window = GameWindowRunner.Run(["--replay", shortReport, "--fps", "0"], timeoutSeconds: 240);
        Assert.True(window.ExitCode == 0, window.Error);
        Assert.Contains($"replay: ran {marked.Header.ShowFromFrame} frames without drawing", window.Output);
        // The last digest printed is the one compared, as the output may hold several.
        Assert.Equal(liveDigest, DigestLine.AllIn(window.Output)[^1].Text);
    }
}
