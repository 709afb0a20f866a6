using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Vehicles;

/// <summary>
/// Drives a vehicle as a rolling sphere (<see cref="rb"/>) pushed by the inputs, with a visible car body
/// (<see cref="carBody"/>) held to the sphere by a ball-and-socket joint: the body keeps its place on the sphere,
/// aligns itself to the ground and turns by torque. Speeds in units per second, angles in degrees.
/// Hooks: start reads the sphere's radius (and lifts its turning limit in <see cref="MovementMode.AngularVelocity"/>);
/// every fixed step tests the ground and pushes (partial .Physics); every frame tilts the body model, sets the engine
/// pitch and the skid noise, and spins nothing (partial .Feedback).
/// </summary>
public sealed partial class ArcadeVehicleController : Component
{
    public enum MovementMode { Velocity = 0, AngularVelocity = 1 }
    public enum groundCheck { rayCast = 0, sphereCaste = 1 }
    public enum ArahBan { X = 0, Y = 1, Z = 2 }

    /// <summary>The sphere's own turning limit in <see cref="MovementMode.AngularVelocity"/> mode, radians per second.</summary>
    public const float RollingAngularLimit = 100f;

    /// <summary>Seconds after a jump before a ground step may count as landed: the ray reaches 0.2 below the sphere.</summary>
    public const float JumpGroundDelay = 0.2f;

    public MovementMode movementMode;
    public groundCheck GroundCheck;
    public int drivableSurface = ~0;
    public float MaxSpeed = 15f;
    public float accelaration = 10f;
    public float turn = 3f;
    public float gravity = 7f;
    public Rigidbody? rb;
    public Rigidbody? carBody;
    public RaycastHit hit;
    public FloatCurve frictionCurve = FloatCurve.Constant(0.6f);
    public FloatCurve turnCurve = FloatCurve.Constant(1f);
    public PhysicMaterial? frictionMaterial;
    public Transform? BodyMesh;
    public Transform?[] FrontWheels = new Transform?[2];
    public Transform?[] RearWheels = new Transform?[2];
    public Vector3 carVelocity;
    public float BodyTilt = 1f;
    /// <summary>Degrees the body model leans about its length per unit of steering at top speed (a scooter into the turn, a car out of it).</summary>
    public float BodyRoll;
    public AudioSource? engineSound;
    public float minPitch = 0.6f, MaxPitch = 1.6f;
    public AudioSource? SkidSound;
    public float skidWidth = 0.2f;
    public float radius = 0.5f;
    public float horizontalInput, verticalInput;
    public GameObject?[] ObjBan = Array.Empty<GameObject?>();
    public ArahBan ArahGerakanBan;
    /// <summary>Degrees a wheel model turns per unit of forward travel.</summary>
    public float RotateSpeed = 115f;
    /// <summary>Upward force of a jump: applied to the car body over one step.</summary>
    public float DataPlayerJump = 500f;
    /// <summary>Grounded at the last physics step; a jump clears it.</summary>
    public bool IsOnGround;
    /// <summary>
    /// Held while nobody drives it (set by the vehicle each frame): on the ground the sphere's rolling dies away at
    /// <see cref="ParkingBrake"/> per second and below 1 unit per second it is held, so a left one coasts to a stop
    /// and a parked one stays on a slope.
    /// </summary>
    public bool RemParkir = true;
    public float ParkingBrake = 2.5f;

    Vector3 origin;
    /// <summary>Whether the last ground test found drivable ground.</summary>
    public bool Grounded { get; private set; }
    float sinceJump = float.PositiveInfinity;

    protected override void Awake()
    {
        // Each vehicle grips with a material of its own: copies of one template would share one and set each
        // other's grip every step.
        var sphere = rb ? rb!.GetComponent<SphereCollider>() : null;
        var shared = frictionMaterial ?? (sphere ? sphere!.Material : null);
        frictionMaterial = new PhysicMaterial($"{Name} grip", shared is null ? 0.6f : shared.Friction, shared is null ? 0f : shared.Bounciness);
        if (sphere) sphere!.Material = frictionMaterial;
    }

    protected override void Start()
    {
        var sphere = rb ? rb!.GetComponent<SphereCollider>() : null;
        // The sphere rolls inside the car body's box: the two never push each other.
        if (sphere && carBody)
            foreach (var c in carBody!.GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
                if (c != sphere) Physics.IgnoreCollision(sphere!, c);
        if (sphere) { var s = sphere!.Transform.LossyScale; radius = sphere.Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))); }
        if (movementMode == MovementMode.AngularVelocity && rb) rb!.MaxAngularVelocity = RollingAngularLimit;
        // The engine idles and the skid loop runs muted from the start; both follow the vehicle every frame.
        if (engineSound && !engineSound!.IsPlaying) engineSound.Play();
        if (SkidSound && !SkidSound!.IsPlaying) { SkidSound.Mute = true; SkidSound.Play(); }
    }

    /// <summary>Jumps when grounded and landed: an upward force of <see cref="DataPlayerJump"/> on the car body.</summary>
    public void v_Loncat()
    {
        if (!Grounded || !IsOnGround || !carBody) return;
        carBody!.AddForce(Vector3.UnitY * DataPlayerJump);
        IsOnGround = false;
        sinceJump = 0f;
        Log.Info("ManggilLoncat");
    }

    public void v_FreezeAll()
    {
        if (carBody) carBody!.Constraints = RigidbodyConstraints.FreezeAll;
    }

    public void v_UnFreeze()
    {
        if (carBody) carBody!.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }

    /// <summary>Steering and throttle at rest (a left vehicle does not drive on by itself).</summary>
    public void v_LepasInput() => horizontalInput = verticalInput = 0f;
}
