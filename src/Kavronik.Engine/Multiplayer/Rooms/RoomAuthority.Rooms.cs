namespace Kavronik.Engine.Multiplayer;

public sealed partial class RoomAuthority
{
    RoomInfo[] ListedRooms(string applicationId)
    {
        var list = new List<RoomInfo>();
        foreach (var r in directory.RoomsOf(applicationId))
            if (r.Options.IsVisible && r.Options.IsOpen) list.Add(r.Info);
        return list.ToArray();
    }

    /// <summary>Sends the new list to every lobby member of the application.</summary>
    void RoomsChanged(string applicationId)
    {
        if (!sessionsByApp.TryGetValue(applicationId, out var sessions)) return;
        RoomListEvent? update = null;
        foreach (var s in sessions)
            if (s.InLobby) s.Client.Deliver(update ??= new RoomListEvent(ListedRooms(applicationId)), true);
    }

    void CreateRoom(RoomSession s, CreateRoomOp op)
    {
        string? why = null;
        string name = RoomNotes.Short(op.Name);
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
        int max = Math.Clamp(options.MaxPlayers <= 0 ? RoomRules.MaxPlayersCap : options.MaxPlayers, 1, RoomRules.MaxPlayersCap);
        if (max != options.MaxPlayers)
            Note(s, "room size", $"room '{name}': maximum of {options.MaxPlayers} players set to {max} (rooms hold 1 to {RoomRules.MaxPlayersCap})");
        var room = new Room(s.ApplicationId, op.Name, options with { MaxPlayers = max, LobbyProperties = options.LobbyProperties.ToArray() });
        directory.TryAdd(room);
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
        else if (room.Members.Count >= room.MaxPlayers) why = $"room '{shortName}' is full ({room.Members.Count}/{room.MaxPlayers})";
        if (why != null)
        {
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
        s.Actor = room.NextActor++;
        room.Members.Add(s);
        if (room.MasterActor == 0) room.MasterActor = s.Actor;
        var me = new PlayerInfo(s.Actor, s.NickName);
        var players = room.Members.Select(m => new PlayerInfo(m.Actor, m.NickName)).ToArray();
        s.Client.Deliver(new JoinedRoomEvent(room.Info, s.Actor, room.MasterActor, players, room.History.Concat(room.Latest()).ToArray()), true);
        var entered = new PlayerEnteredEvent(me);
        foreach (var m in room.Members)
            if (m != s) m.Client.Deliver(entered, true);
        RoomsChanged(room.ApplicationId);
    }

    /// <summary>
    /// Takes a member out of its room: its objects and the buffered calls on them go (everyone else is told each
    /// removal), the master role passes to the member who joined earliest, an empty room closes.
    /// </summary>
    void RemoveFromRoom(RoomSession s, bool tellLeaver)
    {
        var room = s.Room!;
        room.Members.Remove(s);
        var leftInfo = new PlayerInfo(s.Actor, s.NickName);
        int leaver = s.Actor;
        s.Room = null;
        s.Actor = 0;
        if (tellLeaver) s.Client.Deliver(new LeftRoomEvent(), true);

        if (room.Members.Count == 0)
        {
            Forget(room);
            RoomsChanged(room.ApplicationId);
            return;
        }
        foreach (var first in room.Objects.Values.Where(o => o.Owner == leaver).Select(o => o.ViewId).ToArray())
            RemoveObject(room, first);
        var left = new PlayerLeftEvent(leftInfo);
        foreach (var m in room.Members) m.Client.Deliver(left, true);
        if (room.MasterActor == leaver)
        {
            room.MasterActor = room.Members.Min(m => m.Actor);
            Note(s, "master hand-over", $"room '{RoomNotes.Short(room.Name)}': master client {leaver} left, actor {room.MasterActor} takes over");
            var changed = new MasterChangedEvent(room.MasterActor);
            foreach (var m in room.Members) m.Client.Deliver(changed, true);
        }
        RoomsChanged(room.ApplicationId);
    }
}
