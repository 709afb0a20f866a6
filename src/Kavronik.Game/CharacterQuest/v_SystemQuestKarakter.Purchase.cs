using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.CharacterQuest;

public sealed partial class v_SystemQuestKarakter
{
    public const string NotEnoughGems = "Gem Tidak Cukup!";

    /// <summary>
    /// Buys the whole track for <see cref="HargaItem"/> gems: refused with a notice, the not-enough panel and sound 3
    /// when short; otherwise charged, saved as bought, the buy button hidden, the points set to 10000 and sound 6. In
    /// a play scene the gems go through its game state, so its in-memory balance cannot later write the charge away;
    /// in the menu the save store's balance is read and written.
    /// </summary>
    public void v_BeliItem()
    {
        if (IsBought) return;
        var gs = GameSystem.instance;
        bool inPlay = gs && SceneManager.ActiveSceneName != CurrencyRouting.MenuScene;
        int gems = inPlay ? gs!.DataGem : Stores.Save.KeyExists(SaveKeys.DataGem) ? Stores.Save.LoadInt(SaveKeys.DataGem) : 0;
        if (gems < HargaItem)
        {
            SoundCue.Play(3);
            var toast = v_SystemNotifikasi.instance;
            if (toast) toast!.v_OpenNotif(NotEnoughGems, 0, 0);
            var panel = v_CanvasBeliTidakCukup.Instance;
            if (panel) panel!.v_PanggilUi("Gem");
            return;
        }
        if (inPlay) gs!.v_TambahGem(-HargaItem);
        else Stores.Save.Save(SaveKeys.DataGem, gems - HargaItem);
        Stores.Save.Save(SaveKey + InstantSuffix, Bought);
        if (ObjTombolBeli) ObjTombolBeli!.SetActive(false);
        v_TambahPoin(SaveKey, MaxPoints);
        SoundCue.Play(6);
    }
}
