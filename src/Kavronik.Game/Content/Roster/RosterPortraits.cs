/*
 * Turns a look's name into a portrait sprite: `For` tries its own three looks, then
 * `SpiritPortrait`, then falls back to a plain circle. The drawings wait in `Lazy` fields, whose
 * default mode lets one thread build while others wait. They run only when a value is read, after
 * the class's static fields are set, so they can use `Ink` whichever half of the class declares
 * it.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Roster;

/// <summary>
/// Roster portraits drawn from shapes: a head and shoulders in each character's own colours on a round dusk backdrop.
/// Built once on first use per look and immutable afterwards, so one set serves every runtime.
/// </summary>
public static partial class RosterPortraits
{
    static readonly Color Ink = new(0.12f, 0.09f, 0.1f);

    static readonly Lazy<Sprite> pocong = new(() => UISprites.Icon("PortraitPocong", c =>
    {
        Backdrop(c, new Color(0.24f, 0.2f, 0.36f));
        var cloth = Color.Hex("#EDE6D6");
        c.Fill(Sdf.Offset(Sdf.Circle(new(64, 58), 30), 4f), Ink);
        c.Fill(Sdf.Circle(new(64, 58), 30), cloth);
        // The knot's base at y 26 lies on the head's ink ring (y 24 to 28), so it is drawn after
        // the ring to look tied on.
        c.Fill(Sdf.Polygon(new(56, 26), new(64, 8), new(72, 26)), Color.Hex("#BFAF8F"));
        c.Fill(Sdf.Circle(new(64, 62), 15), new Color(0.45f, 0.55f, 0.45f));
        c.Fill(Sdf.Circle(new(58, 60), 3), Ink);
        c.Fill(Sdf.Circle(new(70, 60), 3), Ink);
        c.Fill(Sdf.Polygon(new(30, 128), new(40, 92), new(88, 92), new(98, 128)), cloth * 0.95f);
    }));

    static readonly Lazy<Sprite> kunti = new(() => UISprites.Icon("PortraitKunti", c =>
    {
        Backdrop(c, new Color(0.32f, 0.16f, 0.22f));
        var hair = Color.Hex("#17121A");
        c.Fill(Sdf.Polygon(new(30, 120), new(36, 40), new(64, 22), new(92, 40), new(98, 120)), hair);
        c.Fill(Sdf.Circle(new(64, 58), 20), Color.Hex("#E8DCCF"));
        // A bent band of hair over the face: it covers the upper sides but passes above the face's
        // top (y 38) in the middle, leaving the forehead bare.
        c.Fill(Sdf.Polygon(new(44, 52), new(64, 34), new(84, 52), new(84, 40), new(64, 28), new(44, 40)), hair);
        c.Fill(Sdf.Circle(new(57, 60), 3), new Color(0.8f, 0.15f, 0.15f));
        c.Fill(Sdf.Circle(new(71, 60), 3), new Color(0.8f, 0.15f, 0.15f));
        c.Fill(Sdf.Polygon(new(42, 128), new(50, 86), new(78, 86), new(86, 128)), Color.Hex("#F2EEE6"));
    }));

    static readonly Lazy<Sprite> ujang = new(() => UISprites.Icon("PortraitUjang", c =>
    {
        Backdrop(c, new Color(0.18f, 0.28f, 0.3f));
        c.Fill(Sdf.Polygon(new(24, 128), new(34, 90), new(94, 90), new(104, 128)), Color.Hex("#3E6B5A"));
        c.Fill(Sdf.Offset(Sdf.Circle(new(64, 58), 26), 4f), Ink);
        c.Fill(Sdf.Circle(new(64, 58), 26), Color.Hex("#B07A52"));
        // The headband's ends, x 38 and 90, reach past the face onto the ink ring, so it follows
        // both discs.
        c.Fill(Sdf.Segment(new(38, 46), new(90, 46), 6f), new Color(0.75f, 0.18f, 0.15f));
        c.Fill(Sdf.Circle(new(56, 60), 3), Ink);
        c.Fill(Sdf.Circle(new(72, 60), 3), Ink);
        c.Fill(Sdf.Segment(new(56, 72), new(72, 72), 2.5f), Ink);
    }));

    /// <summary>The portrait of the look named <paramref name="look"/>; a plain backdrop for a look without one.</summary>
    public static Sprite For(string look) => look switch
    {
        "Pocong" => pocong.Value,
        "Kunti" => kunti.Value,
        "Ujang" => ujang.Value,
        _ => SpiritPortrait(look) ?? UISprites.Circle,
    };

    /// <summary>
    /// Has to be the first fill of a portrait, since its disc would cover what was drawn before.
    /// The gradient is centred at y 40, 24 above the disc's middle, which puts it behind the head.
    /// </summary>
    static void Backdrop(TextureCanvas c, Color sky)
    {
        c.Fill(Sdf.Circle(new(64, 64), 62), TextureCanvas.Radial(new Vector2(64, 40), 80, sky * 1.4f, sky));
    }
}
