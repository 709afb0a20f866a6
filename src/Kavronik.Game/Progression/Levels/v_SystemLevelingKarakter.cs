using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Player;

namespace Kavronik.Game.Progression;

/// <summary>
/// The account's experience level: enemies killed give EXP, each level gained gives one upgrade point, points raise
/// the three stats (attack, defence, health) whose modifiers the damage code and the player's health read, and spent
/// points can be bought back for gems. Level, points and EXP are saved; the modifiers are derived from the stat levels.
/// Each concern is a partial file: experience and the panel, spending and the reset, the development shortcuts.
/// Hooks: awake sets <see cref="instance"/>; start loads, computes the modifiers and refreshes the panel (which runs
/// the first level check, so a fresh account writes "DataLevel", "DataPoint" and "DataEXP" at once).
/// </summary>
public sealed partial class v_SystemLevelingKarakter : Component, ILevelModifiers
{
    public static v_SystemLevelingKarakter? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<v_SystemLevelingKarakter?> instanceSlot = new();

    /// <summary>The panel's own top: at this level everything reads "Lv.Max" and no level check runs, whatever <see cref="MaxLevel"/> says.</summary>
    public const int PanelTopLevel = 200;
    /// <summary>Entries of the EXP table, one per level from 0 to 199.</summary>
    public const int TableLength = 200;
    /// <summary>Incoming damage never falls below 30 %.</summary>
    public const float DefenceFloor = 0.3f;

    public GameSystem? _GameSystem;
    /// <summary>The player's stat totals, recomputed after every change of the modifiers (the scene's one when unset).</summary>
    public KavronikPlayerStat? _SysStat;
    /// <summary>Prefix of the stats' save keys.</summary>
    public string SaveKey = "";
    /// <summary>Highest account level: experience is ignored from this level on.</summary>
    public int MaxLevel = 200;
    /// <summary>Account level, 0-based (shown as DataLevel + 1).</summary>
    public int DataLevel;
    public int DataPointUpgrade;
    public int EXPNow;
    public int EXPTarget;
    /// <summary>EXP to go from level i to i + 1, indexed by <see cref="DataLevel"/>.</summary>
    public List<int> ListEXP = new();
    /// <summary>Multiplier of the player's hits, 1 and up.</summary>
    public float DataATK = 1f;
    /// <summary>Health added to the player's total (truncated to whole points by the reader).</summary>
    public float DataHP;
    /// <summary>Multiplier of the damage the player takes, from 1 down to <see cref="DefenceFloor"/>.</summary>
    public float DataDef = 1f;
    /// <summary>[0] attack, [1] defence, [2] health, in the order of <see cref="DataTipeStat"/>.</summary>
    public List<PartLeveling> _LevelPart = new();

    public Text? TeksLevelSebelumnya, TeksLevelBawah, TeksLevelSelanjutnya, TeksPoint, TeksPointNotif, TeksHargaGem;
    public Slider? SliderLevel, SliderLevelBawah;
    /// <summary>The badge shown while points are unspent.</summary>
    public GameObject? ObjNotif;
    /// <summary>One row per stat, same order as <see cref="_LevelPart"/>.</summary>
    public List<v_BarStatLevel> _StatLevel = new();
    /// <summary>Raised once for every level gained.</summary>
    public SceneEvent OnLevelUp = new();

    float ILevelModifiers.DataATK => DataATK;
    float ILevelModifiers.DataDef => DataDef;
    float ILevelModifiers.DataHP => DataHP;
    void ILevelModifiers.AddExp(int amount) => v_TambahEXP(amount);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        v_LoadDataAwal();
        v_SetDataBuffLevel();
        v_SetInfoTeks();
    }

    /// <summary>
    /// Loads level, points and EXP where saved, and each stat's level. A stored level below 0 reads as 0 with a log line
    /// (the EXP table has no entry for it).
    /// </summary>
    public void v_LoadDataAwal()
    {
        if (StoredInt.TryLoad(SaveKeys.DataLevel, out var level))
        {
            if (level < 0)
            {
                Log.Warn($"'{SaveKeys.DataLevel}' was stored as {level}; reading it as 0");
                level = 0;
            }
            DataLevel = level;
        }
        if (StoredInt.TryLoad(SaveKeys.DataPoint, out var points)) DataPointUpgrade = points;
        if (StoredInt.TryLoad(SaveKeys.DataEXP, out var exp)) EXPNow = exp;
        foreach (var part in _LevelPart) part.v_SetDatalevel(SaveKey);
    }

    /// <summary>Rebuilds the EXP table: 200 entries, entry i = 100 + 50 x i (100, 150, ... 10050).</summary>
    public void v_SetPenjumlahanEXP()
    {
        ListEXP.Clear();
        for (int i = 0; i < TableLength; i++) ListEXP.Add(100 + 50 * i);
    }

    /// <summary>Whether the stat is at its top level; false for anything but the three stats.</summary>
    public bool v_CheckLevelMax(DataTipeStat Stat)
    {
        var part = PartOf(Stat);
        return part != null && part.v_IsLevelMax();
    }

    /// <summary>Recomputes the three modifiers from the stat levels, asks the player's stats to recompute their totals and the equipment screen to rewrite its stat summary.</summary>
    public void v_SetDataBuffLevel()
    {
        DataATK = Total(DataTipeStat.ATK) + 1f;
        DataDef = 1f - Total(DataTipeStat.DEF);
        DataHP = Total(DataTipeStat.HP);
        if (DataDef <= DefenceFloor) DataDef = DefenceFloor;
        var stats = _SysStat ? _SysStat : KavronikPlayerStat.instance;
        if (stats) stats!.v_SetTotalStat();
        var summary = Runtime.Current?.GetService<Skins.IStatSummary>();
        if (summary != null && !(summary is EngineObject live && !live)) summary.v_SetStatText();
    }

    float Total(DataTipeStat stat) => PartOf(stat) is { } part ? part.v_GetTotalValue() : 0f;

    PartLeveling? PartOf(DataTipeStat stat) =>
        stat is >= DataTipeStat.ATK and <= DataTipeStat.HP && (int)stat < _LevelPart.Count ? _LevelPart[(int)stat] : null;
}
