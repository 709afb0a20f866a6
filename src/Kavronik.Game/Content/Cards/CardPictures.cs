using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;

namespace Kavronik.Game.Content.Cards;

/// <summary>
/// The card draw's prize pictures in the interface set's style: piles of one, three and six gold coins, the gem and
/// the kill badge; and the cards' back, a dark-violet face with a gold star in a diamond. Built once on first use.
/// </summary>
public static class CardPictures
{
    static readonly Lazy<Sprite> coins1 = new(() => Pile("KartuKoin1", 1));
    static readonly Lazy<Sprite> coins3 = new(() => Pile("KartuKoin3", 3));
    static readonly Lazy<Sprite> coins6 = new(() => Pile("KartuKoin6", 6));
    static readonly Lazy<Sprite> back = new(BuildBack);

    public static Sprite Coins1 => coins1.Value;
    public static Sprite Coins3 => coins3.Value;
    public static Sprite Coins6 => coins6.Value;
    public static Sprite Back => back.Value;

    static readonly Color Rim = new(0.42f, 0.25f, 0.02f);

    static Sprite Pile(string name, int count) => UISprites.Icon(name, c =>
    {
        // Coins from the back row to the front, each a rimmed gold disc with a highlight.
        Vector2[] at = count switch
        {
            1 => new[] { new Vector2(64, 64) },
            3 => new[] { new Vector2(46, 52), new Vector2(82, 52), new Vector2(64, 80) },
            _ => new[] { new Vector2(40, 40), new Vector2(88, 40), new Vector2(64, 50), new Vector2(32, 80), new Vector2(96, 80), new Vector2(64, 90) },
        };
        float r = count == 1 ? 50f : count == 3 ? 30f : 24f;
        foreach (var o in at)
        {
            c.Fill(Sdf.Circle(o + new Vector2(0, 3), r + 1f), new Color(0f, 0f, 0f, 0.35f), softness: 3f);
            c.Fill(Sdf.Circle(o, r), Rim);
            c.Fill(Sdf.Circle(o, r * 0.87f), c.Vertical(new Color(1f, 0.9f, 0.42f), new Color(0.93f, 0.62f, 0.05f), o.Y - r, o.Y + r));
            c.Fill(Sdf.Ring(o, r * 0.62f, r * 0.07f), new Color(0.72f, 0.45f, 0.02f, 0.8f));
            c.Fill(Sdf.Intersect(Sdf.Ring(o, r * 0.7f, r * 0.08f), Sdf.HalfPlane(o + new Vector2(-r * 0.15f, -r * 0.15f), new(1, 1))), new Color(1f, 1f, 0.85f, 0.7f));
        }
    });

    static Sprite BuildBack() => UISprites.Icon("KartuBelakang", c =>
    {
        var o = c.Centre;
        c.Fill(Sdf.RoundedBox(o, new(58, 60), 10f), new Color(0.12f, 0.08f, 0.2f));
        c.Fill(Sdf.Ring(o, 40f, 3f), new Color(0.85f, 0.65f, 0.2f, 0.8f));
        c.Fill(Sdf.Polygon(o + new Vector2(0, -34), o + new Vector2(34, 0), o + new Vector2(0, 34), o + new Vector2(-34, 0)), new Color(0.22f, 0.15f, 0.34f));
        c.Fill(Sdf.Star(o, 22f, 10f), UIStyle.Gold);
    });
}
