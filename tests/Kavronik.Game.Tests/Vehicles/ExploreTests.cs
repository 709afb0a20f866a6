/*
 * Drives each of three catalogue vehicles through the same throttle, steering, jump and exit
 * sequence and prints positions, speeds and ground contact to the test output. It asserts nothing
 * about the motion, so it fails only when something on the way throws.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Vehicles;
using Xunit.Abstractions;

namespace Kavronik.Game.Tests.Vehicles;

public sealed class ExploreTests : VehicleFixture
{
    readonly ITestOutputHelper o;
    public ExploreTests(ITestOutputHelper o) => this.o = o;

    [Theory]
    [InlineData(VehicleCatalogue.Scooter)]
    [InlineData(VehicleCatalogue.Pickup)]
    [InlineData(VehicleCatalogue.Minibus)]
    public void Explore_drive(string model)
    {
        var k = Vehicle(model, new Vector3(2, 0, 0));
        Step(5);
        Scan();
        using var _ = Rt.Enter();
        Naik.v_NaikKendaraan();
        o.WriteLine($"riding {Naik.IsLagiBerkendara}");
        var c = k.Kontroller!;
        // With a line every 25 steps there are 12 samples, i = 0 to 275. Steering is on only for i
        // = 151 to 199, so the sample at 175 is the one taken inside the turn and those after it
        // show how the vehicle straightens.
        for (int i = 0; i < 300; i++)
        {
            Naik.v_Vertical(1f);
            Naik.v_SetHorizontal(i > 150 && i < 200 ? 1f : 0f);
            Step();
            if (i % 25 == 0) o.WriteLine($"{i}: sphere {c.rb!.Position} body {c.carBody!.Position} vel {c.carVelocity} yaw {QuaternionX.ToEuler(c.carBody.Rotation)} grounded {c.Grounded} player {Player.Transform.Position}");
        }
        Naik.v_Vertical(0); Naik.v_SetHorizontal(0);
        Step(50);
        Naik.Btn_Loncat();
        for (int i = 0; i < 40; i++) { Step(); if (i % 4 == 0) o.WriteLine($"jump {i}: {c.rb!.Position.Y} body {c.carBody!.Position.Y} ground {c.Grounded}"); }
        Naik.v_TurunKendaraan();
        Step(10);
        o.WriteLine($"out: player {Player.Transform.Position} vehicle {c.carBody!.Position}");
    }
}
