using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// Pictures of the three upgradable stats in the interface set's line weight: a gold sword for attack, a teal shield
/// for defence, a red heart for health. Built once on first use; immutable afterwards, so one set serves every runtime.
/// </summary>
public static class StatIcons
{
    static readonly Lazy<Sprite> attack = new(BuildAttack);
    static readonly Lazy<Sprite> defence = new(BuildDefence);
    static readonly Lazy<Sprite> health = new(BuildHealth);

    public static Sprite Attack => attack.Value;
    public static Sprite Defence => defence.Value;
    public static Sprite Health => health.Value;

    static readonly Color Outline = new(0.12f, 0.08f, 0.05f);

    static Sprite BuildAttack() => UISprites.Icon("StatAttack", c =>
    {
        // A blade from the top right to the guard, the grip and pommel below left, drawn outline first.
        var blade = Sdf.Polygon(new(104, 14), new(114, 24), new(56, 82), new(46, 72));
        var guard = Sdf.Segment(new(30, 66), new(62, 98), 12f);
        var grip = Sdf.Segment(new(44, 84), new(24, 104), 11f);
        var pommel = Sdf.Circle(new(20, 108), 9f);
        var all = Sdf.Union(blade, Sdf.Union(guard, Sdf.Union(grip, pommel)));
        c.Fill(Sdf.Offset(all, 5f), Outline);
        c.Fill(blade, c.Vertical(new Color(1f, 0.97f, 0.86f), new Color(0.82f, 0.8f, 0.74f), 14, 82));
        c.Fill(Sdf.Segment(new(108, 19), new(52, 76), 2.5f), new Color(1f, 1f, 1f, 0.8f));
        c.Fill(Sdf.Union(guard, pommel), c.Vertical(new Color(1f, 0.86f, 0.35f), new Color(0.88f, 0.58f, 0.08f), 60, 118));
        c.Fill(grip, new Color(0.45f, 0.26f, 0.12f));
    });

    static Sprite BuildDefence() => UISprites.Icon("StatDefence", c =>
    {
        var shield = Sdf.Union(Sdf.RoundedBox(new(64, 50), new(42, 34), 10f), Sdf.Polygon(new(22, 60), new(106, 60), new(64, 118)));
        c.Fill(Sdf.Offset(shield, 5f), Outline);
        c.Fill(shield, c.Vertical(new Color(0.45f, 0.92f, 0.86f), new Color(0.1f, 0.55f, 0.55f), 16, 118));
        var inner = Sdf.Offset(shield, -12f);
        c.Fill(Sdf.Subtract(Sdf.Offset(inner, 4f), inner), new Color(0.92f, 0.98f, 0.95f, 0.85f));
        c.Fill(Sdf.Union(Sdf.Segment(new(64, 30), new(64, 92), 7f), Sdf.Segment(new(42, 54), new(86, 54), 7f)), new Color(0.95f, 0.75f, 0.22f));
    });

    static Sprite BuildHealth() => UISprites.Icon("StatHealth", c =>
    {
        var heart = Sdf.Union(Sdf.Union(Sdf.Circle(new(44, 50), 26f), Sdf.Circle(new(84, 50), 26f)),
            Sdf.Polygon(new(20, 62), new(108, 62), new(64, 112)));
        c.Fill(Sdf.Offset(heart, 5f), Outline);
        c.Fill(heart, c.Vertical(new Color(1f, 0.45f, 0.42f), new Color(0.72f, 0.08f, 0.12f), 24, 112));
        c.Fill(Sdf.Circle(new(40, 42), 8f), new Color(1f, 1f, 1f, 0.75f));
    });
}
