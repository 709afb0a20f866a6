using System.Numerics;

namespace Kavronik.Engine;

/// <summary>A collision contact as the hooks see it: the other collider, where they touched, and how hard.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public required Collider Collider { get; init; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; init; }
    /// <summary>The contact normal in world space, pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; init; }
    /// <summary>The relative velocity of the two bodies at contact.</summary>
    public Vector3 RelativeVelocity { get; init; }
    /// <summary>How deep the two shapes overlapped at the contact, in world units (0 or more).</summary>
    public float Penetration { get; init; }

    public override string ToString() => $"collision with {Collider.Name} at {Point} normal {Normal}";
}
