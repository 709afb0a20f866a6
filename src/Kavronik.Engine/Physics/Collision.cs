using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// A collision contact as the hooks see it: the other collider, where they touched, and how hard. The one given to
/// <see cref="Component.OnCollisionStay"/> is reused for the next stay call (every touching pair raises one each
/// fixed step, and they allocate nothing); copy what you keep from it. Enter and exit give one of their own.
/// </summary>
public sealed class Collision
{
    Collider collider = null!;
    Vector3 point, normal, relativeVelocity;
    float penetration;

    /// <summary>The other collider.</summary>
    public required Collider Collider { get => collider; init => collider = value; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get => point; init => point = value; }
    /// <summary>The contact normal in world space, pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get => normal; init => normal = value; }
    /// <summary>The relative velocity of the two bodies at contact.</summary>
    public Vector3 RelativeVelocity { get => relativeVelocity; init => relativeVelocity = value; }
    /// <summary>How deep the two shapes overlapped at the contact, in world units (0 or more).</summary>
    public float Penetration { get => penetration; init => penetration = value; }

    /// <summary>Fills a reused instance for the next stay call.</summary>
    internal Collision Set(Collider other, Vector3 at, Vector3 towardThis, Vector3 relative, float depth)
    {
        collider = other;
        point = at;
        normal = towardThis;
        relativeVelocity = relative;
        penetration = depth;
        return this;
    }

    public override string ToString() => $"collision with {Collider.Name} at {Point} normal {Normal}";
}
