using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Bench.Physics;

/// <summary>Level geometry shared by the physics and navigation benchmarks.</summary>
internal static class BenchLevel
{
    /// <summary>A rolling terrain of <paramref name="cells"/>² quads over <paramref name="size"/> units, wound to face up.</summary>
    public static (Vector3[] vertices, int[] indices) Terrain(float size, int cells, float hills)
    {
        var verts = new Vector3[(cells + 1) * (cells + 1)];
        float step = size / cells, half = size / 2;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float wx = -half + x * step, wz = -half + z * step;
                verts[z * (cells + 1) + x] = new Vector3(wx, Height(wx, wz, hills), wz);
            }
        var idx = new int[cells * cells * 6];
        int k = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        return (verts, idx);
    }

    /// <summary>Height of the terrain at a vertex (between vertices the mesh is linear, so this is close).</summary>
    public static float Height(float x, float z, float hills) => hills * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.11f);

    /// <summary>Places of the dynamic bodies: a loose grid above the terrain, same in both worlds.</summary>
    public static Vector3 BodyStart(int i) => new((i % 20 - 10) * 2.2f, 3f + (i / 100) * 2.5f, (i / 20 % 5 - 2.5f) * 2.2f);
}
