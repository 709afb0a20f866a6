using Kavronik.Engine.Testing;

namespace Kavronik.Engine.Tests.Replay;

/// <summary>A recorded session played back headless gives the game the same frames: input, times, clock, random draws and stores.</summary>
public sealed class ReplayRoundTripTests : IDisposable
{
    /// <summary>The player's own data folder in these tests.</summary>
    readonly ReplayDataFolder saves = new();

    public void Dispose() => saves.Dispose();

    /// <summary>Reads or writes the player's saves as a fresh start of the game would.</summary>
    T OnSaves<T>(Func<T> use)
    {
        using var rt = new Runtime(resetStatics: false, dataFolder: saves.Path);
        using (rt.Enter()) return use();
    }

    const string SceneName = "Probe";
    /// <summary>Frame times a real window gives: uneven, a stall past the clock's limit, a frame of nothing.</summary>
    static readonly float[] FrameTimes = [1 / 60f, 0.0171f, 0.0158f, 0.3f, 0f, 1 / 30f, 0.0166f];

    static void Install(Runtime rt) => rt.SceneCatalogue.Register(SceneName, _ => new GameObject("probe").AddComponent<InputProbe>());

    static List<string> LinesOf(Runtime rt)
    {
        using var _ = rt.Enter();
        return rt.FindObjectsOfType<InputProbe>(false).Single().Lines;
    }

    /// <summary>Records 60 frames on a data folder with 5 coins saved; returns the recording and what the probe saw.</summary>
    (Recording recording, List<string> lines, int coinsAtStart) Record()
    {
        OnSaves(() =>
        {
            Engine.Stores.Save.Save("coins", 5);
            Engine.Stores.Prefs.SetFloat("volume", 0.25f);
            return 0;
        });
        using var game = new HeadlessScene(Install, dataFolder: saves.Path);
        var rt = game.Runtime;
        var clock = new ManualClock(new DateTime(2026, 3, 29, 0, 59, 0, DateTimeKind.Utc), TimeSpan.FromHours(7));
        DeviceClock.Install(rt, clock);
        rt.GetOrAddSystem<InputSystem>().Source = new GeneratedInput();
        var recorder = ReplayRecorder.Start(rt, SceneName, 1280, 720);
        Assert.True(game.LoadNow(SceneName));
        for (int i = 0; i < 60; i++)
        {
            float dt = FrameTimes[i % FrameTimes.Length];
            // The device clock does not keep step with the frame times (a clock set by hand, a slow frame).
            clock.Advance(TimeSpan.FromSeconds(dt) + TimeSpan.FromTicks(i % 4 == 0 ? 12_345 : i == 30 ? -TimeSpan.TicksPerHour : 0));
            rt.Step(dt);
        }
        var probe = rt.FindObjectsOfType<InputProbe>(false).Single();
        return (recorder.ToRecording(), LinesOf(rt), probe.CoinsAtStart);
    }

    [Fact]
    public void Every_kind_of_input_the_clock_and_both_random_streams_come_back_the_same_each_frame()
    {
        var (recording, live, _) = Record();
        Assert.Equal(60, recording.FrameCount);
        Assert.Equal(60, live.Count);
        Assert.Contains(live, l => l.Contains("typed='é€'") && l.Contains("pad=True"));
        Assert.Contains(live, l => l.Contains("t-7:Began"));
        Assert.Contains(live, l => l.Contains("m1du")); // a click between two frames
        List<string>? replayed = null;
        ReplayRunner.RunHeadless(ReplayFile.Decode(ReplayFile.Encode(recording)), Install, (rt, frame) =>
        {
            if (frame == recording.FrameCount) replayed = LinesOf(rt);
        });
        Assert.Equal(live, replayed);
    }

    [Fact]
    public void A_replay_starts_from_the_stores_snapshot_and_leaves_the_players_own_saves_alone()
    {
        var (recording, _, coinsAtStart) = Record();
        Assert.Equal(5, coinsAtStart);
        Assert.Equal(6, OnSaves(() => Engine.Stores.Save.LoadInt("coins"))); // the session itself saved 6
        OnSaves(() => { Engine.Stores.Save.Save("coins", 100); return 0; }); // the player plays on
        int replayedStart = -1;
        ReplayRunner.RunHeadless(recording, Install, (rt, frame) =>
        {
            using var _ = rt.Enter();
            if (frame == 1) replayedStart = rt.FindObjectsOfType<InputProbe>(false).Single().CoinsAtStart;
        });
        Assert.Equal(5, replayedStart);
        Assert.Equal((100, 0.25f), OnSaves(() => (Engine.Stores.Save.LoadInt("coins"), Engine.Stores.Prefs.GetFloat("volume"))));
    }

    [Fact]
    public void The_last_seconds_are_marked_and_the_whole_session_is_kept()
    {
        var (recording, _, _) = Record();
        using var game = new HeadlessScene(Install);
        var recorder = ReplayRecorder.Start(game.Runtime, SceneName, 800, 600);
        game.LoadNow(SceneName);
        game.Step(100, 0.02f);
        var last = recorder.ToRecording(showLastSeconds: 0.5);
        Assert.Equal(100, last.FrameCount);
        Assert.Equal(75, last.Header.ShowFromFrame);
        Assert.Equal(2.0, last.Seconds, 3);
        // Every input moving every frame (pointer, gamepad sticks) costs under 48 bytes a frame: 170 kB a minute at 60 fps.
        Assert.True(recording.FrameByteCount < 60 * 48, $"{recording.FrameByteCount} bytes for 60 busy frames");
    }
}
