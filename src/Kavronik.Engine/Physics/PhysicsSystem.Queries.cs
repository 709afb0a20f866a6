using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kavronik.Engine;

public sealed partial class PhysicsSystem
{
    // Query filters are cached delegates reading these fields, so a cast allocates nothing.
    int queryMask;
    bool queryTriggers;
    readonly DynamicTree.RayCastFilterPost rayPost;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.SweepCastFilterPost sweepPost;
    readonly List<IDynamicTreeProxy> queryHits = new();

    /// <summary>Casts longer than this are cut to it (world units).</summary>
    const float LongestCast = 1e7f;

    bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s && OwnerOf(s) is { } c && Accept(c);

    /// <summary>The collider of a shape: read from its body's tag when the body has one collider (the level, most bodies).</summary>
    internal Collider? OwnerOf(RigidBodyShape s)
    {
        switch (s.RigidBody?.Tag)
        {
            case Collider c: return c; // a static collider's own body
            case Rigidbody { Colliders.Count: 1 } rb: return rb.Colliders[0];
            default: return ShapeOwner.TryGetValue(s, out var owner) ? owner : null;
        }
    }

    bool Accept(Collider c) => ((1 << c.GameObject.Layer) & queryMask) != 0 && (queryTriggers || !c.IsTrigger);

    static bool CastArgs(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        if (!origin.IsFinite() || !direction.IsFinite() || float.IsNaN(maxDistance) || maxDistance <= 0) return false;
        float len = direction.Length();
        if (len < 1e-6f) return false; // no direction: nothing to hit
        direction /= len;
        if (maxDistance > LongestCast) maxDistance = LongestCast;
        return true;
    }

    /// <summary>The nearest collider along the ray; colliders the ray starts inside are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        if (!CastArgs(origin, ref direction, ref maxDistance)) return false;
        if (dirty.Count != 0) EnsureSynced();
        queryMask = layerMask; queryTriggers = includeTriggers;
        if (!World.DynamicTree.RayCast(origin.J(), direction.J(), maxDistance, null, rayPost, out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not RigidBodyShape s || OwnerOf(s) is not { } c) return false;
        hit = new RaycastHit { Point = origin + direction * lambda, Normal = normal.V().NormalizedOrZero(), Distance = lambda, Collider = c };
        return true;
    }

    /// <summary>Every collider along the ray (its nearest hit each), nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers)
    {
        if (!CastArgs(origin, ref direction, ref maxDistance)) return Array.Empty<RaycastHit>();
        EnsureSynced();
        queryMask = layerMask; queryTriggers = includeTriggers;
        queryHits.Clear();
        var o = origin.J();
        var d = direction.J();
        World.DynamicTree.Query(queryHits, o, d);
        var best = new Dictionary<Collider, RaycastHit>();
        foreach (var p in queryHits)
        {
            if (p is not RigidBodyShape s || OwnerOf(s) is not { } c || !Accept(c)) continue;
            if (!s.RayCast(o, d, out var n, out var lambda) || lambda <= 1e-6f || lambda > maxDistance) continue;
            if (best.TryGetValue(c, out var prev) && prev.Distance <= lambda) continue;
            best[c] = new RaycastHit { Point = origin + direction * lambda, Normal = n.V().NormalizedOrZero(), Distance = lambda, Collider = c };
        }
        queryHits.Clear();
        var result = best.Values.ToArray();
        Array.Sort(result, static (a, b) => a.Distance.CompareTo(b.Distance));
        return result;
    }

    /// <summary>Sweeps a sphere of <paramref name="radius"/> from <paramref name="origin"/>; colliders it starts in are skipped.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool includeTriggers)
    {
        hit = default;
        if (!float.IsFinite(radius) || radius <= 0) return Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);
        if (!CastArgs(origin, ref direction, ref maxDistance)) return false;
        EnsureSynced();
        queryMask = layerMask; queryTriggers = includeTriggers;
        var o = origin.J();
        var d = direction.J();
        if (!World.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, sweepPre, sweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        if (proxy is not RigidBodyShape s || OwnerOf(s) is not { } c) return false;
        var n = normal.V().NormalizedOrZero();
        if (Vector3.Dot(n, direction) > 0) n = -n; // face back toward the cast
        hit = new RaycastHit { Point = pointB.V(), Normal = n, Distance = lambda, Collider = c };
        return true;
    }

    /// <summary>Adds to <paramref name="results"/> every collider touching the sphere (each once); returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool includeTriggers)
    {
        if (!center.IsFinite() || !float.IsFinite(radius) || radius < 0) return 0;
        EnsureSynced();
        queryMask = layerMask; queryTriggers = includeTriggers;
        queryHits.Clear();
        int start = results.Count;
        var sphere = SupportPrimitives.CreateSphere(Math.Max(radius, 1e-4f));
        var c0 = center.J();
        var identity = JQuaternion.Identity;
        if (FewShapesAccepted())
        {
            // A sensor looking for the player or a vehicle: the level's meshes fill a wide sphere with a thousand
            // and more triangles the tree would hand back, while the layers asked for hold a handful of shapes.
            foreach (var c in colliders)
            {
                if (!Accept(c)) continue;
                foreach (var s in c.Shapes)
                {
                    var body = s.RigidBody;
                    if (body == null) continue;
                    if (NarrowPhase.Overlap(sphere, s, identity, body.Orientation, c0, body.Position)) { results.Add(c); break; }
                }
            }
            return results.Count - start;
        }
        var box = new JBoundingBox((center - new Vector3(radius)).J(), (center + new Vector3(radius)).J());
        World.DynamicTree.Query(queryHits, box);
        foreach (var p in queryHits)
        {
            if (p is not RigidBodyShape s || OwnerOf(s) is not { } c || !Accept(c)) continue;
            bool seen = false;
            for (int i = start; i < results.Count; i++) if (results[i] == c) { seen = true; break; }
            if (seen) continue;
            var body = s.RigidBody;
            var ori = body.Orientation;
            var pos = body.Position;
            if (NarrowPhase.Overlap(sphere, s, identity, ori, c0, pos)) results.Add(c);
        }
        queryHits.Clear();
        return results.Count - start;
    }

    /// <summary>Shapes on the query's layers (triggers as the query says) up to which testing each one beats walking
    /// the tree; a town's static meshes sit on other layers.</summary>
    const int DirectQueryShapes = 48;

    bool FewShapesAccepted()
    {
        int shapes = 0;
        foreach (var c in colliders)
        {
            if (!Accept(c)) continue;
            shapes += c.Shapes.Count;
            if (shapes > DirectQueryShapes) return false;
        }
        return true;
    }
}
