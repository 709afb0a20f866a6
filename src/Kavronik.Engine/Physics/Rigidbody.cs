using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kavronik.Engine;

/// <summary>
/// A simulated body. Colliders on this object and its children (down to the next rigid body) are its shapes.
/// After each fixed step the transform follows the body; setting the transform by hand teleports the body (its
/// velocity is kept). Units: metres, kilograms, seconds; angular values in radians per second.
/// Non-finite input (NaN or infinite forces, velocities, positions) is refused with a log line.
/// </summary>
public sealed partial class Rigidbody : Component
{
    [SerializeField] float mass = 1f;
    [SerializeField] float drag;
    [SerializeField] float angularDrag = 0.05f;
    [SerializeField] bool useGravity = true;
    [SerializeField] bool isKinematic;
    [SerializeField] RigidbodyConstraints constraints;
    [SerializeField] float maxAngularVelocity = 7f;
    [SerializeField] bool detectCollisions = true;
    [SerializeField] bool interpolate = true;

    // ----- state kept by the physics system -----
    internal PhysicsSystem? System;
    internal JBody? Body;
    internal uint SyncedRevision;
    internal Vector3 PendingForce, PendingTorque;
    internal Vector3? MoveTarget;
    internal Quaternion? RotateTarget;
    internal readonly List<Collider> Colliders = new(2);
    /// <summary>Last pose known to be finite and inside the world limit, restored when a step goes wrong.</summary>
    internal Vector3 LastGoodPosition;
    internal Quaternion LastGoodRotation = Quaternion.Identity;
    internal bool LeftWorldLogged;
    /// <summary>The pose the last fixed step started from and the one it ended at (world space), for drawing.</summary>
    internal Vector3 StepFromPosition, SteppedPosition;
    internal Quaternion StepFromRotation = Quaternion.Identity, SteppedRotation = Quaternion.Identity;
    internal bool HasStepPose;
    Vector3 velocityBeforeBody, angularVelocityBeforeBody;

