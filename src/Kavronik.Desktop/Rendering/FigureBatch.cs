using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Kavronik.Engine.Mesh;

namespace Kavronik.Desktop;

/// <summary>
/// The simple models of figures (a <see cref="Engine.LodGroup"/> at its merged level), each drawn in one call. A figure
/// is a dozen or two small posed parts, one per bone. Their meshes are joined once per set of parts into a static,
/// shared-corner mesh whose vertices carry their part's number; each frame a figure sends only its parts' matrices
/// and tints (four vectors a part) and draws that mesh. Nothing is transformed or uploaded per vertex per frame, and
/// the vertex stage shades each shared corner once instead of three corners per triangle. Figures with the same
/// look share one joined mesh. Only plain lit surfaces (no emissive term, not unlit, opaque) are taken; a figure with
/// more parts than the shader holds, or too many vertices for 16-bit indices, is drawn part by part.
/// </summary>
internal sealed class FigureBatch : IDisposable
{
    /// <summary>Joined meshes kept at most; past this (parts switching in and out in ever new sets) the cache starts over.</summary>
    const int MaxJoined = 256;

    struct Part
    {
        public EngineMesh Mesh;
        public Matrix4x4 World;
        public Kavronik.Engine.Color Tint;
        public int Figure;
    }

    struct Figure
    {
        public int First, Count;
        public bool Seen;
    }

    /// <summary>One joined mesh, for the parts' meshes at these revisions in this order.</summary>
    sealed class Joined
    {
        public EngineMesh[] Meshes = Array.Empty<EngineMesh>();
        public int[] Revisions = Array.Empty<int>();
        public Mesh Gpu;
        public bool Usable;
    }

    Part[] parts = new Part[512], sorted = new Part[512];
    Figure[] figures = new Figure[64];
    int partCount, figureCount;
    readonly Dictionary<int, List<Joined>> joined = new();
    int joinedCount;
    readonly Vector4[] rows = new Vector4[LitShader.MaxParts * 4];

    public int FigureCount => figureCount;

    public static bool CanTake(Kavronik.Engine.MeshRenderer r) =>
        !r.Unlit && !r.DoubleSided && r.DrawColor.A >= 0.999f && r.Emissive.R <= 0f && r.Emissive.G <= 0f && r.Emissive.B <= 0f;

    public void Clear()
    {
        Array.Clear(parts, 0, partCount);
        partCount = 0;
        figureCount = 0;
    }

    /// <summary>Starts a figure; its parts are added with the number returned.</summary>
    public int Begin()
    {
        if (figureCount == figures.Length) Array.Resize(ref figures, figureCount * 2);
        figures[figureCount] = default;
        return figureCount++;
    }

    /// <summary>
    /// A part of <paramref name="figure"/>. <paramref name="seen"/> says whether the part itself is on screen and
    /// within its distances: a figure is drawn whole when any of its parts is, so its joined mesh stays the same
    /// while it walks half out of view.
    /// </summary>
    public void Add(int figure, Kavronik.Engine.MeshRenderer r, in Matrix4x4 world, bool seen)
    {
        if (partCount == parts.Length)
        {
            Array.Resize(ref parts, partCount * 2);
            Array.Resize(ref sorted, partCount * 2);
        }
        parts[partCount++] = new Part { Mesh = r.Mesh!, World = world, Tint = r.DrawColor, Figure = figure };
        figures[figure].Count++;
        if (seen) figures[figure].Seen = true;
    }

