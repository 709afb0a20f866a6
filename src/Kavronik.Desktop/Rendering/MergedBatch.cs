using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Kavronik.Engine.Mesh;

namespace Kavronik.Desktop;

/// <summary>
/// The simple models of far figures, merged into one mesh each frame and drawn with one call. A far figure is a
/// dozen small posed pieces; drawn one by one they cost the software renderer more in per-draw work than in
/// triangles, so their vertices are put into world space here (a few hundred per figure) and sent as one buffer.
/// Only plain lit surfaces (no emissive term, not unlit, opaque) are merged; the rest are drawn as usual.
/// </summary>
internal sealed class MergedBatch : IDisposable
{
    /// <summary>A source mesh as flat triangles in raylib's winding (the Z mirror reverses it), colours as bytes.</summary>
    sealed class Source
    {
        public int Revision = -1;
        public Vector3[] Positions = Array.Empty<Vector3>();
        public Vector3[] Normals = Array.Empty<Vector3>();
        public Kavronik.Engine.Color[] Colors = Array.Empty<Kavronik.Engine.Color>();
    }

    readonly ConditionalWeakTable<EngineMesh, Source> sources = new();
    Vector3[] positions = new Vector3[4096], normals = new Vector3[4096];
    Color[] colors = new Color[4096];
    int count;
    Mesh gpu;
    int gpuCapacity;

    public int VertexCount => count;

    public static bool CanMerge(Kavronik.Engine.MeshRenderer r) =>
        !r.Unlit && r.Color.A >= 0.999f && r.Emissive.R <= 0f && r.Emissive.G <= 0f && r.Emissive.B <= 0f;

    public void Clear() => count = 0;

    public void Add(Kavronik.Engine.MeshRenderer r, in Matrix4x4 world)
    {
        var s = SourceOf(r.Mesh!);
        int n = s.Positions.Length;
        Ensure(count + n);
        var tint = r.Color;
        for (int i = 0; i < n; i++)
        {
            var p = Vector3.Transform(s.Positions[i], world);
            var nn = Vector3.TransformNormal(s.Normals[i], world);
            float len = nn.Length();
            if (len > 1e-12f) nn /= len;
            positions[count + i] = new Vector3(p.X, p.Y, -p.Z);
            normals[count + i] = new Vector3(nn.X, nn.Y, -nn.Z);
            colors[count + i] = Coords.ToRl(s.Colors[i] * tint);
        }
        count += n;
    }

    /// <summary>Sends this frame's vertices and draws them; returns the triangles drawn.</summary>
    public int Draw(Material material)
    {
        if (count == 0) return 0;
        if (count > gpuCapacity) Reallocate(count);
        UpdateMeshBuffer(gpu, 0, positions.AsSpan(0, count), 0);
        UpdateMeshBuffer(gpu, 2, normals.AsSpan(0, count), 0);
        UpdateMeshBuffer(gpu, 3, colors.AsSpan(0, count), 0);
        var m = gpu;
        m.VertexCount = count;
        m.TriangleCount = count / 3;
        DrawMesh(m, material, Matrix4x4.Identity);
        return count / 3;
    }

    Source SourceOf(EngineMesh mesh)
    {
        var s = sources.GetValue(mesh, _ => new Source());
        if (s.Revision == mesh.Revision) return s;
        var idx = mesh.Indices;
        s.Positions = new Vector3[idx.Length];
        s.Normals = new Vector3[idx.Length];
        s.Colors = new Kavronik.Engine.Color[idx.Length];
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            // a, c, b: the mirror into raylib's space turns the winding round.
            Put(t, idx[t]);
            Put(t + 1, idx[t + 2]);
            Put(t + 2, idx[t + 1]);
        }
        s.Revision = mesh.Revision;
        return s;

        void Put(int at, int v)
        {
            s.Positions[at] = mesh.Vertices[v];
            s.Normals[at] = mesh.Normals[v];
            s.Colors[at] = mesh.Colors != null ? mesh.Colors[v] : Kavronik.Engine.Color.White;
        }
    }

    void Ensure(int n)
    {
        if (n <= positions.Length) return;
        int size = positions.Length;
        while (size < n) size *= 2;
        Array.Resize(ref positions, size);
        Array.Resize(ref normals, size);
        Array.Resize(ref colors, size);
    }

    unsafe void Reallocate(int n)
    {
        if (gpuCapacity > 0) UnloadMesh(gpu);
        int size = Math.Max(4096, gpuCapacity);
        while (size < n) size *= 2;
        var m = new Mesh(size, size / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        UploadMesh(ref m, true);
        gpu = m;
        gpuCapacity = size;
    }

    public void Dispose()
    {
        if (gpuCapacity > 0) UnloadMesh(gpu);
        gpuCapacity = 0;
    }
}
