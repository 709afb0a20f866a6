/*
 * Keeps a box's edge lengths and builds the physics shape from them; an accepted new size marks
 * the shape dirty.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kavronik.Engine;

/// <summary>A box of <see cref="Size"/> (full edge lengths, local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (!value.IsFinite() || value.X <= 0 || value.Y <= 0 || value.Z <= 0) { Log.Warn($"box collider on '{Name}': size {value} refused (must be positive)"); return; }
            size = value; MarkShapeDirty();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        // A mirrored scale still gives positive edges (2 at scale -3 is 6); a zero scale gives
        // 0.001.
        var s = Vector3.Abs(size * scale);
        return new BoxShape(Math.Max(s.X, 1e-3f), Math.Max(s.Y, 1e-3f), Math.Max(s.Z, 1e-3f));
    }

    /// <summary>
    /// Left unscaled because WorldBounds applies the object's matrix, when no shapes exist.
    /// </summary>
    internal override (Vector3 min, Vector3 max) LocalBounds() => (Center - size / 2, Center + size / 2);
}
