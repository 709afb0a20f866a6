using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kavronik.Engine;

/// <summary>
/// The world's pair and contact filters. Pairs: the layer collision matrix, bodies that do not detect collisions,
/// solids of which neither is a dynamic body,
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
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        var a = system.ColliderOf(sa);
        var b = system.ColliderOf(sb);
        if (a == null || b == null) return true;
        return PairAllowed(a, b);
    }

    /// <summary>
    /// The tree's own pair filter, asked when a proxy is added or moves: shapes of one body never pair, and neither
    /// do two bodies that a collider owns without a rigid body (parts of the level, static triggers), which can
    /// never meet. Without this, adding the level's two meshes paired every ground triangle under a house with the
    /// house (about 16,000 pairs in the town), and the library then pruned them at about 130 a step: 1 to 2 ms a
    /// step for the first two seconds after every load. A body built ahead for a loading scene meets nothing yet.
    /// </summary>
    internal static bool TreePairAllowed(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        var a = sa.RigidBody;
        var b = sb.RigidBody;
        if (a == b || PhysicsSystem.IsPrepared(a) || PhysicsSystem.IsPrepared(b)) return false;
        return !(a.Tag is Collider && b.Tag is Collider);
    }

    internal static bool PairAllowed(Collider a, Collider b)
    {
        if (!Physics.LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) return false;
        if (a.AttachedRigidbody is { DetectCollisions: false } || b.AttachedRigidbody is { DetectCollisions: false }) return false;
        if (!a.IsTrigger && !b.IsTrigger)
        {
            if (Physics.PairIgnored(a, b)) return false;
            // Two solids of which neither moves by the solver (kinematic bodies, the level) push nothing and raise no
            // collision hooks; testing them cost the town's fight most of its narrow phase (every walked enemy
            // against the ground's triangles and its neighbours). A trigger still meets them.
            if (!Dynamic(a) && !Dynamic(b)) return false;
        }
        // Only what moves meets anything: a rigid body on at least one side. Two parts of the level never touch,
        // and a trigger without a body reports only bodies.
        return a.AttachedRigidbody || b.AttachedRigidbody;
    }

    static bool Dynamic(Collider c) => c.AttachedRigidbody is { } rb && rb && !rb.IsKinematic;

    /// <summary>cos 2.5°: a contact this close to a triangle's own normal is a face contact.</summary>
    const float FaceCos = 0.999f;

    /// <summary>Below this (about 78°) a contact meets the triangle too side-on to be bent onto its face.</summary>
    const float BendCos = 0.2f;

    enum EdgeCase { None, Face, Bent, Unsure }

    /// <summary>
    /// Smooths contacts with level triangles cheaply. A contact along the triangle's own normal is left alone; one
    /// at an angle (a body meeting an internal edge, where it would catch) is bent onto the face normal, which is
    /// what the surface there is; only contacts meeting the triangle side-on or from behind go through the library's
    /// exact edge filter, which costs far more.
    /// </summary>
    static EdgeCase SmoothEdge(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector normal)
    {
        TriangleShape t;
        float sign;
        if (shapeA is TriangleShape ta) { t = ta; sign = 1f; }
        else if (shapeB is TriangleShape tb) { t = tb; sign = -1f; }
        else return EdgeCase.None;
        t.GetWorldVertices(out var v0, out var v1, out var v2);
        var face = JVector.Cross(v1 - v0, v2 - v0);
        float len = face.Length();
        if (len < 1e-12f) return EdgeCase.Unsure;
        face *= 1f / len;
        float d = sign * JVector.Dot(face, normal);
        if (d > FaceCos) return EdgeCase.Face;
        if (d < BendCos) return EdgeCase.Unsure;
        normal = sign * face;
        return EdgeCase.Bent;
    }

    bool Smooth(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration) =>
        SmoothEdge(shapeA, shapeB, ref normal) != EdgeCase.Unsure
        || edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = system.ColliderOf(shapeA);
        var b = system.ColliderOf(shapeB);
        if (a == null || b == null) return Smooth(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        if (a.IsTrigger || b.IsTrigger)
        {
            // Pairs made before a layer or flag changed still reach here: check again.
            if (PairAllowed(a, b)) system.RecordTrigger(a, b);
            return false;
        }
        if (!PairAllowed(a, b)) return false;
        if (!Smooth(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        system.RecordCollision(a, b, shapeA.ShapeId, shapeB.ShapeId, pointA, pointB, normal, penetration);
        return true;
    }
}
