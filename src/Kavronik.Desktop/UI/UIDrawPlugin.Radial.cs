using System.Numerics;
using Kavronik.Engine;
using Raylib_cs;

namespace Kavronik.Desktop;

public sealed partial class UIDrawPlugin
{
    // RL_QUADS: beginning another mode resets the batch's texture to the default one, so textured fans are drawn as
    // quads whose last corner repeats (a triangle), as raylib's own textured shapes are.
    const int Quads = 0x0007;
    const int Segments = 64;

    /// <summary>
    /// A sprite revealed around its centre, clockwise from the top (a cooldown sweep): a fan of triangles out to the
    /// box's edge, textured with the matching part of the sprite.
    /// </summary>
    void DrawRadial(in UIDrawCommand c)
    {
        float fill = Math.Clamp(c.Fill, 0f, 1f);
        if (fill <= 0f) return;
        uint texId;
        float rx = 0, ry = 0, rw = 1, rh = 1, tw = 1, th = 1;
        if (c.Sprite != null)
        {
            var tex = textures.Get(c.Sprite.Texture);
            texId = tex.Id;
            (var x, var y, var w, var h) = c.Sprite.Region;
            rx = x; ry = y; rw = w; rh = h; tw = tex.Width; th = tex.Height;
        }
        else texId = Rlgl.GetTextureIdDefault();

        var size = c.Size;
        var position = c.Position;
        var half = size / 2f;
        float rot = c.Rotation * MathX.Deg2Rad;
        float cos = MathF.Cos(rot), sin = MathF.Sin(rot);
        Vector2 Screen(Vector2 local) => position + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        Vector2 Uv(Vector2 local) => new((rx + local.X / MathF.Max(1e-4f, size.X) * rw) / tw, (ry + local.Y / MathF.Max(1e-4f, size.Y) * rh) / th);
        Vector2 Edge(float angle)
        {
            // From the top, clockwise on screen (y down).
            var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            float t = MathF.Min(MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X),
                                MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y));
            return half + d * t;
        }

        var col = Coords.ToRl(c.Color);
        float total = fill * MathF.Tau * (c.CounterClockwise ? -1f : 1f);
        int n = Math.Max(1, (int)MathF.Ceiling(Segments * fill));
        Rlgl.CheckRenderBatchLimit(n * 4);
        Rlgl.SetTexture(texId);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        for (int i = 0; i < n; i++)
        {
            float a0 = total * i / n, a1 = total * (i + 1) / n;
            // raylib culls shapes that are clockwise on screen (and a culling switch would only apply when the batch is
            // flushed later), so every piece goes out counter-clockwise.
            var p0 = half;
            var p1 = Edge(a0);
            var p2 = Edge(a1);
            var s0 = Screen(p0); var s1 = Screen(p1); var s2 = Screen(p2);
            float cross = (s1.X - s0.X) * (s2.Y - s0.Y) - (s1.Y - s0.Y) * (s2.X - s0.X);
            if (cross > 0) (p1, p2) = (p2, p1);
            Vertex(p0);
            Vertex(p1);
            Vertex(p2);
            Vertex(p2);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 local)
        {
            var uv = Uv(local);
            var p = Screen(local);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }
}
