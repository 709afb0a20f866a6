/*
 * Carries sessions into and out of rooms and keeps the lobby lists current. CreateRoom and
 * JoinRoom check a request, answer a failure with an event to the requester, and otherwise both
 * end in AddToRoom, which assigns the actor number and sends the newcomer the room's state.
 * RemoveFromRoom undoes this: it resets the session, then either closes the empty room or cleans
 * up the leaver's objects and passes on the master role. CloseIfEmpty, RemoveObjectsOf and
 * PassMaster also serve the held seats of dropped members.
 */
namespace Kavronik.Engine.Multiplayer;

public sealed partial class RoomAuthority
{
    RoomInfo[] ListedRooms(string applicationId)
    {
        var list = new List<RoomInfo>();
        // A full room is still listed; only hidden or closed ones are left out.
        foreach (var r in directory.RoomsOf(applicationId))
            if (r.Options.IsVisible && r.Options.IsOpen) list.Add(r.Info);
        return list.ToArray();
    }

    /// <summary>Sends the new list to every lobby member of the application.</summary>
    void RoomsChanged(string applicationId)
    {
        if (!sessionsByApp.TryGetValue(applicationId, out var sessions)) return;
        // Built at the first lobby member found and shared by the rest, so the rooms aren't listed
        // when nobody is in the lobby.
        RoomListEvent? update = null;
        foreach (var s in sessions)
            if (s.InLobby) s.Client.Deliver(update ??= new RoomListEvent(ListedRooms(applicationId)), true);
    }

    void CreateRoom(RoomSession s, CreateRoomOp op)
    {
        string? why = null;
        string name = RoomNotes.Short(op.Name);
        // The first failing check gives the reason, and the order matters: the empty-name test
        // must precede the read of op.Name.Length.
        if (s.Room != null) why = $"already in room '{RoomNotes.Short(s.Room.Name)}'";
        else if (string.IsNullOrEmpty(op.Name)) why = "the room name is empty";
        else if (op.Name.Length > RoomRules.MaxTextLength) why = "the room name is too long";
        else if (RoomRules.CheckLobbyProperties(op.Options.LobbyProperties) is { } props) why = props;
        else if (directory.Find(s.ApplicationId, op.Name) != null) why = $"a room named '{name}' already exists";
        else if (RoomCount >= MaxRooms) why = $"the server already holds {RoomCount} rooms, its limit";
        if (why != null)
        {
            Refuse(s, "room creation", $"creating room '{name}' for {s}", why);
            s.Client.Deliver(new CreateFailedEvent(why), true);
            return;
        }
        var options = op.Options;
        // Zero or less asks for the largest room, so 0 becomes MaxPlayersCap; a request above the
        // cap is lowered to it, and one in range stays as it is.
        int max = Math.Clamp(options.MaxPlayers <= 0 ? RoomRules.MaxPlayersCap : options.MaxPlayers, 1, RoomRules.MaxPlayersCap);
        if (max != options.MaxPlayers)
            Note(s, "room size", $"room '{name}': maximum of {options.MaxPlayers} players set to {max} (rooms hold 1 to {RoomRules.MaxPlayersCap})");
        // ToArray gives the room its own copy of the lobby properties, apart from the array in the
        // operation.
        var room = new Room(s.ApplicationId, op.Name, options with { MaxPlayers = max, LobbyProperties = options.LobbyProperties.ToArray() });
        directory.TryAdd(room);
        // Paired with the decrement in Forget; the MaxRooms check above relies on this count.
        RoomCount++;
        AddToRoom(s, room);
    }

    void JoinRoom(RoomSession s, string name)
    {
        var room = directory.Find(s.ApplicationId, name);
        string? why = null;
        string shortName = RoomNotes.Short(name);
        if (s.Room != null) why = $"already in room '{RoomNotes.Short(s.Room.Name)}'";
        else if (room == null) why = $"no room named '{shortName}'";
        else if (!room.Options.IsOpen) why = $"room '{shortName}' is closed";
        else if (room.Taken >= room.MaxPlayers) why = $"room '{shortName}' is full ({room.Taken}/{room.MaxPlayers})";
        if (why != null)
        {
            // Logged as a note, not through Refuse, so a failed join doesn't raise RefusalCount.
            Note(s, "failed join", $"join of '{shortName}' by {s} failed: {why}");
            s.Client.Deliver(new JoinFailedEvent(why), true);
            return;
        }
        AddToRoom(s, room!);
    }

