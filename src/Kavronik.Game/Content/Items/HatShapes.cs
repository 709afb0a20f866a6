/*
 * Picks a hat's shape by item index and returns a painter that ItemIcons.Hat calls last, once the
 * head and eyes are on the canvas, so the hat covers what it overlaps.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Items;

/// <summary>The headwear's outlines over the icon's head (centre (64, 76), radius 30), by item index.</summary>
static class HatShapes
{
    /// <summary>
    /// Item 1 passes no detail, so its band colour goes unused. Items without an arm, 7 among them,
    /// get the two horns with the colours swapped: the shape is filled with band, and main is
    /// dropped because the detail is null. Index 0 would get horns too, so the catalogue gives it
    /// the empty icon instead.
    /// </summary>
    public static Action<TextureCanvas, Color, Color> Icon(int item) => item switch
    {
        1 => (c, main, band) => Draw(c, Sdf.RoundedBox(new Vector2(64, 50), new Vector2(26, 12), 4f), main, null, band),
        2 => (c, main, band) => Draw(c, Sdf.Polygon(new(10, 60), new(64, 20), new(118, 60)), main, Sdf.Segment(new(30, 50), new(98, 50), 4f), band),
        3 => (c, main, band) => Draw(c, Sdf.Union(Sdf.RoundedBox(new Vector2(64, 52), new Vector2(31, 12), 8f), Sdf.Circle(new Vector2(64, 46), 12f)), main, Sdf.Segment(new(36, 56), new(92, 56), 5f), band),
        4 => (c, main, band) => Draw(c, Sdf.Union(Sdf.RoundedBox(new Vector2(64, 56), new Vector2(32, 7), 4f), Sdf.Polygon(new(84, 52), new(108, 34), new(100, 60))), main, Sdf.Segment(new(34, 56), new(94, 56), 3f), band),
        5 => (c, main, band) => Draw(c, Sdf.Union(Sdf.Intersect(Sdf.Circle(new Vector2(64, 64), 32f), Sdf.HalfPlane(new Vector2(0, 58), new Vector2(0, 1))), Sdf.Circle(new Vector2(64, 28), 8f)), main, Sdf.Segment(new(34, 56), new(94, 56), 6f), band),
        6 => (c, main, band) => Draw(c, Sdf.Polygon(new(34, 58), new(34, 30), new(48, 44), new(64, 22), new(80, 44), new(94, 30), new(94, 58)), main, Sdf.Circle(new Vector2(64, 46), 5f), band),
        _ => (c, main, band) => Draw(c, Sdf.Union(Sdf.Polygon(new(40, 54), new(28, 18), new(52, 48)), Sdf.Polygon(new(88, 54), new(100, 18), new(76, 48))), band, null, main),
    };

    static void Draw(TextureCanvas c, Sdf.Shape shape, Color main, Sdf.Shape? detail, Color band)
    {
        // Grown by 4 units and filled first, so only a dark rim stays visible around the main
        // fill.
        c.Fill(Sdf.Offset(shape, 4f), ItemIcons.Dark);
        c.Fill(shape, main);
        if (detail != null) c.Fill(detail, band);
    }
}
