namespace Kavronik.Engine;

/// <summary>
/// Records a session as it is played: started before the first scene loads, it takes a snapshot of both stores,
/// seeds the game's and the effects' random streams (and writes the seeds down), puts a once-a-frame clock in front
/// of the device clock, and then keeps each frame's input, frame time and clock reading, encoded as the changes from
/// the frame before. Runs right after the input system has read the host.
/// </summary>
public sealed class ReplayRecorder : IRuntimeSystem
{
    /// <summary>Most encoded bytes kept (many hours of play); past it the recorder stops and says so in the log.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    public int Order => SystemOrder.Recorder;

    readonly ReplayHeader header;
    readonly ReplayFrameCodec codec;
    readonly ByteWriter frames = new(64 * 1024);
    readonly List<float> frameTimes = new();
    readonly SampledClock clock;

    ReplayRecorder(ReplayHeader header, SampledClock clock)
    {
        this.header = header;
        this.clock = clock;
        codec = new ReplayFrameCodec(header);
    }

    public int FrameCount => frameTimes.Count;
    public int ByteCount => frames.Length;
    /// <summary>False once the size limit stopped it.</summary>
    public bool IsRecording { get; private set; } = true;
    public ReplayHeader Header => header;

    /// <summary>
    /// Starts recording on <paramref name="rt"/>, whose content is installed and whose first scene is not loaded yet
    /// (load <paramref name="startScene"/> right after). <paramref name="gameSeed"/> and <paramref name="effectSeed"/>
    /// default to fresh random seeds.
    /// </summary>
    public static ReplayRecorder Start(Runtime rt, string startScene, int width, int height, int? gameSeed = null, int? effectSeed = null)
    {
        using var _ = rt.Enter();
        var clock = new SampledClock(rt.GetService<IClock>() ?? SystemClock.Instance);
        var header = new ReplayHeader
        {
            StartScene = startScene,
            FixedStep = rt.Clock.FixedDeltaTime,
            Width = width,
            Height = height,
            StartUtcTicks = clock.UtcNow.Ticks,
            UtcOffset = clock.Offset,
            Stores = Stores.Database.TakeSnapshot(),
        };
        header.Seeds[ReplayPlayer.GameSeed] = gameSeed ?? System.Random.Shared.Next();
        header.Seeds[ReplayPlayer.EffectSeed] = effectSeed ?? System.Random.Shared.Next();
        foreach (var (name, seed) in ReplayHooks.Of(rt).FixedSeeds) header.Seeds[name] = seed;
        Rand.Seed(header.Seeds[ReplayPlayer.GameSeed]);
        EffectRandom.Seed(header.Seeds[ReplayPlayer.EffectSeed]);
        DeviceClock.Install(rt, clock);
        var recorder = new ReplayRecorder(header, clock);
        rt.AddSystem(recorder);
        return recorder;
    }

    public void Input(Runtime rt)
    {
        if (!IsRecording) return;
        var input = rt.GetOrAddSystem<InputSystem>().Current;
        codec.Write(frames, input, rt.Clock.UnscaledDeltaTime, clock.UtcNow.Ticks);
        frameTimes.Add(rt.Clock.UnscaledDeltaTime);
        if (frames.Length > MaxBytes)
        {
            IsRecording = false;
            Log.Warn($"the session recording reached {MaxBytes / (1024 * 1024)} MB and stopped; a bug report from now on holds no replay");
        }
    }

    /// <summary>The next frame's clock reading is taken between frames.</summary>
    public void EndFrame(Runtime rt) => clock.Sample();

    /// <summary>
    /// The session so far. With <paramref name="showLastSeconds"/> the replay still holds every frame (it must start
    /// from the recorded start to reach the same state) and marks where the last that many seconds begin.
    /// </summary>
    public Recording ToRecording(double? showLastSeconds = null)
    {
        int from = 0;
        double seconds = 0, total = 0;
        foreach (var t in frameTimes) total += t;
        if (showLastSeconds is { } last)
        {
            from = frameTimes.Count;
            while (from > 0 && seconds + frameTimes[from - 1] <= last + 1e-9) seconds += frameTimes[--from];
        }
        var copy = new ReplayHeader
        {
            GameVersion = header.GameVersion,
            StartScene = header.StartScene,
            FixedStep = header.FixedStep,
            Width = header.Width,
            Height = header.Height,
            StartUtcTicks = header.StartUtcTicks,
            UtcOffset = header.UtcOffset,
            ShowFromFrame = from,
            Stores = header.Stores,
        };
        foreach (var (k, v) in header.Seeds) copy.Seeds[k] = v;
        return new Recording(copy, frames.ToArray(), frameTimes.Count, total);
    }
}
