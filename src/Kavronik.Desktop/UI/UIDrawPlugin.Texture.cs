using System.Numerics;
using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

public sealed partial class UIDrawPlugin
{
    /// <summary>
    /// What a camera drew this frame (<see cref="CameraTexturePlugin"/>), over the box or, when round, over the disc
    /// inscribed in it as a fan. Raylib keeps render textures upside down, so v runs from the bottom.
    /// </summary>
    static void DrawCameraTexture(in UIDrawCommand c)
    {
        if (c.Texture == null || !CameraTexturePlugin.TryGet(c.Texture, out var tex)) return;
        var tint = Rl(c.Color);
        if (!c.Round)
        {
            var src = new Rectangle(0, 0, tex.Width, -tex.Height);
            DrawTexturePro(tex, src, new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y), Vector2.Zero, c.Rotation, tint);
            return;
        }
        var half = c.Size / 2f;
        var centre = c.Position + half;
        Rlgl.CheckRenderBatchLimit(Segments * 4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < Segments; i++)
        {
            float a0 = i * MathF.Tau / Segments, a1 = (i + 1) * MathF.Tau / Segments;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            Vertex(centre, new Vector2(0.5f, 0.5f));
            Vertex(centre + d1 * half, new Vector2(0.5f + d1.X / 2f, 0.5f + d1.Y / 2f));
            Vertex(centre + d0 * half, new Vector2(0.5f + d0.X / 2f, 0.5f + d0.Y / 2f));
            Vertex(centre + d0 * half, new Vector2(0.5f + d0.X / 2f, 0.5f + d0.Y / 2f));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        // Screen y runs down and the texture is stored bottom row first, so the screen's v is flipped.
        static void Vertex(Vector2 p, Vector2 uv)
        {
            Rlgl.TexCoord2f(uv.X, 1f - uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }
}
