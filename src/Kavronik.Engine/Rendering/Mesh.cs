using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Triangle geometry in the object's local space: positions, one normal per vertex, optional per-vertex colours,
/// and counter-clockwise triangles seen from outside. Flat-shaded meshes give every face its own vertices.
/// A mesh is a shared asset; renderers upload it once and again whenever <see cref="Revision"/> changes.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; } = "mesh";
    public Vector3[] Vertices { get; private set; } = Array.Empty<Vector3>();
    public Vector3[] Normals { get; private set; } = Array.Empty<Vector3>();
    public Color[]? Colors { get; private set; }
    public int[] Indices { get; private set; } = Array.Empty<int>();

    /// <summary>Grows with every change, so a renderer knows to upload again.</summary>
    public int Revision { get; private set; }

    /// <summary>The physics library's triangles of this mesh, made ahead (see <see cref="MeshCollider.Cook"/>), and the revision they are of.</summary>
    internal object? CookedTriangles;
    internal int CookedRevision = -1;

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    public Mesh() { }

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        Name = name;
        Set(vertices, normals, indices, colors);
    }

    public void Set(Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("one normal per vertex is needed");
        if (colors != null && colors.Length != vertices.Length) throw new ArgumentException("one colour per vertex is needed");
        if (indices.Length % 3 != 0) throw new ArgumentException("indices must come in triangles");
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"index {i} is outside the {vertices.Length} vertices");
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        BoundsMin = vertices.Length > 0 ? min : Vector3.Zero;
        BoundsMax = vertices.Length > 0 ? max : Vector3.Zero;
        Revision++;
    }

    public int TriangleCount => Indices.Length / 3;
}
