/*
 * Checks the pose a body is drawn at against the pose the fixed steps leave it in, with frames of
 * 1/60 s running over fixed steps of 0.02 s. Each test takes a weightless, undamped body from
 * Glider, advances frames through Step and reads the drawn properties, mostly against the stepped
 * ones or a known speed. Since 60 frames cover only 50 steps, some frames run no step, and that
 * mismatch is what sets the two poses apart.
 */
using System.Numerics;
using Xunit;

namespace Kavronik.Engine.Tests.PhysicsTests;

/// <summary>Bodies are drawn between their last two fixed steps; logic and queries keep the stepped pose.</summary>
public class DrawnPoseTests : SceneFixture
{
    const float SixtyHz = 1f / 60f;

    /// <summary>
    /// Gravity and drag are off so that the velocity stays constant and the expected advance is
    /// simply speed times time. The velocity is given only after one frame has run.
    /// </summary>
    Rigidbody Glider(Vector3 velocity)
    {
        var go = Make("glider");
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Drag = 0f;
        Step(1, SixtyHz);
        rb.Velocity = velocity;
        return rb;
    }

    [Fact]
    public void At_sixty_frames_a_second_a_body_at_constant_speed_is_drawn_advancing_evenly()
    {
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        var rb = Glider(new Vector3(6f, 0, 0));
        var child = Make("model", rb.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        Step(12, SixtyHz);
        var drawn = new List<float>();
        var stepped = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            Step(1, SixtyHz);
            drawn.Add(rb.Transform.DrawnPosition.X);
            stepped.Add(rb.Transform.Position.X);
            // What hangs on the body is drawn carried by it.
            var m = child.Transform.DrawnLocalToWorldMatrix;
            Assert.Equal(rb.Transform.DrawnPosition + new Vector3(0, 1, 0), m.Translation);
        }
        // 6 units a second over 1/60 s is 0.1 a frame, while the stepped pose moves 0.12 or
        // nothing.
        float expected = 6f * SixtyHz;
        var advances = drawn.Zip(drawn.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(advances, d => Assert.InRange(d, expected * 0.99f, expected * 1.01f));
        // The stepped pose jumps by whole steps, and some frames run none: that is what the drawn pose hides.
        var steps = stepped.Zip(stepped.Skip(1), (a, b) => b - a).ToArray();
        Assert.Contains(steps, d => d < 1e-5f);
    }

    [Fact]
    public void Queries_and_logic_see_the_stepped_pose_and_a_teleport_is_drawn_at_once()
    {
        var rb = Glider(new Vector3(6f, 0, 0));
        Step(10, SixtyHz);
        Assert.Equal(rb.Position, rb.Transform.Position);
        Assert.True(RayFindsTheBodyAt(rb.Transform.Position), "a ray at the stepped pose finds the body");
        rb.Transform.Position = new Vector3(50, 0, 0);
        Assert.Equal(new Vector3(50, 0, 0), rb.Transform.DrawnPosition);
        Step(1, SixtyHz);
        // One step at speed 6 adds 0.12, inside the 0.2 margin; a blend from the old place near x
        // = 1 would fall far below 49.8.
        Assert.InRange(rb.Transform.DrawnPosition.X, 49.8f, 50.2f); // no glide from the old place
    }

    /// <summary>
    /// A ray dropped from 5 above meets the top of the 0.5 sphere at 4.5. The 4.6 limit still
    /// passes a sideways offset of just under 0.3, since 5 - sqrt(0.25 - 0.09) = 4.6.
    /// </summary>
    static bool RayFindsTheBodyAt(Vector3 at) =>
        Engine.Physics.Raycast(at + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f) && hit.Distance < 4.6f;

    [Fact]
    public void A_rotation_set_by_hand_between_steps_is_drawn_as_set()
    {
        var rb = Glider(new Vector3(6f, 0, 0));
        Step(5, SixtyHz);
        var turned = QuaternionX.Euler(0, 90, 0);
        rb.Transform.Rotation = turned;
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // dropped; 0.99999 allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, rb.Transform.DrawnRotation)) > 0.99999f);
    }

    [Fact]
    public void A_body_with_interpolation_off_is_drawn_where_the_last_step_left_it()
    {
        var rb = Glider(new Vector3(6f, 0, 0));
        rb.Interpolate = false;
        Step(7, SixtyHz);
        // Seven frames last 0.1167 s, not a whole number of 0.02 s steps, so a blended pose would
        // differ from the stepped one.
        Assert.Equal(rb.Transform.Position, rb.Transform.DrawnPosition);
    }

    [Fact]
    public void A_free_look_camera_follows_the_drawn_pose_evenly()
    {
        var rb = Glider(new Vector3(0, 0, 6f));
        var rig = Make<FreeLookCamera>("cam");
        rig.Target = rb.Transform;
        // With no damping the camera adds no lag of its own, so it must advance by the body's 6 /
        // 60 = 0.1 a frame.
        rig.Damping = 0f;
        Step(12, SixtyHz);
        var zs = new List<float>();
        for (int i = 0; i < 20; i++) { Step(1, SixtyHz); zs.Add(rig.Transform.Position.Z); }
        var advances = zs.Zip(zs.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(advances, d => Assert.InRange(d, 0.1f * 0.99f, 0.1f * 1.01f));
    }

    [Fact]
    public void Walking_down_with_the_last_carriers_correction_gives_every_drawn_matrix()
    {
        // A turning, gliding body with a chain of pieces three deep, and a second gliding body hung below them:
        // a renderer walking down from the top with the correction of the last carrier it passed must draw each
        // piece where the per-piece search upwards does.
        var outer = Glider(new Vector3(6f, 0, 2f));
        outer.AngularVelocity = new Vector3(0, 3f, 0);
        var a = Make("a", outer.Transform);
        a.Transform.LocalPosition = new Vector3(0, 1, 0);
        var b = Make("b", a.Transform);
        b.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        b.Transform.LocalRotation = QuaternionX.Euler(0, 30, 0);
        var inner = Make("inner", b.Transform);
        inner.Transform.LocalPosition = new Vector3(0, 0, 2);
        inner.AddComponent<SphereCollider>().Radius = 0.2f;
        var innerBody = inner.AddComponent<Rigidbody>();
        innerBody.UseGravity = false;
        var leaf = Make("leaf", inner.Transform);
        leaf.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        Step(1, SixtyHz);
        innerBody.Velocity = new Vector3(0, 0, -4f);

        int carriedFrames = 0;
        for (int frame = 0; frame < 12; frame++)
        {
            Step(1, SixtyHz);
            var correction = Matrix4x4.Identity;
            bool on = false;
            // Parents must come before children, because a piece without a body uses the
            // correction left by the last carrier above it.
            foreach (var t in new[] { outer.Transform, a.Transform, b.Transform, inner.Transform, leaf.Transform })
            {
                // The inner body's correction replaces the outer one instead of being multiplied
                // onto it, so the leaf takes the inner body's alone.
                if (t.TryGetDrawnCorrection(out var c)) { correction = c; on = true; }
                // System.Numerics matrices act on row vectors, so the correction stands on the
                // right and is applied after the stepped world transform.
                var walked = on ? t.LocalToWorldMatrix * correction : t.LocalToWorldMatrix;
                var searched = t.DrawnLocalToWorldMatrix;
                for (int k = 0; k < 16; k++)
                    Assert.Equal(searched[k / 4, k % 4], walked[k / 4, k % 4], 4);
            }
            if (on) carriedFrames++;
        }
        // Guards against an empty pass: were no correction ever reported, the matrices could agree
        // without testing the walk.
        Assert.Equal(12, carriedFrames);
        Assert.False(a.Transform.TryGetDrawnCorrection(out _), "a piece without a body carries nothing");
    }
}
