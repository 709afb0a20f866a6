using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Protocol;

namespace Kavronik.Net.Client;

/// <summary>
/// Puts the pages of a room list back into one complete list. Pages of one list arrive in order (reliable, ordered
/// channel) and the server sends a list's pages one after another; a page that does not continue the list being
/// built starts over (a page from 0) or is dropped with a warning.
/// </summary>
internal sealed class RoomListAssembler
{
    RoomInfo[]? rooms;
    int filled;

    /// <summary>The complete list once its last page came, else null.</summary>
    public RoomListEvent? Add(RoomListPage page)
    {
        if (page.First == 0)
        {
            rooms = new RoomInfo[page.Total];
            filled = 0;
        }
        if (rooms == null || page.First != filled || page.Total != rooms.Length)
        {
            Log.Warn($"dropped a room list page ({page.Rooms.Length} rooms from {page.First} of {page.Total}) that does not continue the list");
            rooms = null;
            return null;
        }
        page.Rooms.CopyTo(rooms, filled);
        filled += page.Rooms.Length;
        if (filled < rooms.Length) return null;
        var done = new RoomListEvent(rooms);
        rooms = null;
        return done;
    }
}
