using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Maps;

/// <summary>
/// The pictures laid on the map world: a post's marker (a white pin disc with a dark rim and a post shape in it,
/// tinted gold or grey by its post) and the player's arrow (pointing up the texture, which is north at yaw 0).
/// </summary>
public static class MapArt
{
    static readonly Color Rim = new(0.12f, 0.09f, 0.10f);

    public static Texture Marker()
    {
        var c = new TextureCanvas(64, 64);
        var centre = c.Centre;
        c.Fill(Sdf.Circle(centre + new Vector2(1.5f, 2f), 29f), new Color(0, 0, 0, 0.45f), 4f);
        c.Fill(Sdf.Circle(centre, 28f), Rim);
        c.Fill(Sdf.Circle(centre, 23f), Color.White);
        // The carved post: a stepped base, a shaft and a lantern cap.
        c.Fill(Sdf.RoundedBox(centre + new Vector2(0, 12f), new Vector2(10f, 3f), 1f), Rim);
        c.Fill(Sdf.RoundedBox(centre + new Vector2(0, 1f), new Vector2(4.5f, 10f), 1.5f), Rim);
        c.Fill(Sdf.Circle(centre + new Vector2(0, -12f), 5f), Rim);
        var t = c.ToTexture("map_marker");
        return t;
    }

    public static Texture Arrow()
    {
        var c = new TextureCanvas(64, 64);
        var tip = new Vector2(32, 4);
        var left = new Vector2(8, 58);
        var notch = new Vector2(32, 44);
        var right = new Vector2(56, 58);
        c.Fill(Sdf.Offset(Sdf.Polygon(tip, left, notch, right), 4f), Rim);
        c.Fill(Sdf.Polygon(tip, left, notch, right), new Color(1f, 0.96f, 0.88f));
        return c.ToTexture("map_arrow");
    }
}
