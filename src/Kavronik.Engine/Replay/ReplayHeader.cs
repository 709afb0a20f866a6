namespace Kavronik.Engine;

/// <summary>What a replay starts from: the build, the scene, the random seeds, the clock, the window and the saved data.</summary>
public sealed class ReplayHeader
{
    /// <summary>The game version that recorded it (<see cref="Application.Version"/>); another version does not play it.</summary>
    public string GameVersion { get; set; } = Application.Version;

    /// <summary>The scene the recorded session started in, loaded before the first frame.</summary>
    public string StartScene { get; set; } = "";

    /// <summary>
    /// The seed of every random stream by name: "game" (<see cref="Rand"/>), "effects" (<see cref="EffectRandom"/>),
    /// and the fixed seeds the game's content reports (<see cref="ReplayHooks.FixedSeeds"/>, e.g. the generated town).
    /// </summary>
    public SortedDictionary<string, int> Seeds { get; } = new(StringComparer.Ordinal);

    /// <summary>Seconds of scaled time per fixed step.</summary>
    public float FixedStep { get; set; } = 0.02f;

    /// <summary>The window's size in pixels when recording started (each frame carries its own after that).</summary>
    public int Width { get; set; } = 1920;
    public int Height { get; set; } = 1080;

    /// <summary>The device clock at the start, in UTC ticks, and the local zone's offset then.</summary>
    public long StartUtcTicks { get; set; } = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;
    public TimeSpan UtcOffset { get; set; }

    /// <summary>
    /// The first frame worth watching: a bug report keeps the whole session so it starts from a reproducible state,
    /// and marks where its last 60 seconds begin; a window replay runs the frames before it without drawing them.
    /// </summary>
    public int ShowFromFrame { get; set; }

    /// <summary>Both stores' entries when the session started; a replay starts a temporary data folder with them.</summary>
    public StoreSnapshot Stores { get; set; } = new();
}
