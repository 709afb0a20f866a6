namespace Kavronik.Engine;

/// <summary>Plays a replay with no window, as fast as it goes, on a temporary data folder, and returns its digest line.</summary>
public static class ReplayRunner
{
    /// <param name="install">The content installer the recording ran with (the game's).</param>
    /// <param name="afterFrame">Called after each frame with the runtime and the frame's number (from 1), for tests.</param>
    public static string RunHeadless(Recording replay, Action<Runtime> install, Action<Runtime, int>? afterFrame = null)
    {
        using var folder = new ReplayDataFolder();
        using var rt = new Runtime(dataFolder: folder.Path);
        install(rt);
        var player = new ReplayPlayer(replay);
        player.Begin(rt);
        if (!rt.LoadSceneNow(replay.Header.StartScene))
            throw new ReplayFormatException($"its start scene '{replay.Header.StartScene}' could not be loaded");
        while (player.NextFrame(out var dt))
        {
            rt.Step(dt);
            afterFrame?.Invoke(rt, player.FramesPlayed);
        }
        return ReplayHooks.Of(rt).Digest(rt);
    }
}
