namespace Kavronik.Game.Core;

/// <summary>Every key of the preferences store, literal or built, in one place.</summary>
public static class PrefKeys
{
    // Currencies and score
    /// <summary>Legacy coin balance of the older shops.</summary>
    public const string Duit = "duit";
    /// <summary>Legacy kill points; only deleted.</summary>
    public const string DuitMusuh = "duitmusuh";
    /// <summary>The old kill-point key that start-up deletes (same text as the save-store key, other store).</summary>
    public const string DataDuitMusuhLegacy = "DataDuitMusuh";
    public const string Score = "score";
    /// <summary>The encrypted cloud copy, as Base64 text.</summary>
    public const string KavronikSave = "KavronikSave";

    // Legacy characters and upgrades
    public static string BeliKarakter(string idKarakter) => "BeliKarakter" + idKarakter;
    public const string DataDarah = "data_darah";
    public const string DataLari = "data_lari";
    public const string DataScore = "data_score";
    public const string DataKoin = "data_koin";

    // Legacy skins, skills and vehicles
    public static string SelectedSkin(string namaKarakter) => "skin" + namaKarakter;
    public static string OwnedSkin(string namaKarakter, int n) => namaKarakter + Index(n);
    public const string SkinPocong0 = "SkinPocong0";
    public const string SkinKunti0 = "SkinKunti0";
    public static string OwnedLegacySkill(string kataKunci, int n) => kataKunci + Index(n);
    public static string OwnedLegacyVehicle(string idKunci, int n) => idKunci + Index(n);
    public static string LegacySkill(int slot) => "skill" + Index(slot);

    // Rewards
    public static string LastClaimTime(string saveKey) => saveKey + "LastClaimTime";
    public const string LastFreeTurnTimeTicks = "LastFreeTurnTimeTicks";

    // World and settings
    public static string Teleport(int n) => "Tp_" + Index(n);
    public const string SuaraBG = "SuaraBG";
    public const string DataQuality = "DataQuality";
    public const string Boost = "Boost";

    static string Index(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
