namespace Kavronik.Engine;

/// <summary>
/// Plays a <see cref="Replay"/> into a runtime: <see cref="Begin"/> puts the runtime in the recorded start state
/// (stores, seeds, fixed step, clock) and becomes its input source; then, per frame, <see cref="NextFrame"/> stages the
/// recorded input and sets the clock, and the host steps the runtime by the frame time it returns. No device is read.
/// </summary>
public sealed class ReplayPlayer : IInputSource
{
    /// <summary>Seed names of the engine's own streams: the game's draws and the visual effects'.</summary>
    public const string GameSeed = "game", EffectSeed = "effects";

    readonly Recording replay;
    readonly ReplayFrameCodec codec;
    readonly InputSnapshot staged = new();
    ManualClock? clock;
    int offset;

    public ReplayPlayer(Recording replay)
    {
        this.replay = replay;
        codec = new ReplayFrameCodec(replay.Header);
        staged.ScreenSize = new System.Numerics.Vector2(replay.Header.Width, replay.Header.Height);
    }

    public Recording Recording => replay;
    public int FramesPlayed { get; private set; }
    public bool Finished => FramesPlayed >= replay.FrameCount;

    /// <summary>
    /// Prepares <paramref name="rt"/> (content installed, data folder empty and not the player's own, start scene not
    /// loaded yet): writes the recorded stores, seeds the streams, sets the fixed step and the clock, and takes over
    /// its input. Throws <see cref="ReplayFormatException"/> when the content's fixed seeds are not the recorded ones.
    /// Load <see cref="ReplayHeader.StartScene"/> right after.
    /// </summary>
    public void Begin(Runtime rt)
    {
        var h = replay.Header;
        using var _ = rt.Enter();
        if (!rt.SceneCatalogue.Contains(h.StartScene))
            throw new ReplayFormatException($"it starts in scene '{h.StartScene}', which this build does not have");
        var fixedSeeds = ReplayHooks.Of(rt).FixedSeeds;
        foreach (var (name, seed) in h.Seeds)
        {
            if (name is GameSeed or EffectSeed) continue;
            if (!fixedSeeds.TryGetValue(name, out var mine)) throw new ReplayFormatException($"it was recorded with a '{name}' stream that this build does not have");
            if (mine != seed) throw new ReplayFormatException($"it was recorded with {name} seed {seed}; this build makes {mine}");
        }
        foreach (var name in fixedSeeds.Keys)
            if (!h.Seeds.ContainsKey(name)) throw new ReplayFormatException($"it was recorded without the '{name}' stream that this build has");
        if (!h.Seeds.TryGetValue(GameSeed, out var game) || !h.Seeds.TryGetValue(EffectSeed, out var effects))
            throw new ReplayFormatException("it holds no seed for the game's or the effects' random stream");

        Stores.Database.Restore(h.Stores);
        Rand.Seed(game);
        EffectRandom.Seed(effects);
        rt.Clock.FixedDeltaTime = h.FixedStep;
        clock = new ManualClock(new DateTime(h.StartUtcTicks, DateTimeKind.Utc), h.UtcOffset);
        DeviceClock.Install(rt, clock);
        rt.GetOrAddSystem<InputSystem>().Source = this;
    }

    /// <summary>Stages the next recorded frame; false when all were played. Step the runtime by <paramref name="frameTime"/>.</summary>
    public bool NextFrame(out float frameTime)
    {
        frameTime = 0;
        if (Finished) return false;
        var r = new ByteReader(replay.FrameBytes.Span[offset..], "frames");
        codec.Read(ref r, staged, out frameTime, out var ticks);
        offset += r.Position;
        clock?.SetTicks(ticks);
        FramesPlayed++;
        return true;
    }

    public void Poll(InputSnapshot into) => staged.CopyTo(into);
}