    void AddToRoom(RoomSession s, Room room)
    {
        s.InLobby = false;
        s.Room = room;
        // Numbers rise with each join, which lets PassMaster take the smallest as the earliest
        // member.
        s.Actor = room.NextActor++;
        room.Members.Add(s);
        // 0 means no master: the room is new, or its members all dropped and only held seats
        // remain.
        if (room.MasterActor == 0) room.MasterActor = s.Actor;
        // With no grace period the token stays empty, and Drop then treats a lost connection as a
        // leave.
        s.RejoinToken = RejoinGraceMs > 0 ? NewToken() : "";
        var me = new PlayerInfo(s.Actor, s.NickName);
        s.Client.Deliver(new JoinedRoomEvent(room.Info, s.Actor, room.MasterActor, room.PlayerInfos(), room.History.Concat(room.Latest()).ToArray(),
            s.RejoinToken, GraceSeconds), true);
        var entered = new PlayerEnteredEvent(me);
        foreach (var m in room.Members)
            if (m != s) m.Client.Deliver(entered, true);
        RoomsChanged(room.ApplicationId);
    }

    /// <summary>
    /// Takes a member out of its room: its objects and the buffered calls on them go (everyone else is told each
    /// removal), the master role passes to the member who joined earliest, a room with nobody in it and no held seat
    /// closes.
    /// </summary>
    void RemoveFromRoom(RoomSession s, bool tellLeaver)
    {
        var room = s.Room!;
        room.Members.Remove(s);
        // Taken before the session is reset below, since the later steps still need the old actor
        // number.
        var leftInfo = new PlayerInfo(s.Actor, s.NickName);
        int leaver = s.Actor;
        s.Room = null;
        s.Actor = 0;
        s.RejoinToken = "";
        if (tellLeaver) s.Client.Deliver(new LeftRoomEvent(), true);
        // The early return skips the object clean-up: Forget has already cleared the history with
        // its bytes, and the lobbies have been told.
        if (CloseIfEmpty(room)) return;
        RemoveObjectsOf(room, leaver, keepMarked: false);
        var left = new PlayerLeftEvent(leftInfo);
        foreach (var m in room.Members) m.Client.Deliver(left, true);
        PassMaster(room, leaver, s);
        RoomsChanged(room.ApplicationId);
    }

    /// <summary>Closes a room with no member and no held seat; true when it did.</summary>
    bool CloseIfEmpty(Room room)
    {
        if (room.Members.Count > 0 || room.Held.Count > 0) return false;
        heldRooms.Remove(room);
        Forget(room);
        RoomsChanged(room.ApplicationId);
        return true;
    }

    /// <summary>Removes the networked objects of an actor; with <paramref name="keepMarked"/> those made to be kept for a rejoin stay.</summary>
    void RemoveObjectsOf(Room room, int actor, bool keepMarked)
    {
        // ToArray fixes the list first, because RemoveObject changes room.Objects and would
        // otherwise break the enumeration.
        foreach (var first in room.Objects.Values.Where(o => o.Owner == actor && !(keepMarked && o.KeepForRejoin)).Select(o => o.ViewId).ToArray())
            RemoveObject(room, first);
    }

    /// <summary>When <paramref name="gone"/> was the master, the member who joined earliest takes over (nobody, while none is connected).</summary>
    void PassMaster(Room room, int gone, RoomSession cause)
    {
        if (room.MasterActor != gone) return;
        // The one who is gone must already be out of Members. With actors 3 and 5 left, 3 takes
        // over; with none, 0 lets the next to join or rejoin become master.
        room.MasterActor = room.Members.Count > 0 ? room.Members.Min(m => m.Actor) : 0;
        if (room.MasterActor == 0) return;
        Note(cause, "master hand-over", $"room '{RoomNotes.Short(room.Name)}': master client {gone} left, actor {room.MasterActor} takes over");
        var changed = new MasterChangedEvent(room.MasterActor);
        foreach (var m in room.Members) m.Client.Deliver(changed, true);
    }
}
