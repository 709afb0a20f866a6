/*
 * Gives physics tests a shared way to build scenes and record contacts. Terrain, StaticBox and
 * Body each make a game object through Make and return the component that tests go on to use,
 * while World reaches the physics system of the same runtime, adding it if there is none yet. A
 * ContactJournal added to an object logs its hooks as they arrive, to be counted afterwards.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.PhysicsTests;

/// <summary>A fresh runtime with helpers for terrain, bodies and contact journals. One frame is one fixed step.</summary>
public abstract class PhysicsFixture : SceneFixture
{
    protected PhysicsSystem World => Rt.GetOrAddSystem<PhysicsSystem>();

    /// <summary>A square terrain mesh of <paramref name="cells"/>² quads around the origin, with height h(x, z).</summary>
    protected MeshCollider Terrain(float size = 20f, int cells = 20, Func<float, float, float>? height = null, string name = "terrain")
    {
        height ??= static (_, _) => 0f;
        // Vertices lie row by row along X, one more per side than there are cells: 20 cells give
        // 441 vertices and 800 triangles. There must be at least 1 cell, since 0 makes the step
        // infinite and the coordinates NaN.
        var verts = new Vector3[(cells + 1) * (cells + 1)];
        float step = size / cells, half = size / 2;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float wx = -half + x * step, wz = -half + z * step;
                verts[z * (cells + 1) + x] = new Vector3(wx, height(wx, wz), wz);
            }
        var idx = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // In the first quad of a 20-cell grid a, b, c, d are 0, 1, 21, 22: b is the
                // neighbour in +X and c the one in +Z.
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                // Counter-clockwise seen from above (+Y): a, c, b and b, c, d.
                idx.AddRange(new[] { a, c, b, b, c, d });
            }
        var mc = Make<MeshCollider>(name);
        mc.SetTriangles(verts, idx.ToArray());
        return mc;
    }

    /// <summary>
    /// The box is static because no Rigidbody is added; a test that wants it to move adds one to
    /// the returned collider's object.
    /// </summary>
    protected BoxCollider StaticBox(Vector3 position, Vector3 size, string name = "box", int layer = 0)
    {
        var go = Make(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var b = go.AddComponent<BoxCollider>();
        b.Size = size;
        return b;
    }

    /// <summary>
    /// Gravity is set before any step runs, so a body asked to float does not start to fall.
    /// </summary>
    protected Rigidbody Body<TCollider>(Vector3 position, string name = "body", bool gravity = true, int layer = 0) where TCollider : Collider, new()
    {
        var go = Make(name);
        go.Layer = layer;
        go.Transform.Position = position;
        go.AddComponent<TCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = gravity;
        return rb;
    }

    protected static void AssertFinite(Vector3 v, string what) =>
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{what} is not finite: {v}");

    /// <summary>Writes every contact hook into a journal, tagged with the fixed step it arrived in.</summary>
    protected sealed class ContactJournal : Component
    {
        public readonly List<(string hook, string other, int step)> Entries = new();
        public readonly List<Collision> Collisions = new();
        int Step => GameObject.Runtime!.GetSystem<PhysicsSystem>()!.StepCount;
        protected override void OnTriggerEnter(Collider other) => Entries.Add(("TriggerEnter", other.Name, Step));
        protected override void OnTriggerStay(Collider other) => Entries.Add(("TriggerStay", other.Name, Step));
        protected override void OnTriggerExit(Collider other) => Entries.Add(("TriggerExit", other.Name, Step));
        /// <summary>
        /// Enter and exit keep the Collision itself for later checks; stay records only its entry.
        /// </summary>
        protected override void OnCollisionEnter(Collision c) { Entries.Add(("CollisionEnter", c.Collider.Name, Step)); Collisions.Add(c); }
        protected override void OnCollisionStay(Collision c) => Entries.Add(("CollisionStay", c.Collider.Name, Step));
        protected override void OnCollisionExit(Collision c) { Entries.Add(("CollisionExit", c.Collider.Name, Step)); Collisions.Add(c); }
        public int Count(string hook) => Entries.Count(e => e.hook == hook);
    }
}
