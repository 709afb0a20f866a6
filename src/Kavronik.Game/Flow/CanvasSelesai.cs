using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Ads;
using Kavronik.Game.Core;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Flow;

/// <summary>
/// The end-of-run screen: the run's score and the best score, and a coin reward of 10 per full 100 points that counts
/// up on screen, claimed once, or twice over (with a revival) after a rewarded ad. One claim is taken per showing of
/// the screen: once paid, every later claim, ad request and ad result of the same showing pays nothing. The double
/// claim revives the player and closes the screen, so the run goes on.
/// </summary>
public sealed class CanvasSelesai : Component
{
    public static CanvasSelesai? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<CanvasSelesai?> instanceSlot = new();

    public Text? Teks_Score, Teks_Highscore, Teks_Koin_Bonus, Teks_Koin_Double;
    /// <summary>The value shown while it counts up toward <see cref="DapatKoin"/>.</summary>
    public float KoinSementar;
    /// <summary>Coins earned by the run: (score / 100, truncated) x 10.</summary>
    public float DapatKoin;
    public KavronikKontrol3D? Kontrol;
    public GameSystem? _GameSystem;

    /// <summary>This showing's reward has been paid.</summary>
    public bool Claimed { get; private set; }
    /// <summary>A rewarded ad asked for by this showing has not reported back yet.</summary>
    bool adPending;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    GameSystem? Game => _GameSystem ? _GameSystem : GameSystem.instance;

    int RunScore
    {
        get
        {
            var game = Game;
            return game ? game!.DataScore : 0;
        }
    }

    public static int CoinsFor(int score) => score / 100 * 10;

    protected override void OnEnable()
    {
        KoinSementar = 0f;
        Claimed = false;
        adPending = false;
        int score = RunScore;
        DapatKoin = CoinsFor(score);
        // Greater or equal: a tie writes the best score again.
        if (score >= Stores.Prefs.GetInt(Kavronik.Game.Core.PrefKeys.Score)) Stores.Prefs.SetInt(Kavronik.Game.Core.PrefKeys.Score, score);
    }

    protected override void Update()
    {
        KoinSementar += (DapatKoin - KoinSementar) * 0.05f;
        var shown = KoinSementar.ToString("00", CultureInfo.CurrentCulture);
        if (Teks_Koin_Bonus) Teks_Koin_Bonus!.Value = shown;
        if (Teks_Koin_Double) Teks_Koin_Double!.Value = shown;
        if (Teks_Score) Teks_Score!.Value = RunScore.ToString(CultureInfo.CurrentCulture);
        if (Teks_Highscore) Teks_Highscore!.Value = Stores.Prefs.GetInt(Kavronik.Game.Core.PrefKeys.Score).ToString(CultureInfo.CurrentCulture);
    }

    public void Claim(bool dobel)
    {
        if (Claimed)
        {
            Log.Info("end screen: the reward of this run is already claimed");
            return;
        }
        Claimed = true;
        int coins = (int)DapatKoin;
        var game = Game;
        if (game) game!.Info_TambahKoin(dobel ? coins * 2 : coins);
    }

    /// <summary>Asks for a rewarded ad for the claim; ignored once claimed or while an ad asked for here is pending.</summary>
    public void Iklan(bool dobel)
    {
        if (Claimed || adPending) return;
        adPending = true;
        AdmobManager.ShowRewardedAd(watched =>
        {
            adPending = false;
            if (dobel) BerhasilDouble(watched);
            else BerhasilSingle(watched);
        });
    }

    public void BerhasilDouble(bool Bener)
    {
        if (!Bener)
        {
            SoundCue.Play(3);
            return;
        }
        if (Claimed) return;
        Claim(true);
        Revive();
        SoundCue.Play(2);
        // The revived player plays on: the screen closes (its own wiring restores the time scale).
        GameObject.SetActive(false);
    }

    public void BerhasilSingle(bool Bener)
    {
        if (Bener) Claim(false);
    }

    public void v_Respawn() => Revive();

    void Revive()
    {
        if (!Kontrol) Kontrol = KavronikKontrol3D.instance;
        if (!Kontrol)
        {
            Log.Warn("end screen: there is no player to revive");
            return;
        }
        Kontrol!.v_KembaliHidup();
    }
}
