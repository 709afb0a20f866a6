using Kavronik.Engine;
using Kavronik.Game.Content.Items;

namespace Kavronik.Game.Content.Gacha;

/// <summary>
/// The night market's four capsule machines, in one place: title, the unlock prefix of the equipment category each
/// sells (the keys the equipment screen reads; the set is that category's items), the coin price (the gem price is a
/// thousandth of it) and the machine's glow colour.
/// </summary>
public static class GachaCatalogue
{
    public sealed record Machine(string Name, string Title, string UnlockPrefix, int Price, Color Glow);

    /// <summary>The weapon machine comes first: the named event "Gacha" opens it.</summary>
    public static readonly IReadOnlyList<Machine> All = new[]
    {
        new Machine("GachaSenjata", "Gacha Senjata", ItemKeys.WeaponsOwned, 25000, Color.Hex("#FF5A4A")),
        new Machine("GachaTopi", "Gacha Topi", ItemKeys.HeadwearOwned, 10000, Color.Hex("#3FE0CF")),
        new Machine("GachaJubah", "Gacha Jubah", ItemKeys.CapesOwned, 15000, Color.Hex("#B37BFF")),
        new Machine("GachaEmote", "Gacha Emote", ItemKeys.EmotesOwned, 5000, Color.Hex("#FFC93F")),
    };
}
