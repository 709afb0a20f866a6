/*
 * Rooms sit in one list per application id, which TryAdd opens with the first room and Remove
 * drops with the last, so no empty list stays behind.
 */
namespace Kavronik.Engine.Multiplayer;

/// <summary>Rooms of one process, in creation order per application.</summary>
public sealed class InMemoryRoomDirectory : IRoomDirectory
{
    readonly Dictionary<string, List<Room>> byApp = new(StringComparer.Ordinal);

    public Room? Find(string applicationId, string name)
    {
        if (!byApp.TryGetValue(applicationId, out var list)) return null;
        foreach (var r in list) if (string.Equals(r.Name, name, StringComparison.Ordinal)) return r;
        return null;
    }

    public bool TryAdd(Room room)
    {
        // Ordinal comparison lets "Lobby" and "lobby" coexist, while a second "Lobby" in the same
        // application is turned down and nothing changes.
        if (Find(room.ApplicationId, room.Name) != null) return false;
        if (!byApp.TryGetValue(room.ApplicationId, out var list)) byApp[room.ApplicationId] = list = new List<Room>();
        list.Add(room);
        return true;
    }

    public void Remove(Room room)
    {
        if (!byApp.TryGetValue(room.ApplicationId, out var list)) return;
        // Matches by reference, so a different room of the same name stays.
        list.Remove(room);
        if (list.Count == 0) byApp.Remove(room.ApplicationId);
    }

    /// <summary>Applications with rooms now (an application's entry goes with its last room).</summary>
    public int ApplicationCount => byApp.Count;

    /// <summary>
    /// Hands out the live list, not a copy: adding or removing one of its rooms during enumeration
    /// makes the loop throw.
    /// </summary>
    public IEnumerable<Room> RoomsOf(string applicationId) =>
        byApp.TryGetValue(applicationId, out var list) ? list : Enumerable.Empty<Room>();
}
