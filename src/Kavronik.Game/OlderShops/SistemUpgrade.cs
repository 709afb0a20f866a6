using System.Collections;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.OlderShops;

/// <summary>
/// Applies the older upgrade levels to the player in a level, 0.1 s after it starts and after each purchase: health
/// and speeds become the player's own values plus the level's bonus (never the bonus on top of a bonus), and the
/// score and coin multipliers the level's values. Level 0 of a line is the player as built: with nothing bought the
/// player plays exactly as without the panel (the run speed's extra comes with the first run level).
/// </summary>
public sealed class SistemUpgrade : Component
{
    static readonly RuntimeSlot<SistemUpgrade?> instanceSlot = new();
    public static SistemUpgrade? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public DataUprageChar? CharData;
    public int ID_Darah, ID_Lari, ID_Score, ID_Koin;

    /// <summary>The player's own speeds before any upgrade, taken the first time they are applied.</summary>
    float baseSpeed, baseRun;
    KavronikKontrol3D? measured;

    /// <summary>The run speed's extra over the walk bonus (units per second), from run level 1 on.</summary>
    public const float RunExtra = 3f;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => StartSequence(Later());

    IEnumerator Later()
    {
        yield return new WaitSeconds(0.1f);
        AmbilData(true);
    }

    /// <param name="start">The level's start (true) or a purchase (false); both set the same values.</param>
    public void AmbilData(bool start)
    {
        var prefs = Stores.Prefs;
        ID_Darah = prefs.GetInt(CanvasUpgrade.KeyOf(0));
        ID_Lari = prefs.GetInt(CanvasUpgrade.KeyOf(1));
        ID_Score = prefs.GetInt(CanvasUpgrade.KeyOf(2));
        ID_Koin = prefs.GetInt(CanvasUpgrade.KeyOf(3));
        SetData();
    }

    public void SetData()
    {
        var player = KavronikKontrol3D.instance;
        if (!player || CharData == null || CharData.Upgrade.Length < 4) return;
        if (measured != player)
        {
            measured = player;
            baseSpeed = player!.PlayerSpeed;
            baseRun = player.PlayerSpeedLari;
        }
        float v = At(CharData.Upgrade[1].Value, ID_Lari);
        // The maximum without the bonus it holds, whatever the statistics set it to since, plus the bonus of this level.
        float hp = At(CharData.Upgrade[0].Value, ID_Darah);
        player!.MaxHP = player.MaxHP - player.BonusMaxHP + hp;
        player.BonusMaxHP = hp;
        player.PlayerSpeed = baseSpeed + v;
        player.PlayerSpeedLari = baseRun + v + (ID_Lari > 0 ? RunExtra : 0f);
        player.DoubleScore = At(CharData.Upgrade[2].Value, ID_Score);
        player.DataDoubleKoin = At(CharData.Upgrade[3].Value, ID_Koin);
        player.SetMaxDarahAja();
    }

    /// <summary>The value at a level; a level past the line's end (a hand-edited save) takes its last value.</summary>
    static float At(float[] values, int level) => values.Length == 0 ? 0f : values[Math.Clamp(level, 0, values.Length - 1)];
}
