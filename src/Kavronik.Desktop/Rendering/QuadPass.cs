using System.Numerics;
using Kavronik.Engine;
using Raylib_cs;

namespace Kavronik.Desktop;

/// <summary>
/// The flat pictures of the 3D pass (<see cref="QuadRenderer"/>): textured rectangles drawn unlit through raylib's
/// batch, in the order collected, both faces, with the depth test on. A handful per frame (the map and its markers).
/// </summary>
internal sealed class QuadPass : IDisposable
{
    readonly List<QuadRenderer> list = new();
    readonly TextureCache textures = new();

    public void Clear() => list.Clear();

    public void Add(QuadRenderer q) => list.Add(q);

    /// <summary>Draws the collected quads; returns the draw calls spent (one per texture change).</summary>
    public int Draw()
    {
        if (list.Count == 0) return 0;
        Span<Vector3> corners = stackalloc Vector3[4];
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        int calls = 0;
        uint bound = uint.MaxValue;
        foreach (var q in list)
        {
            uint id = q.Texture != null ? textures.Get(q.Texture).Id : Rlgl.GetTextureIdDefault();
            if (id != bound)
            {
                Rlgl.CheckRenderBatchLimit(4);
                bound = id;
                calls++;
            }
            q.WorldCorners(corners);
            var (r, g, b, a) = q.Color.ToBytes();
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(r, g, b, a);
            Corner(corners[0], 0, 1);
            Corner(corners[1], 1, 1);
            Corner(corners[2], 1, 0);
            Corner(corners[3], 0, 0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        return calls;
    }

    static void Corner(Vector3 world, float u, float v)
    {
        var p = Coords.ToRl(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        list.Clear();
        textures.Dispose();
    }
}
