using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Core;
using Kavronik.Game.Gacha;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Tests.Gacha;

/// <summary>
/// A machine in a play scene: its screen object (off until <see cref="Open"/>), the game state it charges, the
/// player it was handed, the toast, the not-enough panel and a cloud save that adds up the score total.
/// </summary>
public abstract class GachaFixture : GameFixture
{
    protected readonly GameSystem Gs;
    protected readonly KavronikKontrol3D Player;
    protected readonly CountingCloud Cloud = new();
    protected readonly v_CanvasBeliTidakCukup NotEnough;
    protected readonly SystemGacha Machine;
    protected readonly GameObject Before, After;
    readonly Counter started, ended, confirmed, refused;

    protected int Started => started.N;
    protected int Ended => ended.N;
    protected int Confirmed => confirmed.N;
    protected int Refused => refused.N;

    /// <summary>Counts the raises of the event it is wired to.</summary>
    public sealed class Counter : Component
    {
        public int N;
        public void Hit() => N++;
    }

    protected sealed class CountingCloud : ICloudSave
    {
        public int ScoreTotal, Requests;
        public void AddScoreTotal(int amount) => ScoreTotal += amount;
        public void RequestSave() => Requests++;
    }

    protected GachaFixture()
    {
        InScene("Game");
        Rt.SetService<ICloudSave>(Cloud);
        Rt.SetService<ISaveOnline>(Cloud);
        NotificationsUi.AddTo(Rt.ActiveScene);
        NotEnough = Make<v_CanvasBeliTidakCukup>("NotEnough");
        NotEnough.Gui_Coin = Make("Coin");
        NotEnough.Gui_Kill = Make("Kill");
        NotEnough.Gui_Gem = Make("Gem");
        foreach (var g in new[] { NotEnough.Gui_Coin, NotEnough.Gui_Kill, NotEnough.Gui_Gem }) g.SetActive(false);
        Gs = Make<GameSystem>("GameSystem");
        Player = Make<KavronikKontrol3D>("Player");
        Player._GameSystem = Gs;

        var screen = Make("Machine");
        screen.SetActive(false);
        Machine = screen.AddComponent<SystemGacha>();
        Machine._IDGacha = "item_uji_";
        Machine._HargaGacha = 25000;
        Machine.TulisanJudul = "Senjata";
        Machine.TeksJudul = Make<Text>("Judul", screen.Transform);
        Machine.TeksTerbuka = Make<Text>("Terbuka", screen.Transform);
        Machine.TeksHarga = Make<Text>("Harga", screen.Transform);
        Machine.TeksHargaGem = Make<Text>("HargaGem", screen.Transform);
        Machine._GambarUtama = Make<Image>("Gambar", screen.Transform);
        Machine._GambarInfoKanan = Make<Image>("GambarKanan", screen.Transform);
        Machine.GambarSilang = Make<Image>("GambarSilang", screen.Transform);
        Pictures(8);
        Before = Make("Sebelum", screen.Transform);
        After = Make("Sesudah", screen.Transform);
        Machine.ObjSebelumGacha = new GameObject?[] { Before };
        Machine.ObjSesudahGacha = new GameObject?[] { After };
        // The level's wiring: a draw hides the buy buttons, the result shows the confirm group, confirming brings them back.
        Machine.OnStartGacha.Add(Machine, nameof(SystemGacha.v_HideObj));
        Machine.OnEndGacha.Add(Machine, nameof(SystemGacha.v_ShowObject), true);
        Machine.OnConfirmGacha.Add(Machine, nameof(SystemGacha.v_HideObj)).Add(Machine, nameof(SystemGacha.v_ShowObject), false);
        started = Make<Counter>("Started");
        ended = Make<Counter>("Ended");
        confirmed = Make<Counter>("Confirmed");
        refused = Make<Counter>("Refused");
        Machine.OnStartGacha.Add(started, nameof(Counter.Hit));
        Machine.OnEndGacha.Add(ended, nameof(Counter.Hit));
        Machine.OnConfirmGacha.Add(confirmed, nameof(Counter.Hit));
        Machine.OnNdaBisaGacha.Add(refused, nameof(Counter.Hit));
        Step();
    }

    /// <summary>Gives the machine <paramref name="n"/> distinct pictures.</summary>
    protected void Pictures(int n)
    {
        Machine._GambarGacha.Clear();
        for (int i = 0; i < n; i++) Machine._GambarGacha.Add(UISprites.Icon("uji" + i, _ => { }));
    }

    /// <summary>Hands the machine the player (as its zone does) and opens it, with the coins and gems given.</summary>
    protected void Open(int coins = 100000, int gems = 100)
    {
        Gs.DataDuit = coins;
        Gs.DataGem = gems;
        Machine.TakeController(Player);
        Machine.GameObject.SetActive(true);
        Step();
    }

    /// <summary>Steps through a whole draw: 20 flashes of 0.2 s at 50 frames a second, and a little over.</summary>
    protected void FinishDraw() => Scene.Step(4 * 50 + 10, 0.02f);

    protected bool Owned(int i) => Save.KeyExists(Machine._IDGacha + i);

    protected int OwnedCount => Enumerable.Range(0, Machine._GambarGacha.Count).Count(Owned);

    protected static string? Toasted => v_SystemNotifikasi.instance!.ObjNotif!.ActiveSelf ? v_SystemNotifikasi.instance!.TeksTulisan!.Value : null;
}
