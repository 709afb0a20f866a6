using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.World;

/// <summary>
/// Splits a chunk's merged mesh into its four quarters (by where each triangle's middle lies), so the window can
/// leave out the quarters off screen: a 50-unit chunk at the edge of the view is mostly outside it, and the software
/// renderer pays for every triangle it is given, seen or not.
/// </summary>
public static class MeshQuarters
{
    /// <summary>The non-empty quarters of <paramref name="mesh"/> about <paramref name="centre"/> (x and z), in order -x-z, +x-z, -x+z, +x+z.</summary>
    public static Mesh[] Split(Mesh mesh, Vector3 centre)
    {
        var parts = new MeshBuilder[4];
        var idx = mesh.Indices;
        for (int t = 0; t + 2 < idx.Length; t += 3)
        {
            var a = mesh.Vertices[idx[t]];
            var b = mesh.Vertices[idx[t + 1]];
            var c = mesh.Vertices[idx[t + 2]];
            var mid = (a + b + c) / 3f;
            int q = (mid.X >= centre.X ? 1 : 0) + (mid.Z >= centre.Z ? 2 : 0);
            var builder = parts[q] ??= new MeshBuilder();
            builder.CurrentColor = mesh.Colors != null ? mesh.Colors[idx[t]] : Color.White;
            builder.Triangle(a, b, c);
        }
        var result = new List<Mesh>(4);
        for (int q = 0; q < 4; q++)
            if (parts[q] != null) result.Add(parts[q].Build($"{mesh.Name}_q{q}"));
        return result.ToArray();
    }
}
