namespace Kavronik.Engine.Multiplayer;

public sealed partial class RoomAuthority
{
    /// <summary>Null when the room may keep this entry for late joiners, else why not (its own or the service's bound).</summary>
    string? CheckKeep(Room room, RoomEvent e)
    {
        long size = RoomRules.HistorySize(e);
        if (room.History.Count >= RoomRules.MaxHistoryEntries)
            return $"room '{RoomNotes.Short(room.Name)}' already keeps {RoomRules.MaxHistoryEntries} entries";
        if (room.HistoryBytes + size > RoomRules.MaxHistoryBytes)
            return $"room '{RoomNotes.Short(room.Name)}' already keeps {room.HistoryBytes} bytes of history (at most {RoomRules.MaxHistoryBytes})";
        if (HistoryBytes + size > HistoryBudgetBytes)
            return $"the server already keeps {HistoryBytes} bytes of history across its rooms (its budget is {HistoryBudgetBytes})";
        return null;
    }

    void Keep(Room room, RoomEvent e)
    {
        long size = RoomRules.HistorySize(e);
        room.History.Add(e);
        room.HistoryBytes += size;
        HistoryBytes += size;
    }

    /// <summary>Drops the history entries that match, with their bytes.</summary>
    void Unkeep(Room room, Predicate<RoomEvent> match)
    {
        long freed = 0;
        room.History.RemoveAll(e =>
        {
            if (!match(e)) return false;
            freed += RoomRules.HistorySize(e);
            return true;
        });
        room.HistoryBytes -= freed;
        HistoryBytes -= freed;
    }

    /// <summary>A room closes: its history no longer counts against the service's budget.</summary>
    void Forget(Room room)
    {
        HistoryBytes -= room.HistoryBytes;
        room.HistoryBytes = 0;
        room.History.Clear();
        directory.Remove(room);
        RoomCount--;
    }
}
