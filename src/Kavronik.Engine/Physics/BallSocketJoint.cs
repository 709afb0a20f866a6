using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Kavronik.Engine;

/// <summary>
/// Holds a point of this object's rigid body to <see cref="ConnectedBody"/>: the two keep their places relative to
/// each other at the anchor and stay free to turn about it in every direction. The anchor is the connected body's
/// position when the joint is made (a wheel sphere carrying a car body), or this body's when nothing is connected to
/// a body of its own. The joint is made at the first fixed step both bodies are in the world and made again when
/// either body is; it goes with the component. Moving both bodies together by their transforms keeps it whole.
/// The two bodies still collide unless told otherwise (<see cref="Physics.IgnoreCollision(Collider, Collider, bool)"/>).
/// </summary>
public sealed class BallSocketJoint : Component
{
    /// <summary>The other body, or null to hold this body's anchor to the world.</summary>
    public Rigidbody? ConnectedBody;

    internal BallSocket? Constraint;
    internal Jitter2.Dynamics.RigidBody? Built1, Built2;

    /// <summary>True while the joint exists in the physics world.</summary>
    public bool IsConnected => Constraint != null && Constraint.IsValid;

    /// <summary>The world anchor the joint was made at (valid while <see cref="IsConnected"/>).</summary>
    public Vector3 Anchor { get; internal set; }

    /// <summary>Forgets the joint, so it is made again at the next step at the bodies' places then.</summary>
    public void Rebuild() => PhysicsSystem.For(this)?.DropJoint(this);

    protected override void OnEnable() => PhysicsSystem.For(this)?.Register(this);

    protected override void OnDisable() => PhysicsSystem.For(this)?.Unregister(this);

    protected override void OnCopied(Component source, ObjectCopyMap map)
    {
        Constraint = null;
        Built1 = Built2 = null;
    }
}
