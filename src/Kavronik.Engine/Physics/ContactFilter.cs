using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kavronik.Engine;

/// <summary>
/// The world's pair and contact filters. Pairs: the layer collision matrix, bodies that do not detect collisions,
/// and triggers with nothing that moves. Contacts: a trigger's contact is recorded and dropped (so it never pushes);
/// a solid contact goes through the terrain edge smoothing and is recorded for the collision hooks.
/// The world is stepped on one thread, so no locking is needed.
/// </summary>
internal sealed class ContactFilter : INarrowPhaseFilter, IBroadPhaseFilter
{
    readonly PhysicsSystem system;
    readonly TriangleEdgeCollisionFilter edges = new();

    public ContactFilter(PhysicsSystem system) => this.system = system;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not Shape sa || proxyB is not Shape sb) return true;
        var a = system.ColliderOf(sa);
        var b = system.ColliderOf(sb);
        if (a == null || b == null) return true;
        return PairAllowed(a, b);
    }

    internal static bool PairAllowed(Collider a, Collider b)
    {
        if (!Physics.LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return false;
        if (a.AttachedRigidbody is { DetectCollisions: false } || b.AttachedRigidbody is { DetectCollisions: false }) return false;
        // Triggers report only what moves: a rigid body on at least one side.
        if ((a.IsTrigger || b.IsTrigger) && a.AttachedRigidbody == null && b.AttachedRigidbody == null) return false;
        return true;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = system.ColliderOf(shapeA);
        var b = system.ColliderOf(shapeB);
        if (a == null || b == null) return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        if (a.IsTrigger || b.IsTrigger)
        {
            // Pairs made before a layer or flag changed still reach here: check again.
            if (PairAllowed(a, b)) system.RecordTrigger(a, b);
            return false;
        }
        if (!PairAllowed(a, b)) return false;
        if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        system.RecordCollision(a, b, pointA, pointB, normal, penetration);
        return true;
    }
}
