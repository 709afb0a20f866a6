using System.Numerics;

namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// The realtime multiplayer service as the game sees it: connection to an application, the lobby and its room
/// list, rooms, players and the master client, networked objects with views, remote calls by name and the
/// serialization stream. Every callback runs on the main thread at the start of a frame. In offline mode rooms,
/// views and calls run locally with no network.
/// </summary>
public interface IMultiplayerService
{
    // ----- state -----
    bool IsConnected { get; }
    bool InLobby { get; }
    bool InRoom { get; }
    bool OfflineMode { get; set; }
    string NickName { get; set; }
    RoomInfo? CurrentRoom { get; }
    NetPlayer? LocalPlayer { get; }
    NetPlayer? MasterClient { get; }
    bool IsMasterClient { get; }
    IReadOnlyList<NetPlayer> PlayerList { get; }
    IReadOnlyList<RoomInfo> RoomList { get; }
    /// <summary>
    /// The connection dropped in a room and the service is trying to take the seat back (every
    /// <see cref="MultiplayerService.RetrySeconds"/> s, for as long as the room holds it): the room, the players and
    /// the objects stay as they were meanwhile; nothing is sent.
    /// </summary>
    bool IsReconnecting { get; }
    /// <summary>Seconds left to take the seat back while <see cref="IsReconnecting"/>, else 0.</summary>
    float ReconnectSecondsLeft { get; }
    /// <summary>Stream updates per second sent for each owned, observed view (default 10).</summary>
    float SerializationRate { get; set; }

    // ----- operations -----
    /// <summary>Connects to the application; false when already connected or offline (the outcome arrives as a callback).</summary>
    bool Connect(string applicationId);
    void Disconnect();
    /// <summary>Reaches another room service from the next connection on; only while disconnected (false otherwise).</summary>
    bool UseTransport(IRoomTransport transport);
    bool JoinLobby();
    bool LeaveLobby();
    bool CreateRoom(string name, RoomOptions options);
    bool JoinRoom(string name);
    bool LeaveRoom();
    /// <summary>Loads a level for the room on this client; room messages wait until it is loaded.</summary>
    void LoadLevel(string sceneName);
    /// <summary>Creates a copy of the registered template on every client; this client owns it.</summary>
    GameObject? Instantiate(string templateName, Vector3 position, Quaternion rotation);
    /// <summary>Puts a live object of this client on the network as a creation from the template; others create their copies.</summary>
    bool Publish(GameObject live, string templateName);
    /// <summary>Destroys a networked object everywhere; only its owner or the master client may.</summary>
    bool Destroy(GameObject networkedObject);
    void Rpc(NetworkView view, string method, RpcTarget target, params object[] args);

    // ----- callbacks -----
    event Action? Connected;
    event Action<DisconnectCause>? Disconnected;
    event Action? JoinedLobby;
    event Action? LeftLobby;
    event Action<IReadOnlyList<RoomInfo>>? RoomListUpdated;
    event Action? JoinedRoom;
    event Action<string>? JoinRoomFailed;
    event Action<string>? CreateRoomFailed;
    event Action? LeftRoom;
    event Action<NetPlayer>? PlayerEntered;
    event Action<NetPlayer>? PlayerLeft;
    event Action<NetPlayer>? MasterClientSwitched;
    /// <summary>This client's connection dropped in a room; it tries to take its seat back (<see cref="IsReconnecting"/>).</summary>
    event Action? ConnectionLost;
    /// <summary>This client took its seat back: same actor, its kept objects in place, what it missed applied.</summary>
    event Action? Rejoined;
    /// <summary>Another player's connection dropped; the room holds its seat (<see cref="NetPlayer.IsAway"/>).</summary>
    event Action<NetPlayer>? PlayerDropped;
    /// <summary>A player whose seat was held is back.</summary>
    event Action<NetPlayer>? PlayerReturned;
    /// <summary>The room refused one of this client's calls under a limit (method, reason), e.g. chat sent too fast.</summary>
    event Action<string, string>? CallRefused;
}
