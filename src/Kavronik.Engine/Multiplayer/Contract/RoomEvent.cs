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
/// scene objects (<see cref="ObjectDestroyedEvent"/>).
/// </summary>
public sealed record JoinedRoomEvent(RoomInfo Room, int LocalActor, int MasterActor, PlayerInfo[] Players, RoomEvent[] Log) : RoomEvent;

public sealed record JoinFailedEvent(string Reason) : RoomEvent;
public sealed record CreateFailedEvent(string Reason) : RoomEvent;
public sealed record LeftRoomEvent : RoomEvent;
public sealed record PlayerEnteredEvent(PlayerInfo Player) : RoomEvent;
public sealed record PlayerLeftEvent(PlayerInfo Player) : RoomEvent;
public sealed record MasterChangedEvent(int MasterActor) : RoomEvent;
public sealed record CallEvent(int Sender, int ViewId, string Method, object[] Args) : RoomEvent;
public sealed record ObjectCreatedEvent(int Owner, string Template, Vector3 Position, Quaternion Rotation, int ViewId, int ViewCount) : RoomEvent;
public sealed record ObjectDestroyedEvent(int ViewId) : RoomEvent;
public sealed record StreamEvent(int Sender, int ViewId, object[] Values) : RoomEvent;

/// <summary>The room refused one of this client's calls under a limit the sender should hear of (the chat's).</summary>
public sealed record CallRefusedEvent(string Method, string Reason) : RoomEvent;
