using Kavronik.Engine;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>Draws the hit flash and the fade over everything else on screen (the camera shake needs no drawing).</summary>
public sealed class ScreenEffectsPlugin : IDesktopPlugin
{
    /// <summary>Last of the 2D passes, so the fade also covers the interface.</summary>
    public int Order => 10_000;

    public void Draw2D(DesktopContext ctx)
    {
        var fx = ctx.Runtime.GetSystem<ScreenEffects>();
        if (fx == null) return;
        var flash = fx.FlashOverlay;
        if (flash.A > 0.002f) DrawRectangle(0, 0, ctx.Width, ctx.Height, Coords.ToRl(flash));
        var fade = fx.FadeOverlay;
        if (fade.A > 0.002f) DrawRectangle(0, 0, ctx.Width, ctx.Height, Coords.ToRl(fade));
    }
}
