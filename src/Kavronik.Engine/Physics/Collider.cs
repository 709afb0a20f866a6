using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kavronik.Engine;

/// <summary>
/// Base of every collider. A collider on an object with a <see cref="Rigidbody"/> (on itself or a parent) becomes a
/// shape of that body; without one it is a static body of the level. A trigger collider reports contacts
/// (<see cref="Component.OnTriggerEnter"/>, stay every fixed step, exit) and never pushes. Contacts reach the
/// components of the collider's object and of the object carrying its rigid body. Disabling the collider removes it
/// from the world at once; enabling it puts it back.
/// </summary>
public abstract partial class Collider : Component
{
    [SerializeField] bool isTrigger;
    [SerializeField] Vector3 center;
    [SerializeField] PhysicMaterial? material;

    /// <summary>Reports trigger contacts instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger == value) return; isTrigger = value; MarkShapeDirty(); }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with the object).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!value.IsFinite()) { Log.Warn($"collider on '{Name}': centre {value} refused"); return; }
            center = value; MarkShapeDirty();
        }
    }

    /// <summary>Friction and bounciness; null means <see cref="PhysicMaterial.Default"/>. Values may change at run time.</summary>
    public PhysicMaterial? Material
    {
        get => material;
        set { material = value; MaterialRevision = -1; }
    }

    internal PhysicMaterial EffectiveMaterial => material ?? PhysicMaterial.Default;

    /// <summary>The rigid body this collider is a shape of, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    // ----- state kept by the physics system (never copied with templates) -----
    internal PhysicsSystem? System;
    internal readonly List<RigidBodyShape> Shapes = new(1);
    /// <summary>The body this collider's shapes sit on: its own static body, or its rigid body's.</summary>
    internal JBody? Body;
    internal bool OwnsBody;
    internal bool ShapeDirty = true;
    internal uint SyncedRevision;
    internal Vector3 SyncedScale;
    /// <summary>Where the shape sits on its rigid body (for colliders on children that move, as hit boxes on bones do).</summary>
    internal Vector3 BodyOffset;
    internal Quaternion BodyRotation = Quaternion.Identity;
    internal int MaterialRevision = -1;
    internal bool Registered;
    /// <summary>Counts changes to the shape (size, centre, trigger flag, mesh), so a body built ahead can tell it is stale.</summary>
    internal int ShapeVersion;

    /// <summary>Rebuilds the shapes before the next step or query (size, centre or trigger flag changed).</summary>
    protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        ShapeVersion++;
        System?.MarkDirty(this);
    }

    /// <summary>The physics shape in the collider's own frame: local scale applied, centre not yet. A collider type
    /// without one (null) takes no part in the world.</summary>
    internal virtual RigidBodyShape? CreatePrimitive(Vector3 scale) => null;

    /// <summary>World-space box around the collider, for the debug view and the navigation build.</summary>
    public Vector3 BoundsMin => WorldBounds().min;
    public Vector3 BoundsMax => WorldBounds().max;

    internal (Vector3 min, Vector3 max) WorldBounds()
    {
        if (Shapes.Count > 0)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var s in Shapes)
            {
                var b = s.WorldBoundingBox;
                min = Vector3.Min(min, b.Min.V());
                max = Vector3.Max(max, b.Max.V());
            }
            return (min, max);
        }
        var (lmin, lmax) = LocalBounds();
        return TransformBox(Transform.LocalToWorldMatrix, lmin, lmax);
    }

    /// <summary>Box around the shape in the object's local space (centre included, before scale).</summary>
    internal virtual (Vector3 min, Vector3 max) LocalBounds() => (Center, Center);

    internal static (Vector3 min, Vector3 max) TransformBox(Matrix4x4 m, Vector3 lmin, Vector3 lmax)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? lmin.X : lmax.X, (i & 2) == 0 ? lmin.Y : lmax.Y, (i & 4) == 0 ? lmin.Z : lmax.Z);
            var w = Vector3.Transform(p, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    /// <summary>
    /// The point of the collider's world bounding box nearest to <paramref name="position"/> (the position itself when
    /// inside): exact for unrotated boxes, an approximation for other shapes.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var (min, max) = WorldBounds();
        return Vector3.Clamp(position, min, max);
    }

    protected override void OnEnable() => PhysicsSystem.For(this)?.Register(this);

    protected override void OnDisable() => System?.Unregister(this);

    protected override void OnCopied(Component source, ObjectCopyMap map)
    {
        Shapes.Clear();
        Body = null;
        System = null;
        AttachedRigidbody = null;
        Registered = false;
        ShapeDirty = true;
    }
}
