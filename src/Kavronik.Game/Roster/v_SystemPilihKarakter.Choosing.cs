using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;
using Kavronik.Game.Progression;

namespace Kavronik.Game.Roster;

public sealed partial class v_SystemPilihKarakter
{
    /// <summary>Puts the previewed character in use and saves the choice; silent when it already is.</summary>
    public void v_BtnPakaiKarakter()
    {
        if (IDKarakterTerpilih == IDPreview) return;
        SoundCue.Play(12);
        Stores.Save.Save(SaveKeys.KarakterTerpilih, IDPreview);
        IDKarakterTerpilih = IDPreview;
        v_SetTombol(IDPreview, SaveKeys.Karakter(IDKarakterTerpilih));
    }

    /// <summary>
    /// Buys the previewed character with the saved gem balance (absent reads as 0): short, the refusal with its
    /// notice, dialog and sound and nothing saved; else the price is taken, the character owned and put in use, the
    /// cloud save asked for and the list refreshed.
    /// </summary>
    public void v_BeliGem()
    {
        if ((uint)IDPreview >= (uint)_DataKarakter.Count)
        {
            Log.Warn($"character {IDPreview} is not in the roster of {_DataKarakter.Count}; nothing bought");
            return;
        }
        if (!StoredInt.TryLoad(SaveKeys.DataGem, out var balance))
            Log.Warn($"no saved '{SaveKeys.DataGem}' to buy with; the balance reads as 0");
        int price = _DataKarakter[IDPreview].HargaGem;
        if (balance < price)
        {
            Log.Info("Data Gem Tidak Cukup");
            Toast("Gem Tidak Cukup!", 0, 0);
            var panel = v_CanvasBeliTidakCukup.Instance;
            if (panel) panel!.v_PanggilUi("Gem");
            SoundCue.Play(10);
            return;
        }
        var save = Stores.Save;
        save.Save(SaveKeys.DataGem, balance - price);
        save.Save(SaveKeys.Karakter(IDPreview), Bought);
        // The balance was changed in the store: the menu's game state follows it, so a later spend does not restore it.
        var gs = GameSystem.instance;
        if (gs) gs!.DataGem = balance - price;
        v_BtnPakaiKarakter();
        CloudSave.RequestSave();
        v_SetListKarakter();
        SoundCue.Play(6);
        Toast("Kamu Berhasil Membeli Karakter!", 1, 1);
    }

    static void Toast(string text, int colour, int icon)
    {
        var toast = v_SystemNotifikasi.instance;
        if (toast) toast!.v_OpenNotif(text, colour, icon);
    }
}
