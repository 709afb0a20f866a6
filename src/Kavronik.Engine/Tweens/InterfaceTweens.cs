/*
 * Gives the concrete interface classes the tweens that ComponentTweens gives the tween interfaces,
 * again as a getter and setter pair passed to Tweens.To. Each tween's target is the piece itself,
 * the object to pass to Tweens.Kill.
 */
using System.Numerics;

namespace Kavronik.Engine;

/// <summary>Tweens of interface pieces: anchored position and size of rectangles, tint and alpha, image fill, group alpha.</summary>
public static class InterfaceTweens
{
    public static ValueTween<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float seconds) =>
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, seconds).SetTarget(rect);

    public static ValueTween<Vector2> TweenSize(this RectTransform rect, Vector2 end, float seconds) =>
        Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, seconds).SetTarget(rect);

    /// <summary>
    /// Writes all of the tint, alpha included, so it competes with a TweenFade running on the same
    /// graphic.
    /// </summary>
    public static ValueTween<Color> TweenColor(this Graphic g, Color end, float seconds) =>
        Tweens.To(() => g.Color, v => g.Color = v, end, seconds).SetTarget(g);

    /// <summary>Only the tint's alpha moves.</summary>
    public static ValueTween<float> TweenFade(this Graphic g, float endAlpha, float seconds) =>
        Tweens.To(() => g.Color.A, v => g.Color = g.Color with { A = v }, endAlpha, seconds).SetTarget(g);

    public static ValueTween<float> TweenFill(this Image image, float end, float seconds) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, end, seconds).SetTarget(image);

    /// <summary>
    /// Drives the group's own Alpha and no graphic's Color, so it and a TweenFade write separate
    /// properties.
    /// </summary>
    public static ValueTween<float> TweenAlpha(this CanvasGroup group, float end, float seconds) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = v, end, seconds).SetTarget(group);
}
