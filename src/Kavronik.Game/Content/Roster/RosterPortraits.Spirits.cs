/*
 * Draws five portraits on a square field, about 128 units a side, where y grows downward. Each
 * drawing paints from back to front: a later `Fill` covers an earlier one, so the order of the
 * lines is part of the picture. A `Lazy<Sprite>` holds each drawing until its `Value` is first
 * read, then keeps the finished sprite. `For` in the other half of the class passes on names it
 * does not know to `SpiritPortrait`, which reads just the matching field or returns null. `Ink`
 * and `Backdrop` also come from that half.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Roster;

/// <summary>The portraits of the five spirits, drawn like the others: head and shoulders, its outline first.</summary>
public static partial class RosterPortraits
{
    static readonly Lazy<Sprite> tuyul = new(() => UISprites.Icon("PortraitTuyul", c =>
    {
        Backdrop(c, new Color(0.16f, 0.26f, 0.22f));
        var skin = Color.Hex("#8FA58C");
        // The shoulders come right after the backdrop, so the head's ring, which reaches down to y
        // 98, is drawn over them.
        c.Fill(Sdf.Polygon(new(40, 128), new(46, 100), new(82, 100), new(88, 128)), skin * 0.9f);
        // The ears first, under the big bald head.
        c.Fill(Sdf.Polygon(new(30, 56), new(8, 40), new(36, 68)), skin);
        // Mirror image of the other ear about x 64: each x becomes 128 - x, so 30, 8 and 36 turn
        // into 98, 120 and 92. Move both ears together to keep the face even.
        c.Fill(Sdf.Polygon(new(98, 56), new(120, 40), new(92, 68)), skin);
        // The outline is a larger disc under the head: radius 36 + 4 = 40 in `Ink`, then 36 in
        // skin, which leaves a ring 4 wide. Drawn the other way round, the ink would hide the
        // head.
        c.Fill(Sdf.Offset(Sdf.Circle(new(64, 58), 36), 4f), Ink);
        c.Fill(Sdf.Circle(new(64, 58), 36), skin * 1.05f);
        c.Fill(Sdf.Circle(new(52, 64), 4), new Color(0.6f, 0.08f, 0.1f));
        c.Fill(Sdf.Circle(new(76, 64), 4), new Color(0.6f, 0.08f, 0.1f));
        c.Fill(Sdf.Segment(new(56, 80), new(72, 80), 3f), Ink);
    }));

    static readonly Lazy<Sprite> genderuwo = new(() => UISprites.Icon("PortraitGenderuwo", c =>
    {
        Backdrop(c, new Color(0.22f, 0.14f, 0.12f));
        var fur = Color.Hex("#6A4A36");
        // Shoulders as wide as the frame, the head sunk between them.
        c.Fill(Sdf.Circle(new(22, 100), 28), fur * 0.8f);
        c.Fill(Sdf.Circle(new(106, 100), 28), fur * 0.8f);
        // Runs across both shoulder circles and joins them into one body; its top edge at y 88 is
        // then overlapped by the head, which reaches y 92.
        c.Fill(Sdf.Polygon(new(8, 128), new(20, 88), new(108, 88), new(120, 128)), fur);
        c.Fill(Sdf.Offset(Sdf.Circle(new(64, 66), 26), 4f), Ink);
        c.Fill(Sdf.Circle(new(64, 66), 26), fur * 1.15f);
        c.Fill(Sdf.Circle(new(64, 78), 12), Color.Hex("#7A5644"));
        c.Fill(Sdf.Circle(new(54, 62), 4), new Color(0.85f, 0.16f, 0.1f));
        c.Fill(Sdf.Circle(new(74, 62), 4), new Color(0.85f, 0.16f, 0.1f));
        // The teeth point upward, tip at y 74 and base at y 84, and lie within the muzzle disc (y
        // 66 to 90), so they must follow it.
        c.Fill(Sdf.Polygon(new(56, 84), new(58, 74), new(60, 84)), Color.Hex("#EDE6D6"));
        c.Fill(Sdf.Polygon(new(68, 84), new(70, 74), new(72, 84)), Color.Hex("#EDE6D6"));
    }));

    static readonly Lazy<Sprite> banaspati = new(() => UISprites.Icon("PortraitBanaspati", c =>
    {
        Backdrop(c, new Color(0.3f, 0.12f, 0.08f));
        var flame = Color.Hex("#F07A1E");
        var core = Color.Hex("#FFD24A");
        // The crown of fire rising over the head.
        c.Fill(Sdf.Polygon(new(36, 56), new(44, 8), new(54, 40), new(64, 2), new(74, 40), new(84, 8), new(92, 56)), flame);
        // The flat base at y 50 needs no care: the head's ink disc, radius 28 about (64, 64),
        // covers it from x 48 to 80.
        c.Fill(Sdf.Polygon(new(48, 50), new(56, 22), new(64, 36), new(72, 22), new(80, 50)), core);
        c.Fill(Sdf.Polygon(new(30, 128), new(40, 92), new(88, 92), new(98, 128)), Color.Hex("#7A2A14"));
        c.Fill(Sdf.Offset(Sdf.Circle(new(64, 64), 24), 4f), Ink);
        c.Fill(Sdf.Circle(new(64, 64), 24), Color.Hex("#8A3418"));
        c.Fill(Sdf.Circle(new(55, 62), 4), core);
        c.Fill(Sdf.Circle(new(73, 62), 4), core);
        c.Fill(Sdf.Segment(new(56, 76), new(72, 76), 3f), core);
    }));

    static readonly Lazy<Sprite> leak = new(() => UISprites.Icon("PortraitLeak", c =>
    {
        Backdrop(c, new Color(0.2f, 0.14f, 0.26f));
        var mane = Color.Hex("#E8E4DA");
        // The white mane spread wide, the red mask face in it.
        c.Fill(Sdf.Polygon(new(10, 120), new(18, 40), new(40, 14), new(64, 6), new(88, 14), new(110, 40), new(118, 120)), mane);
        // Drawn over the mane, whose lower edge reaches y 120, so the chest parts the hair.
        c.Fill(Sdf.Polygon(new(34, 128), new(42, 96), new(86, 96), new(94, 128)), Color.Hex("#2F2A3A"));
        c.Fill(Sdf.Offset(Sdf.Circle(new(64, 62), 27), 4f), Ink);
        c.Fill(Sdf.Circle(new(64, 62), 27), Color.Hex("#B8322C"));
        c.Fill(Sdf.Circle(new(53, 56), 7), Color.White);
        c.Fill(Sdf.Circle(new(75, 56), 7), Color.White);
        c.Fill(Sdf.Circle(new(53, 56), 3), Ink);
        c.Fill(Sdf.Circle(new(75, 56), 3), Ink);
        // Centred at y 90, just past the face's lower edge at 62 + 27 = 89, so it has to come
        // after both the face and the chest to hang over them.
        c.Fill(Sdf.RoundedBox(new(64, 90), new(5, 14), 4), Color.Hex("#D95F7A"));
        c.Fill(Sdf.Polygon(new(54, 74), new(57, 86), new(60, 74)), Color.White);
        c.Fill(Sdf.Polygon(new(68, 74), new(71, 86), new(74, 74)), Color.White);
    }));

    static readonly Lazy<Sprite> macan = new(() => UISprites.Icon("PortraitMacan", c =>
    {
        Backdrop(c, new Color(0.16f, 0.22f, 0.16f));
        var coat = Color.Hex("#D98A2E");
        var stripe = Color.Hex("#2A1D16");
        c.Fill(Sdf.Polygon(new(26, 128), new(36, 92), new(92, 92), new(102, 128)), coat * 0.9f);
        // Drawn before the head, whose ring then hides the inner part of each ear.
        c.Fill(Sdf.Circle(new(40, 34), 11), coat);
        c.Fill(Sdf.Circle(new(88, 34), 11), coat);
        c.Fill(Sdf.Circle(new(40, 34), 5), stripe);
        c.Fill(Sdf.Circle(new(88, 34), 5), stripe);
        c.Fill(Sdf.Offset(Sdf.Circle(new(64, 60), 28), 4f), Ink);
        c.Fill(Sdf.Circle(new(64, 60), 28), coat);
        c.Fill(Sdf.Segment(new(64, 34), new(64, 46), 4f), stripe);
        c.Fill(Sdf.Segment(new(38, 56), new(46, 58), 3f), stripe);
        c.Fill(Sdf.Segment(new(90, 56), new(82, 58), 3f), stripe);
        c.Fill(Sdf.Circle(new(64, 74), 12), Color.Hex("#F2E2C4"));
        c.Fill(Sdf.Circle(new(54, 58), 3.5f), new Color(0.18f, 0.35f, 0.16f));
        c.Fill(Sdf.Circle(new(74, 58), 3.5f), new Color(0.18f, 0.35f, 0.16f));
        // The nose at y 70 falls inside the pale muzzle disc (y 62 to 86) and would vanish if
        // drawn before it.
        c.Fill(Sdf.Circle(new(64, 70), 3), stripe);
    }));

    /// <summary>
    /// Matches the exact, case-sensitive look name. Null means there is no portrait here, and `For`
    /// then uses the plain circle; a new spirit needs both a field and an arm.
    /// </summary>
    static Sprite? SpiritPortrait(string look) => look switch
    {
        "Tuyul" => tuyul.Value,
        "Genderuwo" => genderuwo.Value,
        "Banaspati" => banaspati.Value,
        "Leak" => leak.Value,
        "Macan" => macan.Value,
        _ => null,
    };
}
