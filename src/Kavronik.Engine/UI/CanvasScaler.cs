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

    /// <summary>
    /// Keeps the canvas's controls inside the window: where a <see cref="UserScale"/> above 1 would push a control
    /// (anything selectable) past an edge of the window, the layout uses the largest factor at which every control
    /// fits, never less than 1 (the reference layout), and two controls (with their captions) that keep clear of each
    /// other in the reference layout still do. Controls count where they come to rest (an entrance's slide or growth
    /// left out); one not wholly inside the window in the reference layout (parked off screen, or peeking in from an
    /// edge) does not count, and one inside a mask counts by its visible part.
    /// </summary>
    public bool KeepControlsInside;

    /// <summary>The factor the last layout applied on top of the reference scaling: <see cref="UserScale"/>, or less
    /// where <see cref="KeepControlsInside"/> lowered it so the controls fit.</summary>
    public float AppliedUserScale { get; internal set; } = 1f;

    /// <summary>The user factor as set, or 1 when it is not a positive finite number.</summary>
    public float EffectiveUserScale => UserScale > 0f && float.IsFinite(UserScale) ? UserScale : 1f;

    /// <summary>Screen pixels per canvas unit for a window of this size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight) => ReferenceScaleFor(screenWidth, screenHeight) * EffectiveUserScale;

    /// <summary>Screen pixels per canvas unit for a window of this size before the user factor.</summary>
    public float ReferenceScaleFor(float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceWidth <= 0 || ReferenceHeight <= 0) return 1f;
        float m = MathX.Clamp01(MatchWidthOrHeight);
        float logW = MathF.Log2(screenWidth / ReferenceWidth);
        float logH = MathF.Log2(screenHeight / ReferenceHeight);
        return MathF.Pow(2f, logW + (logH - logW) * m);
    }
}