    /// <summary>Draws the figures seen; returns (draw calls, triangles).</summary>
    public (int Calls, int Triangles) Draw(LitShader figureShader, Material figureMaterial, LitShader plainShader, Material plainMaterial, MeshCache meshes)
    {
        if (partCount == 0) return (0, 0);
        // Group the parts by figure, keeping their order (a figure nested in another interleaves with it).
        int at = 0;
        for (int f = 0; f < figureCount; f++)
        {
            figures[f].First = at;
            at += figures[f].Count;
            figures[f].Count = 0;
        }
        for (int i = 0; i < partCount; i++)
        {
            ref var fig = ref figures[parts[i].Figure];
            sorted[fig.First + fig.Count++] = parts[i];
        }
        int calls = 0, triangles = 0;
        figureShader.SetSurface(Vector3.Zero, false);
        for (int f = 0; f < figureCount; f++)
        {
            var fig = figures[f];
            if (fig.Count == 0 || !fig.Seen) continue;
            var span = sorted.AsSpan(fig.First, fig.Count);
            var j = fig.Count <= LitShader.MaxParts ? JoinedFor(span) : null;
            if (j == null || !j.Usable)
            {
                var (c, t) = DrawApart(span, plainShader, plainMaterial, meshes);
                calls += c;
                triangles += t;
                continue;
            }
            for (int i = 0; i < span.Length; i++)
            {
                // Engine local to raylib world (the Z mirror), as the rows that multiply a column position.
                var m = span[i].World * Mirror;
                rows[i * 4] = new Vector4(m.M11, m.M21, m.M31, m.M41);
                rows[i * 4 + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
                rows[i * 4 + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
                var tint = span[i].Tint;
                rows[i * 4 + 3] = new Vector4(tint.R, tint.G, tint.B, tint.A);
            }
            figureShader.SetParts(rows.AsSpan(0, span.Length * 4));
            DrawMesh(j.Gpu, figureMaterial, Matrix4x4.Identity);
            calls++;
            triangles += j.Gpu.TriangleCount;
        }
        Array.Clear(sorted, 0, partCount);
        return (calls, triangles);
    }

    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    static (int, int) DrawApart(ReadOnlySpan<Part> span, LitShader shader, Material material, MeshCache meshes)
    {
        int calls = 0, triangles = 0;
        shader.SetSurface(Vector3.Zero, false);
        foreach (ref readonly var p in span)
        {
            unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = Coords.ToRl(p.Tint); }
            var model = Coords.ModelMatrix(p.World);
            foreach (var m in meshes.Get(p.Mesh))
            {
                DrawMesh(m, material, model);
                calls++;
                triangles += m.TriangleCount;
            }
        }
        return (calls, triangles);
    }

    Joined JoinedFor(ReadOnlySpan<Part> span)
    {
        int hash = span.Length;
        foreach (ref readonly var p in span) hash = HashCode.Combine(hash, RuntimeHelpers.GetHashCode(p.Mesh), p.Mesh.Revision);
        if (!joined.TryGetValue(hash, out var list)) joined[hash] = list = new List<Joined>(1);
        foreach (var j in list)
            if (Same(j, span)) return j;
        if (joinedCount >= MaxJoined)
        {
            Release();
            joined[hash] = list = new List<Joined>(1);
        }
        var made = Join(span);
        list.Add(made);
        joinedCount++;
        return made;
    }

    static bool Same(Joined j, ReadOnlySpan<Part> span)
    {
        if (j.Meshes.Length != span.Length) return false;
        for (int i = 0; i < span.Length; i++)
            if (!ReferenceEquals(j.Meshes[i], span[i].Mesh) || j.Revisions[i] != span[i].Mesh.Revision) return false;
        return true;
    }

    static unsafe Joined Join(ReadOnlySpan<Part> span)
    {
        var j = new Joined { Meshes = new EngineMesh[span.Length], Revisions = new int[span.Length] };
        var shapes = new ProvokingIndexer.Result[span.Length];
        int vertices = 0, indices = 0;
        for (int i = 0; i < span.Length; i++)
        {
            j.Meshes[i] = span[i].Mesh;
            j.Revisions[i] = span[i].Mesh.Revision;
            shapes[i] = ProvokingIndexer.Build(span[i].Mesh);
            vertices += shapes[i].Positions.Length;
            indices += shapes[i].Indices.Length;
        }
        if (vertices > ushort.MaxValue || indices == 0) return j;
        var m = new Mesh(vertices, indices / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocTexCoords();
        m.AllocIndices();
        var pv = m.VerticesAs<Vector3>();
        var pn = m.NormalsAs<Vector3>();
        var pc = m.ColorsAs<Color>();
        var pt = m.TexCoordsAs<Vector2>();
        var pi = m.IndicesAs<ushort>();
        int v0 = 0, i0 = 0;
        for (int i = 0; i < shapes.Length; i++)
        {
            var s = shapes[i];
            for (int v = 0; v < s.Positions.Length; v++)
            {
                pv[v0 + v] = s.Positions[v];
                pn[v0 + v] = s.Normals[v];
                pc[v0 + v] = Coords.ToRl(s.Colors[v]);
                pt[v0 + v] = new Vector2(i, 0);
            }
            for (int k = 0; k < s.Indices.Length; k++) pi[i0 + k] = (ushort)(v0 + s.Indices[k]);
            v0 += s.Positions.Length;
            i0 += s.Indices.Length;
        }
        UploadMesh(ref m, false);
        j.Gpu = m;
        j.Usable = true;
        return j;
    }

    void Release()
    {
        foreach (var list in joined.Values)
            foreach (var j in list)
                if (j.Usable) UnloadMesh(j.Gpu);
        joined.Clear();
        joinedCount = 0;
    }

    public void Dispose() => Release();
}
