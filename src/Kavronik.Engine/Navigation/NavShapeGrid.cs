using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kavronik.Engine;

/// <summary>
/// The shapes of a navigation build's colliders in buckets over the ground plane, for rays straight down. It is made
/// from a copy of each collider's body pose taken on the thread that owns the world; after that it reads only those
/// copies and the shapes' own data (a mesh's vertices, a box's size), never the physics world, so a worker may run
/// the whole build while the world steps on. A level mesh's triangles are put in world space and met by a test in
/// the ground plane (a few nanoseconds, where the shape's own ray test with its transforms costs ten times that);
/// boxes, spheres and capsules go through their own ray test. Triangles face one way, as in the world: a ray going
/// down meets only those whose front looks up.
/// </summary>
internal sealed class NavShapeGrid
{
    /// <summary>Edge of a bucket in world units: two to four of the town's ground triangles each.</summary>
    const float BucketSize = 1f;

    /// <summary>A triangle in world space, or (for other shapes) only the box, with the shape to ask.</summary>
    struct Item
    {
        public float MinX, MaxX, MinZ, MaxZ, MinY;
        public Vector3 A, E1, E2, Normal;
        /// <summary>1 / the cross product of the edges in the ground plane; 0 for a shape that is not a triangle.</summary>
        public float InverseArea;
        public int Source;
        public RigidBodyShape? Shape;
    }

    /// <summary>What a build casts against, copied on the world's thread: the collider, its layer, its shapes and its body's pose.</summary>
    public readonly record struct Source(Collider Collider, int Layer, IReadOnlyList<RigidBodyShape> Shapes, Jitter2.Dynamics.RigidBody Body,
        JVector Position, JQuaternion Orientation);

    /// <summary>What the grid was made from, as copied.</summary>
    public IReadOnlyList<Source> Sources => sources;

    readonly Source[] sources;
    Item[] items = Array.Empty<Item>();
    int[] start = new int[2]; // bucket b holds order[start[b] .. start[b + 1])
    int[] order = Array.Empty<int>();
    float minX, minZ;
    int columns = 1, rows = 1;

    NavShapeGrid(Source[] sources) => this.sources = sources;

    /// <summary>Copies the poses (call on the thread that owns the world); <see cref="Fill"/> does the rest anywhere.</summary>
    public static NavShapeGrid Capture(IEnumerable<(Collider collider, IReadOnlyList<RigidBodyShape> shapes)> found)
    {
        var list = new List<Source>();
        foreach (var (c, shapes) in found)
        {
            if (shapes.Count == 0 || shapes[0].RigidBody is not { } body) continue;
            list.Add(new Source(c, c.GameObject.Layer, shapes, body, body.Position, body.Orientation));
        }
        return new NavShapeGrid(list.ToArray());
    }

