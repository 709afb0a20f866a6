using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Desktop;

/// <summary>
/// The window's side of replays. Playing one (--replay): the runtime runs on a temporary data folder seeded from the
/// recording, reads its input from the file instead of the devices, steps by the recorded frame times, runs the frames
/// before the part worth watching without drawing them, and prints the digest line at the end. Otherwise the session
/// is recorded all along, so F9 can save a bug report, and --record saves it as a file when the window closes.
/// </summary>
internal sealed class HostSession : IDisposable
{
    readonly DesktopSettings settings;
    readonly ReplayDataFolder? folder;
    ReplayRecorder? recorder;
    ReplayPlayer? player;
    ReplayTrace? trace;
    bool reportRequested;

    HostSession(DesktopSettings settings, Recording? replay)
    {
        this.settings = settings;
        if (replay == null) return;
        folder = new ReplayDataFolder();
        player = new ReplayPlayer(replay);
        if (settings.TracePath != null) trace = ReplayTrace.ToFile(settings.TracePath);
        settings.Width = replay.Header.Width;
        settings.Height = replay.Header.Height;
    }

    /// <summary>Null with <paramref name="refusal"/> set when the replay to play cannot be read.</summary>
    public static HostSession? Open(DesktopSettings settings, out string? refusal)
    {
        refusal = null;
        Recording? replay = null;
        if (settings.ReplayPath != null && !ReplayCommand.TryOpen(settings.ReplayPath, out replay, out refusal)) return null;
        return new HostSession(settings, replay);
    }

    public bool Replaying => player != null;

    /// <summary>The data folder the runtime runs on: a temporary one while replaying, else the user's (null).</summary>
    public string? DataFolder => folder?.Path;

    /// <summary>The frame just stepped was a replay's last (the window saves its screenshot then).</summary>
    public bool PlayedLastFrame => player != null && player.Finished;

    /// <summary>Before the first scene loads: the recorded start state, or the recording's start. Returns the scene to load.</summary>
    public string Begin(Runtime rt, string startScene)
    {
        if (player != null)
        {
            player.Begin(rt);
            return player.Recording.Header.StartScene;
        }
        recorder = ReplayRecorder.Start(rt, startScene, settings.Width, settings.Height);
        return startScene;
    }

    /// <summary>After the plug-ins took the devices: a replay's input comes from the file.</summary>
    public void TakeInput(Runtime rt)
    {
        if (player != null) rt.GetOrAddSystem<InputSystem>().Source = player;
    }

    /// <summary>Runs the frames before the part worth watching without drawing them.</summary>
    public void RunUnwatched(Runtime rt)
    {
        if (player == null) return;
        int from = player.Recording.Header.ShowFromFrame;
        while (player.FramesPlayed < from && player.NextFrame(out var dt))
        {
            rt.Step(dt);
            AfterStep(rt);
        }
        if (from > 0) Log.Info($"replay: ran {from} frames without drawing; showing the last {player.Recording.FrameCount - from}");
    }

    /// <summary>This frame's time: the recorded one while replaying (false when the replay is over), else the host's own.</summary>
    public bool FrameTime(ref float dt)
    {
        if (player == null) return true;
        return player.NextFrame(out dt);
    }

    /// <summary>After each frame's step: the digest line of the frames asked for with --digest-at, and the --trace-digest lines.</summary>
    public void AfterStep(Runtime rt)
    {
        if (player == null) return;
        if (settings.DigestFrames.Contains(player.FramesPlayed)) Console.WriteLine(ReplayHooks.Of(rt).Digest(rt));
        trace?.Write(rt, player.FramesPlayed);
    }

    /// <summary>F9 (read from the device, so a replay's recorded F9 does nothing).</summary>
    public void RequestReport()
    {
        if (recorder != null) reportRequested = true;
    }

    /// <summary>While the frame is still on screen: writes a requested report and says where it went.</summary>
    public void WriteRequestedReport(Runtime rt)
    {
        if (!reportRequested || recorder == null) return;
        reportRequested = false;
        try
        {
            var folder = BugReport.Write(rt, recorder, Screenshot.Save);
            using (rt.Enter())
            {
                var toast = v_SystemNotifikasi.instance;
                // Teal border and the check mark: a notice, not a warning.
                if (toast) toast!.v_OpenNotif($"Laporan disimpan: {folder}", 3, 3);
            }
            Console.WriteLine($"bug report: {folder}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the bug report could not be saved: {e.Message}");
        }
    }

    /// <summary>At the end: the digest line of a replay, and the --record file.</summary>
    public int Finish(Runtime rt)
    {
        if (player != null)
        {
            if (!player.Finished) Log.Warn($"the window closed after {player.FramesPlayed} of {player.Recording.FrameCount} frames");
            Console.WriteLine(ReplayHooks.Of(rt).Digest(rt));
            return 0;
        }
        if (settings.RecordPath != null && recorder != null)
        {
            try
            {
                var recording = recorder.ToRecording();
                ReplayFile.Save(recording, settings.RecordPath);
                Log.Info($"session recorded to {settings.RecordPath}: {ReplayFile.Describe(recording)}");
                Console.WriteLine(ReplayHooks.Of(rt).Digest(rt));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"the recording could not be saved to {settings.RecordPath}: {e.Message}");
                return 5;
            }
        }
        return 0;
    }

    public void Dispose()
    {
        trace?.Dispose();
        folder?.Dispose();
    }
}
