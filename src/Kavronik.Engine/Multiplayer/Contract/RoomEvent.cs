using System.Numerics;

namespace Kavronik.Engine.Multiplayer;

/// <summary>What the room service tells a client.</summary>
public abstract record RoomEvent;

public sealed record ConnectedEvent : RoomEvent;
public sealed record DisconnectedEvent(DisconnectCause Cause, string Detail) : RoomEvent;
public sealed record JoinedLobbyEvent : RoomEvent;
public sealed record LeftLobbyEvent : RoomEvent;

/// <summary>The visible, open rooms of the application, complete (not a delta).</summary>
public sealed record RoomListEvent(RoomInfo[] Rooms) : RoomEvent;

/// <summary>
/// This client joined (or created) a room. <paramref name="Log"/> is the room's history a newcomer replays in order:
/// networked creations (<see cref="ObjectCreatedEvent"/>), buffered calls (<see cref="CallEvent"/>) and removals of
/// scene objects (<see cref="ObjectDestroyedEvent"/>). <paramref name="RejoinToken"/> is this seat's secret for
/// taking it back after a drop (empty: the room holds no seats), for <paramref name="GraceSeconds"/> seconds;
/// <paramref name="Rejoined"/>: this is the answer to a <see cref="RejoinRoomOp"/>, the seat taken back.
/// <paramref name="Following"/>: the log did not come inside this event but as that many events right behind it (a
/// transport does so to keep every message small); they belong to it all the same.
/// </summary>
public sealed record JoinedRoomEvent(RoomInfo Room, int LocalActor, int MasterActor, PlayerInfo[] Players, RoomEvent[] Log,
    string RejoinToken = "", int GraceSeconds = 0, bool Rejoined = false, int Following = 0) : RoomEvent;

public sealed record JoinFailedEvent(string Reason) : RoomEvent;
public sealed record CreateFailedEvent(string Reason) : RoomEvent;
public sealed record LeftRoomEvent : RoomEvent;
public sealed record PlayerEnteredEvent(PlayerInfo Player) : RoomEvent;
public sealed record PlayerLeftEvent(PlayerInfo Player) : RoomEvent;
/// <summary>A member's connection dropped without a goodbye: the room holds its seat (its character stays) for a while.</summary>
public sealed record PlayerDroppedEvent(int Actor) : RoomEvent;

/// <summary>A member whose seat was held took it back.</summary>
public sealed record PlayerReturnedEvent(PlayerInfo Player) : RoomEvent;

/// <summary>The room refused to give a held seat back (no such seat any more, or a wrong token).</summary>
public sealed record RejoinFailedEvent(string Reason) : RoomEvent;
public sealed record MasterChangedEvent(int MasterActor) : RoomEvent;
/// <summary>
/// A remote call. <paramref name="Seq"/>: for a call the room keeps for later joiners, its place in the room's count of
/// kept calls (from 1, rising); 0 for the others. A player who takes its seat back is given the kept calls it missed by it.
/// </summary>
public sealed record CallEvent(int Sender, int ViewId, string Method, object[] Args, int Seq = 0) : RoomEvent;
/// <summary>A networked creation; <paramref name="KeepForRejoin"/> as on <see cref="CreateObjectOp"/>.</summary>
public sealed record ObjectCreatedEvent(int Owner, string Template, Vector3 Position, Quaternion Rotation, int ViewId, int ViewCount,
    bool KeepForRejoin = false) : RoomEvent;
public sealed record ObjectDestroyedEvent(int ViewId) : RoomEvent;
public sealed record StreamEvent(int Sender, int ViewId, object[] Values) : RoomEvent;

/// <summary>The room refused one of this client's calls under a limit the sender should hear of (the chat's).</summary>
public sealed record CallRefusedEvent(string Method, string Reason) : RoomEvent;
