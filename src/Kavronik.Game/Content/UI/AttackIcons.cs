using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>The attack buttons' icons, in the one line weight of the game's icons: a slash, a thrown ball, a seeking spiral.</summary>
public static class AttackIcons
{
    const float W = 12f;
    static readonly Color Ink = new(1f, 0.97f, 0.88f);
    static readonly Color Gold = new(1f, 0.78f, 0.3f);

    static readonly Lazy<Sprite> slash = new(() => UISprites.Icon("Serang", c =>
    {
        // Three claw strokes from upper right to lower left, the middle one longest.
        c.Fill(Sdf.Segment(new(88, 24), new(34, 92), W), Ink);
        c.Fill(Sdf.Segment(new(104, 42), new(52, 108), W), Ink);
        c.Fill(Sdf.Segment(new(70, 18), new(24, 72), W * 0.8f), Gold);
    }));

    static readonly Lazy<Sprite> thrown = new(() => UISprites.Icon("Lempar", c =>
    {
        c.Fill(Sdf.Circle(new(84, 60), 22f), Gold);
        c.Fill(Sdf.Circle(new(78, 54), 8f), Ink);
        // Speed lines behind the ball.
        c.Fill(Sdf.Segment(new(18, 46), new(50, 46), W * 0.7f), Ink);
        c.Fill(Sdf.Segment(new(28, 66), new(54, 66), W * 0.7f), Ink);
        c.Fill(Sdf.Segment(new(20, 86), new(50, 80), W * 0.7f), Ink);
    }));

    static readonly Lazy<Sprite> homing = new(() => UISprites.Icon("Kejar", c =>
    {
        var o = new Vector2(64, 64);
        // A spiral arc closing on a gold spark at its heart.
        c.Fill(Sdf.Intersect(Sdf.Ring(o, 40f, W), Sdf.HalfPlane(o, new(0, 1))), Ink);
        c.Fill(Sdf.Intersect(Sdf.Ring(o + new Vector2(-10, 0), 30f, W), Sdf.HalfPlane(o, new(0, -1))), Ink);
        c.Fill(Sdf.Star(o + new Vector2(-6, 4), 18f, 7f, 4), Gold);
    }));

    public static Sprite Slash => slash.Value;
    public static Sprite Thrown => thrown.Value;
    public static Sprite Homing => homing.Value;
}
