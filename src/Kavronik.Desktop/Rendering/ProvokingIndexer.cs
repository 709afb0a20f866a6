using System.Numerics;
using EngineMesh = Kavronik.Engine.Mesh;
using EngineColor = Kavronik.Engine.Color;

namespace Kavronik.Desktop;

/// <summary>
/// Re-indexes a flat-shaded mesh so faces share corner vertices. The lit shader passes its colour flat, so a face
/// is coloured by its last (provoking) vertex alone and its other two corners only give their position. Each face
/// therefore needs one vertex of its own (or one it shares with a face of the same normal and colour) as its last
/// corner, and borrows any vertex at the other two positions. A flat-shaded mesh that repeats every corner for every
/// face has three vertices per triangle; this gives about one, and the software renderer runs its vertex stage once
/// per distinct index, so the 3D pass shades about a third as many vertices. Triangles whose corners differ in
/// normal or colour (a smooth mesh) keep their own three vertices.
/// </summary>
internal static class ProvokingIndexer
{
    public readonly record struct Result(Vector3[] Positions, Vector3[] Normals, EngineColor[] Colors, int[] Indices);

    /// <summary>
    /// The shared form of <paramref name="src"/>, each triangle's winding reversed (the Z mirror into raylib's space
    /// flips it) and turned so its provoking corner comes last.
    /// </summary>
    public static Result Build(EngineMesh src)
    {
        var idx = src.Indices;
        var pos = new List<Vector3>(idx.Length / 2);
        var nor = new List<Vector3>(idx.Length / 2);
        var col = new List<EngineColor>(idx.Length / 2);
        var claimed = new List<bool>(idx.Length / 2);
        var outIdx = new int[idx.Length];
        var byPosition = new Dictionary<Vector3, int>(idx.Length / 2);
        var white = EngineColor.White;

        int Add(Vector3 p, Vector3 n, EngineColor c, bool claim)
        {
            pos.Add(p); nor.Add(n); col.Add(c); claimed.Add(claim);
            return pos.Count - 1;
        }

        int At(Vector3 p)
        {
            if (!byPosition.TryGetValue(p, out var v))
            {
                v = Add(p, Vector3.UnitY, white, false);
                byPosition[p] = v;
            }
            return v;
        }

        Span<int> corner = stackalloc int[3];
        Span<int> vert = stackalloc int[3];
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            // Reversed winding: a, c, b.
            corner[0] = idx[t]; corner[1] = idx[t + 2]; corner[2] = idx[t + 1];
            var n = src.Normals[corner[0]];
            var c = src.Colors != null ? src.Colors[corner[0]] : white;
            bool flat = true;
            for (int k = 1; k < 3; k++)
                if (src.Normals[corner[k]] != n || (src.Colors != null && src.Colors[corner[k]] != c)) flat = false;
            if (!flat)
            {
                for (int k = 0; k < 3; k++)
                {
                    int v = corner[k];
                    outIdx[t + k] = Add(src.Vertices[v], src.Normals[v], src.Colors != null ? src.Colors[v] : white, true);
                }
                continue;
            }
            for (int k = 0; k < 3; k++) vert[k] = At(src.Vertices[corner[k]]);
            // The corner to colour the face by: one nobody has claimed, or one claimed with this face's look.
            int chosen = -1;
            for (int k = 2; k >= 0 && chosen < 0; k--)
            {
                int v = vert[k];
                if (!claimed[v]) { nor[v] = n; col[v] = c; claimed[v] = true; chosen = k; }
                else if (nor[v] == n && col[v] == c) chosen = k;
            }
            if (chosen < 0)
            {
                vert[2] = Add(src.Vertices[corner[2]], n, c, true);
                chosen = 2;
            }
            // Turning the corners round keeps the winding and brings the chosen one last.
            int a = vert[(chosen + 1) % 3], b = vert[(chosen + 2) % 3], p = vert[chosen];
            outIdx[t] = a; outIdx[t + 1] = b; outIdx[t + 2] = p;
        }
        return new Result(pos.ToArray(), nor.ToArray(), col.ToArray(), outIdx);
    }
}
