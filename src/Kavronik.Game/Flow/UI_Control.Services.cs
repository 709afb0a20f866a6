using System.Collections;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Ads;
using Kavronik.Game.Cloud;
using Kavronik.Game.Core;
using Kavronik.Game.Online;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;
using Kavronik.Game.World;

namespace Kavronik.Game.Flow;

public sealed partial class UI_Control
{
    /// <summary>Offers coins for watching a rewarded ad.</summary>
    public void IklanGratisDuit(int Duit)
    {
        SoundCue.Play(0);
        SaveDuit = Duit;
        AdmobManager.ShowRewardedAd(GratisDuit);
    }

    /// <summary>
    /// The free-coins reward, paid through <see cref="CurrencyRouting.Grant"/>: in a play scene with a
    /// <see cref="GameSystem"/> it goes through it (so its next change does not overwrite the reward with a stale
    /// balance); in "MainMenu" the store is written directly, carrying the legacy "duit" balance over first while
    /// "DataCoin" does not exist yet.
    /// </summary>
    public void GratisDuit(bool complete)
    {
        if (!complete)
        {
            SoundCue.Play(3);
            return;
        }
        var save = Stores.Save;
        if (!save.KeyExists(SaveKeys.DataCoin))
        {
            save.Save(SaveKeys.DataCoin, Stores.Prefs.GetInt(PrefKeys.Duit));
            Stores.Prefs.DeleteKey(PrefKeys.Duit);
        }
        CurrencyRouting.Grant(JenisBeli.Coin, SaveDuit);
        SoundCue.Play(2);
    }

    public void v_SetIdKarakter(int id) => KavronikKontrol3D.IDKarakter = id;

    public void v_PanggilEventGlobal(string NamaEvent)
    {
        if (v_EventGlobal.Instance) v_EventGlobal.Instance!.v_PanggilEvent(NamaEvent);
        else Log.Warn($"global event '{NamaEvent}' raised with no global events in the scene");
    }

    /// <summary>
    /// Switches online play on or off: the online flag follows <paramref name="set"/> and the multiplayer service runs
    /// in offline mode exactly when the game is not online.
    /// </summary>
    public void v_SetSystemOnline(bool set)
    {
        OnlineFlag.GameOnline = set;
        Multiplayer.OfflineMode = !set;
    }

    public void v_DisconnectGame()
    {
        if (Multiplayer.OfflineMode) return;
        Transform.SetParent(null);
        Multiplayer.LeaveLobby();
        Multiplayer.Disconnect();
    }

    /// <summary>Asks for a cloud save one second from now.</summary>
    public void v_JedaSaveBaru() => StartSequence(SaveLater());

    IEnumerator SaveLater()
    {
        yield return new WaitSeconds(1f);
        CloudSave.RequestSave();
    }

    public void v_BukaQuestKarakter() => CharacterQuestScreen.Open();
}