    /// <summary>Puts every shape in world space and into its buckets. Any thread; once, before casting.</summary>
    public NavShapeGrid Fill()
    {
        var all = new List<Item>();
        for (int si = 0; si < sources.Length; si++)
        {
            var src = sources[si];
            foreach (var shape in src.Shapes)
            {
                var item = new Item { Source = si };
                if (shape is TriangleShape t)
                {
                    var tri = t.Mesh.Indices[t.Index];
                    var verts = t.Mesh.Vertices;
                    var a = (JVector.Transform(verts[tri.IndexA], src.Orientation) + src.Position).V();
                    var b = (JVector.Transform(verts[tri.IndexB], src.Orientation) + src.Position).V();
                    var c = (JVector.Transform(verts[tri.IndexC], src.Orientation) + src.Position).V();
                    Vector3 e1 = b - a, e2 = c - a;
                    var n = Vector3.Cross(e1, e2);
                    float cross = e1.X * e2.Z - e2.X * e1.Z;
                    // Seen straight from above, an edge-on or back-facing triangle is never met.
                    if (!(MathF.Abs(cross) > 1e-12f) || !FacesUp(n)) continue;
                    item.A = a; item.E1 = e1; item.E2 = e2; item.Normal = n.NormalizedOrZero();
                    item.InverseArea = 1f / cross;
                    item.MinX = MathF.Min(a.X, MathF.Min(b.X, c.X)); item.MaxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
                    item.MinZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)); item.MaxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
                    item.MinY = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
                }
                else
                {
                    shape.CalculateBoundingBox(src.Orientation, src.Position, out var box);
                    item.Shape = shape;
                    item.MinX = box.Min.X; item.MaxX = box.Max.X; item.MinZ = box.Min.Z; item.MaxZ = box.Max.Z; item.MinY = box.Min.Y;
                }
                if (!float.IsFinite(item.MinX) || !float.IsFinite(item.MaxX) || !float.IsFinite(item.MinZ) || !float.IsFinite(item.MaxZ)) continue;
                all.Add(item);
            }
        }
        items = all.ToArray();
        int n0 = items.Length;
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        foreach (ref readonly var it in items.AsSpan())
        {
            x0 = MathF.Min(x0, it.MinX); z0 = MathF.Min(z0, it.MinZ);
            x1 = MathF.Max(x1, it.MaxX); z1 = MathF.Max(z1, it.MaxZ);
        }
        if (n0 == 0) { x0 = z0 = x1 = z1 = 0; }
        minX = x0; minZ = z0;
        columns = Math.Max(1, (int)MathF.Ceiling((x1 - x0) / BucketSize) + 1);
        rows = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / BucketSize) + 1);
        start = new int[columns * rows + 1];
        for (int i = 0; i < n0; i++) ForBuckets(i, b => start[b + 1]++);
        for (int b = 0; b < columns * rows; b++) start[b + 1] += start[b];
        order = new int[start[^1]];
        var fill = (int[])start.Clone();
        for (int i = 0; i < n0; i++) { int item = i; ForBuckets(i, b => order[fill[b]++] = item); }
        return this;
    }

    void ForBuckets(int i, Action<int> visit)
    {
        ref readonly var it = ref items[i];
        var (bx0, bz0) = Bucket(it.MinX, it.MinZ);
        var (bx1, bz1) = Bucket(it.MaxX, it.MaxZ);
        for (int bz = bz0; bz <= bz1; bz++)
            for (int bx = bx0; bx <= bx1; bx++) visit(bz * columns + bx);
    }

    /// <summary>True when a triangle with this (unnormalised) normal is met by a ray going down.</summary>
    static bool FacesUp(Vector3 n) => n.Y > 0f;

    (int x, int z) Bucket(float x, float z) =>
        (Math.Clamp((int)((x - minX) / BucketSize), 0, columns - 1), Math.Clamp((int)((z - minZ) / BucketSize), 0, rows - 1));

    /// <summary>
    /// The nearest shape on <paramref name="layerMask"/> a ray straight down from <paramref name="origin"/> meets
    /// within <paramref name="length"/>. Any number of threads may cast at once.
    /// </summary>
    public (bool hit, RaycastHit result) CastDown(Vector3 origin, float length, int layerMask)
    {
        var (bx, bz) = Bucket(origin.X, origin.Z);
        int bucket = bz * columns + bx;
        float best = float.MaxValue;
        int bestItem = -1;
        Vector3 bestNormal = default;
        for (int k = start[bucket]; k < start[bucket + 1]; k++)
        {
            int i = order[k];
            ref readonly var it = ref items[i];
            if (origin.X < it.MinX || origin.X > it.MaxX || origin.Z < it.MinZ || origin.Z > it.MaxZ || origin.Y < it.MinY) continue;
            ref readonly var src = ref sources[it.Source];
            if (((1 << src.Layer) & layerMask) == 0) continue;
            float d;
            Vector3 n;
            if (it.Shape == null)
            {
                // The point's weights of the triangle's corners in the ground plane; inside (edges included) when all are >= 0.
                float wx = origin.X - it.A.X, wz = origin.Z - it.A.Z;
                float u = (wx * it.E2.Z - it.E2.X * wz) * it.InverseArea;
                float v = (it.E1.X * wz - wx * it.E1.Z) * it.InverseArea;
                if (u < 0f || v < 0f || u + v > 1f) continue;
                d = origin.Y - (it.A.Y + u * it.E1.Y + v * it.E2.Y);
                n = it.Normal;
            }
            else
            {
                // Into the shape's own frame, as the world's ray test does it.
                var lo = JVector.ConjugatedTransform(origin.J() - src.Position, src.Orientation);
                var ld = JVector.ConjugatedTransform(new JVector(0, -1, 0), src.Orientation);
                if (!it.Shape.LocalRayCast(lo, ld, out var ln, out d)) continue;
                n = JVector.Transform(ln, src.Orientation).V();
            }
            if (!(d > 1e-6f) || d > length) continue;
            // Equal distances (an edge two triangles share) go to the item listed first, so every run agrees.
            if (d < best) { best = d; bestItem = i; bestNormal = n; }
        }
        if (bestItem < 0) return (false, default);
        return (true, new RaycastHit
        {
            Point = origin - Vector3.UnitY * best, Normal = bestNormal.NormalizedOrZero(), Distance = best,
            Collider = sources[items[bestItem].Source].Collider,
        });
    }
}
