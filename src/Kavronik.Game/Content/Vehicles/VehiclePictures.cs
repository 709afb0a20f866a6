/*
 * Paints side views of the vehicles into textures by filling signed-distance shapes one over
 * another. For picks a drawing method by model name, and Draw gives it a canvas that already holds
 * the shadow, then wraps the result in a sprite. Later fills cover earlier ones, so the order of
 * calls decides what is in front. Coordinates are pixels with y growing downwards, and nothing is
 * taken from the meshes in VehicleModels, so a change of shape there has to be repeated here by
 * hand.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// The shop's vehicle pictures, drawn from shapes: each model from the side (facing right) on a soft ground shadow,
/// in its own paint, 256 × 160 pixels. Made when a shop is built; the same shapes every time.
/// </summary>
public static class VehiclePictures
{
    /// <summary>
    /// The shapes are written for this size in literal pixels; apart from the shadow's centre they
    /// do not scale with it.
    /// </summary>
    const int W = 256, H = 160;
    static readonly Color Tyre = new(0.12f, 0.11f, 0.13f);
    static readonly Color HubC = new(0.75f, 0.72f, 0.68f);
    static readonly Color GlassC = new(0.22f, 0.3f, 0.42f);
    static readonly Color Outline = new(0.08f, 0.07f, 0.1f, 0.9f);

    /// <summary>
    /// An unknown model is drawn as a scooter, though the sprite still carries the name it was
    /// asked for. Paint has no default here, and each call draws a new texture.
    /// </summary>
    public static Sprite For(string model, Color paint) => model switch
    {
        VehicleCatalogue.Pickup => Draw("Gambar " + model, c => Pickup(c, paint)),
        VehicleCatalogue.Minibus => Draw("Gambar " + model, c => Minibus(c, paint)),
        _ => Draw("Gambar " + model, c => Scooter(c, paint)),
    };

    static Sprite Draw(string name, Action<TextureCanvas> draw)
    {
        var c = new TextureCanvas(W, H);
        // Filled before the vehicle so that the wheels cover it. It spans y 130 to 146, where the
        // tyres end: 138 for the scooter, 132 for the pickup.
        c.Fill(Sdf.RoundedBox(new Vector2(W / 2f, 138), new Vector2(104, 8), 8f), new Color(0f, 0f, 0f, 0.3f), softness: 6f);
        draw(c);
        return new Sprite(name, c.ToTexture(name));
    }

    static void Wheel(TextureCanvas c, Vector2 at, float r)
    {
        // Largest disc first: the tyre then leaves a 2-pixel dark ring, and the hub goes on top.
        c.Fill(Sdf.Circle(at, r + 2f), Outline);
        c.Fill(Sdf.Circle(at, r), Tyre);
        c.Fill(Sdf.Circle(at, r * 0.45f), HubC);
    }

    /// <summary>A filled shape with a dark outline under it, the interface's one line weight.</summary>
    static void Part(TextureCanvas c, Sdf.Shape s, Color fill)
    {
        // The shape grown by 3 pixels goes down first; filling the true shape over it leaves the
        // outline as a rim. In the reverse order the outline would cover the fill.
        c.Fill(Sdf.Offset(s, 3f), Outline);
        c.Fill(s, fill);
    }

    static void Scooter(TextureCanvas c, Color paint)
    {
        var panel = new Color(0.95f, 0.91f, 0.82f);
        // Wheels come first here, so the bodywork hides their tops; the other two vehicles draw
        // them last, over the body.
        Wheel(c, new(70, 116), 22);
        Wheel(c, new(188, 116), 22);
        Part(c, Sdf.Polygon(new(52, 100), new(126, 100), new(128, 86), new(60, 70)), paint);          // rear body
        Part(c, Sdf.RoundedBox(new(130, 106), new(34, 5), 3f), new Color(0.23f, 0.2f, 0.25f)); // floor
        Part(c, Sdf.Polygon(new(160, 106), new(176, 106), new(186, 46), new(170, 44)), paint);        // front shield
        Part(c, Sdf.RoundedBox(new(88, 64), new(30, 6), 4f), new Color(0.2f, 0.18f, 0.22f));         // seat
        c.Fill(Sdf.Segment(new(180, 46), new(176, 24), 5f), new Color(0.8f, 0.78f, 0.74f));          // column
        c.Fill(Sdf.Segment(new(160, 24), new(194, 24), 5f), new Color(0.8f, 0.78f, 0.74f));          // bar
        c.Fill(Sdf.Circle(new(190, 36), 7f), new Color(1f, 0.83f, 0.42f));                           // lamp
        // Lies within the rear body's polygon, so it is filled without an outline and reads as a
        // painted stripe.
        c.Fill(Sdf.Polygon(new(62, 86), new(120, 86), new(120, 92), new(62, 92)), panel);
    }

    static void Pickup(TextureCanvas c, Color paint)
    {
        var wood = new Color(0.79f, 0.6f, 0.38f);
        var woodDark = new Color(0.48f, 0.32f, 0.21f);
        Part(c, Sdf.RoundedBox(new(128, 96), new(108, 14), 4f), new Color(0.23f, 0.2f, 0.25f));       // chassis
        Part(c, Sdf.Polygon(new(140, 90), new(150, 44), new(198, 44), new(214, 64), new(236, 70), new(236, 96), new(140, 96)), paint); // cab and bonnet
        c.Fill(Sdf.Polygon(new(156, 50), new(194, 50), new(206, 64), new(156, 64)), GlassC);         // window
        Part(c, Sdf.RoundedBox(new(80, 86), new(60, 6), 2f), woodDark);                              // bed floor
        // Rail centres step upwards from y 74 to 63 and 52.
        for (int i = 0; i < 3; i++) c.Fill(Sdf.RoundedBox(new(80, 74 - i * 11), new(60, 3.5f), 1.5f), wood); // rails
        // Five posts, from x 24 to 136; whole-number steps are exact in a float, so the last one
        // is reliably included.
        for (float x = 24; x <= 136; x += 28) c.Fill(Sdf.RoundedBox(new(x, 70), new(3, 18), 1f), woodDark); // posts
        c.Fill(Sdf.RoundedBox(new(234, 78), new(4, 5), 2f), new Color(1f, 0.83f, 0.42f));            // lamp
        Wheel(c, new(62, 112), 20);
        Wheel(c, new(196, 112), 20);
    }

    static void Minibus(TextureCanvas c, Color paint)
    {
        var roof = new Color(0.95f, 0.91f, 0.82f);
        Part(c, Sdf.RoundedBox(new(128, 76), new(112, 34), 10f), paint);                            // body
        c.Fill(Sdf.RoundedBox(new(128, 44), new(110, 5), 4f), roof);                                 // roof
        // Windows are 28 wide at a pitch of 36, so 8 pixels of paint show between them; the last
        // ends at x 200, before the windscreen at 224.
        for (int i = 0; i < 5; i++) c.Fill(Sdf.RoundedBox(new(42 + i * 36, 62), new(14, 10), 3f), GlassC); // windows
        c.Fill(Sdf.Polygon(new(224, 52), new(238, 60), new(238, 74), new(224, 74)), GlassC);         // windscreen
        // The batik band: a red strip with gold and indigo diamonds.
        c.Fill(Sdf.RoundedBox(new(128, 90), new(110, 7), 2f), new Color(0.56f, 0.18f, 0.16f));
        for (int i = 0; i < 13; i++)
        {
            // Centres run from 28 to 28 + 12 × 16.5 = 226, keeping the 12-pixel diamonds inside
            // the red strip, which spans 18 to 238.
            float x = 28 + i * 16.5f;
            var d = Sdf.Polygon(new(x, 84), new(x + 6, 90), new(x, 96), new(x - 6, 90));
            // Even indices are gold, so with 13 diamonds the row starts and ends in gold.
            c.Fill(d, i % 2 == 0 ? new Color(0.88f, 0.64f, 0.23f) : new Color(0.18f, 0.23f, 0.43f));
        }
        c.Fill(Sdf.RoundedBox(new(236, 98), new(4, 5), 2f), new Color(1f, 0.83f, 0.42f));
        Wheel(c, new(62, 112), 19);
        Wheel(c, new(196, 112), 19);
    }
}
