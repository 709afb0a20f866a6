using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// Where a knocked-up enemy may land: its landing rule looks for an untagged surface within 0.2 units below its feet,
/// but the town's ground is tagged as the player's jump-landing ground. Under each enemy area lies a copy of the
/// ground's triangles (and walkable slabs) within a rectangle, untagged, sunk 0.05 units, on a layer that touches
/// nothing: bodies still rest on the town's ground, the player's 0.1-unit landing ray meets the tagged ground first
/// (0.05 nearer), and the enemy's ray, which lists every surface within its reach, finds the copy.
/// </summary>
public static class EnemyLanding
{
    /// <summary>The layer of the landing copies; it collides with no layer, rays still see it.</summary>
    public const int Layer = 14;
    /// <summary>How far the copy lies below the real ground, units.</summary>
    public const float Sink = 0.05f;

    public static void DefineLayer()
    {
        Layers.Define(Layer, "LandasanMusuh");
        for (int l = 0; l < 32; l++) Physics.IgnoreLayerCollision(Layer, l);
    }

    /// <summary>The copy of <paramref name="town"/>'s walkable ground within (min, max) in x and z, under <paramref name="parent"/>.</summary>
    public static GameObject AddPatch(TownLevel town, Vector2 min, Vector2 max, Transform parent)
    {
        DefineLayer();
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        var down = new Vector3(0, -Sink, 0);
        foreach (var chunk in town.Chunks)
        {
            var m = chunk.Ground;
            if (m.BoundsMax.X < min.X || m.BoundsMin.X > max.X || m.BoundsMax.Z < min.Y || m.BoundsMin.Z > max.Y) continue;
            var v = m.Vertices;
            var ix = m.Indices;
            for (int t = 0; t + 2 < ix.Length; t += 3)
            {
                Vector3 a = v[ix[t]], c1 = v[ix[t + 1]], c2 = v[ix[t + 2]];
                var mid = (a + c1 + c2) / 3f;
                if (mid.X < min.X || mid.X > max.X || mid.Z < min.Y || mid.Z > max.Y) continue;
                int k = verts.Count;
                verts.Add(a + down); verts.Add(c1 + down); verts.Add(c2 + down);
                var n = Vector3.Normalize(Vector3.Cross(c1 - a, c2 - a));
                normals.Add(n); normals.Add(n); normals.Add(n);
                indices.Add(k); indices.Add(k + 1); indices.Add(k + 2);
            }
        }
        var mesh = new Mesh("landasan", verts.ToArray(), normals.ToArray(), indices.ToArray());
        var go = new GameObject("LandasanMusuh", parent) { Layer = Layer };
        if (mesh.TriangleCount > 0) go.AddComponent<MeshCollider>().Mesh = mesh;
        foreach (var s in town.Solids)
        {
            if (!s.Walkable || s.Center.X < min.X || s.Center.X > max.X || s.Center.Z < min.Y || s.Center.Z > max.Y) continue;
            var slab = new GameObject("Lempeng", go.Transform) { Layer = Layer };
            slab.Transform.Position = s.Center + down;
            slab.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, s.Yaw * MathX.Deg2Rad);
            slab.AddComponent<BoxCollider>().Size = s.Size;
        }
        return go;
    }
}
