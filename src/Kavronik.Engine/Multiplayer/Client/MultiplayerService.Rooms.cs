/*
 * Keeps the client's picture of its connection, lobby and room, and turns requests to connect,
 * join, create and leave into operations. Online, a request is only sent: its true result means it
 * was issued, and the outcome arrives later as a RoomEvent in the incoming queue, which Deliver
 * drains at frame start. Offline, the methods queue the matching events themselves, so both modes
 * go through the same handling. Connect or offline mode must come first, because Online refuses
 * lobby and room requests until then. ClearRoom is the shared way back to having no room.
 */
namespace Kavronik.Engine.Multiplayer;

public sealed partial class MultiplayerService
{
    readonly List<NetPlayer> players = new();
    IReadOnlyList<RoomInfo> roomList = Array.Empty<RoomInfo>();

    public RoomInfo? CurrentRoom { get; private set; }
    public int LocalActor { get; private set; }
    public int MasterActor { get; private set; }
    /// <summary>
    /// Offline but outside a room, LocalActor is 0 and matches nobody, so each read builds a new
    /// NetPlayer with actor 1; don't compare these by reference.
    /// </summary>
    public NetPlayer? LocalPlayer => PlayerByActor(LocalActor) ?? (offline ? new NetPlayer(this, 1, NickName, true) : null);
    public NetPlayer? MasterClient => PlayerByActor(MasterActor);
    /// <summary>
    /// The InRoom test is needed because both actor numbers are 0 outside a room and would compare
    /// equal.
    /// </summary>
    public bool IsMasterClient => InRoom && MasterActor == LocalActor;
    public IReadOnlyList<NetPlayer> PlayerList => players;
    public IReadOnlyList<RoomInfo> RoomList => roomList;

    public event Action? Connected;
    public event Action<DisconnectCause>? Disconnected;
    public event Action? JoinedLobby;
    public event Action? LeftLobby;
    public event Action<IReadOnlyList<RoomInfo>>? RoomListUpdated;
    public event Action? JoinedRoom;
    public event Action<string>? JoinRoomFailed;
    public event Action<string>? CreateRoomFailed;
    public event Action? LeftRoom;
    public event Action<NetPlayer>? PlayerEntered;
    public event Action<NetPlayer>? PlayerLeft;
    public event Action<NetPlayer>? MasterClientSwitched;
    public event Action<string, string>? CallRefused;
    public event Action? ConnectionLost;
    public event Action? Rejoined;
    public event Action<NetPlayer>? PlayerDropped;
    public event Action<NetPlayer>? PlayerReturned;

    public NetPlayer? PlayerByActor(int actor)
    {
        foreach (var p in players) if (p.ActorNumber == actor) return p;
        return null;
    }

    /// <summary>The application id of the last connection asked for (a server line of the game).</summary>
    public string ApplicationId { get; private set; } = "";

    public bool Connect(string applicationId)
    {
        if (offline) { Log.Error("connect ignored: the service is in offline mode"); return false; }
        if (state != State.Disconnected) { Log.Warn("connect ignored: already connected or connecting"); return false; }
        // Raised before the transport check, so events left from an earlier connection are skipped
        // while the failure queued below carries the current number.
        generation++;
        if (transport == null)
        {
            Log.Error("connect failed: no room service is configured");
            Enqueue(new DisconnectedEvent(DisconnectCause.ConnectionFailed, "no room service is configured"));
            return false;
        }
        state = State.Connecting;
        ApplicationId = applicationId;
        // The callback may run on any thread and after a later Connect or Disconnect. Reading the
        // field there would stamp old events with the new generation, and Deliver would accept
        // them.
        int gen = generation;
        connection = transport.Connect(applicationId, NickName, e => incoming.Enqueue((gen, e)));
        return true;
    }

