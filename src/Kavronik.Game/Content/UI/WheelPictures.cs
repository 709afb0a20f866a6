using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The fortune wheel's pictures: the disc of coloured sectors with its rim and pegs, the hub and the pointer. The
/// sector that a wheel angle a (degrees, clockwise) brings under the pointer at the top is drawn centred at 360 - a on
/// the unturned disc, so sector i of n, whose end angle is (360 div n)(i + 1), sits at 360 - (360 div n)(i + 1).
/// Built once; immutable afterwards.
/// </summary>
public static class WheelPictures
{
    public const int DiscPixels = 384;

    static readonly Color[] Palette =
    {
        Color.Hex("#F2B233"), Color.Hex("#25C2B3"), Color.Hex("#E5484D"), Color.Hex("#3D7BE0"),
        Color.Hex("#3DBE6C"), Color.Hex("#C56BE0"), Color.Hex("#F28A33"), Color.Hex("#4FA9D6"),
    };

    public const int SectorCount = 8;
    static readonly Lazy<Sprite> disc = new(() => BuildDisc(SectorCount));
    static readonly Lazy<Sprite> pointer = new(BuildPointer);
    static readonly Lazy<Sprite> hub = new(BuildHub);

    public static Sprite Pointer => pointer.Value;
    public static Sprite Hub => hub.Value;

    /// <summary>Clockwise angle from the top, in degrees, at which sector <paramref name="index"/> of <paramref name="count"/> is drawn.</summary>
    public static float SectorCentre(int index, int count) => 360f - 360 / count * (index + 1);

    /// <summary>The disc of the game's wheel (<see cref="SectorCount"/> sectors), built once.</summary>
    public static Sprite Disc => disc.Value;

    /// <summary>A disc of <paramref name="count"/> sectors, built anew.</summary>
    public static Sprite BuildDisc(int count)
    {
        var c = new TextureCanvas(DiscPixels, DiscPixels);
        var o = c.Centre;
        float r = DiscPixels / 2f - 4f;
        var ink = new Color(0.1f, 0.07f, 0.12f);
        c.Fill(Sdf.Circle(o, r), ink);
        c.Fill(Sdf.Circle(o, r - 6f), Color.Hex("#8A5A1E"));
        float inner = r - 22f;
        float half = 180f / count;
        for (int i = 0; i < count; i++)
        {
            float centre = SectorCentre(i, count);
            float a0 = (centre - half) * MathF.PI / 180f, a1 = (centre + half) * MathF.PI / 180f;
            var colour = Palette[i % Palette.Length];
            var wedge = Sdf.Intersect(FeaturePictures.Wedge(o, r + 10f, a0, a1), Sdf.Circle(o, inner));
            c.Fill(wedge, TextureCanvas.Radial(o, inner, UIBuilder.Darken(colour, 0.78f), colour));
        }
        // Sector borders and pegs on the rim.
        for (int i = 0; i < count; i++)
        {
            float edge = (SectorCentre(i, count) + half) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Sin(edge), -MathF.Cos(edge));
            c.Fill(Sdf.Segment(o, o + dir * inner, 3f), new Color(1f, 0.95f, 0.8f, 0.85f));
            c.Fill(Sdf.Circle(o + dir * (r - 12f), 6f), Color.Hex("#FFE39A"));
        }
        return new Sprite("WheelDisc" + count, c.ToTexture("WheelDisc" + count));
    }

    static Sprite BuildPointer() => UISprites.Icon("WheelPointer", c =>
    {
        var tip = Sdf.Polygon(new(34, 16), new(94, 16), new(64, 116));
        c.Fill(Sdf.Offset(tip, 6f), new Color(0.1f, 0.07f, 0.12f));
        c.Fill(tip, c.Vertical(new Color(1f, 0.96f, 0.85f), UIStyle.Gold, 16, 116));
        c.Fill(Sdf.Circle(new(64, 34), 9f), UIStyle.Red);
    });

    static Sprite BuildHub() => UISprites.Icon("WheelHub", c =>
    {
        var o = c.Centre;
        c.Fill(Sdf.Circle(o, 60f), new Color(0.1f, 0.07f, 0.12f));
        c.Fill(Sdf.Circle(o, 52f), c.Vertical(Color.Hex("#FFE39A"), Color.Hex("#C98B1E"), 12, 116));
        c.Fill(Sdf.Star(o, 34f, 15f), Color.Hex("#8A5A1E"));
    });
}
