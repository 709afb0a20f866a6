using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kavronik.Engine;

/// <summary>
/// An upright capsule (axis along local Y) of <see cref="Radius"/> and total <see cref="Height"/> (end to end, caps
/// included) around <see cref="Collider.Center"/>. A height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] float radius = 0.5f;
    [SerializeField] float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value) || value <= 0) { Log.Warn($"capsule collider on '{Name}': radius {value} refused (must be positive)"); return; }
            radius = value; MarkShapeDirty();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (!float.IsFinite(value) || value <= 0) { Log.Warn($"capsule collider on '{Name}': height {value} refused (must be positive)"); return; }
            height = value; MarkShapeDirty();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        float r = Math.Max(radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 1e-3f);
        float h = height * MathF.Abs(scale.Y);
        float cylinder = h - 2 * r;
        return cylinder > 1e-4f ? new CapsuleShape(r, cylinder) : new SphereShape(r);
    }

    internal override (Vector3 min, Vector3 max) LocalBounds()
    {
        float hy = Math.Max(height / 2, radius);
        return (Center - new Vector3(radius, hy, radius), Center + new Vector3(radius, hy, radius));
    }
}
