using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Ads;
using Kavronik.Game.Core;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Flow;

/// <summary>
/// The end-of-run screen: the run's score and the best score, and a coin reward of 10 per full 100 points that counts
/// up on screen, claimed once, or twice over (with a revival) after a rewarded ad.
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

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    GameSystem? Game => _GameSystem ? _GameSystem : GameSystem.instance;

    public static int CoinsFor(int score) => score / 100 * 10;

    protected override void OnEnable()
    {
        KoinSementar = 0f;
        int score = Game?.DataScore ?? 0;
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
        if (Teks_Score) Teks_Score!.Value = (Game?.DataScore ?? 0).ToString(CultureInfo.CurrentCulture);
        if (Teks_Highscore) Teks_Highscore!.Value = Stores.Prefs.GetInt(Kavronik.Game.Core.PrefKeys.Score).ToString(CultureInfo.CurrentCulture);
    }

    public void Claim(bool dobel)
    {
        int coins = (int)DapatKoin;
        Game?.Info_TambahKoin(dobel ? coins * 2 : coins);
    }

    public void Iklan(bool dobel) => AdmobManager.ShowRewardedAd(watched =>
    {
        if (dobel) BerhasilDouble(watched);
        else BerhasilSingle(watched);
    });

    public void BerhasilDouble(bool Bener)
    {
        if (!Bener)
        {
            SoundCue.Play(3);
            return;
        }
        Claim(true);
        Revive();
        SoundCue.Play(2);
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
