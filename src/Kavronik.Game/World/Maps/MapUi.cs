using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>Where the primary pointer is, for the map's own pointer handling, and whether an interface control lies under it.</summary>
static class MapUi
{
    /// <summary>A press on a control (a button, the slider) belongs to that control, never to the map under it.</summary>
    public static bool OnControl(Component c, Vector2 screen)
    {
        var ui = UISystem.For(c.GameObject.Runtime);
        return ui != null && ui.IsOverUI(screen);
    }

    /// <summary>A screen point (pixels, top left origin) in viewport units: 0..1 across, 0 at the bottom.</summary>
    public static Vector2 Viewport(Vector2 screen)
    {
        var size = Input.ScreenSize;
        return new Vector2(screen.X / MathF.Max(1f, size.X), 1f - screen.Y / MathF.Max(1f, size.Y));
    }
}
