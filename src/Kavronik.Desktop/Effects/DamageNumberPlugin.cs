using System.Numerics;
using Kavronik.Engine;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>Draws floating damage numbers over the world in bold outlined text, sized for the window height.</summary>
public sealed class DamageNumberPlugin : IDesktopPlugin
{
    readonly List<DamageNumber> numbers = new();

    /// <summary>Over the world but under the interface (which draws at 100), as labels in the world are.</summary>
    public int Order => 50;

    public void Draw2D(DesktopContext ctx)
    {
        var cam = ctx.Camera;
        if (cam == null) return;
        SceneComponents.Collect(ctx.Runtime, DamageNumber.AllEnabled, numbers);
        float k = ctx.Height / 720f;
        foreach (var n in numbers)
        {
            var s = cam.WorldToScreenPoint(n.Transform.Position, ctx.ScreenSize);
            if (s.Z <= 0.05f) continue;
            float alpha = n.Alpha;
            if (alpha <= 0f) continue;
            float size = n.Style.Size * n.Scale * k;
            var text = n.Text;
            var measure = MeasureTextEx(ctx.BoldFont, text, size, 1f);
            var at = new Vector2(s.X - measure.X / 2f, s.Y - measure.Y / 2f);
            float o = MathF.Max(1.5f, size / 16f);
            var outline = Coords.ToRl(n.Style.Outline.WithAlpha(n.Style.Outline.A * alpha));
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0) DrawTextEx(ctx.BoldFont, text, at + new Vector2(dx * o, dy * o), size, 1f, outline);
            DrawTextEx(ctx.BoldFont, text, at, size, 1f, Coords.ToRl(n.Style.Color.WithAlpha(n.Style.Color.A * alpha)));
        }
    }
}
