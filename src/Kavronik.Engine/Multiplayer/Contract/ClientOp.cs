using System.Numerics;

namespace Kavronik.Engine.Multiplayer;

/// <summary>What a connected client asks of its room service. The service never takes an actor number from a client:
/// the sender of every operation is the session it arrived on.</summary>
public abstract record ClientOp;

public sealed record SetNicknameOp(string NickName) : ClientOp;
public sealed record JoinLobbyOp : ClientOp;
public sealed record LeaveLobbyOp : ClientOp;
public sealed record CreateRoomOp(string Name, RoomOptions Options) : ClientOp;
public sealed record JoinRoomOp(string Name) : ClientOp;
public sealed record LeaveRoomOp : ClientOp;

/// <summary>A remote call by method name on a view. The sender already ran its own copy for the "all" targets.</summary>
public sealed record SendCallOp(int ViewId, string Method, RpcTarget Target, object[] Args) : ClientOp;

/// <summary>
/// Networked creation: views [ViewId, ViewId + ViewCount) must lie in the sender's id range. An object created with
/// <paramref name="KeepForRejoin"/> (the player's character) stays in the room while its owner's seat is held after
/// a drop; every other object of a dropped player goes as on a leave.
/// </summary>
public sealed record CreateObjectOp(string Template, Vector3 Position, Quaternion Rotation, int ViewId, int ViewCount, bool KeepForRejoin = false) : ClientOp;

/// <summary>Networked destruction of the object whose first view is ViewId (its owner or the master client only).</summary>
public sealed record DestroyObjectOp(int ViewId) : ClientOp;

/// <summary>One update of a view's serialization stream, owner to everyone else; stale updates may be dropped.</summary>
public sealed record SendStreamOp(int ViewId, object[] Values) : ClientOp;

/// <summary>
/// Takes back the seat of <paramref name="Actor"/> in <paramref name="Room"/>, held since this player's connection
/// dropped. <paramref name="Token"/> is the seat's secret, given to its holder alone at the join (and anew at every
/// rejoin); the room refuses any other. <paramref name="LastSeq"/>: the highest <see cref="CallEvent.Seq"/> this player
/// received, so the room gives it only the kept calls it missed.
/// </summary>
public sealed record RejoinRoomOp(string Room, int Actor, string Token, int LastSeq) : ClientOp;
