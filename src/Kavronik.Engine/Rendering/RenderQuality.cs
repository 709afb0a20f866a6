namespace Kavronik.Engine;

/// <summary>
/// How much the window's renderer draws, the knobs a quality level sets. A head installs one as a runtime service
/// (<see cref="For"/> gives the defaults when none is); changes take effect from the next frame.
/// </summary>
public sealed class RenderQuality
{
    float renderScale = 1f, detailBias = 1f;

    /// <summary>
    /// The 3D pass is drawn at this fraction of the window's size and scaled up to fill it; the interface is always
    /// drawn at full size. 1 draws at full size; kept within 0.25..1.
    /// </summary>
    public float RenderScale { get => renderScale; set => renderScale = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.25f, 1f); }

    /// <summary>
    /// Multiplies the distance used to choose a level of detail: above 1 switches to the simpler models nearer the
    /// camera, below 1 keeps the detailed ones further out. Kept within 0.25..4.
    /// </summary>
    public float DetailBias { get => detailBias; set => detailBias = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.25f, 4f); }

    /// <summary>The runtime's setting, or the defaults.</summary>
    public static RenderQuality For(Runtime? rt) => rt?.GetService<RenderQuality>() ?? new RenderQuality();
}