    /// <summary>Mass in kilograms (more than 0). Inertia follows the shapes, scaled to this mass.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0) { Refuse("mass", value); return; }
            mass = value;
            System?.ApplyMass(this);
        }
    }

    /// <summary>Linear drag per second: without other forces the speed falls by e^(−drag·t), whatever the step rate.</summary>
    public float Drag
    {
        get => drag;
        set { if (!float.IsFinite(value) || value < 0) { Refuse("drag", value); return; } drag = value; }
    }

    /// <summary>Angular drag per second, like <see cref="Drag"/> for turning.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { if (!float.IsFinite(value) || value < 0) { Refuse("angular drag", value); return; } angularDrag = value; }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity == value) return;
            useGravity = value;
            if (Body == null) return;
            Body.AffectedByGravity = value && !isKinematic;
            Body.SetActivationState(true); // a body asleep in the air falls once gravity is back
        }
    }

    /// <summary>A kinematic body is moved only by its transform, <see cref="MovePosition"/> and <see cref="MoveRotation"/>; it pushes others and nothing pushes it. Against another kinematic body or the level it raises no collision hooks (nothing pushes either); triggers still report it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic == value) return; isKinematic = value; System?.ApplyMotionType(this); }
    }

    /// <summary>Frozen world axes of position and rotation.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; System?.ApplyConstraints(this); }
    }

    /// <summary>Turning speed limit in radians per second (7 by default).</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set { if (!float.IsFinite(value) || value < 0) { Refuse("max angular velocity", value); return; } maxAngularVelocity = value; }
    }

    /// <summary>When false the body's colliders neither collide nor report contacts (ray casts still see them).</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set => detectCollisions = value;
    }

    /// <summary>
    /// Drawn between its last two fixed steps (on by default), so it moves smoothly at any frame rate; off, it is
    /// drawn where the last step left it. Physics and game logic always see the stepped pose.
    /// </summary>
    public bool Interpolate
    {
        get => interpolate;
        set => interpolate = value;
    }

    /// <summary>
    /// The pose drawn this frame: between the last step's start and end by the frame's share of the next step,
    /// for each of position and rotation that was not set by hand since that step.
    /// </summary>
    internal (Vector3 position, Quaternion rotation) DrawnPose()
    {
        var t = Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (!interpolate || !HasStepPose) return (pos, rot);
        float a = Time.FixedStepFraction;
        if (Vector3.DistanceSquared(pos, SteppedPosition) < 1e-12f) pos = Vector3.Lerp(StepFromPosition, SteppedPosition, a);
        if (MathF.Abs(Quaternion.Dot(rot, SteppedRotation)) > 0.9999999f) rot = Quaternion.Slerp(StepFromRotation, SteppedRotation, a);
        return (pos, rot);
    }

    /// <summary>Velocity in world space, metres per second. Frozen position axes read and stay 0.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.V() : velocityBeforeBody;
        set
        {
            if (!value.IsFinite()) { Refuse("velocity", value); return; }
            value = MaskLinear(value);
            if (Body == null) { velocityBeforeBody = value; return; }
            if (Body.MotionType == Jitter2.Dynamics.MotionType.Static) return;
            if (value == Vector3.Zero && !Body.IsActive) return; // do not wake a sleeping body for nothing
            Body.Velocity = value.J();
        }
    }

    /// <summary>Angular velocity in world space, radians per second about each axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.V() : angularVelocityBeforeBody;
        set
        {
            if (!value.IsFinite()) { Refuse("angular velocity", value); return; }
            value = MaskAngular(value);
            if (Body == null) { angularVelocityBeforeBody = value; return; }
            if (Body.MotionType == Jitter2.Dynamics.MotionType.Static) return;
            if (value == Vector3.Zero && !Body.IsActive) return;
            Body.AngularVelocity = value.J();
        }
    }

    /// <summary>The body's world position (the transform's, between steps).</summary>
    public Vector3 Position
    {
        get => Body != null ? Body.Position.V() : Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Body != null ? Body.Orientation.Q() : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>True while the simulation has put the body to rest; touching it or giving it velocity wakes it.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep()
    {
        if (Body == null) return;
        Body.Velocity = default;
        Body.AngularVelocity = default;
        Body.SetActivationState(false);
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next fixed step. A kinematic body sweeps there
    /// (pushing what is in the way); a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!position.IsFinite()) { Refuse("move position", position); return; }
        MoveTarget = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!rotation.IsFinite() || rotation.LengthSquared() < 1e-12f) { Log.Warn($"rigid body on '{Name}': move rotation {rotation} refused"); return; }
        RotateTarget = Quaternion.Normalize(rotation);
    }

    internal Vector3 MaskLinear(Vector3 v)
    {
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0;
        return v;
    }

    internal Vector3 MaskAngular(Vector3 v)
    {
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) v.X = 0;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) v.Y = 0;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) v.Z = 0;
        return v;
    }

    /// <summary>The velocities set before the body existed, handed over when it is created.</summary>
    internal (Vector3 v, Vector3 w) TakeEarlyVelocities()
    {
        var r = (velocityBeforeBody, angularVelocityBeforeBody);
        velocityBeforeBody = angularVelocityBeforeBody = Vector3.Zero;
        return r;
    }

    void Refuse(string what, object value) => Log.Warn($"rigid body on '{Name}': {what} {value} refused (not a finite, allowed value)");

    protected override void OnEnable()
    {
        HasStepPose = false;
        Transform.DrawnBody = this;
        PhysicsSystem.For(this)?.Register(this);
    }

    protected override void OnDisable()
    {
        if (Transform.DrawnBody == this) Transform.DrawnBody = null;
        System?.Unregister(this);
    }

    protected override void OnCopied(Component source, ObjectCopyMap map)
    {
        System = null;
        Body = null;
        Colliders.Clear();
        PendingForce = PendingTorque = Vector3.Zero;
        MoveTarget = null;
        RotateTarget = null;
        HasStepPose = false;
        velocityBeforeBody = angularVelocityBeforeBody = Vector3.Zero;
    }
}
