using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Gacha;

/// <summary>
/// A machine's own pictures, shown until the equipment category it sells lends its icons at the level's start: a
/// closed capsule in the machine's colour, its lower shell in a shade of its own per item and that many dots on the
/// band, so the items stay told apart. Drawn each time a level is built (a few small pictures).
/// </summary>
public static class GachaPictures
{
    public static Sprite Capsule(GachaCatalogue.Machine m, int item)
    {
        {
            float shade = 0.55f + 0.45f * ((item * 37) % 10) / 10f;
            var lower = new Color(m.Glow.R * shade, m.Glow.G * (1.4f - shade), m.Glow.B * shade);
            return UISprites.Icon($"{m.Name}_{item}", c =>
            {
                var ink = new Color(0.1f, 0.08f, 0.12f);
                c.Fill(Sdf.Offset(Sdf.Circle(new(64, 64), 46), 4f), ink);
                c.Fill(Sdf.Intersect(Sdf.Circle(new(64, 64), 46), Sdf.HalfPlane(new(64, 64), new(0, 1))), Color.Hex("#F6F1E7"));
                c.Fill(Sdf.Intersect(Sdf.Circle(new(64, 64), 46), Sdf.HalfPlane(new(64, 64), new(0, -1))), lower);
                c.Fill(Sdf.Segment(new(18, 64), new(110, 64), 8f), ink);
                for (int d = 0; d <= item; d++)
                    c.Fill(Sdf.Circle(new(64 - 6 * item + 12 * d, 86), 3.5f), Color.Hex("#F6F1E7"));
                c.Fill(Sdf.Circle(new(46, 44), 7), new Color(1f, 1f, 1f, 0.8f));
            });
        }
    }
}
