using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// Builds one drivable vehicle from its tuning and model. The root carries the vehicle and its controller and does
/// not move by itself; under it roll the sphere ("Bola", the driven body) and the car body ("BodiMobil", held to the
/// sphere's centre by a ball-and-socket joint), which carries the model, the seat, the camera root and the sounds;
/// the chase camera waits beside them, off until a rider gets in. Everything is on the vehicle layer.
/// </summary>
public static class VehicleBuilder
{
    /// <summary>Level vehicles' ids start here, so the shop (ids 0 and up) never calls one of them to its bay.</summary>
    public const int LevelIdBase = 100;

    /// <summary>The tag of a vehicle's bodies: what breakables along the roads answer to.</summary>
    public const string VehicleTag = "Kendaraan";

    public static Kendaraan Build(VehicleTuning tune, GameObject root, int id)
    {
        var model = VehicleModels.For(tune.Model, tune.Paint);
        float r = tune.SphereRadius;
        root.Layer = GameLayers.Vehicle;

        var sphereGo = new GameObject("Bola", root.Transform) { Layer = GameLayers.Vehicle, Tag = VehicleTag };
        sphereGo.Transform.LocalPosition = new Vector3(0, r, 0);
        var sphere = sphereGo.AddComponent<Rigidbody>();
        sphere.Mass = tune.SphereMass;
        sphere.Drag = tune.SphereDrag;
        sphere.AngularDrag = 0.5f;
        sphere.Interpolate = false; // never drawn
        var ball = sphereGo.AddComponent<SphereCollider>();
        ball.Radius = r;
        ball.Material = new PhysicMaterial($"{tune.Name} grip", tune.Grip.Evaluate(0f));

        var bodyGo = new GameObject("BodiMobil", root.Transform) { Layer = GameLayers.Vehicle, Tag = VehicleTag };
        bodyGo.Transform.LocalPosition = new Vector3(0, r, 0);
        var body = bodyGo.AddComponent<Rigidbody>();
        body.Mass = tune.BodyMass;
        body.AngularDrag = tune.YawDrag;
        body.Drag = 0f;
        // Parked: it cannot tip over or spin until a rider frees it.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var box = bodyGo.AddComponent<BoxCollider>();
        box.Size = tune.BodySize;
        box.Center = new Vector3(0, tune.BodyLift, 0);
        box.Material = new PhysicMaterial($"{tune.Name} body", 0.3f);
        var joint = bodyGo.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = sphere;

        var look = new GameObject("Model", bodyGo.Transform) { Layer = GameLayers.Vehicle };
        look.Transform.LocalPosition = new Vector3(0, -r, 0);
        look.AddComponent<MeshRenderer>().Mesh = model.Body;
        var lamps = new GameObject("Lampu", look.Transform) { Layer = GameLayers.Vehicle };
        var glow = lamps.AddComponent<MeshRenderer>();
        glow.Mesh = model.Glow;
        glow.Emissive = new Color(0.9f, 0.8f, 0.55f);
        var wheels = new GameObject?[model.WheelCentres.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = new GameObject($"Ban{i}", look.Transform) { Layer = GameLayers.Vehicle };
            w.Transform.LocalPosition = model.WheelCentres[i];
            w.AddComponent<MeshRenderer>().Mesh = model.Wheel;
            wheels[i] = w;
        }
        var seat = new GameObject("Kursi", look.Transform) { Layer = GameLayers.Vehicle };
        seat.Transform.LocalPosition = tune.Seat;
        var cameraRoot = new GameObject("RootKamera", bodyGo.Transform) { Layer = GameLayers.Vehicle };

        var loops = VehicleSounds.For(tune);
        var engine = bodyGo.AddComponent<AudioSource>();
        engine.Clip = loops.Engine;
        engine.Loop = true;
        engine.PlayOnAwake = true;
        engine.Volume = 0.5f;
        engine.Pitch = tune.MinPitch;
        var skidGo = new GameObject("SuaraDecit", bodyGo.Transform) { Layer = GameLayers.Vehicle };
        var skid = skidGo.AddComponent<AudioSource>();
        skid.Clip = loops.Skid;
        skid.Loop = true;
        skid.PlayOnAwake = true;
        skid.Mute = true;

        var camGo = new GameObject("KameraKendaraan", root.Transform);
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClip = 420f;
        cam.Depth = 1f; // above the on-foot rigs while it is on
        var chase = camGo.AddComponent<VehicleChaseCamera>();
        chase.Target = cameraRoot.Transform;
        chase.Offset = tune.CameraOffset;
        chase.LookOffset = new Vector3(0, 1.1f, 0);
        camGo.SetActive(false);

        var c = root.AddComponent<ArcadeVehicleController>();
        c.movementMode = tune.Mode;
        c.GroundCheck = ArcadeVehicleController.groundCheck.rayCast;
        c.drivableSurface = 1 << GameLayers.Ground;
        c.MaxSpeed = tune.MaxSpeed;
        c.accelaration = tune.Acceleration;
        // Torque scale from the wanted yaw acceleration: the box's inertia about its vertical axis, m(w² + l²)/12.
        float inertia = tune.BodyMass * (tune.BodySize.X * tune.BodySize.X + tune.BodySize.Z * tune.BodySize.Z) / 12f;
        c.turn = tune.YawAcceleration * inertia / 100f;
        c.gravity = tune.ExtraGravity;
        c.rb = sphere;
        c.carBody = body;
        c.frictionCurve = tune.Grip;
        c.turnCurve = tune.Turning;
        c.BodyMesh = look.Transform;
        c.BodyTilt = tune.BodyTilt;
        c.BodyRoll = tune.BodyRoll;
        c.engineSound = engine;
        c.minPitch = tune.MinPitch;
        c.MaxPitch = tune.MaxPitch;
        c.SkidSound = skid;
        c.radius = r;
        c.ObjBan = wheels;
        c.ArahGerakanBan = ArcadeVehicleController.ArahBan.X;
        c.RotateSpeed = 360f / (2f * MathF.PI * tune.WheelRadius);
        c.DataPlayerJump = tune.JumpForce;
        int n = wheels.Length;
        c.FrontWheels = new[] { wheels[0]!.Transform, wheels[Math.Min(1, n - 1)]!.Transform };
        c.RearWheels = new[] { wheels[n - 1]!.Transform, wheels[Math.Max(0, n - 2)]!.Transform };

        var k = root.AddComponent<Kendaraan>();
        k.IdKendaraan = id;
        k.RootKamera = cameraRoot.Transform;
        k.Kontroller = c;
        k.RootPosisiKarakter = seat.Transform;
        k.AnimKarakterDiKendaraan = tune.SeatState;
        k.IsKarakterHide = tune.HidesRider;
        k.OnAwalNaik.Add(c, nameof(ArcadeVehicleController.v_UnFreeze)).Add(camGo, nameof(GameObject.SetActive), true);
        k.OnKeluar.Add(camGo, nameof(GameObject.SetActive), false);
        return k;
    }

    /// <summary>A vehicle standing in the level at a ground point, facing <paramref name="yaw"/> degrees.</summary>
    public static Kendaraan Place(VehicleTuning tune, Vector3 groundPoint, float yaw, int id)
    {
        var root = new GameObject(tune.Name);
        root.Transform.SetPositionAndRotation(groundPoint, QuaternionX.Euler(0, yaw, 0));
        return Build(tune, root, id);
    }

    /// <summary>The vehicle as a template, for the shop to create when it is called and none is in the level.</summary>
    public static GameObject Template(VehicleTuning tune)
    {
        var root = Engine.Template.Create(tune.Name);
        Build(tune, root, 0);
        return root;
    }
}
