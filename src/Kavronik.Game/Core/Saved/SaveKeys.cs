namespace Kavronik.Game.Core;

/// <summary>
/// Every key of the save store, literal or built, in one place: no component spells a key by hand. Built keys join
/// their parts without a separator unless one is shown; indexes are plain decimal integers.
/// Prefixes that the level configures per component (<c>SaveKey</c>, <c>IdItem</c>, <c>IdItemToko</c>,
/// <c>_IDGacha</c>, <c>NamaLeveling</c>) are passed in by their owners.
/// </summary>
public static class SaveKeys
{
    // Currencies and score
    public const string DataCoin = "DataCoin";
    public const string DataGem = "DataGem";
    public const string DataDuitMusuh = "DataDuitMusuh";
    public const string DataTotalScoreOffline = "DataTotalScoreOffline";

    // Roster and levels
    public const string KarakterTerpilih = "KarakterTerpilih";
    public static string Karakter(int n) => "Karakter_" + Index(n);
    public const string DataLevel = "DataLevel";
    public const string DataPoint = "DataPoint";
    public const string DataEXP = "DataEXP";
    /// <summary>Level of one stat part: the only key with an inner separator.</summary>
    public static string StatPartLevel(string saveKey, string namaLeveling) => saveKey + "_" + namaLeveling;

    // Items and skins
    /// <summary>The emote item category, found by this id.</summary>
    public const string EmoteCategory = "skin_emote";
    public static string OwnedItem(string idItemToko, int n) => idItemToko + Index(n);
    public static string OwnedEmote(int n) => "item_emote_" + Index(n);

    // Skills: slot is the name of the skill type value ("Skill1", "Skill2", "Skill3")
    public static string OwnedSkill(string slotName, int n) => slotName + Index(n);
    public static string EquippedSkill(string saveKey, int slot) => saveKey + "DataSkill" + Index(slot);

    // Rewards and quests
    /// <summary>The character-quest key the player controller feeds.</summary>
    public const string DataDerave = "DataDerave";
    public static string QuestBox(string saveKey, int n) => saveKey + Index(n);
    public static string QuestInstant(string saveKey) => saveKey + "Instant";
    public static string GachaPrize(string idGacha, int n) => idGacha + Index(n);

    // World, online and settings
    public const string NamaPlayer = "NamaPlayer";
    public const string CanvasScale = "CanvasScale";

    static string Index(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
