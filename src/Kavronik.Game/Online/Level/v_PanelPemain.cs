/*
 * Rebuilds both texts from the service's current player list on each room or connection event,
 * keeping no player state of its own, so a repeated event does no harm. It listens only while
 * enabled.
 */
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Online;

/// <summary>The players panel of the online level: the room's players, the master first-marked, refreshed on changes.</summary>
public sealed class v_PanelPemain : Component
{
    public Text? TeksDaftar;
    public Text? TeksJumlah;

    IMultiplayerService? service;

    protected override void OnEnable()
    {
        // Held so that OnDisable unsubscribes from this same instance, whatever
        // Multiplayer.Service returns by then.
        service = Multiplayer.Service;
        service.PlayerEntered += OnChange;
        service.PlayerLeft += OnChange;
        service.MasterClientSwitched += OnChange;
        service.PlayerDropped += OnChange;
        service.PlayerReturned += OnChange;
        service.Rejoined += Refresh;
        service.ConnectionLost += Refresh;
        service.JoinedRoom += Refresh;
        // Catches up on changes that came while the panel was disabled and heard no events.
        Refresh();
    }

    protected override void OnDisable()
    {
        if (service == null) return;
        service.PlayerEntered -= OnChange;
        service.PlayerLeft -= OnChange;
        service.MasterClientSwitched -= OnChange;
        service.PlayerDropped -= OnChange;
        service.PlayerReturned -= OnChange;
        service.Rejoined -= Refresh;
        service.ConnectionLost -= Refresh;
        service.JoinedRoom -= Refresh;
        service = null;
    }

    void OnChange(NetPlayer _) => Refresh();

    public void Refresh()
    {
        // The field is null while disabled, so an outside call then reads the current service.
        var s = service ?? Multiplayer.Service;
        // Lazy: runs only when joined below. The local master "Ana" gives "★ Ana (kamu)".
        var lines = s.PlayerList.Select(p => (p.IsMasterClient ? "★ " : "• ") + ServerListText.Plain(p.NickName) + (p.IsLocal ? " (kamu)" : "") + (p.IsAway ? v_SistemMobilOnline.Terputus : ""));
        if (TeksDaftar) TeksDaftar!.Value = string.Join("\n", lines);
        // Empty outside a room.
        if (TeksJumlah) TeksJumlah!.Value = s.CurrentRoom is { } room ? $"Pemain {s.PlayerList.Count}/{room.MaxPlayers}" : "";
    }
}
