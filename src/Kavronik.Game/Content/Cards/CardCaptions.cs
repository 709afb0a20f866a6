using Kavronik.Engine;

namespace Kavronik.Game.Content.Cards;

/// <summary>
/// Writes each watched picture's caption under it: the card draw relabels a card by its picture alone, so the amount
/// it wins follows the picture (looked up by sprite; rewritten only when the picture changes).
/// </summary>
public sealed class CardCaptions : Component
{
    public List<(Image Picture, Text Caption)> Pairs = new();
    public Dictionary<Sprite, string> Captions = new();

    readonly Dictionary<Image, Sprite?> shown = new();

    protected override void Update()
    {
        foreach (var (picture, caption) in Pairs)
        {
            if (!picture || !caption) continue;
            var s = picture.Sprite;
            if (shown.TryGetValue(picture, out var was) && ReferenceEquals(was, s)) continue;
            shown[picture] = s;
            caption.Value = s != null && Captions.TryGetValue(s, out var text) ? text : "";
        }
    }
}
