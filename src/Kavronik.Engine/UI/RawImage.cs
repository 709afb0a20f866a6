namespace Kavronik.Engine;

/// <summary>
/// Shows what a camera drew into a <see cref="RenderTexture"/> (the small map) in its rectangle, tinted by
/// <see cref="Graphic.Color"/>. <see cref="Round"/> shows only the disc inscribed in the rectangle. Until the host has
/// drawn the texture once, nothing shows.
/// </summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? Texture;
    public bool Round;

    internal override void Emit(UIDrawContext ctx, RectTransform rt, float alpha) => ctx.EmitRawImage(this, rt, alpha);
}
