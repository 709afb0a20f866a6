using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Online;

/// <summary>
/// The list of open rooms on the room screen: every update replaces it whole, one row per room in the order given,
/// made from <see cref="PrefabTombol"/> under <see cref="TmpSpawnPos"/>.
/// </summary>
public sealed class v_ListRoom : Component
{
    /// <summary>Seconds between the appearance of two rows, so a new list cascades in.</summary>
    public const float RowStaggerSeconds = 0.04f;

    public GameObject? PrefabTombol;
    public Transform? TmpSpawnPos;

    IMultiplayerService? service;

    protected override void OnEnable()
    {
        service = Multiplayer.Service;
        service.RoomListUpdated += OnRoomListUpdate;
        // The list may have come while the screen was hidden.
        if (service.InLobby) OnRoomListUpdate(service.RoomList);
    }

    protected override void OnDisable()
    {
        if (service != null) service.RoomListUpdated -= OnRoomListUpdate;
        service = null;
    }

    public void OnRoomListUpdate(IReadOnlyList<RoomInfo> rooms)
    {
        Log.Info($"Room list updated. Total rooms: {rooms.Count}");
        if (!TmpSpawnPos) return;
        foreach (var child in TmpSpawnPos!.Children.ToArray()) Destroy(child.GameObject);
        if (!PrefabTombol) return;
        for (int i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            var row = Instantiate(PrefabTombol!, TmpSpawnPos);
            row.Transform.LocalScale = Vector3.One;
            row.SetActive(true);
            var btn = row.GetComponent<v_BtnPilihRoomTersedia>();
            if (!btn) continue;
            btn!.RoomName = room.Name;
            if (btn.TeksNamaRoom) btn.TeksNamaRoom!.Value = ServerListText.Plain(room.Name);
            if (btn.TeksJumlahPlayer) btn.TeksJumlahPlayer!.Value = $"{room.PlayerCount}/{room.MaxPlayers}";
            var fade = row.GetComponent<CanvasGroup>();
            if (fade)
            {
                fade!.Alpha = 0f;
                fade.TweenAlpha(1f, 0.2f).SetDelay(i * RowStaggerSeconds);
            }
        }
    }
}
