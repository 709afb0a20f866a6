/*
 * Feeds NaN, infinite and negative numbers to tweens, screen effects and the animator, and checks
 * that each ends in a defined state. A broken time has to count as already over, since a NaN or
 * infinite one could never be reached by adding up frames. Each test steps a few frames and then
 * reads the final values.
 */
using System.Numerics;
using Xunit;

namespace Kavronik.Engine.Tests.Tweening;

/// <summary>Durations and values that arrive broken (from content or the network) must not poison positions with NaN.</summary>
public class BadInputTests : Animating.AnimatorFixture
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-1f)]
    public void A_broken_duration_finishes_the_tween_at_once(float seconds)
    {
        var t = Make("p").Transform;
        bool done = false;
        // The same bad value is used for the delay and the duration, so neither may hold the tween
        // back: one frame must bring both the target position and the completion callback.
        t.TweenMove(new Vector3(3, 0, 0), seconds).SetDelay(seconds).OnComplete(() => done = true);
        Step();
        Assert.True(done);
        Assert.Equal(new Vector3(3, 0, 0), t.Position);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Broken_screen_effects_end_and_leave_the_camera_intact(float bad)
    {
        var cam = Make<Camera>("cam");
        cam.Transform.Position = new Vector3(1, 2, 3);
        CameraEffects.Shake(bad, bad, bad);
        CameraEffects.Flash(Color.Red, bad);
        CameraEffects.FadeOut(bad);
        Step(3);
        Assert.Equal(new Vector3(1, 2, 3), cam.Transform.Position);
        Assert.False(Rt.GetSystem<ScreenEffects>()!.IsShaking);
        Assert.Equal(0f, Rt.GetSystem<ScreenEffects>()!.FlashOverlay.A);
        // A fade out with a broken duration still has to finish, at full alpha, rather than be
        // dropped.
        Assert.Equal(1f, CameraEffects.FadeAlpha);
    }

    [Fact]
    public void Broken_animator_inputs_neither_hang_a_fade_nor_break_the_pose()
    {
        Anim.Play("Walk");
        Step();
        // Both float arguments are NaN, so the fade must end and the state must still start at a
        // usable point.
        Anim.CrossFadeInFixedTime("Long", float.NaN, -1, float.NaN);
        Step();
        Assert.False(Anim.IsInTransition());
        Assert.Equal("Long", Anim.CurrentStateName);
        Anim.SetLayerWeight(1, float.NaN);
        // A NaN weight is stored as 0, which keeps it out of the layer blend.
        Assert.Equal(0f, Anim.GetLayerWeight(1));
        Anim.Speed = float.NaN;
        // Several frames run with the NaN speed, so a bad playback time would have reached the
        // bones before they are checked.
        Step(3);
        foreach (var b in Rig.Bones)
        {
            Assert.True(float.IsFinite(b.LocalRotation.W) && float.IsFinite(b.LocalPosition.Y), $"{b.Name} went bad");
        }
    }
}
