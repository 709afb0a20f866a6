using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Kavronik.Engine;

/// <summary>
/// A static triangle mesh (terrain, buildings), taken from an engine <see cref="Kavronik.Engine.Mesh"/> or from
/// position and index arrays in the object's local space. Triangles are one-sided: wound counter-clockwise seen
/// from the side that collides (from above for ground). A mesh collider is always static; one under a rigid body
/// is still placed as a static body of the level (a warning says so).
/// </summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] Mesh? mesh;
    [SerializeField] Vector3[]? vertices;
    [SerializeField] int[]? indices;

    /// <summary>The engine mesh to collide with; setting it replaces any arrays given with <see cref="SetTriangles"/>.</summary>
    public Mesh? Mesh
    {
        get => mesh;
        set { mesh = value; vertices = null; indices = null; MarkShapeDirty(); }
    }

    /// <summary>Collides with these triangles (three indices per triangle into <paramref name="positions"/>).</summary>
    public void SetTriangles(Vector3[] positions, int[] triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0) { Log.Warn($"mesh collider on '{Name}': {triangleIndices.Length} indices do not make whole triangles; refused"); return; }
        foreach (var i in triangleIndices)
            if ((uint)i >= (uint)positions.Length) { Log.Warn($"mesh collider on '{Name}': index {i} is outside the {positions.Length} positions; refused"); return; }
        foreach (var p in positions)
            if (!p.IsFinite()) { Log.Warn($"mesh collider on '{Name}': a position is not finite; refused"); return; }
        mesh = null;
        vertices = positions;
        indices = triangleIndices;
        MarkShapeDirty();
    }

    /// <summary>The positions collided with, in local space (the mesh's or the arrays').</summary>
    public Vector3[] Positions => mesh?.Vertices ?? vertices ?? Array.Empty<Vector3>();
    /// <summary>Three indices per triangle into <see cref="Positions"/>.</summary>
    public int[] Indices => mesh?.Indices ?? indices ?? Array.Empty<int>();

    internal override RigidBodyShape? CreatePrimitive(Vector3 scale) => null;

    /// <summary>One shape per triangle, with positions scaled and offset into the body's frame.</summary>
    internal List<RigidBodyShape> CreateTriangles(Vector3 scale)
    {
        var result = new List<RigidBodyShape>(Indices.Length / 3);
        if (Indices.Length < 3) return result;
        // A mesh cooked ahead is used as it is when it sits unscaled at the object's origin (a level's meshes do).
        var tm = mesh != null && Center == Vector3.Zero && scale == Vector3.One ? Cooked(mesh) : null;
        tm ??= BuildMesh(Positions, Indices, Center, scale);
        result.AddRange(TriangleShape.CreateAllShapes(tm));
        return result;
    }

    /// <summary>
    /// Makes the physics library's triangles of <paramref name="mesh"/> now, so a mesh collider given it later
    /// (unscaled, centred on its object) builds its body without them: for a level's ground the triangles and their
    /// adjacency for smooth edges are 50 to 100 ms of work. Runs on any thread while nothing changes the mesh; a
    /// later change of the mesh makes them stale, and they are made again when needed.
    /// </summary>
    public static void Cook(Mesh mesh)
    {
        lock (mesh)
        {
            if (mesh.CookedRevision == mesh.Revision && mesh.CookedTriangles != null) return;
            var tm = BuildMesh(mesh.Vertices, mesh.Indices, Vector3.Zero, Vector3.One);
            mesh.CookedTriangles = tm;
            mesh.CookedRevision = mesh.Revision;
        }
    }

    static TriangleMesh? Cooked(Mesh m)
    {
        lock (m) return m.CookedRevision == m.Revision ? m.CookedTriangles as TriangleMesh : null;
    }

    static TriangleMesh BuildMesh(Vector3[] src, int[] idx, Vector3 center, Vector3 scale)
    {
        var pts = new JVector[src.Length];
        for (int i = 0; i < src.Length; i++) pts[i] = ((src[i] + center) * scale).J();
        return new TriangleMesh(pts, idx, true);
    }

    internal override (Vector3 min, Vector3 max) LocalBounds()
    {
        var p = Positions;
        if (p.Length == 0) return (Center, Center);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in p) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return (min + Center, max + Center);
    }
}
