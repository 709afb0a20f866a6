/*
 * Checks the rules that decide how much detail is drawn: which level a group shows at a distance,
 * which render scales are accepted, and where the runtime gets its setting from.
 */
using Kavronik.Engine;

namespace Kavronik.Engine.Tests.Rendering;

public class RenderQualityTests
{
    /// <summary>
    /// A far end is exclusive: with 20 and 200, a distance of 19.99 gives level 0, 20 gives level
    /// 1, and 200 gives -1, past the last level. A group without distances stays at level 0 however
    /// far away it is.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0f, 0)]
    [InlineData(new float[0], 1e6f, 0)]
    [InlineData(new[] { 20f, 200f }, 0f, 0)]
    [InlineData(new[] { 20f, 200f }, 19.99f, 0)]
    [InlineData(new[] { 20f, 200f }, 20f, 1)]
    [InlineData(new[] { 20f, 200f }, 199f, 1)]
    [InlineData(new[] { 20f, 200f }, 200f, -1)]
    [InlineData(new[] { 20f, float.PositiveInfinity }, 1e6f, 1)]
    public void A_level_of_detail_group_shows_the_first_level_whose_far_end_is_beyond_the_distance(float[] distances, float distance, int level)
    {
        var g = new LodGroup { Distances = distances };
        Assert.Equal(level, g.LevelFor(distance));
    }

    /// <summary>
    /// Values are held between 0.25 and 1. NaN has its own case because it fails every comparison
    /// and would slip through a plain clamp, so it becomes full size.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(0.1f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void The_render_scale_stays_a_fraction_the_window_can_draw(float asked, float kept)
    {
        Assert.Equal(kept, new RenderQuality { RenderScale = asked }.RenderScale);
    }

    [Fact]
    public void Without_a_setting_the_runtime_draws_at_full_size_and_with_one_it_uses_it()
    {
        using var rt = new Runtime();
        Assert.Equal(1f, RenderQuality.For(rt).RenderScale);
        rt.SetService(new RenderQuality { RenderScale = 0.5f, DetailBias = 2f });
        Assert.Equal(0.5f, RenderQuality.For(rt).RenderScale);
        Assert.Equal(2f, RenderQuality.For(rt).DetailBias);
    }
}
