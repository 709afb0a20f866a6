/*
 * Draws four feature pictures from signed-distance shapes, each built by UISprites.Icon on the
 * first read of its property and kept from then on. Every builder layers its fills from back to
 * front: an Ink outline or backing, the coloured body, then small details on top. Wedge is the one
 * shared helper for geometry; it turns a pair of angles into a polygon, and the wheel uses it for
 * its slices. Positions are plain numbers with y growing downward.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// Pictures of the game's own features, in the interface set's style, for the house advertisements and the reward
/// screens: the fortune wheel, the character roster, the daily calendar and the vehicle shop. Built once on first
/// use; immutable afterwards.
/// </summary>
public static class FeaturePictures
{
    /// <summary>
    /// Each picture has its own Lazy, so asking for one does not build the other three.
    /// </summary>
    static readonly Lazy<Sprite> wheel = new(BuildWheel);
    static readonly Lazy<Sprite> roster = new(BuildRoster);
    static readonly Lazy<Sprite> calendar = new(BuildCalendar);
    static readonly Lazy<Sprite> vehicle = new(BuildVehicle);

    public static Sprite Wheel => wheel.Value;
    public static Sprite Roster => roster.Value;
    public static Sprite Calendar => calendar.Value;
    public static Sprite Vehicle => vehicle.Value;

    static readonly Color Ink = new(0.1f, 0.07f, 0.12f);

    /// <summary>A wedge of a disc from angle <paramref name="a0"/> to <paramref name="a1"/> (radians, clockwise from up).</summary>
    public static Sdf.Shape Wedge(Vector2 o, float r, float a0, float a1)
    {
        // Ten straight steps approximate the arc, giving eleven arc points plus the centre, hence
        // steps + 2. For an eighth of a turn at radius 60 a step is 4.5 degrees and strays from
        // the true arc by about 0.05 units.
        const int steps = 10;
        var pts = new Vector2[steps + 2];
        pts[0] = o;
        for (int i = 0; i <= steps; i++)
        {
            float a = a0 + (a1 - a0) * i / steps;
            // With y growing downward, negating the cosine makes angle 0 point up and a quarter
            // turn point right, so growing angles run clockwise.
            pts[i + 1] = o + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        return Sdf.Polygon(pts);
    }

    static Sprite BuildWheel() => UISprites.Icon("FeatureWheel", c =>
    {
        var o = c.Centre + new Vector2(0, 4);
        // The slice loop reads eight entries by index; a shorter array would throw when the
        // picture is first built.
        Color[] colours = { UIStyle.Gold, UIStyle.Teal, UIStyle.Red, UIStyle.Blue, UIStyle.Green, Color.Hex("#C56BE0"), Color.Hex("#F28A33"), Color.Hex("#7AD0F0") };
        c.Fill(Sdf.Circle(o, 56f), Ink);
        // Wedges reach radius 60 and are trimmed by the circle of 50, so the rim is a true circle
        // rather than the wedges' chords. Slice 0 covers 0 to 45 degrees, just right of the
        // pointer. The Ink disc of 56 remains as a 6-unit border.
        for (int i = 0; i < 8; i++) c.Fill(Sdf.Intersect(Wedge(o, 60f, i * MathF.Tau / 8, (i + 1) * MathF.Tau / 8), Sdf.Circle(o, 50f)), colours[i]);
        c.Fill(Sdf.Circle(o, 12f), Ink);
        c.Fill(Sdf.Circle(o, 7f), UIStyle.Gold);
        // The pointer at the top.
        c.Fill(Sdf.Offset(Sdf.Polygon(new(54, 2), new(74, 2), new(64, 22)), 2f), Ink);
        // A smaller triangle over the Ink one, so the pointer keeps a dark edge against the
        // slices.
        c.Fill(Sdf.Polygon(new(56, 4), new(72, 4), new(64, 18)), UIStyle.TextLight);
    });

    static Sprite BuildRoster() => UISprites.Icon("FeatureRoster", c =>
    {
        c.Fill(Sdf.Circle(new(64, 64), 58f), new Color(0.16f, 0.13f, 0.22f));
        // A shrouded figure tied at the head, in warm white.
        var body = Sdf.Union(Sdf.Circle(new(64, 46), 22f), Sdf.RoundedBox(new(64, 92), new(30, 26), 16f));
        // The union is outlined as one shape, so no dark line separates head from body.
        c.Fill(Sdf.Offset(body, 4f), Ink);
        c.Fill(body, c.Vertical(new Color(1f, 0.97f, 0.9f), new Color(0.78f, 0.74f, 0.7f), 20, 118));
        c.Fill(Sdf.Segment(new(50, 26), new(78, 26), 7f), Ink);
        c.Fill(Sdf.Circle(new(56, 46), 3.5f), Ink);
        c.Fill(Sdf.Circle(new(72, 46), 3.5f), Ink);
        // Its centre lies about 54 units from the disc's centre, so with a radius of 16 the star
        // hangs over the disc's edge at 58.
        c.Fill(Sdf.Star(new(100, 24), 16f, 7f), UIStyle.Gold);
    });

    static Sprite BuildCalendar() => UISprites.Icon("FeatureCalendar", c =>
    {
        var page = Sdf.RoundedBox(new(64, 68), new(50, 48), 12f);
        c.Fill(Sdf.Offset(page, 4f), Ink);
        c.Fill(page, UIStyle.TextLight);
        c.Fill(Sdf.Intersect(page, Sdf.HalfPlane(new(0, 40), new(0, -1))), UIStyle.Red);
        c.Fill(Sdf.Segment(new(44, 12), new(44, 30), 8f), Ink);
        c.Fill(Sdf.Segment(new(84, 12), new(84, 30), 8f), Ink);
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 4; col++)
            {
                // Columns fall at x 34, 54, 74 and 94, rows at y 62 and 86.
                var at = new Vector2(34 + col * 20, 62 + row * 24);
                // The whole first row and the first box of the second count as done: five teal
                // boxes, three grey.
                bool done = row == 0 || col < 1;
                c.Fill(Sdf.RoundedBox(at, new(7, 7), 3f), done ? UIStyle.Teal : new Color(0.7f, 0.7f, 0.75f));
            }
        // Painted last so the tick crosses over the lower row's right-hand boxes.
        c.Fill(Sdf.Polyline(8f, new(70, 100), new(82, 110), new(106, 84)), UIStyle.Gold);
    });

    static Sprite BuildVehicle() => UISprites.Icon("FeatureVehicle", c =>
    {
        // Cabin and chassis are joined before outlining, so the Ink border and the gradient treat
        // them as one body.
        var body = Sdf.Union(Sdf.RoundedBox(new(64, 76), new(54, 18), 10f), Sdf.RoundedBox(new(60, 52), new(30, 16), 10f));
        c.Fill(Sdf.Offset(body, 4f), Ink);
        c.Fill(body, c.Vertical(Color.Hex("#F28A33"), Color.Hex("#B8461E"), 36, 96));
        c.Fill(Sdf.RoundedBox(new(48, 52), new(11, 9), 4f), Color.Hex("#7AD0F0"));
        c.Fill(Sdf.RoundedBox(new(74, 52), new(11, 9), 4f), Color.Hex("#7AD0F0"));
        // Wheels stand 28 units either side of x 64 and are filled after the body, so they cover
        // its lower edge.
        foreach (var x in new[] { 36f, 92f })
        {
            c.Fill(Sdf.Circle(new(x, 96), 15f), Ink);
            c.Fill(Sdf.Circle(new(x, 96), 6f), new Color(0.7f, 0.7f, 0.75f));
        }
        c.Fill(Sdf.Circle(new(114, 72), 5f), UIStyle.Gold);
    });
}
