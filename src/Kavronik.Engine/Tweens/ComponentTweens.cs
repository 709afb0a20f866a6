/*
 * Builds each tween by handing Tweens.To a getter, a setter, the end value and the duration, then
 * marking the tweened object with SetTarget. The lambdas capture that object, so a call allocates
 * closures and the tween keeps the object referenced. The overloads on ITweenRect, ITweenColor and
 * ITweenFill serve whichever classes implement those interfaces.
 */
using System.Numerics;

namespace Kavronik.Engine;

/// <summary>Tweens of cameras, renderers and interface pieces; each tween's target is the tweened object.</summary>
public static class ComponentTweens
{
    public static ValueTween<float> TweenOrthoSize(this Camera cam, float end, float seconds) =>
        Tweens.To(() => cam.OrthographicSize, v => cam.OrthographicSize = v, end, seconds).SetTarget(cam);

    public static ValueTween<float> TweenFieldOfView(this Camera cam, float end, float seconds) =>
        Tweens.To(() => cam.FieldOfView, v => cam.FieldOfView = v, end, seconds).SetTarget(cam);

    public static ValueTween<Color> TweenColor(this MeshRenderer r, Color end, float seconds) =>
        Tweens.To(() => r.Color, v => r.Color = v, end, seconds).SetTarget(r);

    public static ValueTween<Vector2> TweenAnchorPos(this ITweenRect rect, Vector2 end, float seconds) =>
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, seconds).SetTarget(rect);

    public static ValueTween<Vector2> TweenSize(this ITweenRect rect, Vector2 end, float seconds) =>
        Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, seconds).SetTarget(rect);

    /// <summary>
    /// The setter writes the whole colour, alpha included, so a TweenFade running on the same
    /// object competes with it for the alpha.
    /// </summary>
    public static ValueTween<Color> TweenColor(this ITweenColor c, Color end, float seconds) =>
        Tweens.To(() => c.Color, v => c.Color = v, end, seconds).SetTarget(c);

    /// <summary>Only the alpha of the colour moves.</summary>
    public static ValueTween<float> TweenFade(this ITweenColor c, float endAlpha, float seconds) =>
        Tweens.To(() => c.Color.A, v => c.Color = c.Color with { A = v }, endAlpha, seconds).SetTarget(c);

    /// <summary>
    /// The end is passed on unclamped; 0.5 means half full.
    /// </summary>
    public static ValueTween<float> TweenFill(this ITweenFill f, float end, float seconds) =>
        Tweens.To(() => f.FillAmount, v => f.FillAmount = v, end, seconds).SetTarget(f);
}
