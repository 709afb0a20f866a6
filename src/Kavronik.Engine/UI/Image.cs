namespace Kavronik.Engine;

/// <summary>
/// A sprite (or a plain colour without one) drawn in its rectangle, tinted by <see cref="Graphic.Color"/>.
/// Filled images show <see cref="FillAmount"/> (0..1): horizontal from the left (origin 0) or right (1), vertical from
/// the bottom (0) or top (1), radial clockwise from the top unless <see cref="FillClockwise"/> is off.
/// <see cref="PreserveAspect"/> fits the sprite inside the rectangle without stretching it.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;
    /// <summary>0 starts from the left / bottom, 1 from the right / top.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;
    public bool PreserveAspect;
    /// <summary>Scales nine-slice borders (2 draws them twice as thick).</summary>
    public float BorderScale = 1f;

    [SerializeField] float fill = 1f;
    /// <summary>0..1; other values are clamped, NaN reads as 0.</summary>
    public float FillAmount { get => fill; set => fill = float.IsNaN(value) ? 0f : MathX.Clamp01(value); }

    internal override void Emit(UIDrawContext ctx, RectTransform rt, float alpha) => ctx.EmitImage(this, rt, alpha);
}
