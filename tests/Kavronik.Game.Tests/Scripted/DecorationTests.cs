/*
 * Checks how AnimasiKostum moves or scales an object and what it leaves behind when the object is
 * switched off. The constructor builds the lantern inactive with common settings; each test then
 * picks the kind of animation, switches the lantern on and steps the scene's time.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Scripted;

namespace Kavronik.Game.Tests.Scripted;

/// <summary>Decoration tweens on a lantern switched on and off by hand, one linear pass per second.</summary>
public sealed class DecorationTests : GameFixture
{
    readonly GameObject lantern;
    readonly AnimasiKostum sway;

    public DecorationTests()
    {
        InScene("Game");
        lantern = Make("Lentera");
        // Kept inactive so the settings, and each test's own choice, are in place before the
        // component is first enabled.
        lantern.SetActive(false);
        lantern.Transform.LocalPosition = new Vector3(1, 2, 3);
        sway = lantern.AddComponent<AnimasiKostum>();
        sway.Lama_Animasi = 1f;
        sway.Animasi_Value = 0.5f;
        sway.PilihanEase = Ease.Linear;
        sway.PilihanLoop = LoopType.Restart;
    }

    [Theory]
    [InlineData(AnimasiKostum.Data.ScaleX, 1.5f, 1f, 1f)]
    [InlineData(AnimasiKostum.Data.ScaleYZ, 1f, 1.5f, 1.5f)]
    [InlineData(AnimasiKostum.Data.ScaleXZ, 1.5f, 1.5f, 1.5f)]
    [InlineData(AnimasiKostum.Data.ScaleXYZ, 1.5f, 1.5f, 1.5f)]
    public void Each_scale_choice_grows_its_axes_and_the_xz_choice_grows_all_three(AnimasiKostum.Data what, float x, float y, float z)
    {
        sway.PilihanAnimasi = what;
        lantern.SetActive(true);
        // Stops just short of the one-second pass, because a Restart loop then jumps back to the
        // start. Linear growth gives 1 + 0.5 × 0.98 = 1.49, inside the 0.03 tolerance of 1.5.
        Scene.Seconds(0.98f);
        var s = lantern.Transform.LocalScale;
        Assert.Equal(x, s.X, 0.03f);
        Assert.Equal(y, s.Y, 0.03f);
        Assert.Equal(z, s.Z, 0.03f);
    }

    [Fact]
    public void Switching_off_puts_back_the_start_and_switching_on_again_neither_stacks_nor_drifts()
    {
        sway.PilihanAnimasi = AnimasiKostum.Data.PosY;
        sway.PilihanLoop = LoopType.Incremental;
        lantern.SetActive(true);
        Scene.Seconds(1.5f);
        // Incremental passes add up: 2 + 0.5 × 1.5 = 2.75, where a restarting loop would be back
        // at 2.25.
        Assert.True(lantern.Transform.Position.Y > 2.6f);
        lantern.SetActive(false);
        // No frame is stepped first, so switching off itself must restore the position.
        Assert.Equal(new Vector3(1, 2, 3), lantern.Transform.LocalPosition);
        lantern.SetActive(true);
        Scene.Seconds(0.5f);
        // One tween again, from the old start: two would climb twice as fast, a kept offset would start higher.
        Assert.Equal(2.25f, lantern.Transform.Position.Y, 0.03f);
    }
}
