/*
 * Turns the UI system's command list into raylib calls. Init must run before drawing, because it
 * takes the two fonts from the context and gives the engine a metrics object built on them. Draw2D
 * rebuilds the UI when the window size has changed, then walks the commands in list order, setting
 * the clip before handing each to the draw method for its kind. The draw methods share the texture
 * cache, and the scissor field carries the open clip from one command to the next. Shutdown
 * disposes the cache and puts the approximate metrics back.
 */
using System.Numerics;
using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// Draws the engine's UI draw list after the 3D scene: world-space labels first, then every screen canvas in order,
/// with tints, group alpha, fills, nine-slice panels and clipping to scroll areas. Text is DejaVu Sans (regular and
/// bold) and the engine measures it with the same fonts.
/// </summary>
public sealed partial class UIDrawPlugin : IDesktopPlugin
{
    public int Order => 100;

    readonly TextureCache textures = new();
    Font regular, bold;
    /// <summary>
    /// Index of the clip now open; below zero none is. EndScissorMode is called only when this is
    /// zero or more, which keeps begins and ends paired.
    /// </summary>
    int scissor = -2;

    public void Init(DesktopContext ctx)
    {
        regular = ctx.Font;
        bold = ctx.BoldFont;
        UIFonts.Metrics = new RaylibFontMetrics(regular, bold);
    }

    public void Draw2D(DesktopContext ctx)
    {
        var ui = ctx.Runtime.GetSystem<UISystem>();
        if (ui == null) return;
        var screen = new Vector2(ctx.Width, ctx.Height);
        if (ui.ScreenSize != screen) ui.Rebuild(screen);
        // Read after the rebuild above, so the commands match the current window size.
        var list = ui.DrawList;
        scissor = -2;
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            SetClip(list, c.Clip);
            switch (c.Kind)
            {
                case UIDrawKind.Quad: DrawQuad(c); break;
                case UIDrawKind.Sliced: DrawSliced(c); break;
                case UIDrawKind.Radial: DrawRadial(c); break;
                case UIDrawKind.Text: DrawText(c); break;
                case UIDrawKind.Texture: DrawCameraTexture(c); break;
            }
        }
        // The last command may leave its clip open, which would cut whatever is drawn after this
        // plugin.
        if (scissor >= 0) EndScissorMode();
        scissor = -2;
    }

    void SetClip(UIDrawList list, int clip)
    {
        // Neighbouring commands with the same clip share one scissor, which spares raylib a batch
        // flush for each.
        if (clip == scissor) return;
        if (scissor >= 0) EndScissorMode();
        scissor = clip;
        if (clip < 0) return;
        var r = list.Clips[clip];
        // Rounds outwards so partly covered pixels stay visible: X 10.4 and XMax 20.2 give x 10
        // and width 21 - 10 = 11. An inverted clip gets size 0, not a negative one.
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
    }

    static Raylib_cs.Color Rl(Kavronik.Engine.Color c) => Coords.ToRl(c);

    void DrawQuad(in UIDrawCommand c)
    {
        var dest = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
        if (c.Sprite == null)
        {
            DrawRectanglePro(dest, Vector2.Zero, c.Rotation, Rl(c.Color));
            return;
        }
        var tex = textures.Get(c.Sprite.Texture);
        var (rx, ry, rw, rh) = c.Sprite.Region;
        // Uv holds start (X, Y) and end (Z, W) as fractions of the sprite's region: with rx 32, rw
        // 64, Uv.X 0.25 and Uv.Z 0.75, the source starts at 48 and is 32 wide.
        var src = new Rectangle(rx + c.Uv.X * rw, ry + c.Uv.Y * rh, (c.Uv.Z - c.Uv.X) * rw, (c.Uv.W - c.Uv.Y) * rh);
        DrawTexturePro(tex, src, dest, Vector2.Zero, c.Rotation, Rl(c.Color));
    }

    /// <summary>Nine pieces: corners at the border size, edges stretched one way, the middle both ways.</summary>
    void DrawSliced(in UIDrawCommand c)
    {
        if (c.Sprite == null) { DrawQuad(c); return; }
        var tex = textures.Get(c.Sprite.Texture);
        var (rx, ry, rw, rh) = c.Sprite.Region;
        var sb = c.Sprite.Border; // left, bottom, right, top in texture pixels
        var db = c.Border;        // the same on screen
        // Four cuts per axis bound three spans. Rows run from the top down, so the top border (W)
        // comes before the bottom one (Y).
        Span<float> sx = [rx, rx + sb.X, rx + rw - sb.Z, rx + rw];
        Span<float> sy = [ry, ry + sb.W, ry + rh - sb.Y, ry + rh];
        Span<float> dx = [0, db.X, c.Size.X - db.Z, c.Size.X];
        Span<float> dy = [0, db.W, c.Size.Y - db.Y, c.Size.Y];
        var tint = Rl(c.Color);
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                float w = dx[i + 1] - dx[i], h = dy[j + 1] - dy[j];
                // In a box narrower than its two borders the middle span is negative and is
                // skipped: width 15 with borders of 10 cuts at 0, 10, 5, 15.
                if (w <= 0.01f || h <= 0.01f) continue;
                var src = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                var dest = new Rectangle(c.Position.X, c.Position.Y, w, h);
                // Each piece keeps the panel's corner as its pivot and is moved by a negative
                // origin, so a rotated panel turns as one instead of nine separate pieces.
                DrawTexturePro(tex, src, dest, new Vector2(-dx[i], -dy[j]), c.Rotation, tint);
            }
    }

    void DrawText(in UIDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize < 1f) return;
        var font = c.Bold ? bold : regular;
        float size = c.FontSize;
        if (c.ShadowColor.A > 0f)
            DrawTextPro(font, c.Text, c.Position + c.ShadowOffset, Vector2.Zero, c.Rotation, size, 0f, Rl(c.ShadowColor));
        if (c.OutlineColor.A > 0f && c.OutlineWidth > 0f)
        {
            var oc = Rl(c.OutlineColor);
            // The outline is the text repeated around a circle, every 45 degrees or, when wide,
            // every 22.5 so the copies lie closer together.
            int steps = c.OutlineWidth > 2.5f ? 16 : 8;
            for (int k = 0; k < steps; k++)
            {
                float a = k * MathF.Tau / steps;
                var off = new Vector2(MathF.Cos(a), MathF.Sin(a)) * c.OutlineWidth;
                DrawTextPro(font, c.Text, c.Position + off, Vector2.Zero, c.Rotation, size, 0f, oc);
            }
        }
        // Drawn last, to lie over the shadow and outline copies.
        DrawTextPro(font, c.Text, c.Position, Vector2.Zero, c.Rotation, size, 0f, Rl(c.Color));
    }

    public void Shutdown(DesktopContext ctx)
    {
        textures.Dispose();
        UIFonts.Metrics = ApproximateFontMetrics.Instance;
    }
}
