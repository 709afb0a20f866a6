using System.Numerics;

namespace Kavronik.Engine;

/// <summary>Collects flat-shaded triangles (each with its own face normal and colour) and produces a <see cref="Mesh"/>.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();

    public Color CurrentColor { get; set; } = Color.White;

    /// <summary>Optional transform applied to every point added from now on.</summary>
    public Matrix4x4 CurrentTransform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => vertices.Count;

    /// <summary>
    /// A second builder that receives the simpler model of what is written here, for a far level of detail. Shape
    /// writers that know a simpler form of a shape write that there (fewer sides, small details left out), and the
    /// same shape when they know none; null when no simpler model is being built.
    /// </summary>
    public MeshBuilder? Simpler { get; set; }

    /// <summary>Adds one triangle, counter-clockwise when seen from the side it faces.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        a = Vector3.Transform(a, CurrentTransform);
        b = Vector3.Transform(b, CurrentTransform);
        c = Vector3.Transform(c, CurrentTransform);
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(CurrentColor); colors.Add(CurrentColor); colors.Add(CurrentColor);
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
    }

    /// <summary>Adds a quad a-b-c-d, counter-clockwise when seen from the side it faces.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public void Append(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var saved = CurrentTransform;
        var savedColor = CurrentColor;
        CurrentTransform = transform * saved;
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            var baseColor = mesh.Colors?[idx[t]] ?? Color.White;
            CurrentColor = tint.HasValue ? baseColor * tint.Value : baseColor * savedColor;
            Triangle(mesh.Vertices[idx[t]], mesh.Vertices[idx[t + 1]], mesh.Vertices[idx[t + 2]]);
        }
        CurrentTransform = saved;
        CurrentColor = savedColor;
    }

    public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), indices.ToArray(), colors.ToArray());
}