    public void Disconnect()
    {
        if (offline)
        {
            // The setter clears the room and raises the generation, so it must run before the
            // Enqueue; an event stamped earlier would be dropped.
            OfflineMode = false;
            Enqueue(new DisconnectedEvent(DisconnectCause.DisconnectByClient, "offline mode ended"));
            return;
        }
        if (state == State.Disconnected) return;
        connection?.Close();
        connection = null;
        ClearRoom();
        InLobby = false;
        state = State.Disconnected;
        // Silences whatever the closed connection still delivers. Close brings no event of its
        // own, so one is queued here, after the increment so that it survives.
        generation++;
        Enqueue(new DisconnectedEvent(DisconnectCause.DisconnectByClient, "disconnected by this client"));
    }

    bool Online(string what)
    {
        // Offline passes with a null connection, so callers must branch on offline before using
        // it. Connecting and Reconnecting are both refused.
        if (offline || (state == State.Connected && connection != null)) return true;
        Log.Warn($"{what} ignored: not connected");
        return false;
    }

    public bool JoinLobby()
    {
        if (!Online("joining the lobby")) return false;
        if (offline) { Enqueue(new JoinedLobbyEvent()); Enqueue(new RoomListEvent(Array.Empty<RoomInfo>())); }
        else connection!.Send(new JoinLobbyOp());
        return true;
    }

    public bool LeaveLobby()
    {
        if (!InLobby) return false;
        if (offline) Enqueue(new LeftLobbyEvent());
        else connection?.Send(new LeaveLobbyOp());
        return true;
    }

    public bool CreateRoom(string name, RoomOptions options)
    {
        if (!Online($"creating room '{name}'")) return false;
        if (InRoom) { Log.Warn($"creating room '{name}' ignored: already in room '{CurrentRoom!.Name}'"); return false; }
        if (offline) { EnterOfflineRoom(name, options); return true; }
        // Operations arrive in the order sent, so the nickname is known before the room is
        // entered. An empty one is not sent.
        if (!string.IsNullOrEmpty(NickName)) connection!.Send(new SetNicknameOp(NickName));
        connection!.Send(new CreateRoomOp(name, options));
        return true;
    }

    public bool JoinRoom(string name)
    {
        if (!Online($"joining room '{name}'")) return false;
        if (InRoom) { Log.Warn($"joining room '{name}' ignored: already in room '{CurrentRoom!.Name}'"); return false; }
        if (offline) { EnterOfflineRoom(name, new RoomOptions { MaxPlayers = 1 }); return true; }
        if (!string.IsNullOrEmpty(NickName)) connection!.Send(new SetNicknameOp(NickName));
        connection!.Send(new JoinRoomOp(name));
        return true;
    }

    void EnterOfflineRoom(string name, RoomOptions options)
    {
        // The clamp keeps at least one seat: a MaxPlayers of 0 becomes 1.
        var info = new RoomInfo(name, 1, Math.Clamp(options.MaxPlayers, 1, RoomRules.MaxPlayersCap), options.IsOpen, options.IsVisible, options.LobbyProperties);
        Enqueue(new JoinedRoomEvent(info, 1, 1, new[] { new PlayerInfo(1, NickName) }, Array.Empty<RoomEvent>()));
    }

    public bool LeaveRoom()
    {
        if (!InRoom) return false;
        // Without a connection there is no room to tell: leaving is giving the seat up.
        if (state == State.Reconnecting) { Disconnect(); return true; }
        if (!offline) connection?.Send(new LeaveRoomOp());
        // The room is forgotten at once, without waiting for an answer, so InRoom is already false
        // when this returns.
        ClearRoom();
        if (offline) Enqueue(new LeftRoomEvent());
        return true;
    }

    /// <summary>Forgets the room: the players, and every object created over the network (scene objects stay).</summary>
    void ClearRoom()
    {
        DestroyNetworkedObjects();
        replay.Clear();
        CurrentRoom = null;
        players.Clear();
        LocalActor = MasterActor = 0;
        // Ids are the actor's range start plus this serial, so restarting at 1 can repeat earlier
        // ids. That works because the networked objects' views were unregistered above.
        nextViewSerial = 1;
        rejoinToken = "";
        lastSeq = 0;
    }
}
