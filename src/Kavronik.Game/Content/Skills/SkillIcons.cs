/*
 * Draws ten skill icons from signed-distance shapes and hands each out as a shared sprite. Each
 * picture is a Lazy field whose lambda paints on a canvas through Icon, and the public property of
 * the same name reads its value. The first read runs the drawing and later reads return the same
 * sprite. Within a drawing, fills are painted in order, so dark backings come first and details
 * last. SkillCatalogue picks the icon for an effect, and SkillButtons reads some directly.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Skills;

/// <summary>
/// The skills' pictures drawn from shapes in the player's warm white and gold, one per effect: the stone, the homing
/// orb, the volley, the cloud, the shout, the burst, the ring wave, the whirl, the meteor and the crocodile of the ride.
/// Built once on first use; immutable afterwards, so one set serves every runtime.
/// </summary>
public static class SkillIcons
{
    static readonly Color Gold = new(1f, 0.78f, 0.25f), White = new(1f, 0.96f, 0.86f), Dark = new(0.22f, 0.13f, 0.04f);

    /// <summary>
    /// Lazy's default mode lets one thread run the drawing while others wait for its result. If the
    /// drawing throws, the exception is kept and thrown again on later reads.
    /// </summary>
    static readonly Lazy<Sprite> stone = new(() => Icon("SkillBatu", c =>
    {
        var rock = Sdf.Polygon(new(40, 50), new(70, 34), new(96, 52), new(92, 86), new(58, 98), new(34, 80));
        // The same shape grown by 5 is painted dark first, so a rim stays visible once the real
        // shape covers its middle. Swapping the two fills would hide the rock.
        c.Fill(Sdf.Offset(rock, 5f), Dark);
        // The gradient runs from 34 to 98, the polygon's lowest and highest y, so the rock spans
        // the whole blend. Moving those corners means moving these numbers too.
        c.Fill(rock, c.Vertical(White, new Color(0.75f, 0.68f, 0.55f), 34, 98));
        c.Fill(Sdf.Union(Sdf.Segment(new(16, 40), new(30, 46), 5f), Sdf.Segment(new(12, 62), new(28, 64), 5f)), Gold);
    }));

    static readonly Lazy<Sprite> orb = new(() => Icon("SkillBola", c => DrawOrb(c, new(64, 64), 34f)));

    static readonly Lazy<Sprite> volley = new(() => Icon("SkillHujan", c =>
    {
        // Neighbouring orbs stand closer than their rims reach: the first two centres are about 40
        // apart, while two radii of 18 plus 5 make 46. Each later orb therefore overlaps the one
        // before, and the call order decides which lies in front.
        DrawOrb(c, new(40, 82), 18f);
        DrawOrb(c, new(66, 52), 18f);
        DrawOrb(c, new(92, 28), 18f);
    }));

    static readonly Lazy<Sprite> cloud = new(() => Icon("SkillKentut", c =>
    {
        // Three circles and a flat rounded box are joined before filling, so the rim follows the
        // outer outline and no dark lines show between the puffs.
        var puff = Sdf.Union(Sdf.Union(Sdf.Circle(new(44, 74), 22f), Sdf.Circle(new(66, 56), 28f)), Sdf.Union(Sdf.Circle(new(88, 76), 20f), Sdf.RoundedBox(new(66, 84), new(36, 14), 12f)));
        c.Fill(Sdf.Offset(puff, 5f), Dark);
        c.Fill(puff, c.Vertical(White, Gold, 28, 100));
        c.Fill(Sdf.Union(Sdf.Segment(new(30, 30), new(38, 40), 5f), Sdf.Segment(new(98, 28), new(90, 38), 5f)), Gold);
    }));

    static readonly Lazy<Sprite> shout = new(() => Icon("SkillTeriak", c =>
    {
        c.Fill(Sdf.Offset(Sdf.Circle(new(38, 64), 18f), 5f), Dark);
        c.Fill(Sdf.Circle(new(38, 64), 18f), Gold);
        c.Fill(Sdf.RoundedBox(new(40, 64), new(6, 10), 5f), Dark);
        // Three rings share the mouth's centre at growing radii. The half-plane cuts them at x =
        // 50, leaving arcs on one side instead of full circles round the head.
        foreach (var r in new[] { 34f, 52f, 70f })
            c.Fill(Sdf.Intersect(Sdf.Ring(new(38, 64), r, 7f), Sdf.HalfPlane(new(50, 0), new(-1, 0))), White);
    }));

    static readonly Lazy<Sprite> burst = new(() => Icon("SkillLedakan", c =>
    {
        var star = Sdf.Star(new(64, 64), 56f, 24f, 8);
        c.Fill(Sdf.Offset(star, 4f), Dark);
        // The gradient's radius equals the star's outer radius of 56, so the colour runs from
        // white at the centre to gold at the tips.
        c.Fill(star, TextureCanvas.Radial(new(64, 64), 56f, White, Gold));
    }));

    static readonly Lazy<Sprite> wave = new(() => Icon("SkillGelombang", c =>
    {
        c.Fill(Sdf.Offset(Sdf.Ring(new(64, 64), 40f, 10f), 4f), Dark);
        c.Fill(Sdf.Ring(new(64, 64), 40f, 10f), Gold);
        c.Fill(Sdf.Ring(new(64, 64), 22f, 6f), White);
    }));

    static readonly Lazy<Sprite> whirl = new(() => Icon("SkillPusaran", c =>
    {
        for (int i = 0; i < 4; i++)
        {
            // Each bar lies 22 further along y and is 12 narrower: y is 28, 50, 72, 94 and the
            // width 60, 48, 36, 24. With the sideways shift of 6 alternating, the stack reads as a
            // twisting funnel. A sixth bar would have width 0.
            float y = 28 + i * 22, w = 60 - i * 12;
            c.Fill(Sdf.Offset(Sdf.RoundedBox(new(64 + (i % 2 == 0 ? -6 : 6), y), new(w / 2, 6), 6f), 4f), Dark);
            c.Fill(Sdf.RoundedBox(new(64 + (i % 2 == 0 ? -6 : 6), y), new(w / 2, 6), 6f), i % 2 == 0 ? Gold : White);
        }
    }));

    static readonly Lazy<Sprite> meteor = new(() => Icon("SkillMeteor", c =>
    {
        // Painted before the ball so that the ball covers the streaks' ends: the wide one stops at
        // (70, 64), about 19 from the ball's centre and inside its radius of 26.
        c.Fill(Sdf.Union(Sdf.Segment(new(30, 24), new(70, 64), 16f), Sdf.Segment(new(54, 16), new(82, 52), 10f)), White.WithAlpha(0.8f));
        c.Fill(Sdf.Offset(Sdf.Circle(new(80, 80), 26f), 5f), Dark);
        c.Fill(Sdf.Circle(new(80, 80), 26f), TextureCanvas.Radial(new(74, 74), 30f, White, Gold));
    }));

    static readonly Lazy<Sprite> crocodile = new(() => Icon("SkillBuaya", c =>
    {
        var teal = new Color(0.35f, 0.9f, 0.85f);
        var head = Sdf.Union(Sdf.RoundedBox(new(70, 60), new(44, 18), 10f), Sdf.Circle(new(40, 46), 16f));
        c.Fill(Sdf.Offset(head, 5f), Dark);
        c.Fill(head, c.Vertical(new Color(0.7f, 1f, 0.95f), teal, 30, 80));
        c.Fill(Sdf.Circle(new(40, 42), 6f), Gold);
        // Five teeth, each 12 wide and 12 apart, so their bases touch in an unbroken row from x =
        // 58 to 118. They start at y = 78, the edge of the jaw box (60 + 18), and go on last to
        // cover the dark rim there.
        for (int i = 0; i < 5; i++) c.Fill(Sdf.Polygon(new(58 + i * 12, 78), new(64 + i * 12, 92), new(70 + i * 12, 78)), White);
    }));

    /// <summary>
    /// Callers share one sprite per icon, so changing a returned sprite would change it wherever it
    /// is shown.
    /// </summary>
    public static Sprite Stone => stone.Value;
    public static Sprite Orb => orb.Value;
    public static Sprite Volley => volley.Value;
    public static Sprite Cloud => cloud.Value;
    public static Sprite Shout => shout.Value;
    public static Sprite Burst => burst.Value;
    public static Sprite Wave => wave.Value;
    public static Sprite Whirl => whirl.Value;
    public static Sprite Meteor => meteor.Value;
    public static Sprite Crocodile => crocodile.Value;

    static Sprite Icon(string name, Action<TextureCanvas> draw) => UISprites.Icon(name, draw);

    static void DrawOrb(TextureCanvas c, Vector2 at, float r)
    {
        c.Fill(Sdf.Offset(Sdf.Circle(at, r), 5f), Dark);
        // The gradient's centre is shifted by 0.3 of the radius on both axes, so the highlight
        // sits off-centre and the disc looks round. For a radius of 34 that is 10.2, with the
        // blend reaching 44.2.
        c.Fill(Sdf.Circle(at, r), TextureCanvas.Radial(at - new Vector2(r * 0.3f, r * 0.3f), r * 1.3f, White, Gold));
    }
}
