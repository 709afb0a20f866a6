/*
 * Checks the easing curves as plain functions of progress from 0 to 1, with no scene or frames
 * involved. One test covers the shared end points, one compares chosen curves with hand-computed
 * values, and one covers the curves that overshoot.
 */
using Xunit;

namespace Kavronik.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Reads the enum at run time, so a newly added ease is held to the end point rules without
    /// editing this test.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var d = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // Continuous at the ends: no jump just inside them.
        Assert.InRange(Eases.Evaluate(ease, 0.0001f), -0.05f, 0.05f);
        Assert.InRange(Eases.Evaluate(ease, 0.9999f), 0.95f, 1.05f);
    }

    /// <summary>
    /// Examples: InOutQuad at 0.25 is 2 * 0.25² = 0.125, and SmoothStep at 0.25 is 3 * 0.0625 - 2 *
    /// 0.015625 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.SmoothStep, 0.25f, 0.15625f)]
    [InlineData(Ease.SmootherStep, 0.25f, 0.103515625f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Known_values(Ease ease, float t, float expected) => Assert.Equal(expected, Eases.Evaluate(ease, t), 5);

    [Fact]
    public void Back_eases_leave_the_range()
    {
        // Eased values must not be clamped to 0..1, or the overshoot would vanish.
        Assert.True(Eases.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.7f) > 1f);
    }
}
