using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Templates;
using Kavronik.Game.Content.Vehicles;
using Kavronik.Game.Player;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Tests.Vehicles;

/// <summary>
/// The player on a flat ground slab (on the ground layer) with the riding side wired as in the level: the sensor,
/// the stick, the look area, the camera driver and the enter and exit buttons; vehicles are added by each test.
/// </summary>
public abstract class VehicleFixture : GameFixture
{
    protected readonly ScriptedInput Keys = new(1280, 720);
    protected readonly KavronikKontrol3D Player;
    protected readonly KavronikNaikKendaraan Naik;
    protected readonly GameObject TombolNaik, TombolTurun;
    protected readonly TouchDragArea Look;
    protected readonly Joystick Stick;

    protected VehicleFixture()
    {
        GameLayers.Define();
        using var _ = Rt.Enter();
        Input.SetSource(Keys);
        var ground = Make("Ground");
        ground.Tag = "Tanah";
        ground.Layer = GameLayers.Ground;
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600, 1, 600);

        Player = PlayerTemplate.Build();
        Player.Transform.Position = new Vector3(0, 0.06f, 0);
        CameraRig.Attach(Player);
        var canvas = Make("Canvas");
        canvas.AddComponent<Canvas>();
        Stick = Make("Stick", canvas.Transform).AddComponent<Joystick>();
        Player.JoystickKiri = Stick;
        Look = Make("Look", canvas.Transform).AddComponent<TouchDragArea>();
        Player.TouchField = Look;
        TombolNaik = Make("TombolNaik", canvas.Transform);
        TombolTurun = Make("TombolTurun", canvas.Transform);
        TombolTurun.SetActive(false);
        Naik = RidingSetup.AddTo(Player, Stick, Look, TombolNaik, TombolTurun);
        Step(10); // settle on the ground
    }

    protected Kendaraan Vehicle(string model, Vector3 at, float yaw = 0f, int id = VehicleBuilder.LevelIdBase)
    {
        using var _ = Rt.Enter();
        return VehicleBuilder.Place(VehicleCatalogue.For(model), at, yaw, id);
    }

    /// <summary>Steps until the sensor has scanned (it scans on its interval).</summary>
    protected void Scan()
    {
        using var _ = Rt.Enter();
        Naik.SensorCheckKendaraan!.Pulse();
    }

    protected static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
