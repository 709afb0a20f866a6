/*
 * Drives the physics through whole simulated plays and checks where bodies end up, with numbers
 * small enough to work out by hand. A test builds its objects with the fixture's helpers (Terrain,
 * StaticBox, Body, Make), sets properties or queues pushes, calls Step to let simulated time pass,
 * and only then reads the transform and velocity. Step(n) runs n frames of 0.02 s unless told
 * otherwise, so 50 steps are one second. Limits are mostly ranges, wide enough for solver softness
 * but narrow enough to catch a missing effect.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.PhysicsTests;

public class RigidbodyTests : PhysicsFixture
{
    [Theory]
    [InlineData(typeof(SphereCollider), 0.5f)]
    [InlineData(typeof(BoxCollider), 0.5f)]
    [InlineData(typeof(CapsuleCollider), 1.0f)]
    public void Body_dropped_on_terrain_mesh_comes_to_rest_on_its_surface(Type colliderType, float restHeight)
    {
        Terrain();
        var go = Make("body");
        // The start is off the grid lines in X and Z, and the last check wants X still near 1.3,
        // so a body that drifts sideways while settling fails too.
        go.Transform.Position = new Vector3(1.3f, 3f, -2.2f);
        go.AddComponent(colliderType);
        var rb = go.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezeRotation; // a capsule must stay upright to rest at its half height

        Step(150); // 3 s

        Assert.InRange(go.Transform.Position.Y, restHeight - 0.05f, restHeight + 0.05f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"still moving at {rb.Velocity}");
        Assert.InRange(go.Transform.Position.X, 1.2f, 1.4f);
    }

    [Fact]
    public void Body_rests_on_a_sloped_terrain_mesh_at_the_local_height()
    {
        // A bowl: the ball rolls to the bottom and stays there instead of sinking through.
        Terrain(size: 20, cells: 40, height: (x, z) => 0.05f * (x * x + z * z));
        // The ball starts 3 units out, where the bowl is 0.05 · 9 = 0.45 high. Its centre at the
        // bottom is near 0.5, and at the allowed 1.5 units out about 0.11 higher, which the height
        // range covers.
        var rb = Body<SphereCollider>(new Vector3(3, 4, 0));
        Step(500);
        var p = rb.Transform.Position;
        Assert.InRange(p.Y, 0.4f, 0.75f);
        Assert.True(new Vector2(p.X, p.Z).Length() < 1.5f, $"ball did not settle at the bottom: {p}");
    }

    /// <summary>
    /// Force and Impulse are divided by mass, while Acceleration and VelocityChange are not. Force
    /// and Acceleration are also multiplied by the step of 0.02 s, so 500 at 2 kg gives 5, 10, 250
    /// and 500 m/s for Force, Acceleration, Impulse and VelocityChange.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f, 10f)]           // 500 N × 0.02 s / 1 kg
    [InlineData(ForceMode.Force, 2f, 5f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f)]    // mass does not matter
    [InlineData(ForceMode.Impulse, 1f, 500f)]        // 500 N·s / 1 kg
    [InlineData(ForceMode.Impulse, 2f, 250f)]
    [InlineData(ForceMode.VelocityChange, 2f, 500f)]
    public void A_push_of_500_changes_velocity_by_mode(ForceMode mode, float mass, float expectedSpeed)
    {
        var rb = Body<SphereCollider>(Vector3.Zero, gravity: false);
        rb.Mass = mass;
        rb.AddForce(new Vector3(500, 0, 0), mode);
        Step(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 2f);
        Step(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 2f); // applied once, not every step
    }

    [Fact]
    public void A_force_of_500_for_one_step_moves_a_body_far_less_than_an_impulse_of_500()
    {
        var pushed = Body<SphereCollider>(new Vector3(0, 0, 0), "pushed", gravity: false);
        // Fifty units apart in Z, so the two bodies cannot touch and each result comes from its
        // own push.
        var kicked = Body<SphereCollider>(new Vector3(0, 0, 50), "kicked", gravity: false);
        pushed.AddForce(new Vector3(500, 0, 0));
        kicked.AddForce(new Vector3(500, 0, 0), ForceMode.Impulse);
        Step(10);
        float pushedX = pushed.Transform.Position.X, kickedX = kicked.Transform.Position.X;
        Assert.InRange(pushedX, 1.9f, 2.1f);   // 10 m/s for 0.2 s
        // The impulse gives 500 m/s, about 100 units in 0.2 s, against about 2 for the force. The
        // ratio is the step rate, 1 / 0.02 = 50, and 40 leaves room for error.
        Assert.True(kickedX > 40 * pushedX, $"impulse moved {kickedX}, force {pushedX}");
    }

    /// <summary>
    /// Applies the same torque again in every fixed step, so the load lasts the whole run. It needs
    /// a Rigidbody on its own object, since the lookup result is used without a null check.
    /// </summary>
    sealed class Spinner : Component
    {
        public Vector3 Torque;
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.AddTorque(Torque);
    }

    [Fact]
    public void Frozen_rotation_stays_frozen_under_torque_while_a_free_body_turns()
    {
        var frozen = Body<BoxCollider>(new Vector3(0, 0, 0), "frozen", gravity: false);
        frozen.Constraints = RigidbodyConstraints.FreezeRotation;
        var free = Body<BoxCollider>(new Vector3(5, 0, 0), "free", gravity: false);
        foreach (var rb in new[] { frozen, free }) rb.GameObject.AddComponent<Spinner>().Torque = new Vector3(30, 50, 20);

        Step(50);

        // The dot product of two unit quaternions is the cosine of half the angle between them.
        // Above 0.99999 means turned by less than about 0.5 degrees, and below 0.99 means by more
        // than about 16 degrees.
        Assert.True(Quaternion.Dot(frozen.Transform.Rotation, Quaternion.Identity) > 0.99999f, $"frozen body turned to {frozen.Transform.Rotation}");
        // Exact zero, not merely small: a frozen body must not store up spin that would show once
        // the constraint is lifted.
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        Assert.True(Quaternion.Dot(free.Transform.Rotation, Quaternion.Identity) < 0.99f, "the free body should have turned");
        Assert.True(free.AngularVelocity.Length() <= free.MaxAngularVelocity + 1e-3f, "angular speed must stay under its limit");
    }

    [Fact]
    public void Frozen_axis_of_position_keeps_its_value_under_gravity_and_pushes()
    {
        var rb = Body<SphereCollider>(new Vector3(0, 5, 0));
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // One push with a part along the frozen axis and a part along a free one. At the default
        // mass of 1 the Z part gives about 100 m/s, some 50 units in the half second, so passing
        // 10 shows that only Y is held.
        rb.AddForce(new Vector3(0, 300, 100), ForceMode.Impulse);
        Step(25);
        Assert.Equal(5f, rb.Transform.Position.Y, 3f);
        Assert.True(rb.Transform.Position.Z > 10);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.01f)]
    public void Drag_slows_per_second_whatever_the_step_rate(float fixedStep)
    {
        // Must be set before stepping. The frames below stay 0.02 s long, so a fixed step of 0.01
        // s means two physics steps per frame over the same second.
        Time.FixedDeltaTime = fixedStep;
        var rb = Body<SphereCollider>(Vector3.Zero, gravity: false);
        rb.Drag = 2f;
        rb.Velocity = new Vector3(10, 0, 0);
        Step(50, 0.02f); // one second
        // Drag has to decay exponentially: 10 · e^-2 is 1.353, or 1.4 at one decimal. Scaling by
        // (1 - drag · step) would give 1.30 at 0.02 s and 1.33 at 0.01 s, both rounding to 1.3 and
        // failing.
        Assert.Equal(10f * MathF.Exp(-2f), rb.Velocity.X, 1);
    }

    [Fact]
    public void Moving_the_transform_by_hand_teleports_the_body_and_keeps_its_velocity()
    {
        var rb = Body<SphereCollider>(Vector3.Zero, gravity: false);
        rb.Velocity = new Vector3(1, 0, 0);
        Step(5);
        // Written to the transform, not through MovePosition, so the physics has to notice the
        // change and take it over before it integrates. One step at 1 m/s then adds 0.02.
        rb.Transform.Position = new Vector3(100, 0, 0);
        Step(1);
        Assert.Equal(100.02f, rb.Transform.Position.X, 3f);
        Assert.Equal(1f, rb.Velocity.X, 3f);
        // The ray shows that the shape moved along with the transform: a collider left near the
        // origin would not be hit at X = 100.
        Assert.True(Physics.Raycast(new Vector3(100, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(rb, hit.Rigidbody);
    }

    [Fact]
    public void Kinematic_body_follows_move_position_and_pushes_a_dynamic_one()
    {
        var pusher = Body<BoxCollider>(new Vector3(0, 0.5f, 0), "pusher", gravity: false);
        pusher.IsKinematic = true;
        var pushed = Body<SphereCollider>(new Vector3(1.2f, 0.5f, 0), "pushed", gravity: false);
        for (int i = 0; i < 25; i++)
        {
            // Each target lies 0.1 beyond the current position, so every call is paired with one
            // step. That is 5 m/s, and 25 steps cover 2.5 units.
            pusher.MovePosition(pusher.Position + new Vector3(0.1f, 0, 0));
            Step(1);
        }
        Assert.Equal(2.5f, pusher.Transform.Position.X, 2f);
        // The gap at the start is 1.2 - 0.5 - 0.5 = 0.2, so contact comes after about two steps.
        // The sphere must end ahead of the box's centre, not be passed through.
        Assert.True(pushed.Transform.Position.X > 2.5f, $"the sphere was not pushed: {pushed.Transform.Position}");
    }

    [Fact]
    public void Body_sleeps_at_rest_and_wakes_when_pushed()
    {
        StaticBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "ground");
        var rb = Body<BoxCollider>(new Vector3(0, 0.6f, 0));
        // The box falls only 0.1 before it rests, which leaves nearly all of the 3 s for it to
        // calm down and fall asleep.
        Step(150);
        Assert.True(rb.IsSleeping);
        rb.AddForce(new Vector3(0, 0, 5), ForceMode.VelocityChange);
        Step(2);
        Assert.False(rb.IsSleeping);
        // Two steps at 5 m/s cover at most 0.1, and friction takes a part of that, so 0.05 shows
        // real movement without asking for the full distance.
        Assert.True(rb.Transform.Position.Z > 0.05f);
    }

    [Fact]
    public void Friction_changed_while_sliding_takes_effect_on_the_touching_contact()
    {
        var ice = new PhysicMaterial("ice", 0f);
        // Two separate strips with tops at Y = 0, ten units apart in Z, so the control box and the
        // changed box never share a ground or a material.
        var groundA = StaticBox(new Vector3(0, -0.5f, 0), new Vector3(200, 1, 4), "groundA");
        var groundB = StaticBox(new Vector3(0, -0.5f, 10), new Vector3(200, 1, 4), "groundB");
        groundA.Material = ice;
        groundB.Material = new PhysicMaterial("ice2", 0f);
        var stays = Body<BoxCollider>(new Vector3(0, 0.5f, 0), "stays");
        var slows = Body<BoxCollider>(new Vector3(0, 0.5f, 10), "slows");
        stays.GetComponent<BoxCollider>()!.Material = new PhysicMaterial("a", 0f);
        var slowMat = new PhysicMaterial("b", 0f);
        slows.GetComponent<BoxCollider>()!.Material = slowMat;
        Step(10);
        stays.Velocity = slows.Velocity = new Vector3(5, 0, 0);
        // Sliding without friction first makes sure the contacts exist before the change. The
        // material objects are then altered in place, so a friction value copied when the contact
        // began would be out of date.
        Step(10);
        slowMat.Friction = 1f;
        // Both sides are changed, so the result does not hang on how the two frictions are
        // combined. With friction 1 and ordinary gravity, 5 m/s is used up in about half a second,
        // well inside the 50 steps.
        groundB.Material!.Friction = 1f;
        Step(50);
        Assert.True(stays.Velocity.X > 4.5f, $"frictionless box slowed to {stays.Velocity.X}");
        Assert.True(slows.Velocity.X < 0.5f, $"rough box still slides at {slows.Velocity.X}");
    }

    [Theory]
    [InlineData(0f, 0f, 0.3f)]  // no bounce: it stays down
    [InlineData(1f, 2f, 10f)]   // full bounce: it comes back up most of the way (3.5 m drop)
    public void Bounciness_sets_how_high_a_dropped_ball_comes_back(float bounciness, float minPeak, float maxPeak)
    {
        var ground = StaticBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "ground");
        ground.Material = new PhysicMaterial("floor", 0.5f, bounciness);
        var rb = Body<SphereCollider>(new Vector3(0, 4, 0));
        rb.GetComponent<SphereCollider>()!.Material = new PhysicMaterial("ball", 0.5f, bounciness);
        float peakAfterBounce = 0;
        bool landed = false;
        for (int i = 0; i < 150; i++)
        {
            Step(1);
            float y = rb.Transform.Position.Y;
            // Heights count only after the first landing, otherwise the drop itself would be the
            // peak. Subtracting the radius of 0.5 gives the gap under the ball: a centre at 3.2
            // counts as 2.7. A ball that never rises past 0.6 again leaves the peak at 0.
            if (y < 0.6f) landed = true;
            else if (landed) peakAfterBounce = Math.Max(peakAfterBounce, y - 0.5f);
        }
        // Without this a ball that never came down would keep a peak of 0 and pass the case with
        // no bounce.
        Assert.True(landed);
        Assert.InRange(peakAfterBounce, minPeak, maxPeak);
    }

    [Fact]
    public void Gravity_is_a_setting_of_the_world()
    {
        var rb = Body<SphereCollider>(new Vector3(0, 10, 0));
        Physics.Gravity = new Vector3(0, 0, 0);
        Step(50);
        Assert.Equal(10f, rb.Transform.Position.Y, 3f);
        Physics.Gravity = new Vector3(2, 0, 0); // sideways, as a wind level might
        // After a second without motion the body may be asleep, and a sleeping body is not moved,
        // so it is woken for the new gravity to act.
        rb.WakeUp();
        Step(50);
        Assert.Equal(1f, rb.Transform.Position.X, 1f); // ½·2·1²
        Assert.Equal(new Vector3(2, 0, 0), World.Gravity);
    }

    [Fact]
    public void Move_rotation_turns_a_kinematic_paddle_that_knocks_a_ball_away()
    {
        var paddle = Make("paddle");
        paddle.AddComponent<BoxCollider>().Size = new Vector3(4, 0.5f, 0.5f);
        var rb = paddle.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        // The ball's near side is at Z = 0.9 - 0.5 = 0.4 and the paddle's face at 0.25, so they
        // start 0.15 apart and the ball can only move if the turning paddle reaches it.
        var ball = Body<SphereCollider>(new Vector3(1.5f, 0, 0.9f), "ball", gravity: false);
        for (int i = 0; i < 25; i++)
        {
            // The angle is worked out from the loop index, not added to the last rotation, so
            // errors do not pile up: -4 degrees after the first step, -100 after the last. Euler
            // angles read back from 0 to 360, hence 260 below.
            rb.MoveRotation(QuaternionX.Euler(new Vector3(0, -(i + 1) * 4f, 0)));
            Step(1);
        }
        Assert.Equal(-100f + 360f, paddle.Transform.EulerAngles.Y, 1);
        Assert.True(ball.Velocity.Length() > 0.5f, $"the ball was not hit: {ball.Velocity}");
    }

    [Fact]
    public void Disabled_collider_lets_bodies_through_and_enabled_again_holds_them()
    {
        var ground = StaticBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "ground");
        ground.Enabled = false;
        var rb = Body<SphereCollider>(new Vector3(0, 2, 0));
        Step(50);
        Assert.True(rb.Transform.Position.Y < -1f, "fell through the disabled ground");
        ground.Enabled = true;
        rb.Transform.Position = new Vector3(0, 2, 0);
        // A teleport keeps the velocity, so the speed gained in one second of falling has to be
        // cleared or the ball would hit the ground at about 10 m/s.
        rb.Velocity = Vector3.Zero;
        Step(100);
        Assert.InRange(rb.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Copies_of_a_template_body_simulate_on_their_own_and_share_the_material()
    {
        StaticBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "ground");
        var template = Template.Create("Crate");
        var box = template.AddComponent<BoxCollider>();
        box.Material = new PhysicMaterial("wood", 0.5f);
        template.AddComponent<Rigidbody>().Mass = 3f;
        var a = EngineObject.Instantiate(template, new Vector3(-2, 3, 0), Quaternion.Identity);
        var b = EngineObject.Instantiate(template, new Vector3(2, 6, 0), Quaternion.Identity);
        // Only one copy is pushed. If the copies shared body state, the other would leave Z = 0 as
        // well.
        b.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        Step(150);
        // The copied collider must point at the body of its own object, not at that of the
        // template or of the other copy.
        Assert.Same(a.GetComponent<Rigidbody>(), a.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Same(b.GetComponent<Rigidbody>(), b.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(0.5f, a.Transform.Position.Y, 1f);
        Assert.Equal(0.5f, b.Transform.Position.Y, 1f);
        Assert.Equal(0f, a.Transform.Position.Z, 2f);
        Assert.True(b.Transform.Position.Z > 0.5f);
        Assert.Equal(3f, b.GetComponent<Rigidbody>()!.Mass);
        // The material is shared by reference, so changing its friction later affects every copy
        // made from this template.
        Assert.Same(box.Material, b.GetComponent<BoxCollider>()!.Material);
        Assert.DoesNotContain(World.Colliders, c => c.GameObject.IsTemplate);
    }

    [Fact]
    public void Collider_on_a_child_is_a_shape_of_the_parent_body()
    {
        StaticBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "ground");
        var root = Make("root");
        root.Transform.Position = new Vector3(0, 3, 0);
        var rb = root.AddComponent<Rigidbody>();
        var child = Make("foot", root.Transform);
        child.Transform.LocalPosition = new Vector3(0, -1, 0);
        child.AddComponent<SphereCollider>();
        // The root has no shape of its own and balances on one ball below it. Free to turn, it
        // would topple and the height would say nothing about the child's offset.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        Step(150);
        Assert.Same(rb, child.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.InRange(root.Transform.Position.Y, 1.45f, 1.55f); // the foot rests on the ground, one unit below
    }
}

/// <summary>
/// Checks that a flat floor made of many triangles feels like one plane, without bumps or lost
/// speed where two triangles meet.
/// </summary>
public class TerrainEdgeTests : PhysicsFixture
{
    [Theory]
    [InlineData(typeof(BoxCollider))]
    [InlineData(typeof(CapsuleCollider))]
    public void Body_sliding_across_terrain_triangles_does_not_catch_on_their_edges(Type shape)
    {
        var terrain = Terrain(size: 60, cells: 120); // half-unit triangles: the body crosses an edge every few steps
        terrain.Material = new PhysicMaterial("ice", 0f);
        var go = Make("slider");
        go.Transform.Position = new Vector3(-25, shape == typeof(BoxCollider) ? 0.5f : 1f, 0.3f);
        var c = (Collider)go.AddComponent(shape);
        c.Material = new PhysicMaterial("ice", 0f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        rb.AngularDrag = 0;
        Step(20);
        // Slanted, so the body crosses edges running along X and along Z. The speed is √(36 + 16)
        // ≈ 7.2 m/s, and the floor of 6.5 allows a loss of about a tenth.
        rb.Velocity = new Vector3(6, 0, 4);
        float worstUp = 0;
        for (int i = 0; i < 200; i++)
        {
            Step(1);
            // The worst value of all steps is kept because a bump may last a single step and be
            // gone from the final velocity.
            worstUp = Math.Max(worstUp, MathF.Abs(rb.Velocity.Y));
        }
        Assert.True(worstUp < 0.5f, $"bumped up at {worstUp} m/s crossing triangle edges");
        Assert.True(new Vector2(rb.Velocity.X, rb.Velocity.Z).Length() > 6.5f, $"slowed to {rb.Velocity}");
    }
}
