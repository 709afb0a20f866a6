using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>
/// The player's statistics: a base record plus one record per equipment slot plus the level bonus. The totals set the
/// player's maximum health (total HP + 100, plus the older upgrades' bonus) and drive the damage roll of the player's hits.
/// </summary>
public sealed class KavronikPlayerStat : Component
{
    public static KavronikPlayerStat? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<KavronikPlayerStat?> instanceSlot = new();

    public DataStat DataBasePlayer = new();
    /// <summary>One slot per equipment category.</summary>
    public DataStat?[] EquippedItem = Array.Empty<DataStat?>();
    public DataStat TotalStatPlayer = new();
    /// <summary>The last damage roll was a critical.</summary>
    public bool IsCrit;
    public KavronikKontrol3D? Player;
    bool IsInitPertama;
    bool started;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        started = true;
        v_SetTotalStat();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space)) v_SetTotalStat();
    }

    KavronikKontrol3D? Kontrol => Player ? Player : KavronikKontrol3D.instance;

    public void v_SetTotalStat()
    {
        if (SceneManager.ActiveSceneName == Core.CurrencyRouting.MenuScene) return;
        var total = DataStat.AddSmuaData(EquippedItem);
        DataStat.AddData(total, DataBasePlayer);
        if (Kontrol && Kontrol.Levels is { } levels) total.HP += (int)levels.DataHP;
        TotalStatPlayer = total;
        var k = Kontrol;
        if (!k) return;
        k!.MaxHP = total.HP + 100 + k.BonusMaxHP;
        // The player is filled to full health once, at the stats' own start, after whatever reached them before it
        // (the weapon shown by the item manager, the level bonus) has counted.
        if (!IsInitPertama && started)
        {
            IsInitPertama = true;
            k.SetMaxDarah();
        }
        else k.SetMaxDarahAja();
    }

    /// <summary>Puts a record in equipment slot <paramref name="OrderData"/> and recomputes the totals.</summary>
    public void v_SetData(int OrderData, DataStat DataTerkirim)
    {
        if (OrderData < 0)
        {
            Log.Warn($"equipment slot {OrderData} refused");
            return;
        }
        if (OrderData >= EquippedItem.Length) Array.Resize(ref EquippedItem, OrderData + 1);
        EquippedItem[OrderData] = DataTerkirim;
        v_SetTotalStat();
    }

    /// <summary>
    /// The damage of one of the player's hits: for "ATK", the base plus a roll from ATK (inclusive) to MaxAtk
    /// (exclusive); any other kind is 0. A percent roll at or under CritRate adds CritDMG percent.
    /// </summary>
    public int v_GetDataDMG(string JenisData, int AtkDasar)
    {
        IsCrit = false;
        int dmg = JenisData == "ATK" ? AtkDasar + Rand.Range(TotalStatPlayer.ATK, TotalStatPlayer.MaxAtk) : 0;
        float roll = Rand.Range(0f, 100f);
        if (roll <= TotalStatPlayer.CritRate)
        {
            IsCrit = true;
            dmg += (int)(TotalStatPlayer.CritDMG * dmg / 100f);
        }
        return dmg;
    }
}
