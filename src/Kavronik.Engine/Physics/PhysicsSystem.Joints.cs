/*
 * Keeps a constraint in the physics world for each registered joint whose bodies are ready.
 * Registering only lists the joint; SyncJoints later compares its current bodies with those last
 * joined and builds, keeps or drops the constraint.
 */
using Jitter2.Dynamics.Constraints;

namespace Kavronik.Engine;

public sealed partial class PhysicsSystem
{
    readonly List<BallSocketJoint> joints = new();

    public IReadOnlyList<BallSocketJoint> Joints => joints;

    internal void Register(BallSocketJoint j)
    {
        if (!joints.Contains(j)) joints.Add(j);
    }

    internal void Unregister(BallSocketJoint j)
    {
        DropJoint(j);
        joints.Remove(j);
    }

    internal void DropJoint(BallSocketJoint j)
    {
        // An invalid constraint is only forgotten, not removed from the world again.
        if (j.Constraint != null && j.Constraint.IsValid) World.Remove(j.Constraint);
        j.Constraint = null;
        j.Built1 = j.Built2 = null;
    }

    /// <summary>Makes the joints whose bodies are in the world and are not joined yet (or were added again).</summary>
    void SyncJoints()
    {
        foreach (var j in joints)
        {
            var own = j.GetComponent<Rigidbody>();
            var b1 = own != null ? own.Body : null;
            var other = j.ConnectedBody;
            // Without a connected body the joint is tied to the world itself.
            var b2 = other ? other!.Body : World.NullBody;
            if (b1 == null || b2 == null || !b1.IsValid || !b2.IsValid || b1 == b2)
            {
                if (j.Constraint != null) DropJoint(j);
                continue;
            }
            // Bodies are compared by reference, so a recreated body forces a rebuild.
            if (j.Constraint != null && j.Constraint.IsValid && j.Built1 == b1 && j.Built2 == b2) continue;
            DropJoint(j);
            // The pivot is the connected body's position, or the joint's own body when tied to the
            // world.
            var anchor = b2 == World.NullBody ? b1.Position : b2.Position;
            var c = World.CreateConstraint<BallSocket>(b1, b2);
            c.Initialize(anchor);
            j.Constraint = c;
            j.Built1 = b1;
            j.Built2 = b2;
            j.Anchor = anchor.V();
        }
    }
}
