using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;
using Kavronik.Game.Player;

namespace Kavronik.Game.Gacha;

public sealed partial class SystemGacha
{
    /// <summary>
    /// The buy buttons (false: coins, true: gems). Refused with its notice, sound and event when the set is complete;
    /// with the not-enough notice, dialog and sound when the balance is short; ignored while a draw runs. Otherwise
    /// draws, charging through the player's game state.
    /// </summary>
    public void v_Btn_Gacha(bool PakaiGem)
    {
        if (IsDrawing) return;
        if (v_CheckSarungSudahTerbukaSemua())
        {
            Toast("Sudah Terbuka Semua");
            SoundCue.Play(10);
            OnNdaBisaGacha.Invoke();
            return;
        }
        var gs = Game();
        if (!gs)
        {
            Log.Warn($"gacha '{TulisanJudul}': no game state to charge; nothing drawn");
            return;
        }
        if (_HargaGacha < 0)
        {
            Log.Warn($"gacha '{TulisanJudul}': a price of {_HargaGacha} coins is not a price; nothing drawn");
            return;
        }
        int price = PakaiGem ? GemPrice : _HargaGacha;
        int balance = PakaiGem ? gs!.DataGem : gs!.DataDuit;
        if (balance < price)
        {
            Toast("Poin Tidak Cukup!");
            var panel = v_CanvasBeliTidakCukup.Instance;
            if (panel) panel!.v_PanggilUi(PakaiGem ? "Gem" : "Coin");
            SoundCue.Play(7);
            return;
        }
        v_CheckSarung(PakaiGem, price);
        SoundCue.Play(5);
    }

    /// <summary>
    /// Draws one item not owned yet and takes the price: nothing when every item is owned (logged). The drawn item's
    /// key is written together with the charge, then the flashing starts and the score total grows by 1111.
    /// </summary>
    public void v_CheckSarung(bool PakaiGem, int HargaItem)
    {
        if (IsDrawing) return;
        if (v_CheckSarungSudahTerbukaSemua())
        {
            Log.Info("Udah KEbuka Smua");
            OnNdaBisaGacha.Invoke();
            return;
        }
        var gs = Game();
        if (!gs)
        {
            Log.Warn($"gacha '{TulisanJudul}': no game state to charge; nothing drawn");
            return;
        }
        OnStartGacha.Invoke();
        v_AcakSarung();
        if (PakaiGem) gs!.v_TambahGem(-HargaItem);
        else gs!.v_KurangCoin(HargaItem);
        Stores.Save.Save(KeyOf(DrawnItem), Terbuka);
        var player = Kontrol ? Kontrol : KavronikKontrol3D.instance;
        if (player) player!.v_TambahScoreTotal(ScoreTotalPerDraw);
        else Log.Info($"gacha '{TulisanJudul}': no player to credit the score total to");
    }

    /// <summary>Picks the item (uniformly among those not owned) and starts the flashing.</summary>
    public void v_AcakSarung()
    {
        RandSarung = Rand.Range(0, _ListGambarBelumTerbuka.Count);
        DrawnItem = _ListGambarBelumTerbuka[RandSarung];
        TargetPengulangan = FlashesPerDraw;
        PengulanganAcak = 0;
        IsDrawing = true;
        StartSequence(Flashing());
    }

    /// <summary>Closes the result: sound 0, the event, the picture back to size, the texts refreshed.</summary>
    public void v_Btn_Confirm()
    {
        SoundCue.Play(0);
        OnConfirmGacha.Invoke();
        if (_RootGambar)
        {
            _RootGambar!.Transform.KillTweens();
            _RootGambar.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        v_SetTextTerbuka();
    }

    /// <summary>Rebuilds the list of items not owned yet; true when it is empty.</summary>
    public bool v_CheckSarungSudahTerbukaSemua()
    {
        _ListGambarBelumTerbuka.Clear();
        for (int i = 0; i < _GambarGacha.Count; i++)
            if (!IsOwned(i)) _ListGambarBelumTerbuka.Add(i);
        return _ListGambarBelumTerbuka.Count == 0;
    }

    /// <summary>The game state the machine charges: the player's own, else the scene's.</summary>
    GameSystem? Game()
    {
        if (Kontrol && Kontrol!._GameSystem) return Kontrol._GameSystem;
        return GameSystem.instance;
    }

    static void Toast(string text)
    {
        var toast = v_SystemNotifikasi.instance;
        if (toast) toast!.v_OpenNotif(text, 0, 0);
    }
}
