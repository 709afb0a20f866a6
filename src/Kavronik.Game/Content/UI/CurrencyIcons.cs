/*
 * Paints three currency sprites out of signed-distance shapes and hands them out through lazy
 * properties. The first read of a property runs its builder, which passes a drawing callback to
 * UISprites.Icon; later reads return the same Sprite. Inside a callback each Fill paints over the
 * ones before it, so shadow and outline come first, then the body, then details. The builders
 * share no mutable state, so the pictures can be requested in any order. Coordinates are written
 * as plain numbers with y growing downward.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The game's own currency pictures, in the interface set's style: the gold "Rp" coin, the faceted teal gem and the red
/// skull badge of kill points. Built once on first use; immutable afterwards, so one set serves every runtime.
/// </summary>
public static class CurrencyIcons
{
    const float Stroke = UISprites.Stroke;

    /// <summary>
    /// Lazy with only a factory is thread-safe and runs it once, even if several threads ask
    /// together. A factory that throws has its exception kept and thrown again on later reads, with
    /// no second attempt.
    /// </summary>
    static readonly Lazy<Sprite> coin = new(BuildCoin);
    static readonly Lazy<Sprite> gem = new(BuildGem);
    static readonly Lazy<Sprite> kill = new(BuildKill);

    public static Sprite Coin => coin.Value;
    public static Sprite Gem => gem.Value;
    public static Sprite Kill => kill.Value;

    static Sprite BuildCoin()
    {
        return UISprites.Icon("Coin", c =>
        {
            var o = c.Centre;
            var rim = new Color(0.42f, 0.25f, 0.02f);
            // The shadow has the same radius as the rim but sits 3 units lower, so only a soft
            // sliver shows beneath the coin once the rim covers it.
            c.Fill(Sdf.Circle(o + new Vector2(0, 3), 60f), new Color(0f, 0f, 0f, 0.35f), softness: 4f);
            c.Fill(Sdf.Circle(o, 60f), rim);
            // Radius 53 over the rim's 60 leaves a 7-unit dark border, so the face must be filled
            // after the rim.
            c.Fill(Sdf.Circle(o, 53f), c.Vertical(new Color(1f, 0.9f, 0.42f), new Color(0.93f, 0.62f, 0.05f), 10, 118));
            c.Fill(Sdf.Ring(o, 44f, 3.5f), new Color(0.72f, 0.45f, 0.02f, 0.8f));
            // "Rp" in the rim's dark brown, one stroke weight.
            const float w = 9f;
            // The R is a stem at x 38, a bowl, two bars and a leg. The bowl's ring spans y 43 to
            // 65 (54 plus or minus 11), which is why the bars lie at 42 and 65; move one and the
            // others must follow.
            var r = Sdf.Union(Sdf.Segment(new(38, 42), new(38, 88), w),
                Sdf.Union(Sdf.Intersect(Sdf.Ring(new(50, 54), 11f, w), Sdf.HalfPlane(new(48, 0), new(-1, 0))),
                Sdf.Union(Sdf.Segment(new(38, 42), new(49, 42), w),
                Sdf.Union(Sdf.Segment(new(38, 65), new(49, 65), w), Sdf.Segment(new(48, 66), new(60, 88), w)))));
            // The ring's left edge falls at x 71 (81 minus 10) and so merges with the stem at 72.
            // The stem runs to y 100, below the R's foot at 88, which gives the p its descender.
            var p = Sdf.Union(Sdf.Segment(new(72, 58), new(72, 100), w), Sdf.Ring(new(81, 68), 10f, w));
            var letters = Sdf.Union(r, p);
            c.Fill(Sdf.Offset(letters, 0f), rim);
            // A highlight arc at the top left.
            c.Fill(Sdf.Intersect(Sdf.Ring(o, 37f, 4f), Sdf.HalfPlane(o + new Vector2(-8, -8), new(1, 1))), new Color(1f, 1f, 0.85f, 0.7f));
        });
    }
    static Sprite BuildGem()
    {
        return UISprites.Icon("Gem", c =>
        {
            // Crown (top band) and pavilion (the point below), split into facets of teal shades.
            Vector2 tl = new(30, 40), tr = new(98, 40), ml = new(12, 58), mr = new(116, 58), bottom = new(64, 116);
            // These points split the top edge and the widest line into thirds of a sort.
            // Neighbouring facets reuse the same corners, so moving one point here keeps them
            // joined without gaps.
            Vector2 t1 = new(52, 40), t2 = new(76, 40), m1 = new(42, 58), m2 = new(86, 58);
            var outline = new Color(0.03f, 0.25f, 0.28f);
            var outer = Sdf.Polygon(tl, tr, mr, bottom, ml);
            // The silhouette grown by 5 is painted first; the facets then cover its middle and
            // leave an outline.
            c.Fill(Sdf.Offset(outer, 5f), outline);
            c.Fill(Sdf.Polygon(tl, t1, m1, ml), new Color(0.45f, 0.95f, 0.9f));
            c.Fill(Sdf.Polygon(t1, t2, m2, m1), new Color(0.7f, 1f, 0.97f));
            c.Fill(Sdf.Polygon(t2, tr, mr, m2), new Color(0.25f, 0.8f, 0.78f));
            c.Fill(Sdf.Polygon(ml, m1, bottom), new Color(0.12f, 0.62f, 0.63f));
            c.Fill(Sdf.Polygon(m1, m2, bottom), new Color(0.2f, 0.78f, 0.76f));
            c.Fill(Sdf.Polygon(m2, mr, bottom), new Color(0.06f, 0.45f, 0.5f));
            // Facet edges.
            var edges = Sdf.Union(Sdf.Segment(ml, mr, 2f), Sdf.Union(Sdf.Segment(t1, m1, 2f), Sdf.Union(Sdf.Segment(t2, m2, 2f),
                Sdf.Union(Sdf.Segment(m1, bottom, 2f), Sdf.Segment(m2, bottom, 2f)))));
            // Drawn after the facets and partly transparent, so the seams darken the teal instead
            // of hiding it.
            c.Fill(edges, new Color(0.05f, 0.35f, 0.38f, 0.6f));
            c.Fill(Sdf.Circle(new(48, 48), 4f), new Color(1f, 1f, 1f, 0.9f));
        });
    }
    static Sprite BuildKill()
    {
        return UISprites.Icon("Kill", c =>
        {
            var o = c.Centre;
            c.Fill(Sdf.Circle(o + new Vector2(0, 3), 60f), new Color(0f, 0f, 0f, 0.35f), softness: 4f);
            c.Fill(Sdf.Circle(o, 60f), new Color(0.35f, 0.02f, 0.04f));
            c.Fill(Sdf.Circle(o, 53f), c.Vertical(new Color(0.95f, 0.25f, 0.22f), new Color(0.65f, 0.05f, 0.08f), 10, 118));
            var bone = new Color(0.98f, 0.95f, 0.9f);
            // One union of cranium and jaw gives a single bone shape with no seam between the two.
            var skull = Sdf.Union(Sdf.Circle(new(64, 58), 30f), Sdf.RoundedBox(new(64, 84), new(18, 12), 5f));
            c.Fill(skull, bone);
            // Same colour as the badge's rim, so eyes, nose and tooth gaps read as holes. They are
            // mirrored about x 64: eyes at 52 and 76, gaps at 57, 64 and 71.
            var dark = new Color(0.35f, 0.02f, 0.04f);
            c.Fill(Sdf.Union(Sdf.Circle(new(52, 60), 9f), Sdf.Circle(new(76, 60), 9f)), dark);
            c.Fill(Sdf.Polygon(new(64, 68), new(59, 78), new(69, 78)), dark);
            c.Fill(Sdf.Union(Sdf.Segment(new(57, 86), new(57, 95), 3f), Sdf.Union(Sdf.Segment(new(64, 86), new(64, 95), 3f), Sdf.Segment(new(71, 86), new(71, 95), 3f))), dark);
        });
    }
}
