using Kavronik.Engine;

namespace Kavronik.Game.Content.Gacha;

/// <summary>
/// The night market's four capsule machines, in one place: title, the unlock prefix of the equipment category each
/// sells (the keys the equipment screen reads), the coin price (the gem price is a thousandth of it), how many items
/// the set has until the category's own pictures are taken at start, and the machine's glow colour.
/// </summary>
public static class GachaCatalogue
{
    public sealed record Machine(string Name, string Title, string UnlockPrefix, int Price, int Items, Color Glow);

    /// <summary>The weapon machine comes first: the named event "Gacha" opens it.</summary>
    public static readonly IReadOnlyList<Machine> All = new[]
    {
        new Machine("GachaSenjata", "Gacha Senjata", "item_senjata_", 25000, 8, Color.Hex("#FF5A4A")),
        new Machine("GachaTopi", "Gacha Topi", "item_topi_", 10000, 8, Color.Hex("#3FE0CF")),
        new Machine("GachaJubah", "Gacha Jubah", "item_jubah_", 15000, 6, Color.Hex("#B37BFF")),
        new Machine("GachaEmote", "Gacha Emote", "item_emote_", 5000, 8, Color.Hex("#FFC93F")),
    };
}
