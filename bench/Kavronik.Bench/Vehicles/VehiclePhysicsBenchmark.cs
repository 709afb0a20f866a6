using System.Diagnostics;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Vehicles;
using Kavronik.Game.Content.World;
using Kavronik.Game.Vehicles;

namespace Kavronik.Bench.Vehicles;

/// <summary>
/// The town's fixed step (one 0.02 s step per frame) with 10 vehicles driven along the main road at full throttle,
/// steering to follow it, against the same town without them: the physics step and every hook, so the difference is
/// all that driving costs (the sphere and car body, their joint, ground tests, forces, contacts, sounds, tilt). The
/// two runtimes step in turn so both see the same machine state. Goal: under 0.05 ms per vehicle per step.
/// </summary>
public sealed class VehiclePhysicsBenchmark : IBenchmark
{
    public string Name => "vehicle-physics";

    const int Vehicles = 10;
    const int Warm = 150, Steps = 600;

    public void Run(BenchReport report)
    {
        using var folderA = new BenchDataFolder();
        using var folderB = new BenchDataFolder();
        using var plain = new HeadlessScene(GameContent.Install, dataFolder: folderA.Path) { FrameTime = 0.02f };
        using var driven = new HeadlessScene(GameContent.Install, resetStatics: false, dataFolder: folderB.Path) { FrameTime = 0.02f };
        if (!plain.LoadNow(GameScene.Name) || !driven.LoadNow(GameScene.Name)) throw new InvalidOperationException("the town did not load");
        var controllers = new List<ArcadeVehicleController>();
        using (driven.Runtime.Enter())
        {
            var models = new[] { VehicleCatalogue.ScooterTuning(), VehicleCatalogue.PickupTuning(), VehicleCatalogue.MinibusTuning() };
            for (int i = 0; i < Vehicles; i++)
            {
                float z = -90f + i * 14f;
                float side = i % 2 == 0 ? -1.6f : 1.6f;
                var k = VehicleBuilder.Place(models[i % models.Length], TownMap.OnGround(TownMap.MainRoadX(z) + side, z), 0f, 200 + i);
                // A stand-in driver (an empty object in the seat): the vehicle is driven, not parked, as with a rider.
                var driver = new GameObject($"Pengemudi{i}", k.RootPosisiKarakter!);
                k.KarakterUtama = driver.Transform;
                k.Kontroller!.v_UnFreeze();
                controllers.Add(k.Kontroller!);
            }
        }
        plain.Step(5);
        driven.Step(5);

        var a = new Stopwatch();
        var b = new Stopwatch();
        for (int i = 0; i < Warm + Steps; i++)
        {
            using (driven.Runtime.Enter()) foreach (var c in controllers) Drive(c);
            bool counted = i >= Warm;
            if (counted) a.Start();
            plain.Step();
            if (counted) a.Stop();
            if (counted) b.Start();
            driven.Step();
            if (counted) b.Stop();
        }
        double without = a.Elapsed.TotalMilliseconds / Steps;
        double with = b.Elapsed.TotalMilliseconds / Steps;
        double per = (with - without) / Vehicles;
        float speed = 0f, slowest = float.MaxValue;
        foreach (var c in controllers) { speed += c.carVelocity.Z; slowest = MathF.Min(slowest, c.carVelocity.Z); }
        report.Figure("town step without the vehicles", without, "ms");
        report.Figure($"town step with {Vehicles} vehicles driven", with, "ms");
        report.Figure("cost per vehicle per step", per, "ms", "< 0.05 ms", per < 0.05);
        report.Note($"forward speed at the end: mean {speed / Vehicles:0.0}, slowest {slowest:0.0} units/s (a vehicle put back at the road's south end restarts from rest)");
    }

    /// <summary>Full throttle, steering toward the main road 9 units ahead (wrapping back to the south end past the river).</summary>
    static void Drive(ArcadeVehicleController c)
    {
        var body = c.carBody!;
        var p = body.Position;
        if (p.Z > 95f) c.GetComponent<Kendaraan>()!.v_TaruhDi(TownMap.OnGround(TownMap.MainRoadX(-100f), -100f), Quaternion.Identity);
        float z = p.Z + 9f;
        var to = new Vector3(TownMap.MainRoadX(z) - p.X, 0, z - p.Z);
        var fwd = body.Transform.Forward;
        fwd.Y = 0;
        float angle = VectorX.SignedAngle(fwd, to, Vector3.UnitY);
        c.verticalInput = 1f;
        c.horizontalInput = Math.Clamp(angle / 20f, -1f, 1f);
    }
}
