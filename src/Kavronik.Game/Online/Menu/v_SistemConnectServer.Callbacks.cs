using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Core;

namespace Kavronik.Game.Online;

public sealed partial class v_SistemConnectServer
{
    public const string FullServerText = "Server Penuh!";
    public const string FailedConnectionText = "Gagal terhubung ke server";

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        if (service == null) return;
        service.Connected -= OnConnectedToMaster;
        service.Disconnected -= OnDisconnected;
        service.JoinedRoom -= OnJoinedRoom;
        service.CreateRoomFailed -= OnRoomRefused;
        service.JoinRoomFailed -= OnRoomRefused;
        service = null;
    }

    /// <summary>Subscribes to the service's callbacks once (the service of the runtime the menu lives in).</summary>
    void Listen()
    {
        if (service != null || !Enabled) return;
        service = Multiplayer.Service;
        service.Connected += OnConnectedToMaster;
        service.Disconnected += OnDisconnected;
        service.JoinedRoom += OnJoinedRoom;
        service.CreateRoomFailed += OnRoomRefused;
        service.JoinRoomFailed += OnRoomRefused;
    }

    public void OnConnectedToMaster()
    {
        Log.Info("Berhasil COnnect");
        if (TeksNamaServer) TeksNamaServer!.Value = ServerLabel + (IDTerpilih + 1);
        Show(CanvasPilihServer, false);
        Show(CanvasPilihRoom, true);
        Show(CanvasMasukServer, false);
        Multiplayer.JoinLobby();
        string name = Stores.Save.KeyExists(SaveKeys.NamaPlayer) && Stores.Save.KindOf(SaveKeys.NamaPlayer) == "string"
            ? ServerListText.Plain(Stores.Save.LoadString(SaveKeys.NamaPlayer))
            : DefaultName;
        Multiplayer.NickName = name;
        if (TeksNamaPlayer) TeksNamaPlayer!.Value = name;
        ShowRoomKind();
    }

    /// <summary>
    /// Back to server choice on any disconnect in the menu: with "Server Penuh!" when the service is full, with
    /// "Gagal terhubung ke server" for a failure (a lost or refused connection), silently when the player left.
    /// </summary>
    public void OnDisconnected(DisconnectCause cause)
    {
        if (cause == DisconnectCause.MaxConcurrentUsersReached) Notify(FullServerText);
        else if (cause != DisconnectCause.DisconnectByClient) Notify(FailedConnectionText);
        Show(CanvasMasukRoom, false);
        Show(CanvasMasukServer, false);
        Show(CanvasPilihRoom, false);
        Show(CanvasPilihServer, true);
    }

    public void OnJoinedRoom()
    {
        Log.Info("Join Room");
        Multiplayer.LoadLevel(OnlineLevel);
        Show(CanvasMasukRoom, true);
    }

    /// <summary>A refused create or join says why; the player stays on the room screen.</summary>
    public void OnRoomRefused(string reason)
    {
        Notify(RefusalText(reason));
        Sound(2);
        Show(CanvasMasukRoom, false);
    }

    /// <summary>The player's words for the room service's reason.</summary>
    public static string RefusalText(string reason) =>
        reason.Contains("already exists", StringComparison.Ordinal) ? "Nama room sudah dipakai"
        : reason.Contains("is full", StringComparison.Ordinal) ? "Room penuh"
        : reason.Contains("no room named", StringComparison.Ordinal) || reason.Contains("is closed", StringComparison.Ordinal) ? "Room tidak ditemukan"
        : "Gagal masuk room";
}
