/*
 * Drives vehicles through the physics step and checks how they answer to throttle, steering, jumps
 * and sideways sliding. Most tests seat the player with Seated, then either hold keys and call the
 * riding component, or set the velocities directly, and step before reading the controller. A
 * vehicle consists of two joined bodies, a sphere (rb) and a car body (carBody), so a test that
 * imposes a speed gives it to both. Inputs and velocities take effect in the next step, which is
 * why nearly every reading comes after one.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Vehicles;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Tests.Vehicles;

/// <summary>How a vehicle answers its inputs: steering torque, jumps, grip, skids and its turning limit.</summary>
public sealed class VehiclePhysicsTests : VehicleFixture
{
    /// <summary>
    /// Puts a vehicle within the player's reach and boards it. The order matters: the vehicle first
    /// settles, then the scan lets the sensor find it, and only then can boarding pick it; the last
    /// steps let the controller run with its rider.
    /// </summary>
    Kendaraan Seated(string model)
    {
        var k = Vehicle(model, new Vector3(2, 0, 0));
        Step(2);
        Scan();
        using var _ = Rt.Enter();
        Naik.v_NaikKendaraan();
        Step(3);
        return k;
    }

    /// <summary>Both bodies moving forward at <paramref name="forward"/> units/s along the car body's heading.</summary>
    static void Roll(ArcadeVehicleController c, float forward)
    {
        // A negative value reverses the vehicle without turning it. Both bodies get the same
        // velocity because the joint would otherwise drag one against the other, and the spin is
        // cleared so that a later yaw reading comes from the steps after this call.
        var v = c.carBody!.Transform.Forward * forward;
        c.rb!.Velocity = v;
        c.carBody.Velocity = v;
        c.carBody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// The three cases stand still, creep forward and creep backward, all inside one unit per
    /// second and with full steering either way.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.9f, -1f)]
    [InlineData(-0.9f, 1f)]
    public void Zero_throttle_within_one_unit_per_second_gives_no_torque_whatever_the_steering(float forward, float steering)
    {
        var c = Seated(VehicleCatalogue.Scooter).Kontroller!;
        using var _ = Rt.Enter();
        Roll(c, forward);
        Naik.v_Vertical(0f);
        Naik.v_SetHorizontal(steering);
        Step(2);
        Assert.True(MathF.Abs(c.carBody!.AngularVelocity.Y) < 1e-3f, $"yaw rate {c.carBody.AngularVelocity.Y}");
    }

    [Fact]
    public void Reversing_flips_the_steering_and_throttle_alone_lets_it_turn_from_rest()
    {
        var c = Seated(VehicleCatalogue.Scooter).Kontroller!;
        using var _ = Rt.Enter();
        // The steering stays at full right for the rest of the test; only speed and throttle
        // change.
        Naik.v_SetHorizontal(1f);
        Roll(c, 6f);
        Step();
        float ahead = c.carBody!.AngularVelocity.Y;
        Roll(c, -6f);
        Step();
        float back = c.carBody.AngularVelocity.Y;
        // Checked before the signs are compared, because two yaw rates of zero would also pass as
        // opposite.
        Assert.True(MathF.Abs(ahead) > 0.05f, $"turning ahead {ahead}");
        Assert.True(MathF.Sign(ahead) == -MathF.Sign(back), $"ahead {ahead}, reversing {back}");
        // Standing, with throttle: steering works.
        Roll(c, 0f);
        // With no speed the vehicle is inside the band where steering alone does nothing, so any
        // yaw here is owed to the throttle.
        Naik.v_Vertical(0.5f);
        Step();
        Assert.True(MathF.Abs(c.carBody.AngularVelocity.Y) > 0.02f);
    }

    [Fact]
    public void A_jump_needs_a_ground_step_none_in_the_air_and_two_quick_presses_jump_once()
    {
        var c = Seated(VehicleCatalogue.Scooter).Kontroller!;
        using var _ = Rt.Enter();
        // The first jump depends on the ground flag already being set by the steps in Seated.
        Assert.True(c.IsOnGround);
        float rest = c.carBody!.Position.Y;
        // Both presses fall between two steps, so no new ground check can separate them; the
        // controller has to remember that the first one used up the jump.
        Naik.Btn_Loncat();
        Naik.Btn_Loncat();
        Step();
        // The second press came before the ray left the ground: still only one push.
        Step(2);
        Naik.Btn_Loncat();
        Step();
        // The log line stands for a jump carried out, not for a press: three presses so far, one
        // line.
        Assert.Single(Log.Recent(), l => l.Contains("ManggilLoncat"));
        float peak = rest;
        // Follows the highest point over 20 steps and presses again in each step spent off the
        // ground, so a jump allowed in mid-air would show as a second log line.
        for (int i = 0; i < 20; i++) { Step(); peak = MathF.Max(peak, c.carBody.Position.Y); if (!c.Grounded) Naik.Btn_Loncat(); }
        Assert.Single(Log.Recent(), l => l.Contains("ManggilLoncat"));
        Assert.InRange(peak - rest, 0.5f, 2.5f);
        Assert.Contains(Log.Recent(), l => l.Contains("Coba Loncat"));
        // Landed, it may jump again.
        Step(30);
        Assert.True(c.Grounded && c.IsOnGround);
        Naik.Btn_Loncat();
        // The total counts the first jump too, so 2 means that exactly one more was allowed after
        // landing.
        Assert.Equal(2, Log.Recent().Count(l => l.Contains("ManggilLoncat")));
    }

    [Fact]
    public void Two_copies_of_one_template_keep_their_own_grip()
    {
        using var _ = Rt.Enter();
        var template = VehicleBuilder.Template(VehicleCatalogue.ScooterTuning());
        // Copies are made straight from the template, not through the Vehicle helper, because the
        // question is whether copies of one template share a material.
        var a = EngineObject.Instantiate(template, new Vector3(20, 0, 0), Quaternion.Identity);
        var b = EngineObject.Instantiate(template, new Vector3(-20, 0, 0), Quaternion.Identity);
        a.SetActive(true);
        b.SetActive(true);
        Step(3);
        var ca = a.GetComponent<ArcadeVehicleController>()!;
        var cb = b.GetComponent<ArcadeVehicleController>()!;
        Assert.NotSame(ca.frictionMaterial, cb.frictionMaterial);
        // The controller must change the very material its sphere collider uses, or a lower
        // friction value would not reach the contact with the ground.
        Assert.Same(ca.frictionMaterial, ca.rb!.GetComponent<SphereCollider>()!.Material);
        // One slides hard sideways, the other stands: only the sliding one loses grip.
        var side = ca.carBody!.Transform.Right * 25f;
        ca.rb.Velocity = side;
        ca.carBody.Velocity = side;
        Step();
        Assert.True(ca.frictionMaterial!.Friction < cb.frictionMaterial!.Friction - 0.05f, $"{ca.frictionMaterial.Friction} vs {cb.frictionMaterial.Friction}");
    }

    [Fact]
    public void The_skid_is_heard_only_above_ten_sideways_and_on_the_ground()
    {
        var c = Seated(VehicleCatalogue.Scooter).Kontroller!;
        using var _ = Rt.Enter();
        var skid = c.SkidSound!;
        // Sets a purely sideways velocity on both bodies, with no forward part, so the skid
        // depends on the sideways speed alone.
        void Slide(float sideways)
        {
            var v = c.carBody!.Transform.Right * sideways;
            c.rb!.Velocity = v;
            c.carBody.Velocity = v;
        }
        // 8 and 14 lie on either side of the limit of ten; the step after each lets the controller
        // update the sound.
        Slide(8f);
        Step();
        Assert.True(skid.Mute, "8 sideways is quiet");
        Slide(14f);
        Step();
        Assert.False(skid.Mute, "14 sideways skids");
        // In the air, as fast: quiet.
        c.Transform.Position += new Vector3(0, 6, 0);
        Step();
        Slide(14f);
        Step();
        Assert.False(c.Grounded);
        Assert.True(skid.Mute, "no skid in the air");
    }

    [Fact]
    public void The_engine_pitch_follows_the_forward_speed_within_its_range()
    {
        var k = Seated(VehicleCatalogue.Pickup);
        var c = k.Kontroller!;
        using var _ = Rt.Enter();
        Step();
        // Standing still, the pitch sits at the bottom of its range, give or take a small
        // tolerance.
        Assert.InRange(c.engineSound!.Pitch, c.minPitch - 1e-3f, c.minPitch + 0.05f);
        Keys.Hold(KeyCode.W);
        Step(150);
        // Asks for more than 40 percent of the way up the range: with limits of 1 and 3, that
        // would be above 1.8.
        Assert.True(c.engineSound.Pitch > c.minPitch + 0.4f * (c.MaxPitch - c.minPitch), $"pitch {c.engineSound.Pitch}");
        Assert.True(c.engineSound.Pitch <= c.MaxPitch + 1e-4f);
        Assert.True(c.engineSound.IsPlaying);
    }

    [Fact]
    public void The_rolling_mode_lifts_the_spheres_turning_limit_to_a_hundred()
    {
        using var _ = Rt.Enter();
        var bus = Vehicle(VehicleCatalogue.Minibus, new Vector3(20, 0, 0));
        var scooter = Vehicle(VehicleCatalogue.Scooter, new Vector3(-20, 0, 0));
        Step(2);
        // The scooter is the counterpart: it keeps a limit of 7, so the 100 comes from the
        // minibus's own setup and not from a value given to all spheres.
        Assert.Equal(100f, bus.Kontroller!.rb!.MaxAngularVelocity);
        Assert.Equal(7f, scooter.Kontroller!.rb!.MaxAngularVelocity);
    }

    [Theory]
    [InlineData(VehicleCatalogue.Scooter)]
    [InlineData(VehicleCatalogue.Pickup)]
    [InlineData(VehicleCatalogue.Minibus)]
    public void Each_model_drives_off_turns_and_stays_on_its_wheels(string model)
    {
        var k = Seated(model);
        var c = k.Kontroller!;
        using var _ = Rt.Enter();
        var start = c.carBody!.Position;
        Keys.Hold(KeyCode.W);
        Step(150);
        // The Z part of carVelocity is the speed along the vehicle's own forward axis, so sliding
        // sideways does not count towards it.
        float speed = c.carVelocity.Z;
        Assert.True(speed > 0.5f * c.MaxSpeed, $"{model} reached {speed} of {c.MaxSpeed}");
        Keys.Hold(KeyCode.D);
        Step(60);
        float heading = QuaternionX.ToEuler(c.carBody.Rotation).Y;
        // Repeat wraps the yaw into 0 to 360 before the range check, so a heading reported as -170
        // counts as 190.
        Assert.InRange(MathX.Repeat(heading, 360f), 30f, 200f);
        // An up axis within 0.99 of vertical allows a tilt of about 8 degrees.
        Assert.True(Vector3.Dot(c.carBody.Transform.Up, Vector3.UnitY) > 0.99f);
        Assert.True(Flat(start, c.carBody.Position) > 20f);
        // The body follows the sphere: the joint holds them together.
        Assert.True(Vector3.Distance(c.rb!.Position, c.carBody.Position) < 0.05f);
    }

    [Fact]
    public void A_left_vehicle_coasts_to_a_stop_and_a_parked_one_stays_on_a_slope()
    {
        var k = Seated(VehicleCatalogue.Scooter);
        var c = k.Kontroller!;
        using var _ = Rt.Enter();
        Keys.Hold(KeyCode.W);
        Step(100);
        Keys.Release(KeyCode.W);
        // Makes sure there is real speed to lose; otherwise the stop checked below would prove
        // nothing.
        Assert.True(c.carVelocity.Z > 10f);
        Naik.v_TurunKendaraan();
        Step(200);
        Assert.True(c.rb!.Velocity.Length() < 0.5f, $"still rolling at {c.rb.Velocity}");

        // A ramp of about 8 degrees: parked on it, the scooter does not roll away.
        var ramp = Make("Ramp");
        // The ramp goes on the ground layer like the slab, so that the vehicle can treat it as
        // ground.
        ramp.Layer = Kavronik.Game.Content.GameLayers.Ground;
        ramp.Transform.SetPositionAndRotation(new Vector3(-60, 0, -60), QuaternionX.Euler(8, 0, 0));
        ramp.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        // The ramp's top surface is about 0.5 high at its centre, so 0.6 drops the scooter onto it
        // from just above. Nobody has boarded this one.
        var parked = Vehicle(VehicleCatalogue.Scooter, new Vector3(-60, 0.6f, -60));
        Step(20);
        // Taken after 20 settling steps, so the small drop does not count as rolling.
        var at = parked.Kontroller!.rb!.Position;
        Step(150);
        Assert.True(Vector3.Distance(at, parked.Kontroller.rb.Position) < 0.5f, $"rolled from {at} to {parked.Kontroller.rb.Position}");
    }
}
