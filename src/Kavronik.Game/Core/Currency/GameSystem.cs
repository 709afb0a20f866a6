using Kavronik.Engine;

namespace Kavronik.Game.Core;

/// <summary>
/// The play scene's game state: the run's score and the in-memory balances of the three currencies. Every currency
/// change in a play scene goes through here, so the HUD and the save store stay in step. No operation checks the
/// balance: callers check before spending.
/// </summary>
public sealed partial class GameSystem : Component
{
    public static GameSystem? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<GameSystem?> instanceSlot = new();
    /// <summary>Set by menu buttons; only logged at start-up.</summary>
    public static bool NewGame { get => newGameSlot.Value; set => newGameSlot.Value = value; }
    static readonly RuntimeSlot<bool> newGameSlot = new();
    /// <summary>Grows with the score and is never read.</summary>
    public static int SaveScore { get => saveScoreSlot.Value; set => saveScoreSlot.Value = value; }
    static readonly RuntimeSlot<int> saveScoreSlot = new();

    public int DataScore;
    public int DataDuit;
    public int DataGem;
    public int DataDuitMusuh;

    public Text? Teks_Score, Teks_Uang, Teks_KoinMusuh;
    public GameObject? Bar_Score, Bar_Uang, Bar_KoinMusuh;
    public GameObject? UI_Selesai;
    public GameObject? Player;

    // Scene settings that no logic reads (a pause flag, the star display, the enemy cap and spawn points).
    public bool Pause;
    public GameObject? Bar_Bintang, Obj_Bintang;
    public int Level_Bintang;
    public int Max_Musuh;
    public Transform[] TempatSpawnMusuh = Array.Empty<Transform>();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        var save = Stores.Save;
        if (save.KeyExists(SaveKeys.DataGem)) DataGem = save.LoadInt(SaveKeys.DataGem);
        if (save.KeyExists(SaveKeys.DataCoin)) DataDuit = save.LoadInt(SaveKeys.DataCoin);
        else
        {
            save.Save(SaveKeys.DataCoin, DataDuit);
            Stores.Prefs.DeleteKey(PrefKeys.Duit);
        }
        if (save.KeyExists(SaveKeys.DataDuitMusuh)) DataDuitMusuh = save.LoadInt(SaveKeys.DataDuitMusuh);
        else
        {
            save.Save(SaveKeys.DataDuitMusuh, DataDuitMusuh);
            Stores.Prefs.DeleteKey(PrefKeys.DataDuitMusuhLegacy);
            Stores.Prefs.DeleteKey(PrefKeys.DuitMusuh);
        }
        // Plain decimals at start-up; the bars group thousands.
        SetText(Teks_Score, DataScore.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(Teks_Uang, "Rp. " + DataDuit.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(Teks_KoinMusuh, ": " + DataDuitMusuh.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info($"NewGame : {NewGame}");
    }

    static void SetText(Text? t, string value)
    {
        if (t) t!.Value = value;
    }
}
