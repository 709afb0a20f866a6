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

/// <summary>Networked creation: views [ViewId, ViewId + ViewCount) must lie in the sender's id range.</summary>
public sealed record CreateObjectOp(string Template, Vector3 Position, Quaternion Rotation, int ViewId, int ViewCount) : ClientOp;

/// <summary>Networked destruction of the object whose first view is ViewId (its owner or the master client only).</summary>
public sealed record DestroyObjectOp(int ViewId) : ClientOp;

/// <summary>One update of a view's serialization stream, owner to everyone else; stale updates may be dropped.</summary>
public sealed record SendStreamOp(int ViewId, object[] Values) : ClientOp;
