using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;

namespace Kavronik.Game.Content.Quests;

/// <summary>
/// The quest panel's phase pictures, in the interface set's style (128 px canvases, y down): the skull badge of a
/// defeat phase and the coin of a collect phase are the currency pictures; the flag of a visit and the speech bubble
/// of a talk are drawn here. Built once on first use; immutable afterwards, so one set serves every runtime.
/// </summary>
public static class QuestIcons
{
    static readonly Lazy<Sprite> flag = new(BuildFlag);
    static readonly Lazy<Sprite> bubble = new(BuildBubble);
    static readonly Lazy<Sprite> marker = new(BuildMarker);

    public static Sprite Skull => CurrencyIcons.Kill;
    public static Sprite Coin => CurrencyIcons.Coin;
    public static Sprite Flag => flag.Value;
    public static Sprite Bubble => bubble.Value;
    /// <summary>The "!" over a giver's head.</summary>
    public static Sprite Marker => marker.Value;

    static readonly Color Outline = new(0.08f, 0.06f, 0.1f);

    static Sprite BuildFlag() => UISprites.Icon("QuestFlag", c =>
    {
        var pole = Sdf.Segment(new(36, 16), new(36, 114), 8f);
        var cloth = Sdf.Polygon(new(40, 20), new(104, 30), new(88, 46), new(104, 62), new(40, 58));
        c.Fill(Sdf.Offset(Sdf.Union(pole, cloth), 5f), Outline);
        c.Fill(pole, new Color(0.62f, 0.42f, 0.22f));
        c.Fill(cloth, c.Vertical(new Color(0.95f, 0.3f, 0.22f), new Color(0.75f, 0.14f, 0.12f), 20, 62));
        c.Fill(Sdf.Circle(new(36, 14), 7f), UIStyle.Gold);
        c.Fill(Sdf.RoundedBox(new(36, 114), new(18, 5), 3f), new Color(0.45f, 0.3f, 0.16f));
    });

    static Sprite BuildBubble() => UISprites.Icon("QuestBubble", c =>
    {
        var body = Sdf.Union(Sdf.RoundedBox(new(64, 54), new(48, 34), 18f), Sdf.Polygon(new(36, 80), new(58, 84), new(28, 110)));
        c.Fill(Sdf.Offset(body, 5f), Outline);
        c.Fill(body, c.Vertical(new Color(0.97f, 0.96f, 0.9f), new Color(0.82f, 0.86f, 0.88f), 20, 110));
        foreach (var x in new[] { 42f, 64f, 86f }) c.Fill(Sdf.Circle(new(x, 54), 7f), new Color(0.16f, 0.5f, 0.56f));
    });

    static Sprite BuildMarker() => UISprites.Icon("QuestMarker", c =>
    {
        var bar = Sdf.RoundedBox(new(64, 48), new(11, 32), 8f);
        var dot = Sdf.Circle(new(64, 104), 11f);
        var mark = Sdf.Union(bar, dot);
        c.Fill(Sdf.Offset(mark, 6f), Outline);
        c.Fill(mark, c.Vertical(new Color(1f, 0.9f, 0.4f), new Color(0.95f, 0.62f, 0.08f), 16, 116));
    });
}
