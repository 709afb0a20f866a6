using Kavronik.Engine.Multiplayer;

namespace Kavronik.Net.Protocol;

/// <summary>
/// One page of a room list as it travels: rooms [First, First + Rooms.Length) of a list of Total. The client puts the
/// pages of one list back together (they arrive in order on the reliable channel) into one <see cref="RoomListEvent"/>.
/// </summary>
public sealed record RoomListPage(int Total, int First, RoomInfo[] Rooms) : RoomEvent;
