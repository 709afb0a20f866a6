/*
 * Records one scripted session, replays it headless and then in the real game window, and compares
 * the digests of both at the frames the session marked. The costly part sits in the lazy Played,
 * so the tests share a single window run and only read its results. At turns a mark's name into
 * the window's digest for that frame.
 */
using System.Numerics;
using Kavronik.Desktop.Tests.Support;
using Kavronik.Engine;
using Kavronik.Game.Content;

namespace Kavronik.Desktop.Tests.Replay;

/// <summary>
/// The real window driven by a recorded session (menu, MAIN, loader, walk, run, jump, dash, camera, pause, resume,
/// end screen, claim, MAIN again), run once under Xvfb with the digest printed at each step of the way.
/// </summary>
[Collection(ReplayCollection.Name)]
public sealed class WindowReplayTests
{
    /// <summary>
    /// Headless is keyed by frame number, with key 0 kept for the digest at the end of the replay.
    /// Window holds the digest lines in the order the game printed them.
    /// </summary>
    sealed record Run(ScriptedSession Session, Dictionary<int, string> Headless, List<DigestLine> Window, GameWindowRunner.Result Result);

    static readonly Lazy<Run> Played = new(() =>
    {
        var s = ScriptedSession.Record();
        var marks = s.Marks.Values.ToHashSet();
        var headless = new Dictionary<int, string>();
        // The callback fills in the marked frames while the replay runs; key 0 is assigned only
        // after RunHeadless has returned.
        headless[0] = ReplayRunner.RunHeadless(s.Recording, GameContent.Install, (rt, frame) =>
        {
            if (marks.Contains(frame)) headless[frame] = ReplayHooks.Of(rt).Digest(rt);
        });
        var dir = Path.Combine(Path.GetTempPath(), "kavronik-window-replays", Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dir, "session" + ReplayFile.Extension);
        ReplayFile.Save(s.Recording, file);
        var r = GameWindowRunner.Run(["--replay", file, "--fps", "0", "--digest-at", string.Join(",", marks)], timeoutSeconds: 240);
        return new Run(s, headless, DigestLine.AllIn(r.Output), r);
    });

    /// <summary>
    /// Throws with the exit code and error output when the window printed nothing for that frame,
    /// so a crashed run explains itself instead of failing on a null.
    /// </summary>
    DigestLine At(string mark)
    {
        var p = Played.Value;
        int frame = p.Session.Marks[mark];
        return p.Window.FirstOrDefault(d => d.Frame == frame)
            ?? throw new InvalidOperationException($"the window printed no digest at frame {frame} ({mark}); exit {p.Result.ExitCode}\n{p.Result.Error}");
    }

    [Fact]
    public void The_window_replay_ends_on_the_headless_digest_and_agrees_at_every_step()
    {
        var p = Played.Value;
        Assert.True(p.Result.ExitCode == 0, p.Result.Error);
        Assert.Equal(p.Session.Digest, p.Headless[0]);
        Assert.Equal(p.Headless[0], p.Window[^1].Text);
        // The last digest must carry the recording's frame count, which shows that the window
        // played to the end and did not stop at an earlier mark.
        Assert.Equal(p.Session.Recording.FrameCount, p.Window[^1].Frame);
        foreach (var (mark, frame) in p.Session.Marks) Assert.Equal(p.Headless[frame], At(mark).Text);
    }

    [Fact]
    public void In_the_window_the_keys_move_the_character_the_mouse_presses_MAIN_and_Esc_pauses()
    {
        var p = Played.Value;
        Assert.Equal("MainMenu", At("menu")["scene"]);
        Assert.Equal(LoaderScene.Name, At("loader")["scene"]); // the click on MAIN reached the button
        var from = At("town").Position;
        var to = At("walked").Position;
        // Only X and Z count, so a change of height on the way does not add to the distance
        // walked.
        var walked = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
        var recorded = Vector2.Distance(new Vector2(p.Session.WalkStart.X, p.Session.WalkStart.Z), new Vector2(p.Session.WalkEnd.X, p.Session.WalkEnd.Z));
        Assert.True(walked > 5f, $"the character went from {from} to {to}");
        // The digest gives positions to two decimals. Rounding can move each end by about 0.007 on
        // the ground plane, 0.014 for both together, which stays inside the 0.02 allowed.
        Assert.Equal(recorded, walked, 0.02f);
        Assert.Equal(1f, At("walked").TimeScale);
        Assert.Equal(0f, At("paused").TimeScale);
        Assert.Equal(1f, At("resumed").TimeScale);
        Assert.Equal(0f, At("end screen").TimeScale);
        Assert.Equal("MainMenu", At("claimed")["scene"]);
        Assert.Equal(GameScene.Name, At("town again")["scene"]);
    }
}
