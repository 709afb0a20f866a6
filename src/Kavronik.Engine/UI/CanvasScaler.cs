namespace Kavronik.Engine;

/// <summary>
/// Scales a screen-space canvas from a reference resolution: the canvas keeps the reference's width, its height or
/// a blend of the two (<see cref="MatchWidthOrHeight"/>: 0 width, 1 height, blended in log space), so a layout made
/// for 1920x1080 fills any window the same way. <see cref="UserScale"/> multiplies the result (an interface-size setting).
/// </summary>
public sealed class CanvasScaler : Component
{
    public float ReferenceWidth = 1920f;
    public float ReferenceHeight = 1080f;
    /// <summary>0 keeps the reference width, 1 the reference height; clamped to 0..1.</summary>
    public float MatchWidthOrHeight = 0.5f;
    /// <summary>Extra factor on top of the reference scaling; values at or below 0 count as 1.</summary>
    public float UserScale = 1f;

    /// <summary>Screen pixels per canvas unit for a window of this size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceWidth <= 0 || ReferenceHeight <= 0) return 1f;
        float m = MathX.Clamp01(MatchWidthOrHeight);
        float logW = MathF.Log2(screenWidth / ReferenceWidth);
        float logH = MathF.Log2(screenHeight / ReferenceHeight);
        float user = UserScale > 0f && float.IsFinite(UserScale) ? UserScale : 1f;
        return MathF.Pow(2f, logW + (logH - logW) * m) * user;
    }
}
