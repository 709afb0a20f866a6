using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kavronik.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// A static body of the level (a mesh, or a solid box, sphere or capsule without a rigid body) built while its
    /// scene loads in the background, waiting for its collider to go live. Until then it is this record's (the
    /// body's tag), so it meets nothing and no query sees it but the navigation build of that scene.
    /// </summary>
    sealed class PreparedBody
    {
        public required Collider Collider;
        public required JBody Body;
        public required List<RigidBodyShape> Shapes;
        public required int ShapeVersion;
        public required Vector3 Scale, Position;
        public required Quaternion Rotation;
    }

    /// <summary>True for a body built ahead for a scene that is still loading.</summary>
    internal static bool IsPrepared(JBody b) => b.Tag is PreparedBody;

    readonly Dictionary<Collider, PreparedBody> prepared = new(ReferenceEqualityComparer.Instance);

    /// <summary>Triangles put into the world per loader frame: about 8 ms of the library's tree insertion.</summary>
    const int TrianglesPerStage = 2500;

    /// <summary>
    /// Loader frames given to the warm-up worker before it is waited for. A count, not a time: a scene that loads in
    /// the same number of frames on every run is what lets a recorded session replay to the same state (the frame
    /// the level switches in on is part of it). When the worker is slower, the last of them waits for it.
    /// </summary>
    const int WorkerFrames = 3;

    /// <summary>The tree's regrouping in this many loader frames: about 10 ms each for the town.</summary>
    const int RegroupPasses = 20;

    /// <summary>
    /// Builds the static bodies of the loading scene's mesh colliders a slice per frame (the triangles, their
    /// insertion into the world's tree, the tree's regrouping), so the frame that switches the scene in only hands
    /// them over. A level's mesh is tens of thousands of triangles: built at the switch it froze that frame for
    /// about half a second. Meanwhile a worker steps a small world of its own so the library's code for contacts,
    /// sleeping and waking is compiled now and not in the first second of play. It takes the same number of frames on
    /// every run, however fast the workers are (see <see cref="WorkerFrames"/>).
    /// </summary>
    public IEnumerable<float> PrepareScene(Runtime runtime, Scene scene)
    {
        DropPrepared(onlyGone: true);
        // Compiling the library's code paths is about 0.15 s of the main thread at the first load of a run.
        var warmUp = Task.Run(static () =>
        {
            try { PhysicsWarmUp.Run(); }
            catch (Exception e) { Log.Warn($"physics warm-up failed (play is unaffected, its first steps are slower): {e.GetBaseException().Message}"); }
        });

        var jobs = new List<(MeshCollider c, Vector3 scale, Vector3 pos, Quaternion rot, int version)>();
        foreach (var root in scene.RootObjects)
            foreach (var c in root.GetComponentsInChildren<MeshCollider>(includeInactive: false))
            {
                if (!c.Enabled || c.IsTrigger || prepared.ContainsKey(c) || c.Indices.Length < 3) continue;
                var t = c.Transform;
                var (scale, pos, rot) = (t.LossyScale, t.Position, t.Rotation);
                if (!pos.IsFinite() || !rot.IsFinite()) continue;
                jobs.Add((c, scale, pos, rot, c.ShapeVersion));
            }
        // The level's solid boxes, spheres and capsules (walls, kerbs, posts): few and cheap, built together.
        var solids = new List<(Collider c, List<RigidBodyShape> shapes, Vector3 scale, Vector3 pos, Quaternion rot)>();
        foreach (var root in scene.RootObjects)
            foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: false))
            {
                if (c is MeshCollider || !c.Enabled || c.IsTrigger || prepared.ContainsKey(c)) continue;
                // On a rigid body (enabled or not) it may become one of its shapes: left to the switch.
                if (c.GetComponentInParent<Rigidbody>(includeInactive: true) != null) continue;
                var t = c.Transform;
                var (scale, pos, rot) = (t.LossyScale, t.Position, t.Rotation);
                if (!pos.IsFinite() || !rot.IsFinite()) continue;
                var prim = c.CreatePrimitive(scale);
                if (prim == null) continue;
                solids.Add((c, new List<RigidBodyShape>(1) { Place(prim, c.Center * scale, Quaternion.Identity) }, scale, pos, rot));
            }
        if (solids.Count > 0)
        {
            var made = new List<(JBody b, List<RigidBodyShape> shapes)>(solids.Count);
            foreach (var (c, shapes, scale, pos, rot) in solids)
            {
                var b = World.CreateRigidBody();
                var p = new PreparedBody
                {
                    Collider = c, Body = b, Shapes = shapes, ShapeVersion = c.ShapeVersion,
                    Scale = scale, Position = pos, Rotation = rot,
                };
                b.Tag = p;
                b.Position = pos.J();
                b.Orientation = rot.J();
                b.MotionType = MotionType.Static;
                prepared[c] = p;
                made.Add((b, shapes));
            }
            // Asleep before their shapes go in, as the meshes below (a shape on an awake body enters as moving).
            for (int wait = 0; wait < 10 && made.Exists(static m => m.b.IsActive); wait++) yield return 0f;
            foreach (var (b, shapes) in made)
            {
                if (!b.IsValid) yield break; // the world was cleared meanwhile
                b.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            }
        }

        if (jobs.Count == 0)
        {
            for (int i = 0; i < WorkerFrames; i++) yield return 0.99f;
            warmUp.Wait();
            yield break;
        }

        long total = 0;
        foreach (var j in jobs) total += j.c.Indices.Length / 3;
        long done = 0;
        float Progress() => 0.6f * done / Math.Max(1, total);

        foreach (var (c, scale, pos, rot, version) in jobs)
        {
            if (!c) continue; // the load was abandoned meanwhile
            // One stage of its own: the triangles of a mesh cooked ahead (MeshCollider.Cook, a level's meshes) are
            // ready and this is cheap; otherwise they are made here, 50 to 100 ms for a ground like the town's.
            var shapes = c.CreateTriangles(scale);
            yield return Progress();

            var b = World.CreateRigidBody();
            var p = new PreparedBody
            {
                Collider = c, Body = b, Shapes = shapes, ShapeVersion = version,
                Scale = scale, Position = pos, Rotation = rot,
            };
            b.Tag = p;
            b.Position = pos.J();
            b.Orientation = rot.J();
            b.MotionType = MotionType.Static;
            prepared[c] = p;
            // A new body is awake until the world's next step puts the static body to sleep, and a shape added to
            // an awake body enters the tree as moving: the first step of play then spent 3 ms putting the town's
            // triangles to sleep. The loader's own fixed steps do it for the empty body; a few frames at most.
            for (int wait = 0; wait < 10 && b.IsActive; wait++) yield return Progress();
            for (int i = 0; i < shapes.Count; i += TrianglesPerStage)
            {
                int n = Math.Min(TrianglesPerStage, shapes.Count - i);
                b.AddShapes(shapes.GetRange(i, n), MassInertiaUpdateMode.Preserve);
                done += n;
                yield return Progress();
                if (!b.IsValid) yield break; // the world was cleared meanwhile
            }
        }

        // The triangles went in one by one; regrouping the tree makes casts and pair finding cheaper. Each pass
        // reinserts a twentieth of the leaves at random, so twenty passes do about what one full regrouping does.
        for (int i = 1; i <= RegroupPasses; i++)
        {
            World.DynamicTree.Optimize(1, 1f / RegroupPasses, true);
            yield return 0.6f + 0.4f * i / RegroupPasses;
        }
        treeNeedsRegrouping = false;
        for (int i = 0; i < WorkerFrames; i++) yield return 0.99f;
        warmUp.Wait();
    }

    /// <summary>
    /// Hands a prepared body to its collider when nothing about the collider changed since it was built; otherwise
    /// the body goes and the collider is built as usual.
    /// </summary>
    bool AdoptPrepared(Collider c, Vector3 scale, Vector3 pos, Quaternion rot, out JBody body, out List<RigidBodyShape> shapes)
    {
        body = null!;
        shapes = null!;
        if (!prepared.Remove(c, out var p)) return false;
        if (!p.Body.IsValid) return false;
        if (p.ShapeVersion != c.ShapeVersion || p.Scale != scale || p.Position != pos || p.Rotation != rot || c.IsTrigger)
        {
            World.Remove(p.Body);
            return false;
        }
        body = p.Body;
        shapes = p.Shapes;
        return true;
    }

    /// <summary>Removes prepared bodies: all of them, or only those whose collider is gone (an abandoned load).</summary>
    void DropPrepared(bool onlyGone)
    {
        if (prepared.Count == 0) return;
        foreach (var p in prepared.Values.ToArray())
        {
            if (onlyGone && p.Collider) continue;
            prepared.Remove(p.Collider);
            if (p.Body.IsValid) World.Remove(p.Body);
        }
    }
}
