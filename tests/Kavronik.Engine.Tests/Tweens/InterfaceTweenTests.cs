/*
 * Checks tweens on interface components: rectangle position and size, image fill and colour, and
 * group alpha. Several tweens run side by side on one object, and each must land exactly on its
 * own end value.
 */
using System.Numerics;
using Xunit;

namespace Kavronik.Engine.Tests.Tweening;

public class InterfaceTweenTests : SceneFixture
{
    [Fact]
    public void Rect_image_and_group_values_reach_their_ends()
    {
        var go = Make("panel");
        var rect = go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        var group = go.AddComponent<CanvasGroup>();
        rect.AnchoredPosition = new Vector2(0, 700);
        image.FillAmount = 0f;
        rect.TweenAnchorPos(Vector2.Zero, 0.5f).SetEase(Ease.OutBack);
        rect.TweenSize(new Vector2(300, 80), 0.2f);
        image.TweenFill(1f, 0.3f).SetEase(Ease.Linear);
        image.TweenColor(new Color(1, 0, 0, 1), 0.2f);
        // This fade and the colour tween both write alpha. The fade lasts 0.4 s against 0.2 s, so
        // it writes last and the final alpha is 0.25.
        image.TweenFade(0.25f, 0.4f);
        group.TweenAlpha(0f, 0.2f);
        Step(8);
        // Eight frames of 0.02 s are 0.16 s of 0.3 s, so the linear fill is about 0.533.
        Assert.InRange(image.FillAmount, 0.5f, 0.56f);
        Step(20);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(new Vector2(300, 80), rect.SizeDelta);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(new Color(1, 0, 0, 0.25f), image.Color);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Completing_a_panels_tweens_puts_them_at_their_ends_at_once()
    {
        var rect = Make("button").AddComponent<RectTransform>();
        rect.TweenAnchorPos(new Vector2(10, 20), 0.5f);
        Step(2);
        // Only 0.04 s of 0.5 s has run, and no step follows, so Complete itself must write the end
        // value.
        Tweens.Complete(rect);
        Assert.Equal(new Vector2(10, 20), rect.AnchoredPosition);
    }
}
