using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kavronik.Engine;

/// <summary>
/// The physics world of one runtime. Rigid bodies and colliders register with it while they are enabled. Each fixed
/// step it teleports bodies whose transforms were moved by hand, applies the forces gathered since the last step,
/// steps the world on this thread, writes the body poses back to the transforms and then raises the contact hooks
/// (collision and trigger enter, stay every step, exit). Queries (<see cref="Physics"/>) see the world as of the
/// last step plus any collider added or changed since.
/// </summary>
public sealed partial class PhysicsSystem : IRuntimeSystem
{
    public int Order => SystemOrder.Physics;

    /// <summary>The simulation itself, for benchmarks and for tools that need what the engine does not wrap.</summary>
    public World World { get; }

    /// <summary>Acceleration of gravity in m/s², (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set { if (value.IsFinite()) gravity = value; else Log.Warn($"physics: gravity {value} refused"); }
    }
    Vector3 gravity = new(0, -9.81f, 0);

    /// <summary>A body farther than this from the origin (or with a non-finite pose) is put back to its last good pose and stopped.</summary>
    public float WorldLimit { get; set; } = 100_000f;

    /// <summary>Speed limit in m/s so a body pushed out of deep overlap cannot fly off without bound.</summary>
    public float MaxLinearSpeed { get; set; } = 500f;

    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    readonly HashSet<Collider> dirty = new();
    readonly List<Collider> dirtyBatch = new();
    /// <summary>The collider of each shape on a rigid body; a collider's own body names it in its tag instead.</summary>
    internal readonly Dictionary<Shape, Collider> ShapeOwner = new(ReferenceEqualityComparer.Instance);
    readonly ContactFilter filter;
    bool treeNeedsRegrouping;

    public PhysicsSystem()
    {
        World = new World();
        // The library finds candidate pairs in the order of a hash table whose hash (System.HashCode) is seeded anew
        // by every process, and by default solves contacts in the order it found them: the same play then ends a few
        // millimetres apart in two processes once a body rests on two triangles or touches another body. This mode
        // solves each island's contacts in the order of their shape ids (the order the shapes were made in) and its
        // joints in the order they were made, so a replay gives the same world in any process and any runtime.
        World.SolveMode = SolveMode.Deterministic;
        World.Gravity = gravity.J();
        filter = new ContactFilter(this);
        World.NarrowPhaseFilter = filter;
        World.BroadPhaseFilter = filter;
        World.DynamicTree.Filter = ContactFilter.TreePairAllowed;
        // Rays filter on the hit, not on every box the ray crosses: most candidates are level triangles that pass.
        rayPost = r => r.Lambda > 1e-6f && r.Entity != null && AcceptProxy(r.Entity);
        sweepPre = AcceptProxy;
        sweepPost = static r => r.Lambda > 1e-6f;
    }

    /// <summary>The system of the runtime a component lives in, created on first use.</summary>
    internal static PhysicsSystem? For(Component c) => c.GameObject.Runtime?.GetOrAddSystem<PhysicsSystem>();

    public IReadOnlyList<Collider> Colliders => colliders;
    public IReadOnlyList<Rigidbody> Rigidbodies => bodies;

    internal Collider? ColliderOf(RigidBodyShape s) => OwnerOf(s);

    // ----- registration -----

    internal void Register(Collider c)
    {
        if (c.Registered) return;
        c.System = this;
        c.Registered = true;
        colliders.Add(c);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        Detach(c);
        c.Registered = false;
        colliders.Remove(c);
        dirty.Remove(c);
        DropContacts(c);
        c.System = null;
    }

    internal void MarkDirty(Collider c)
    {
        if (c.Registered) dirty.Add(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Body != null) return;
        rb.System = this;
        var t = rb.Transform;
        var pos = t.Position;
        var rot = t.Rotation;
        if (!pos.IsFinite() || !rot.IsFinite())
        {
            Log.Warn($"rigid body on '{rb.Name}': transform is not finite; placed at the origin");
            pos = Vector3.Zero; rot = Quaternion.Identity;
            t.SetPositionAndRotation(pos, rot);
        }
        var b = World.CreateRigidBody();
        b.Tag = rb;
        b.Position = pos.J();
        b.Orientation = rot.J();
        b.Damping = (0f, 0f); // set from the per-second drag before every step
        rb.Body = b;
        rb.LastGoodPosition = pos;
        rb.LastGoodRotation = rot;
        ApplyMotionType(rb);
        ApplyMass(rb);
        ApplyConstraints(rb);
        var (v, w) = rb.TakeEarlyVelocities();
        if (v != Vector3.Zero) b.Velocity = v.J();
        if (w != Vector3.Zero) b.AngularVelocity = w.J();
        b.BeginCollide += OnBeginCollide;
        rb.SyncedRevision = t.Revision;
        bodies.Add(rb);
        // Colliders below now belong to this body (they may have been static, or a parent body's).
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>(includeInactive: false))
            MarkDirty(c);
    }

    internal void Unregister(Rigidbody rb)
    {
        var b = rb.Body;
        if (b == null) return;
        foreach (var c in rb.Colliders.ToArray())
        {
            Detach(c);
            DropContacts(c);
            MarkDirty(c);
        }
        rb.Colliders.Clear();
        b.BeginCollide -= OnBeginCollide;
        World.Remove(b);
        rb.Body = null;
        rb.System = null;
        bodies.Remove(rb);
    }

    // ----- body settings -----

    internal void ApplyMotionType(Rigidbody rb)
    {
        var b = rb.Body;
        if (b == null) return;
        b.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = rb.UseGravity && !rb.IsKinematic;
        if (rb.IsKinematic) { b.Velocity = default; b.AngularVelocity = default; }
        else ApplyMass(rb);
    }

    internal void ApplyMass(Rigidbody rb)
    {
        var b = rb.Body;
        if (b == null || b.MotionType != MotionType.Dynamic) return;
        if (b.Shapes.Count > 0) b.SetMassInertia(rb.Mass);
        else
        {
            // No shape yet: the inertia of a solid sphere of radius 0.5.
            float i = 0.1f * rb.Mass;
            b.SetMassInertia(new JSymmetricMatrix(i, 0, 0, i, 0, i), rb.Mass, false);
        }
    }

    internal void ApplyConstraints(Rigidbody rb)
    {
        var b = rb.Body;
        if (b == null) return;
        var f = rb.Constraints;
        var axes = MotionAxes.All;
        if ((f & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((f & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((f & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((f & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((f & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((f & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        b.AllowedMotion = axes;
    }

    // ----- shapes -----

    /// <summary>Builds the shapes of colliders added or changed since the last step.</summary>
    internal void EnsureSynced()
    {
        if (dirty.Count == 0) return;
        dirtyBatch.AddRange(dirty);
        dirty.Clear();
        foreach (var c in dirtyBatch) Rebuild(c);
        dirtyBatch.Clear();
        if (treeNeedsRegrouping)
        {
            // A large mesh went in triangle by triangle; regrouping the tree makes casts and pair finding cheaper.
            treeNeedsRegrouping = false;
            World.DynamicTree.Optimize(1, 1f, false);
        }
    }

    static Rigidbody? FindHolder(Collider c)
    {
        if (c is MeshCollider) return null;
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.Body != null) return rb;
        }
        return null;
    }

    void Rebuild(Collider c)
    {
        Detach(c);
        if (!c.Registered) return;
        var t = c.Transform;
        var holder = FindHolder(c);
        if (c is MeshCollider && c.GetComponentInParent<Rigidbody>() is { IsKinematic: false })
            Log.Warn($"mesh collider on '{c.Name}' is under a moving rigid body; it stays a static part of the level");
        var scale = t.LossyScale;
        if (holder != null)
        {
            var b = holder.Body!;
            var bt = holder.Transform;
            var inv = Quaternion.Conjugate(bt.Rotation);
            var rot = Quaternion.Normalize(inv * t.Rotation);
            var offset = Vector3.Transform(t.Position + Vector3.Transform(c.Center * scale, t.Rotation) - bt.Position, inv);
            var prim = c.CreatePrimitive(scale);
            if (prim == null) return;
            // A collider on a child keeps a placed shape, so it can follow the child when it moves on the body.
            var shape = c.GameObject != holder.GameObject
                ? new TransformedShape(prim, offset.J(), JMatrix.CreateFromQuaternion(rot.J()))
                : Place(prim, offset, rot);
            c.BodyOffset = offset;
            c.BodyRotation = rot;
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shapes.Add(shape);
            ShapeOwner[shape] = c;
            c.Body = b;
            c.OwnsBody = false;
            c.AttachedRigidbody = holder;
            holder.Colliders.Add(c);
            ApplyMass(holder);
            ApplyBodyMaterial(holder);
        }
        else
        {
            var pos = t.Position;
            var rot = t.Rotation;
            if (!pos.IsFinite() || !rot.IsFinite()) { Log.Warn($"collider on '{c.Name}': transform is not finite; left out of the world"); return; }
            List<RigidBodyShape> shapes;
            if (AdoptPrepared(c, scale, pos, rot, out var ready, out shapes))
            {
                AdoptBody(c, ready, shapes, scale);
                return;
            }
            if (c is MeshCollider mc)
            {
                shapes = mc.CreateTriangles(scale);
                if (shapes.Count >= 1000) treeNeedsRegrouping = true;
            }
            else
            {
                var prim = c.CreatePrimitive(scale);
                if (prim == null) return;
                shapes = new List<RigidBodyShape>(1) { Place(prim, c.Center * scale, Quaternion.Identity) };
            }
            if (shapes.Count == 0) return;
            var b = World.CreateRigidBody();
            b.Tag = c;
            b.Position = pos.J();
            b.Orientation = rot.J();
            if (c.IsTrigger && c is not MeshCollider)
            {
                // A static body never meets kinematic ones, so a trigger without a rigid body is a dynamic body
                // that cannot move and never sleeps.
                b.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
                b.AffectedByGravity = false;
                b.AllowedMotion = MotionAxes.None;
                b.DeactivationTime = TimeSpan.FromDays(3650);
                b.Damping = (0f, 0f);
            }
            else
            {
                b.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
                b.MotionType = MotionType.Static;
            }
            AdoptBody(c, b, shapes, scale);
            return;
        }
        c.SyncedRevision = t.Revision;
        c.ShapeDirty = false;
    }

    /// <summary>Makes <paramref name="b"/> the collider's own static body.</summary>
    void AdoptBody(Collider c, JBody b, List<RigidBodyShape> shapes, Vector3 scale)
    {
        b.Tag = c;
        b.BeginCollide += OnBeginCollide;
        // The body's tag names its collider for every shape on it (see OwnerOf), so a level mesh's tens of
        // thousands of triangles need no entries of their own.
        c.Shapes.AddRange(shapes);
        c.Body = b;
        c.OwnsBody = true;
        c.AttachedRigidbody = null;
        c.SyncedScale = scale;
        var m = c.EffectiveMaterial;
        b.Friction = m.Friction;
        b.Restitution = m.Bounciness;
        c.MaterialRevision = m.Revision;
        c.SyncedRevision = c.Transform.Revision;
        c.ShapeDirty = false;
    }

    static RigidBodyShape Place(RigidBodyShape prim, Vector3 offset, Quaternion rot)
    {
        bool moved = offset.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(MathF.Abs(rot.W) - 1f) > 1e-6f;
        if (!moved && !turned) return prim;
        return new TransformedShape(prim, offset.J(), JMatrix.CreateFromQuaternion(rot.J()));
    }

    void Detach(Collider c)
    {
        var b = c.Body;
        if (b == null) { c.Shapes.Clear(); return; }
        if (!c.OwnsBody) foreach (var s in c.Shapes) ShapeOwner.Remove(s);
        if (c.OwnsBody)
        {
            b.BeginCollide -= OnBeginCollide;
            World.Remove(b);
        }
        else if (b.IsValid)
        {
            foreach (var s in c.Shapes) b.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            var rb = c.AttachedRigidbody;
            if (rb != null)
            {
                rb.Colliders.Remove(c);
                ApplyMass(rb);
            }
        }
        c.Shapes.Clear();
        c.Body = null;
        c.OwnsBody = false;
        c.AttachedRigidbody = null;
    }

    /// <summary>
    /// A new level's colliders get their bodies while it loads, not on the first step of play: a large level mesh
    /// takes a noticeable moment to build, which belongs behind the loader, not in the player's first second.
    /// </summary>
    public void SceneLoaded(Runtime runtime, Scene scene)
    {
        SyncTransforms();
        // Bodies built ahead whose colliders did not go live (inactive, or changed) are not kept.
        DropPrepared(onlyGone: false);
    }

    public void Shutdown(Runtime runtime)
    {
        World.Clear();
        joints.Clear();
        prepared.Clear();
        colliders.Clear();
        bodies.Clear();
        ShapeOwner.Clear();
    }
}
