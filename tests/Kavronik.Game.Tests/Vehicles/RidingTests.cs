/*
 * Exercises entering, sitting in and leaving vehicles, and what each step does to the rider, the
 * vehicle and the cameras. The base fixture supplies the player, the riding component Naik, the
 * scripted keys and the scene. The usual order is to place a vehicle, step, call Scan so that it
 * can be found, and then enter; a custom entry names its vehicle and needs no scan. Delays are
 * checked by stepping to just before and just after the moment at which something should happen.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Vehicles;
using Kavronik.Game.Player;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Tests.Vehicles;

/// <summary>Getting in and out: what is entered, how the rider sits, how he gets out, and the camera root.</summary>
public sealed class RidingTests : VehicleFixture
{
    [Fact]
    public void Entering_with_nothing_in_range_or_while_riding_does_nothing()
    {
        using var _ = Rt.Enter();
        var far = Vehicle(VehicleCatalogue.Scooter, new Vector3(30, 0, 0));
        Step(2);
        Scan();
        Naik.v_NaikKendaraan();
        Assert.False(Naik.IsLagiBerkendara);
        Assert.Null(Player.Transform.Parent);

        var near = Vehicle(VehicleCatalogue.Scooter, new Vector3(2, 0, 0));
        Step(2);
        Scan();
        Naik.v_NaikKendaraan();
        Assert.True(Naik.IsLagiBerkendara);
        Assert.Same(near, Naik.TargetKendaraan);

        // A second vehicle drives up beside him: pressing again while seated changes nothing.
        far.v_TaruhDi(Player.Transform.Position + new Vector3(-2, 0, 0), Quaternion.Identity);
        Step(2);
        Scan();
        Naik.v_NaikKendaraan();
        Assert.Same(near, Naik.TargetKendaraan);
        // The parent is checked as well as the target, since a second entry could keep the target
        // and still move the rider to another seat.
        Assert.Same(near.RootPosisiKarakter, Player.Transform.Parent);
        Assert.False(far.KarakterUtama);
    }

    [Fact]
    public void The_nearer_of_two_is_taken_and_an_occupied_or_bare_object_is_passed_over()
    {
        using var _ = Rt.Enter();
        // A bare box on the vehicle layer, nearest of all, with no vehicle on it or above it.
        var bare = Make("Peti");
        bare.Layer = Kavronik.Game.Content.GameLayers.Vehicle;
        bare.Transform.Position = new Vector3(0.9f, 0.5f, 0);
        bare.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        var farther = Vehicle(VehicleCatalogue.Scooter, new Vector3(-2.6f, 0, 0));
        var nearer = Vehicle(VehicleCatalogue.Scooter, new Vector3(1.8f, 0, 0));
        Step(2);
        Scan();
        // Distance alone would choose the box at x = 0.9. It is passed over for having no vehicle,
        // and 1.8 then beats 2.6.
        Assert.Same(nearer, Naik.NearestFree());

        // Someone else sits in the nearer one: the farther is the one offered.
        nearer.KarakterUtama = Make("Penumpang").Transform;
        // No step or scan comes between seating the passenger and asking again, so occupancy has
        // to be read at the time of the call and not remembered from the scan.
        Assert.Same(farther, Naik.NearestFree());
        Naik.v_NaikKendaraan();
        Assert.Same(farther, Naik.TargetKendaraan);
    }

    [Fact]
    public void Entering_seats_with_zero_local_pose_freezes_the_body_and_plays_the_seated_state_after_a_hundredth()
    {
        using var _ = Rt.Enter();
        var k = Vehicle(VehicleCatalogue.Scooter, new Vector3(2, 0, 0));
        Step(2);
        Scan();
        // Turns the rider away from the default first, so that the identity local rotation below
        // can only come from being seated.
        Player.Transform.Rotation = QuaternionX.Euler(0, 70, 0);
        Naik.v_NaikKendaraan();
        Assert.Same(k.RootPosisiKarakter, Player.Transform.Parent);
        Assert.Equal(Vector3.Zero, Player.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, Player.Transform.LocalRotation);
        Assert.Equal(RigidbodyConstraints.FreezeAll, Player.rb!.Constraints);
        Assert.Same(Player.Transform, k.KarakterUtama);
        Assert.True(TombolTurun.ActiveSelf);
        Assert.False(TombolNaik.ActiveSelf);
        Assert.True(Player.IsBerkendara);

        // One step of 0.005 s lies before the hundredth of a second; the two after it bring the
        // total to 0.015 s, just past it.
        Scene.Step(1, 0.005f);
        Assert.NotEqual(SeatedClips.Astride, Player.anim!.CurrentStateName);
        Scene.Step(2, 0.005f);
        Assert.Equal(SeatedClips.Astride, Player.anim!.CurrentStateName);
        Assert.Contains(Log.Recent(), l => l.Contains("Playing : " + SeatedClips.Astride));

        // Driving off, walking and idling never overwrite the seat or the state (the seat lock holds in the late hook).
        Keys.Hold(KeyCode.W);
        Step(60);
        Keys.Release(KeyCode.W);
        Assert.Equal(SeatedClips.Astride, Player.anim!.CurrentStateName);
        Assert.Equal(Vector3.Zero, Player.Transform.LocalPosition);
        Assert.True(Flat(k.Kontroller!.carBody!.Position, new Vector3(2, 0, 0)) > 5f, "the stick drove the scooter");
    }

    [Fact]
    public void A_custom_entry_seats_at_once_plays_after_a_tenth_and_leaves_at_the_exit_point()
    {
        using var _ = Rt.Enter();
        // Placed well away and never scanned: the custom entry takes the vehicle it is given and
        // does not depend on what is in range.
        var k = Vehicle(VehicleCatalogue.Minibus, new Vector3(10, 0, 10));
        var exit = Make("PosisiTurun");
        exit.Transform.Position = new Vector3(-4, 0.1f, 3);
        Naik.v_SetPosSpawn(exit.Transform);
        Step(2);
        Naik.v_NaikKendaraanCustom(k);
        Assert.True(Naik.IsTurunCustom);
        Assert.Equal(k.RootPosisiKarakter!.Position, Player.Transform.Position);
        // Custom entries do not hide the rider even in a closed vehicle.
        Assert.True(Player.Karakter3D!.ActiveSelf);
        // Three steps make 0.06 s, short of the tenth of a second, and three more make 0.12 s,
        // past it. The seated state must appear between the two checks.
        Scene.Step(3, 0.02f);
        Assert.NotEqual(SeatedClips.CarSeat, Player.anim!.CurrentStateName);
        Scene.Step(3, 0.02f);
        Assert.Equal(SeatedClips.CarSeat, Player.anim!.CurrentStateName);

        Naik.v_TurunKendaraan();
        // The exit point replaces the usual step to the right. The custom flag is cleared along
        // with it, so that the next ordinary ride does not end at this point.
        Assert.Equal(exit.Transform.Position, Player.Transform.Position);
        Assert.False(Naik.IsTurunCustom);
    }

    [Fact]
    public void A_closed_vehicle_hides_the_rider_until_he_leaves()
    {
        using var _ = Rt.Enter();
        Vehicle(VehicleCatalogue.Minibus, new Vector3(2.5f, 0, 0));
        Step(2);
        Scan();
        Naik.v_NaikKendaraan();
        // The same model leaves the rider visible after a custom entry, so hiding depends on the
        // way in as well as on the vehicle.
        Assert.False(Player.Karakter3D!.ActiveSelf);
        Step(5);
        Naik.v_TurunKendaraan();
        Assert.True(Player.Karakter3D!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_steps_one_unit_right_fades_to_idle_and_parks_the_car_body(bool firstPerson)
    {
        using var _ = Rt.Enter();
        // The yaw turns the vehicle off the world axes, so a step along world X would not pass for
        // a step to the rider's own right.
        var k = Vehicle(VehicleCatalogue.Pickup, new Vector3(3, 0, 0), yaw: 30f);
        int fpsExits = 0, exits = 0;
        Naik.OnExitFPS.AddListener(() => fpsExits++);
        Naik.OnExitKendara.AddListener(() => exits++);
        // A scale other than 1 shows whether attaching to the seat and detaching again keeps the
        // rider's size.
        Player.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1.1f);
        Step(2);
        Scan();
        Naik.v_NaikKendaraan();
        if (firstPerson) Player.v_SetKamera(1);
        Step(10);
        // Seat and direction are read while he is still seated, because leaving moves him and they
        // are the base for the expected position.
        var seat = Player.Transform.Position;
        var right = Player.Transform.Right;

        Naik.v_TurunKendaraan();
        Assert.Null(Player.Transform.Parent);
        Assert.True(Vector3.Distance(seat + right, Player.Transform.Position) < 1e-3f, $"from {seat} right {right} to {Player.Transform.Position}");
        Assert.Equal(new Vector3(1.1f, 1.1f, 1.1f), Player.Transform.LocalScale);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, Player.rb!.Constraints);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, k.Kontroller!.carBody!.Constraints);
        Assert.False(k.KarakterUtama);
        Assert.False(Naik.IsLagiBerkendara);
        Assert.False(Player.IsBerkendara);
        Assert.True(Player.anim!.IsInTransition() || Player.anim.CurrentStateName == "Idle");
        // During the fade the current state is still the old one, so the name is taken from the
        // next state until the transition is over.
        Assert.Equal("Idle", Player.anim.IsInTransition() ? Player.anim.GetNextStateInfo().Name : Player.anim.CurrentStateName);
        // The first-person event comes only when he leaves in camera mode 1, whereas the general
        // exit event comes exactly once in both cases.
        Assert.Equal(firstPerson ? 1 : 0, fpsExits);
        Assert.Equal(1, exits);
        // The pickup's seat is on the right: the exit clears its body, so he stands on the ground beside it.
        Step(30);
        Assert.InRange(Player.Transform.Position.Y, -0.1f, 0.3f);
    }

    [Fact]
    public void Leaving_and_jumping_do_nothing_when_not_riding()
    {
        using var _ = Rt.Enter();
        var before = Player.Transform.Position;
        int exits = 0;
        Naik.OnExitKendara.AddListener(() => exits++);
        Naik.v_TurunKendaraan();
        Naik.Btn_Loncat();
        Assert.Equal(before, Player.Transform.Position);
        Assert.Equal(0, exits);
        // A refused jump leaves nothing to measure on a vehicle, so the missing log entry is the
        // evidence that no attempt was made.
        Assert.DoesNotContain(Log.Recent(), l => l.Contains("Coba Loncat"));
    }

    [Fact]
    public void The_camera_root_turns_by_the_drag_and_is_straight_three_and_a_half_seconds_after_release()
    {
        using var _ = Rt.Enter();
        var k = Vehicle(VehicleCatalogue.Scooter, new Vector3(2, 0, 0));
        Step(2);
        Scan();
        Naik.v_NaikKendaraan();
        // Degrees per pixel of drag: 40 pixels times 0.5 gives the 20 degrees expected below.
        Naik.RotasiKamera = 0.5f;
        Step(2);
        var root = k.RootKamera!;
        // A drag of 40 pixels to the right, held for one step: 20 degrees of yaw.
        Keys.PointerDown(new Vector2(640, 360));
        Step();
        Keys.MoveMouse(new Vector2(680, 360));
        Step();
        // Repeating the position makes the drag zero for this step. The yaw must stay at 20, which
        // shows that movement is added and not the distance from where the press began.
        Keys.MoveMouse(new Vector2(680, 360));
        Step();
        float yaw = QuaternionX.ToEuler(root.LocalRotation).Y;
        Assert.InRange(yaw, 19.5f, 20.5f);
        Assert.True(Naik.IsPutarKamera);
        // Still held after seconds: it stays turned.
        Scene.Seconds(4f);
        Assert.InRange(QuaternionX.ToEuler(root.LocalRotation).Y, 19.5f, 20.5f);
        Keys.PointerUp();
        // The wait counts from the release, not from the last movement: after 2.5 s the root is
        // still turned, and one more second takes it to 3.5 s, when it must be straight.
        Scene.Seconds(2.5f);
        Assert.InRange(QuaternionX.ToEuler(root.LocalRotation).Y, 19.5f, 20.5f);
        Scene.Seconds(1f);
        Assert.True(QuaternionX.Angle(root.LocalRotation, Quaternion.Identity) < 0.5f, $"root at {QuaternionX.ToEuler(root.LocalRotation)}");
    }

    [Fact]
    public void The_seated_rider_does_not_shove_the_vehicle_but_still_enters_triggers_and_collides_again_on_foot()
    {
        using var _ = Rt.Enter();
        var k = Vehicle(VehicleCatalogue.Pickup, new Vector3(3, 0, 0));
        var zone = Make("Zona");
        zone.Transform.Position = new Vector3(3, 1, 12);
        var box = zone.AddComponent<BoxCollider>();
        // The zone covers x 0 to 6 and z 11 to 13, straight ahead of the pickup at x = 3, so
        // driving with W alone takes the rider through it.
        box.Size = new Vector3(6, 3, 2);
        box.IsTrigger = true;
        var counter = zone.AddComponent<TriggerCounter>();
        Step(2);
        Scan();
        Naik.v_NaikKendaraan();
        Step(20);
        // Parked and carrying him, it has not been pushed off its place by his capsule.
        var body = k.Kontroller!.carBody!;
        Assert.True(Flat(body.Position, new Vector3(3, 0, 0)) < 0.05f, $"car body at {body.Position}");
        var capsule = Player.GetComponent<CapsuleCollider>()!;
        var carBox = body.GetComponent<BoxCollider>()!;
        // Only this pair of colliders is ignored. Switching the capsule off would also stop the
        // pushing, but then the zone could not report it.
        Assert.True(Physics.GetIgnoreCollision(capsule, carBox));
        // Driving through the zone: the rider's capsule is reported entering it.
        Keys.Hold(KeyCode.W);
        Step(80);
        Keys.Release(KeyCode.W);
        Assert.Contains(capsule, counter.Entered);
        Naik.v_TurunKendaraan();
        Assert.False(Physics.GetIgnoreCollision(capsule, carBox));
    }

    [Fact]
    public void Death_while_riding_leaves_the_vehicle_first()
    {
        using var _ = Rt.Enter();
        var k = Vehicle(VehicleCatalogue.Scooter, new Vector3(2, 0, 0));
        Step(2);
        Scan();
        Naik.v_NaikKendaraan();
        Step(3);
        Player.v_PlayerKenaDMG(10_000f);
        Step(2);
        Assert.False(Naik.IsLagiBerkendara);
        Assert.Null(Player.Transform.Parent);
        Assert.False(k.KarakterUtama);
        Player.v_KembaliHidup();
        Step(3);
        // Checked again after reviving, because coming back to life must not put him back in the
        // seat he died in.
        Assert.Null(Player.Transform.Parent);
    }

    [Fact]
    public void A_vehicle_below_the_fall_height_goes_back_to_its_place_with_the_rider_out()
    {
        using var _ = Rt.Enter();
        var k = Vehicle(VehicleCatalogue.Scooter, new Vector3(2, 0, 0));
        Step(2);
        Scan();
        Naik.v_NaikKendaraan();
        Step(2);
        var sphere = k.Kontroller!.rb!;
        var body = k.Kontroller.carBody!;
        // Pushed off the slab's edge, far below.
        k.Transform.Position = new Vector3(2, -30, 0);
        Step(2);
        Assert.False(Naik.IsLagiBerkendara);
        Assert.True(Vector3.Distance(k.Transform.Position, new Vector3(2, 0, 0)) < 1e-3f);
        // Sphere and car body are separate bodies, so moving the root alone could leave either of
        // them far below; both are checked.
        Assert.True(sphere.Position.Y > -1f && body.Position.Y > -1f, $"sphere {sphere.Position} body {body.Position}");
        // The speed gained in the fall has to go too, or the vehicle would shoot off from its
        // restored place.
        Assert.True(sphere.Velocity.Length() < 0.5f);
    }

    [Fact]
    public void After_a_ride_the_on_foot_camera_moves_every_frame_while_walking_between_physics_steps()
    {
        using var _ = Rt.Enter();
        Vehicle(VehicleCatalogue.Scooter, new Vector3(2, 0, 0));
        Step(2);
        Scan();
        Naik.v_NaikKendaraan();
        Step(30);
        // The camera timing is switched on entering and must be switched back on leaving, so both
        // values are checked around the exit.
        Assert.Equal(CameraUpdateTiming.Automatic, Naik.BrainCamera!.Timing);
        Naik.v_TurunKendaraan();
        Assert.Equal(CameraUpdateTiming.FixedStep, Naik.BrainCamera.Timing);
        // 60 frames a second over 0.02 s steps: every third frame has no step. The on-foot rig follows the drawn pose,
        // so it still moves on each of them, by about the same amount.
        Keys.Hold(KeyCode.W);
        // Half a second of walking first, so that the start from rest does not count among the
        // measured frames.
        Scene.Step(30, 1f / 60f);
        var cam = Player.Kamera[0].Transform;
        var moves = new List<float>();
        var last = cam.Position;
        for (int i = 0; i < 30; i++)
        {
            Scene.Step(1, 1f / 60f);
            moves.Add(Vector3.Distance(last, cam.Position));
            last = cam.Position;
        }
        Keys.Release(KeyCode.W);
        // The lower limit finds a frame in which the camera stood still; the upper one, 2.5 times
        // the average, finds a jump that makes up for it. An average alone would hide both.
        Assert.All(moves, m => Assert.True(m > 0.02f, $"a frame moved only {m}"));
        Assert.True(moves.Max() < 2.5f * moves.Average(), $"uneven: {string.Join(", ", moves.Select(m => m.ToString("0.000")))}");
    }
}
