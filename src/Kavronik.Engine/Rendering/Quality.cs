namespace Kavronik.Engine;

/// <summary>
/// The runtime's graphics quality level: 0 low, 1 medium, 2 high. <see cref="Boost"/> draws at the low level's costs
/// whatever the chosen level is, while it is on. What a level holds is drawing only: nothing that decides play reads
/// it, so a replay plays the same at any level.
/// </summary>
public static class Quality
{
    /// <summary>Number of levels: indices 0..Count-1.</summary>
    public const int Count = 3;
    /// <summary>Props with a bounding radius under this (m) count as small for <see cref="QualityLevel.FarPropDistance"/>.</summary>
    public const float SmallPropRadius = 1.6f;

    sealed class State
    {
        public int Index = Count - 1;
        public bool Boost;
        public int? Held;
    }

    static readonly RuntimeSlot<State> state = new(() => new State());

    /// <summary>The chosen level (0..2). Setting clamps; the change shows from the next frame.</summary>
    public static int Index
    {
        get => state.Value.Index;
        set => state.Value.Index = Math.Clamp(value, 0, Count - 1);
    }

    /// <summary>While on, drawing costs what the low level costs.</summary>
    public static bool Boost { get => state.Value.Boost; set => state.Value.Boost = value; }

    /// <summary>
    /// A level the head holds over the chosen one (a benchmark's or screenshot's `--quality`); null lets the chosen
    /// level show. The boost still draws at the low level.
    /// </summary>
    public static int? Held { get => state.Value.Held; set => state.Value.Held = value is { } v ? Math.Clamp(v, 0, Count - 1) : null; }

    /// <summary>What is drawn now: the low level while boosted, else the held or the chosen one.</summary>
    public static QualityLevel Current => Level(Boost ? 0 : Held ?? Index);

    /// <summary>Applies level <paramref name="index"/> (clamped to 0..2).</summary>
    public static void SetQualityLevel(int index) => Index = index;

    public static int GetQualityLevel() => Index;

    /// <summary>The fixed contents of level <paramref name="index"/> (clamped to 0..2).</summary>
    public static QualityLevel Level(int index) => Math.Clamp(index, 0, Count - 1) switch { 0 => low, 1 => medium, _ => high };

    // Low cuts what costs the software renderer most: fog and the end of drawing nearer, small props only close by,
    // the simple far models three times as near, a quarter of the particles, no shadows.
    static readonly QualityLevel low = new()
    {
        Name = "Low", Shadows = false, DrawDistance = 0.35f, FarPropDistance = 30f, ParticleShare = 0.25f,
        TextureScale = 0.5f, RenderScale = 1f, DetailBias = 3f,
    };
    static readonly QualityLevel medium = new()
    {
        Name = "Medium", Shadows = true, DrawDistance = 0.7f, FarPropDistance = 90f, ParticleShare = 0.6f,
        TextureScale = 0.75f, RenderScale = 1f, DetailBias = 1.3f,
    };
    // High buys what a player sees and the renderer pays for: the sun's real shadows, the whole draw distance, every
    // prop, every particle, off-screen cameras at full size.
    static readonly QualityLevel high = new()
    {
        Name = "High", Shadows = true, ShadowMapSize = 2048, DrawDistance = 1f, FarPropDistance = 0f, ParticleShare = 1f,
        TextureScale = 1f, RenderScale = 1f, DetailBias = 1f,
    };
}
