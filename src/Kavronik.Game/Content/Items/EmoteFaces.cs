using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Items;

/// <summary>The emotes' icons: one face per emote, in the ghost teal or the lamp yellow, with its own mood.</summary>
static class EmoteFaces
{
    static readonly Color Yellow = Color.Hex("#F2C94C"), Teal = Color.Hex("#5FD3C4");

    public static Sprite Icon(int i) => ItemIcons.Emote("Emote" + i, i % 2 == 0 ? Yellow : Teal, c => Mood(c, i));

    static void Mood(TextureCanvas c, int i)
    {
        var dark = ItemIcons.Dark;
        Vector2 l = new(48, 56), r = new(80, 56);
        switch (i)
        {
            case 4: // laughing: closed eyes, open mouth
                c.Fill(Sdf.Union(Sdf.Segment(l - new Vector2(7, 0), l + new Vector2(7, -4), 6f), Sdf.Segment(r + new Vector2(-7, -4), r + new Vector2(7, 0), 6f)), dark);
                c.Fill(Sdf.Intersect(Sdf.Circle(new Vector2(64, 74), 18f), Sdf.HalfPlane(new Vector2(0, 74), new Vector2(0, -1))), dark);
                break;
            case 5: // sad: a frown and a tear
                c.Fill(Sdf.Union(Sdf.Circle(l, 5f), Sdf.Circle(r, 5f)), dark);
                c.Fill(Sdf.Intersect(Sdf.Ring(new Vector2(64, 100), 18f, 6f), Sdf.HalfPlane(new Vector2(0, 88), new Vector2(0, 1))), dark);
                c.Fill(Sdf.Circle(new Vector2(82, 70), 5f), new Color(0.4f, 0.7f, 1f));
                break;
            case 6: // angry: slanted brows, a flat mouth
                c.Fill(Sdf.Union(Sdf.Segment(new(38, 42), new(56, 50), 6f), Sdf.Segment(new(72, 50), new(90, 42), 6f)), dark);
                c.Fill(Sdf.Union(Sdf.Circle(l + new Vector2(0, 4), 5f), Sdf.Circle(r + new Vector2(0, 4), 5f)), dark);
                c.Fill(Sdf.Segment(new(50, 86), new(78, 86), 6f), dark);
                break;
            default: // smiles, with a mark of the emote beside the face
                c.Fill(Sdf.Union(Sdf.Circle(l, 5f), Sdf.Circle(r, 5f)), dark);
                c.Fill(Sdf.Intersect(Sdf.Ring(new Vector2(64, 66), 18f, 6f), Sdf.HalfPlane(new Vector2(0, 74), new Vector2(0, -1))), dark);
                var mark = new Vector2(104, 26);
                c.Fill(Sdf.Offset(Sdf.Star(mark, 14f, 6f, 3 + i % 4), 0f), Color.White);
                break;
        }
    }
}
