/*
 * Checks single tweens over simulated frames of 0.02 s, so a 0.2 s tween takes ten frames. The
 * tests create a tween on a transform, camera or plain value, step part of the way to check the
 * path, then step past the end to check the exact result and the callbacks. They also cover loops,
 * delays, killing, completing, paused time and allocation. Step counts usually run a frame or two
 * over the duration, so that rounding in the summed time cannot leave a tween unfinished.
 */
using System.Numerics;
using Xunit;

namespace Kavronik.Engine.Tests.Tweening;

public class TweenTests : SceneFixture
{
    [Fact]
    public void Out_back_scale_overshoots_then_ends_exactly_at_target()
    {
        var t = Make("box").Transform;
        t.LocalScale = new Vector3(2f);
        bool done = false;
        t.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).OnComplete(() => done = true);

        float min = float.MaxValue;
        // Nineteen frames are 0.38 s of 0.4 s, so the tween must still be running throughout the
        // loop.
        for (int i = 0; i < 19; i++)
        {
            Step();
            min = MathF.Min(min, t.LocalScale.X);
            Assert.False(done, $"completed early at frame {i + 1}");
        }
        // Shrinking from 2 to 1, the out-back ease passes below 1 before settling.
        Assert.True(min < 0.95f, $"no overshoot: smallest scale {min}");
        // The twentieth frame reaches 0.4 s; the extra one covers rounding.
        Step(2);
        Assert.True(done);
        Assert.Equal(new Vector3(1f), t.LocalScale);
    }

    [Fact]
    public void Endless_yoyo_returns_to_start_every_second_pass()
    {
        var t = Make("p").Transform;
        t.Position = new Vector3(1, 0, 0);
        var tw = t.TweenMove(new Vector3(5, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        for (int pass = 1; pass <= 6; pass++)
        {
            Step(25); // 0.5 s: one pass
            // Odd passes run from 1 to 5 and even ones back to 1, so the expected end alternates.
            float expected = pass % 2 == 0 ? 1f : 5f;
            Assert.Equal(expected, t.Position.X, 3);
            Assert.True(tw.IsActive);
        }
        // Mid-way through a backward pass the object is between the ends, moving back.
        Step(12);
        // Six whole passes leave the object at 1. Twelve more frames are 0.24 s of 0.5 s, which
        // gives 1 + 4 * 0.48 = 2.92.
        Assert.InRange(t.Position.X, 1.5f, 4.5f);
    }

    /// <summary>
    /// The move from 1 to 5 covers 4 units. Restart ends at 5 whatever the count, Yoyo ends at 5
    /// after an odd count and at 1 after an even one, and Incremental adds the 4 units per pass: 1
    /// + 3 * 4 = 13.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 5f)]
    [InlineData(LoopType.Yoyo, 3, 5f)]
    [InlineData(LoopType.Yoyo, 2, 1f)]
    [InlineData(LoopType.Incremental, 3, 13f)]
    public void Finite_loops_end_where_their_type_says(LoopType type, int loops, float end)
    {
        var t = Make("p").Transform;
        t.Position = new Vector3(1, 0, 0);
        int passes = 0;
        var tw = t.TweenMove(new Vector3(5, 0, 0), 0.2f).SetLoops(loops, type).OnStepComplete(() => passes++);
        Step(10 * loops + 2);
        Assert.False(tw.IsActive);
        Assert.Equal(end, t.Position.X, 4);
        // The step callback fires for the last pass as well, so its count equals the number of
        // loops.
        Assert.Equal(loops, passes);
    }

    [Fact]
    public void Look_at_with_vertical_constraint_changes_only_the_yaw()
    {
        var t = Make("turret").Transform;
        t.Position = Vector3.Zero;
        t.EulerAngles = new Vector3(10f, 0f, 5f);
        // The target is high up and to the right: an unconstrained look would pitch up.
        t.TweenLookAt(new Vector3(3f, 8f, 3f), 0.2f, AxisConstraint.Vertical);
        for (int i = 0; i < 12; i++)
        {
            Step();
            var e = t.EulerAngles;
            // Pitch and roll are checked on every frame, since a blend could disturb them on the
            // way and still end correctly.
            Assert.Equal(10f, e.X, 2);
            Assert.Equal(5f, e.Z, 2);
        }
        // From the origin, the point's X and Z are both 3, which is a yaw of 45 degrees; its
        // height of 8 plays no part.
        Assert.Equal(45f, t.EulerAngles.Y, 2);
    }

    /// <summary>
    /// Two turrets follow a moving point, re-aimed every frame: one kills its look-at tween and makes a new one, the
    /// other aims the same tween again. Aiming again must turn exactly as the fresh tween does, whether the old one
    /// was mid-way, had already ended, or had been killed.
    /// </summary>
    [Theory]
    [InlineData("mid-way", 1)]
    [InlineData("ended", 15)]
    [InlineData("killed", 3)]
    public void Aiming_a_look_at_tween_again_turns_exactly_as_a_new_one_would(string before, int framesBetween)
    {
        var fresh = Make("fresh").Transform;
        var reused = Make("reused").Transform;
        fresh.EulerAngles = reused.EulerAngles = new Vector3(10f, 20f, 5f);
        LookAtTween? a = null, b = null;
        for (int frame = 0; frame < 40; frame++)
        {
            // The point circles the turrets at radius 5, moving 0.3 radians per frame, so each new
            // aim has a different yaw.
            var point = new Vector3(MathF.Cos(frame * 0.3f) * 5f, 2f, MathF.Sin(frame * 0.3f) * 5f);
            // The tween lasts ten frames. Aiming every frame catches it mid-way, every 15 frames
            // finds it already ended, and the killed case stops it explicitly after three.
            if (frame % framesBetween == 0)
            {
                if (before == "killed" && b != null) { a!.Kill(); b.Kill(); }
                if (a != null) a.Kill();
                a = fresh.TweenLookAt(point, 0.2f, AxisConstraint.Vertical);
                // The first round has to create the tween; later rounds reuse it through Aim,
                // which must also bring an ended or killed tween back to life.
                b = b == null ? reused.TweenLookAt(point, 0.2f, AxisConstraint.Vertical) : b.Aim(point, 0.2f);
            }
            Step();
            Assert.Equal(fresh.EulerAngles.Y, reused.EulerAngles.Y, 3);
            Assert.Equal(10f, reused.EulerAngles.X, 2);
            // Both must also end on the same frame, so Aim has to reset the elapsed time as well
            // as the target.
            Assert.Equal(a!.IsActive, b!.IsActive);
        }
        // The turn really follows the point: both ended up facing somewhere else than where they began.
        Assert.NotEqual(20f, reused.EulerAngles.Y, 1);
    }

    [Fact]
    public void Unconstrained_look_at_faces_the_point()
    {
        var t = Make("eye").Transform;
        var point = new Vector3(3f, 8f, 3f);
        t.TweenLookAt(point, 0.2f);
        Step(11);
        var dir = Vector3.Normalize(point);
        // A dot product of unit vectors above 0.9999 means the two directions are less than about
        // 0.82 degrees apart.
        Assert.True(Vector3.Dot(t.Forward, dir) > 0.9999f);
    }

    [Fact]
    public void Killing_a_target_kills_its_tweens_and_only_those()
    {
        var a = Make("a").Transform;
        var b = Make("b").Transform;
        bool killedCallback = false, completed = false;
        a.TweenMove(new Vector3(10, 0, 0), 1f).OnKill(() => killedCallback = true).OnComplete(() => completed = true);
        a.TweenScale(3f, 1f);
        b.TweenMove(new Vector3(10, 0, 0), 1f);
        Step(5);
        var frozen = a.Position;

        // Kill returns how many tweens it stopped: the move and the scale on a, but not the move
        // on b.
        Assert.Equal(2, Tweens.Kill(a));
        // Sixty frames are 1.2 s, longer than any of these tweens, so a survivor on a would show
        // up as movement, and b has time to finish.
        Step(60);
        Assert.Equal(frozen, a.Position);
        Assert.True(killedCallback);
        Assert.False(completed);
        Assert.Equal(10f, b.Position.X, 4);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end()
    {
        var a = Make("a").Transform;
        bool completed = false;
        a.TweenMove(new Vector3(10, 0, 0), 1f).OnComplete(() => completed = true);
        Step(3);
        Tweens.Complete(a);
        // There is no step after Complete, so the jump, the completion callback and the removal of
        // the tween all have to happen inside that call.
        Assert.Equal(new Vector3(10, 0, 0), a.Position);
        Assert.True(completed);
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_silently()
    {
        var go = Make("doomed");
        bool completed = false;
        var tw = go.Transform.TweenMove(new Vector3(10, 0, 0), 0.2f).OnComplete(() => completed = true);
        var child = Make("child", go.Transform);
        // The child has its own tween, so destroying the parent must also end tweens on objects
        // below it.
        var childTw = child.Transform.TweenScale(2f, 0.2f);
        Step(2);
        EngineObject.Destroy(go);
        Step(20);
        Assert.False(tw.IsActive);
        Assert.False(childTw.IsActive);
        Assert.False(completed);
        // The count covers the whole tween system, so this holds only while nothing else in the
        // test leaves a tween running.
        Assert.Equal(0, Tweens.System.Count);
    }

    [Fact]
    public void Delay_holds_the_start_value_until_it_ends()
    {
        var t = Make("p").Transform;
        var tw = t.TweenMove(new Vector3(4, 0, 0), 0.2f).SetDelay(0.3f).SetEase(Ease.Linear);
        Step(10); // 0.2 s: still waiting, and someone moves the object meanwhile
        t.Position = new Vector3(2, 0, 0);
        Step(5);  // delay over
        Step(5);  // half way from where the object was when the tween started
        // The start value is read when the delay ends, not at creation: halfway from 2 to 4 is 3,
        // whereas a start of 0 would give 2.
        Assert.Equal(3f, t.Position.X, 3);
        Step(6);
        Assert.False(tw.IsActive);
        Assert.Equal(4f, t.Position.X, 5);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused_and_scaled_ones_wait()
    {
        var a = Make("a").Transform;
        var b = Make("b").Transform;
        // Passing true makes this tween follow unscaled time, so a time scale of 0 does not stop
        // it.
        a.TweenMove(new Vector3(1, 0, 0), 0.2f).SetUpdate(true);
        b.TweenMove(new Vector3(1, 0, 0), 0.2f);
        Time.TimeScale = 0f;
        Step(15);
        Assert.Equal(1f, a.Position.X, 5);
        Assert.Equal(0f, b.Position.X, 5);
    }

    [Fact]
    public void Relative_move_adds_to_the_start_position()
    {
        var t = Make("p").Transform;
        t.Position = new Vector3(2, 1, 0);
        t.TweenMove(new Vector3(0, 3, 0), 0.1f).SetRelative();
        Step(7);
        // The tween's value is an offset here: (2, 1, 0) + (0, 3, 0) = (2, 4, 0).
        Assert.Equal(new Vector3(2, 4, 0), t.Position);
    }

    [Fact]
    public void Rotate_takes_the_shortest_way_and_beyond_360_spins_fully()
    {
        var t = Make("p").Transform;
        t.EulerAngles = new Vector3(0, 350, 0);
        t.TweenRotate(new Vector3(0, 10, 0), 0.2f).SetEase(Ease.Linear);
        Step(5); // half way: through 0, not back through 180
        // DeltaAngle is used because an angle near zero may read as 0.001 or as 359.999, and both
        // should pass.
        Assert.Equal(0f, MathX.DeltaAngle(0, t.EulerAngles.Y), 2);

        var s = Make("spin").Transform;
        float maxSeen = 0;
        // 720 degrees is the same orientation as 0, so a shortest-way turn would not move at all.
        // Beyond360 keeps the full angle, and a quarter of it is 180.
        s.TweenLocalRotate(new Vector3(0, 720, 0), 0.4f, RotateMode.Beyond360).SetEase(Ease.Linear)
            .OnUpdate(() => maxSeen = MathF.Max(maxSeen, s.LocalEulerAngles.Y));
        Step(5); // a quarter: 180 degrees
        Assert.Equal(180f, s.LocalEulerAngles.Y, 1);
        Step(17);
        Assert.Equal(0f, MathX.DeltaAngle(0, s.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void Float_tween_through_getter_and_setter()
    {
        float value = 0f;
        var tw = Tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear);
        Step(10);
        // Ten frames are 0.2 s of 0.5 s, so the linear value is 0.4 * 10 = 4.
        Assert.Equal(4f, value, 3);
        Step(20);
        Assert.Equal(10f, value);
        Assert.True(tw.IsComplete);
    }

    [Fact]
    public void Camera_orthographic_size_tweens()
    {
        var cam = Make<Camera>("map");
        cam.OrthographicSize = 5f;
        cam.TweenOrthoSize(20f, 0.5f);
        Step(30);
        Assert.Equal(20f, cam.OrthographicSize);
    }

    [Fact]
    public void Steady_state_update_allocates_nothing()
    {
        var ts = new List<Transform>();
        for (int i = 0; i < 200; i++)
        {
            var t = Make("t" + i).Transform;
            t.TweenMove(new Vector3(i, 1, 0), 1f).SetLoops(-1, LoopType.Yoyo);
            ts.Add(t);
        }
        // The first frames run before measuring, so that one-time work when a tween starts is not
        // counted.
        Step(3);
        var sys = Tweens.System;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calling the system directly leaves the rest of the frame out of the measurement. With
        // the three frames before, these 50 reach 1.06 s, so the turn at the end of a yoyo pass is
        // measured too.
        for (int i = 0; i < 50; i++) sys.Update(Rt, 0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

public class RotateTweenTests : SceneFixture
{
    /// <summary>
    /// Five frames are half of 0.2 s, so the yaw should be at half its target, for example 60 of
    /// 120, with pitch and roll unchanged.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 120f)]  // only the yaw moves
    [InlineData(10f, 5f, -60f)]
    [InlineData(0f, 0f, 90f)]
    public void AYawTurnKeepsPitchAndRollExactly(float pitch, float roll, float yaw)
    {
        var t = new GameObject("p").Transform;
        t.EulerAngles = new Vector3(pitch, 0, roll);
        t.TweenRotate(new Vector3(pitch, yaw, roll), 0.2f).SetEase(Ease.Linear);
        Rt.Step(5, 0.02f);
        var expected = QuaternionX.Euler(pitch, yaw / 2f, roll);
        Assert.True(QuaternionX.Angle(expected, t.Rotation) < 0.01f, $"{QuaternionX.ToEuler(t.Rotation)}");
        Rt.Step(6, 0.02f);
        Assert.True(QuaternionX.Angle(QuaternionX.Euler(pitch, yaw, roll), t.Rotation) < 0.01f);
    }

    [Fact]
    public void All_axes_blend_together()
    {
        var t = new GameObject("p").Transform;
        t.TweenRotate(new Vector3(40, 80, 20), 0.2f).SetEase(Ease.Linear);
        Rt.Step(5, 0.02f);
        // The midpoint is half of each Euler angle, so the axes blend as angles; a direct
        // quaternion blend would pass through a different orientation.
        Assert.True(QuaternionX.Angle(QuaternionX.Euler(20, 40, 10), t.Rotation) < 0.01f);
    }
}

/// <summary>
/// A punch is an offset that swings around the starting value and dies out, so unlike other tweens
/// it ends where it began.
/// </summary>
public class PunchTweenTests : SceneFixture
{
    [Fact]
    public void A_punch_swells_then_returns_exactly_to_where_it_was()
    {
        var t = new GameObject("button").Transform;
        t.LocalScale = new Vector3(1.5f);
        t.TweenPunchScale(new Vector3(0.4f), 0.3f);
        float max = 0f, min = float.MaxValue;
        // Fourteen frames are 0.28 s of 0.3 s, so the extremes are gathered while the punch is
        // still running.
        for (int i = 0; i < 14; i++)
        {
            Rt.Step(1, 0.02f);
            max = MathF.Max(max, t.LocalScale.X);
            min = MathF.Min(min, t.LocalScale.X);
        }
        Assert.InRange(max, 1.7f, 1.9f); // swelled toward 1.9
        Assert.True(min < 1.5f, "it springs back past the start");
        Rt.Step(3, 0.02f);
        // The comparison is exact, so no leftover of the swing may remain; otherwise repeated
        // punches would slowly change a button's size.
        Assert.Equal(new Vector3(1.5f), t.LocalScale);
    }
}
