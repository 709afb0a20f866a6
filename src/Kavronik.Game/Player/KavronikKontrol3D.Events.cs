using Kavronik.Engine;
using Kavronik.Game.CameraEvents;
using Kavronik.Game.Presentation;
using Kavronik.Game.World;

namespace Kavronik.Game.Player;

// Relays the level's wiring and animation events call on the character: camera moments, the emote parameter, global
// events and the draw notice. Global events and the notice belong to this device's player only: another player's
// copy walking into a zone must not fire this screen's wiring or toast.
public sealed partial class KavronikKontrol3D
{
    public const string TidakBisaGachaText = "Karakter ini Tidak Bisa Gacha!";
    /// <summary>The animator's float that picks the emote clip inside the state "AnimEmot".</summary>
    public const string EmoteParameter = "AnimEmot";

    /// <summary>Runs the scene's camera moment <paramref name="key"/> for <paramref name="waktu"/> seconds; without one, logs.</summary>
    public void v_EventKamera(string key, float waktu)
    {
        var cams = KavronikKustomKameraEvent.instance;
        if (cams) cams!.v_AktifKamera(key, waktu);
        else Log.Warn($"camera moment '{key}' asked with no camera moments in the scene");
    }

    public void v_SetEmoteID(float id)
    {
        if (anim) anim!.SetFloat(EmoteParameter, id);
    }

    public void v_PanggilEventGlobal(string Namanya)
    {
        if (!IsOwned) return;
        var events = v_EventGlobal.Instance;
        if (events) events!.v_PanggilEvent(Namanya);
        else Log.Warn($"global event '{Namanya}' raised with no global events in the scene");
    }

    public void v_ShowNotifTidakBisaGacha()
    {
        if (!IsOwned) return;
        var toast = v_SystemNotifikasi.instance;
        if (toast) toast!.v_OpenNotif(TidakBisaGachaText, 0);
        else Log.Info(TidakBisaGachaText);
    }
}
