using System.Globalization;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Online;

/// <summary>
/// The overlay of a dropped connection in the online level: "Koneksi terputus, menyambung ulang…" with the seconds
/// the room still holds the seat, while the service tries to take it back, and "Kembali ke Menu" to give up. The
/// level goes on beneath it; it hides itself once the seat is back.
/// </summary>
public sealed class v_PanelTerputus : Component
{
    public const string Judul = "Koneksi terputus, menyambung ulang…";
    public const string TombolKembali = "Kembali ke Menu";

    /// <summary>The overlay shown while reconnecting.</summary>
    public GameObject? Panel;
    /// <summary>The seconds left ("57 detik").</summary>
    public Text? TeksSisa;

    int shownSeconds = -1;

    protected override void LateUpdate()
    {
        var service = Multiplayer.Service;
        bool on = service.IsReconnecting;
        if (Panel && Panel!.ActiveSelf != on) Panel.SetActive(on);
        if (!on) { shownSeconds = -1; return; }
        int left = (int)MathF.Ceiling(service.ReconnectSecondsLeft);
        if (left == shownSeconds || !TeksSisa) return;
        shownSeconds = left;
        TeksSisa!.Value = left.ToString(CultureInfo.InvariantCulture) + " detik";
    }

    /// <summary>Gives the seat up: the service disconnects, and the level returns to the main menu as on any disconnect.</summary>
    public void v_KembaliKeMenu()
    {
        SoundCue.Play(0);
        Multiplayer.Disconnect();
    }
}
