using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Items;

/// <summary>
/// Item icons drawn from shapes in the interface set's line weight, each in its item's own colours: a weapon lying
/// across the box, a head wearing the hat, a shirt, a cape, a face for an emote.
/// </summary>
static class ItemIcons
{
    static readonly Color Outline = new(0.08f, 0.06f, 0.07f, 0.95f);

    /// <summary>A weapon at 45°: a handle, a guard, and a blade of the given length (0..1 of the box) and width.</summary>
    public static Sprite Weapon(string name, Color handle, Color blade, float length, float width, bool curved, bool pronged)
    {
        return UISprites.Icon(name, c =>
        {
            var grip0 = new Vector2(26, 104);
            var grip1 = new Vector2(50, 80);
            var tip = grip1 + new Vector2(1, -1) * (length * 70f);
            Sdf.Shape bladeShape = curved
                ? Sdf.Intersect(Sdf.Ring(grip1 + new Vector2(34, 10), 38f, width * 1.6f), Sdf.HalfPlane(grip1 + new Vector2(0, 6), new Vector2(0, 1)))
                : Sdf.Segment(grip1, tip, width);
            if (pronged)
            {
                var side = new Vector2(1, 1) * (width * 0.9f);
                bladeShape = Sdf.Union(bladeShape, Sdf.Union(
                    Sdf.Segment(tip - new Vector2(1, -1) * 18f + side, tip + side * 0.6f, width * 0.5f),
                    Sdf.Segment(tip - new Vector2(1, -1) * 18f - side, tip - side * 0.6f, width * 0.5f)));
            }
            var gripShape = Sdf.Segment(grip0, grip1, 11f);
            c.Fill(Sdf.Offset(Sdf.Union(bladeShape, gripShape), 4f), Outline);
            c.Fill(bladeShape, blade);
            c.Fill(gripShape, handle);
            c.Fill(Sdf.Segment(grip1 + new Vector2(-10, -10), grip1 + new Vector2(10, 10), 8f), handle * 0.8f);
        });
    }

    /// <summary>A head seen from the front wearing <paramref name="hat"/> (drawn over it in its colours).</summary>
    public static Sprite Hat(string name, Color main, Color band, Action<TextureCanvas, Color, Color> hat)
    {
        return UISprites.Icon(name, c =>
        {
            var head = Sdf.Circle(new Vector2(64, 76), 30f);
            c.Fill(Sdf.Offset(head, 4f), Outline);
            c.Fill(head, new Color(0.8f, 0.62f, 0.48f));
            c.Fill(Sdf.Circle(new Vector2(53, 78), 3.5f), Outline);
            c.Fill(Sdf.Circle(new Vector2(75, 78), 3.5f), Outline);
            hat(c, main, band);
        });
    }

    /// <summary>A shirt in <paramref name="body"/> with sleeves in <paramref name="sleeves"/>.</summary>
    public static Sprite Shirt(string name, Color body, Color sleeves)
    {
        return UISprites.Icon(name, c =>
        {
            var torso = Sdf.RoundedBox(new Vector2(64, 72), new Vector2(24, 34), 6f);
            var arms = Sdf.Union(Sdf.Segment(new Vector2(44, 44), new Vector2(22, 76), 18f), Sdf.Segment(new Vector2(84, 44), new Vector2(106, 76), 18f));
            c.Fill(Sdf.Offset(Sdf.Union(torso, arms), 4f), Outline);
            c.Fill(arms, sleeves);
            c.Fill(torso, body);
            c.Fill(Sdf.Circle(new Vector2(64, 38), 10f), Outline);
        });
    }

    /// <summary>A cape hanging from a collar; <paramref name="trim"/> edges its hem.</summary>
    public static Sprite Cape(string name, Color cloth, Color trim)
    {
        return UISprites.Icon(name, c =>
        {
            var cape = Sdf.Polygon(new(46, 28), new(82, 28), new(108, 110), new(20, 110));
            var hem = Sdf.Intersect(cape, Sdf.HalfPlane(new Vector2(0, 98), new Vector2(0, -1)));
            c.Fill(Sdf.Offset(cape, 4f), Outline);
            c.Fill(cape, c.Vertical(cloth, cloth * 0.7f, 28, 110));
            c.Fill(hem, trim);
            c.Fill(Sdf.Segment(new(42, 28), new(86, 28), 9f), trim);
        });
    }

    /// <summary>An empty slot: a dashed ring.</summary>
    public static Sprite None(string name)
    {
        return UISprites.Icon(name, c =>
        {
            c.Fill(Sdf.Ring(c.Centre, 40f, 8f), new Color(1f, 1f, 1f, 0.45f));
            c.Fill(Sdf.Segment(new(36, 92), new(92, 36), 8f), new Color(1f, 1f, 1f, 0.45f));
        });
    }

    /// <summary>A round face in <paramref name="face"/> with a mood: eyes and a mouth drawn by <paramref name="mood"/>.</summary>
    public static Sprite Emote(string name, Color face, Action<TextureCanvas> mood)
    {
        return UISprites.Icon(name, c =>
        {
            var head = Sdf.Circle(c.Centre, 44f);
            c.Fill(Sdf.Offset(head, 4f), Outline);
            c.Fill(head, c.Vertical(face, face * 0.8f, 20, 108));
            mood(c);
        });
    }

    public static Color Dark => Outline;
}
