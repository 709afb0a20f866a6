/*
 * Feeds the physics bad starting places and non-finite numbers and checks that bodies keep finite,
 * bounded states. Bodies start inside solid geometry, start or fall beyond the world limit, or are
 * given NaN and infinite values through their setters and force calls. Refusals and departures are
 * also looked for in the log, so the wording of those messages is part of what is tested.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.PhysicsTests;

public class BadInputTests : PhysicsFixture
{
    [Fact]
    public void Bodies_placed_inside_geometry_stay_finite_and_inside_the_world()
    {
        Terrain();
        StaticBox(new Vector3(0, 1, 0), new Vector3(4, 2, 4), "building");
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            // The building fills x and z from -2 to 2 and y from 0 to 2, so the twelve bodies
            // start inside it. The four capsules share one exact position, the hardest overlap to
            // part.
            var rb = i % 3 == 0 ? Body<SphereCollider>(new Vector3(i * 0.1f - 0.6f, 0.8f, 0.1f * i), $"s{i}")
                : i % 3 == 1 ? Body<BoxCollider>(new Vector3(0.2f, 1 + i * 0.05f, -0.3f), $"b{i}")
                : Body<CapsuleCollider>(new Vector3(-0.4f, 0.1f, 0.3f), $"c{i}");
            bodies.Add(rb);
        }
        Step(300);
        foreach (var rb in bodies)
        {
            AssertFinite(rb.Transform.Position, rb.Name);
            AssertFinite(rb.Velocity, rb.Name + " velocity");
            Assert.True(rb.Transform.Position.Length() < World.WorldLimit);
            Assert.True(rb.Velocity.Length() <= World.MaxLinearSpeed + 1e-3f);
        }
    }

    [Fact]
    public void Body_far_outside_the_level_is_held_finite_and_does_not_hang()
    {
        Terrain();
        World.WorldLimit = 1000f; // so the falling body leaves within the test
        var far = Body<SphereCollider>(new Vector3(5e6f, 1e6f, -5e6f), "far");
        var falling = Body<SphereCollider>(new Vector3(50, 0, 50), "falling"); // off the terrain: falls for ever
        falling.Drag = 0;
        // 2000 steps of 0.02 s are 40 s, time enough for an undamped fall to reach the limit of
        // 1000.
        Step(2000);
        AssertFinite(far.Transform.Position, "far");
        AssertFinite(falling.Transform.Position, "falling");
        Assert.True(falling.Transform.Position.Length() <= World.WorldLimit + 1f);
        Assert.True(Log.Contains("left the world"));
        // The two lines are one for the body that starts outside and one for the body that falls
        // out.
        Assert.Equal(2, Log.Recent().Count(l => l.Contains("left the world"))); // once per body, not every step
        Assert.True(falling.IsSleeping);
    }

    [Fact]
    public void Non_finite_forces_velocities_and_positions_are_refused_with_a_log_line()
    {
        var rb = Body<SphereCollider>(Vector3.Zero, gravity: false);
        rb.Velocity = new Vector3(1, 0, 0);
        rb.AddForce(new Vector3(float.NaN, 0, 0));
        rb.AddForce(new Vector3(0, float.PositiveInfinity, 0), ForceMode.Impulse);
        rb.AddTorque(new Vector3(float.NaN, 1, 1));
        rb.Velocity = new Vector3(float.NaN, 0, 0);
        rb.Mass = float.NaN;
        // No step has run yet, so the refusal must happen in the call itself and not when forces
        // are applied.
        Assert.True(Log.Contains("force <NaN"), "the refused force is logged");
        Step(1);
        // A refused value leaves the last good one in place: the velocity set first, and the mass
        // the body had before.
        Assert.Equal(new Vector3(1, 0, 0), rb.Velocity);
        Assert.Equal(1f, rb.Mass);

        rb.Transform.Position = new Vector3(float.NaN, 0, 0);
        Step(1);
        AssertFinite(rb.Transform.Position, "position after a NaN teleport");
        // The expected 0.04 is two steps of 0.02 s at 1 unit per second, counted from the place
        // before the NaN.
        Assert.Equal(0.04f, rb.Transform.Position.X, 3f);
        Assert.True(Log.Contains("non-finite value; refused"));
    }
}
