namespace Kavronik.Engine;

/// <summary>
/// What one graphics quality level lets the window draw. The three levels are fixed (see <see cref="Quality.Level"/>);
/// the renderer, the particles and the off-screen cameras read the runtime's current one every frame.
/// </summary>
public sealed record QualityLevel
{
    public required string Name { get; init; }
    /// <summary>Shadows on the ground: soft round ones under characters, or the sun's real ones with <see cref="ShadowMapSize"/>.</summary>
    public bool Shadows { get; init; }
    /// <summary>
    /// Above 0, everything near the view casts the sun's shadow on everything (a depth map of this many texels a
    /// side, drawn from the sun each frame) in place of the round shadows; 0 keeps the round ones.
    /// </summary>
    public int ShadowMapSize { get; init; }
    /// <summary>Fog is complete at this fraction of the scene's own fog end, and nothing is drawn past it (0.2..1).</summary>
    public float DrawDistance { get; init; } = 1f;
    /// <summary>Small props (bounding radius under <see cref="Quality.SmallPropRadius"/> m) further than this (m) are not drawn; 0 draws them at any distance.</summary>
    public float FarPropDistance { get; init; }
    /// <summary>Share of each emitter's particles that are drawn (0..1): every particle at 1, one in four at 0.25.</summary>
    public float ParticleShare { get; init; } = 1f;
    /// <summary>Off-screen camera textures (the small map) are drawn at this fraction of their size (0.25..1).</summary>
    public float TextureScale { get; init; } = 1f;
    /// <summary>
    /// The 3D pass is drawn at this fraction of the window's size (0.25..1), on top of the host's own render scale.
    /// Every level keeps 1: on the software renderer the scaled pass cost more than it saved (measured: the fight's
    /// 3D pass 9-10 ms at 0.6 against 6 ms at full size).
    /// </summary>
    public float RenderScale { get; init; } = 1f;
    /// <summary>Multiplies the distance that picks a simpler model (above 1 the simple models come nearer).</summary>
    public float DetailBias { get; init; } = 1f;
}
