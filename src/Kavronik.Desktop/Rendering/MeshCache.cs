using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Kavronik.Engine.Mesh;

namespace Kavronik.Desktop;

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and again when a mesh's revision changes. raylib indexes
/// vertices with 16 bits, so a large mesh is split into chunks of at most 65,535 vertices. Faces share corners where
/// the flat colour allows (see <see cref="ProvokingIndexer"/>), and the winding is reversed because the Z mirror
/// into raylib's space flips it.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    sealed class Entry
    {
        public int Revision;
        public Mesh[] Chunks = Array.Empty<Mesh>();
    }

    readonly ConditionalWeakTable<EngineMesh, Entry> table = new();
    readonly List<Entry> all = new();

    public Mesh[] Get(EngineMesh mesh)
    {
        if (!table.TryGetValue(mesh, out var e))
        {
            e = new Entry { Revision = -1 };
            table.Add(mesh, e);
            all.Add(e);
        }
        if (e.Revision != mesh.Revision)
        {
            Free(e);
            e.Chunks = Upload(mesh);
            e.Revision = mesh.Revision;
        }
        return e.Chunks;
    }

    static unsafe Mesh[] Upload(EngineMesh src)
    {
        var shared = ProvokingIndexer.Build(src);
        var chunks = new List<Mesh>();
        var idx = shared.Indices;
        var remap = new Dictionary<int, int>();
        var verts = new List<int>();
        var tris = new List<int>();
        void Flush()
        {
            if (tris.Count == 0) return;
            var m = new Mesh(verts.Count, tris.Count / 3);
            m.AllocVertices();
            m.AllocNormals();
            m.AllocColors();
            m.AllocIndices();
            var pv = m.VerticesAs<System.Numerics.Vector3>();
            var pn = m.NormalsAs<System.Numerics.Vector3>();
            var pc = m.ColorsAs<Color>();
            var pi = m.IndicesAs<ushort>();
            for (int i = 0; i < verts.Count; i++)
            {
                int v = verts[i];
                pv[i] = shared.Positions[v];
                pn[i] = shared.Normals[v];
                pc[i] = Coords.ToRl(shared.Colors[v]);
            }
            for (int t = 0; t < tris.Count; t++) pi[t] = (ushort)tris[t];
            UploadMesh(ref m, false);
            chunks.Add(m);
            remap.Clear(); verts.Clear(); tris.Clear();
        }
        for (int t = 0; t < idx.Length; t += 3)
        {
            if (verts.Count + 3 > 65535) Flush();
            for (int k = 0; k < 3; k++)
            {
                int v = idx[t + k];
                if (!remap.TryGetValue(v, out var local))
                {
                    local = verts.Count;
                    remap[v] = local;
                    verts.Add(v);
                }
                tris.Add(local);
            }
        }
        Flush();
        return chunks.ToArray();
    }

    static void Free(Entry e)
    {
        foreach (var m in e.Chunks) UnloadMesh(m);
        e.Chunks = Array.Empty<Mesh>();
    }

    public void Dispose()
    {
        foreach (var e in all) Free(e);
        all.Clear();
    }
}
