using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.OlderShops;

/// <summary>
/// The older four-line upgrade panel: each line shows its name, icon, "LEVEL a/n" and the next level's price, or
/// "LEVEL n/n" and "LEVEL MAX" with its button off. Levels live in the preferences ("data_darah", "data_lari",
/// "data_score", "data_koin").
/// </summary>
public sealed class CanvasUpgrade : Component
{
    static readonly RuntimeSlot<CanvasUpgrade?> instanceSlot = new();
    public static CanvasUpgrade? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public DataUprageChar? CharData;
    public int ID_Darah, ID_Lari, ID_Score, ID_Koin;
    /// <summary>The four levels in line order (sized 4).</summary>
    public List<int> DataItem = [0, 0, 0, 0];
    public FrameBeliUpgrade[] TombolBeli = Array.Empty<FrameBeliUpgrade>();

    public const string Max = "LEVEL MAX";
    static readonly IReadOnlyList<string> keys = [PrefKeys.DataDarah, PrefKeys.DataLari, PrefKeys.DataScore, PrefKeys.DataKoin];

    /// <summary>The preference key of line <paramref name="line"/> (0..3).</summary>
    public static string KeyOf(int line) => keys[line];

    protected override void OnEnable()
    {
        instance = this;
        AmbilData();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void AmbilData()
    {
        var prefs = Stores.Prefs;
        ID_Darah = prefs.GetInt(keys[0]);
        ID_Lari = prefs.GetInt(keys[1]);
        ID_Score = prefs.GetInt(keys[2]);
        ID_Koin = prefs.GetInt(keys[3]);
        while (DataItem.Count < 4) DataItem.Add(0);
        DataItem[0] = ID_Darah;
        DataItem[1] = ID_Lari;
        DataItem[2] = ID_Score;
        DataItem[3] = ID_Koin;
        CheckTombolBeli();
    }

    public void CheckTombolBeli()
    {
        if (CharData == null) return;
        foreach (var line in TombolBeli)
        {
            if (!line || (uint)line.ID >= (uint)CharData.Upgrade.Length) continue;
            var up = CharData.Upgrade[line.ID];
            int n = up.Value.Length, a = DataItem[line.ID];
            if (line.TeksAtas) line.TeksAtas!.Value = up.NamaUpgrade;
            if (line.GambarTengah) line.GambarTengah!.Sprite = up.GambarIcon;
            bool more = a < n - 1 && a + 1 < up.Harga.Length;
            if (line.TeksLevel) line.TeksLevel!.Value = more ? $"LEVEL {a + 1}/{n}" : $"LEVEL {n}/{n}";
            if (line.TeksTombol) line.TeksTombol!.Value = more ? up.Harga[a + 1].ToString(System.Globalization.CultureInfo.CurrentCulture) : Max;
            if (line.Tombol) line.Tombol!.Interactable = more;
        }
    }

    public void SetData()
    {
        var prefs = Stores.Prefs;
        for (int i = 0; i < 4; i++) prefs.SetInt(keys[i], DataItem[i]);
        CheckTombolBeli();
    }
}
