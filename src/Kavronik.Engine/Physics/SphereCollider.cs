/*
 * Keeps a positive, finite radius and derives from it both the physics library's sphere and the
 * unscaled local bounds.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kavronik.Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value) || value <= 0) { Log.Warn($"sphere collider on '{Name}': radius {value} refused (must be positive)"); return; }
            radius = value; MarkShapeDirty();
        }
    }

    internal static float MaxAbs(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    /// <summary>
    /// Radius 0.5 at scale (1, -3, 2) gives 1.5; the 0.001 minimum keeps a zero scale from
    /// producing an empty sphere.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(Math.Max(radius * MaxAbs(scale), 1e-3f));

    /// <summary>
    /// Scale is not applied here, unlike in CreatePrimitive.
    /// </summary>
    internal override (Vector3 min, Vector3 max) LocalBounds() => (Center - new Vector3(radius), Center + new Vector3(radius));
}
