namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// Where rooms live, by application id and name (names are case-sensitive). A single node keeps them in memory; a
/// cluster would put a shared directory here.
/// </summary>
public interface IRoomDirectory
{
    Room? Find(string applicationId, string name);
    bool TryAdd(Room room);
    void Remove(Room room);
    IEnumerable<Room> RoomsOf(string applicationId);
}
