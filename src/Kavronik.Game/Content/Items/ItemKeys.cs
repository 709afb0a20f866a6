namespace Kavronik.Game.Content.Items;

/// <summary>
/// The save keys of the item categories, as the level sets them: <c>IdItem</c> holds the equipped index,
/// <c>IdItemToko</c> + n marks item n owned. The emote category's keys are fixed by the emote menu.
/// </summary>
public static class ItemKeys
{
    public const string Weapons = "skin_senjata", WeaponsOwned = "item_senjata_";
    public const string Headwear = "skin_topi", HeadwearOwned = "item_topi_";
    public const string Clothes = "skin_baju", ClothesOwned = "item_baju_";
    public const string Capes = "skin_jubah", CapesOwned = "item_jubah_";
    public const string Emotes = Core.SaveKeys.EmoteCategory, EmotesOwned = "item_emote_";

    /// <summary>The weapon's slot in the player's equipped-stat array.</summary>
    public const int WeaponStatSlot = 0;
}
