using System.Numerics;

namespace Kavronik.Engine;

/// <summary>What a ray or sphere cast hit: where, the surface normal there, how far along the cast, and whom.</summary>
public struct RaycastHit
{
    /// <summary>The hit point in world space (for a sphere cast, the point on the surface that was touched).</summary>
    public Vector3 Point;
    /// <summary>The surface normal at the hit, unit length, facing back toward the cast.</summary>
    public Vector3 Normal;
    /// <summary>Distance along the cast direction from its origin, in world units.</summary>
    public float Distance;
    public Collider? Collider;

    public readonly Rigidbody? Rigidbody => Collider ? Collider.AttachedRigidbody : null;
    public readonly Transform? Transform => Collider ? Collider.Transform : null;
    public readonly GameObject? GameObject => Collider ? Collider.GameObject : null;

    public override readonly string ToString() => $"hit {(Collider is not null ? Collider.Name : "nothing")} at {Point} (distance {Distance:0.###})";
}
