namespace Kavronik.Net.Protocol;

/// <summary>First byte of every message.</summary>
public enum WireCode : byte
{
    // client → server
    SetNickname = 1, JoinLobby, LeaveLobby, CreateRoom, JoinRoom, LeaveRoom, SendCall, CreateObject, DestroyObject, SendStream,

    /// <summary>The client's first message once the library connected it: proof that it hears the server.</summary>
    Hello,

    /// <summary>Several operations in one message: a 16-bit count, then each operation as a 32-bit length and its bytes.</summary>
    Batch,

    /// <summary>Takes a held seat back after a drop.</summary>
    RejoinRoom,

    // server → client
    Connected = 100, JoinedLobby, LeftLobby, RoomList, JoinedRoom, JoinFailed, CreateFailed, LeftRoom,
    PlayerEntered, PlayerLeft, MasterChanged, Call, ObjectCreated, ObjectDestroyed, Stream,

    /// <summary>Several events in one message, laid out as <see cref="Batch"/>.</summary>
    EventBatch = 120,
    CallRefused = 121,
    PlayerDropped = 122,
    PlayerReturned = 123,
    RejoinFailed = 124,
}
