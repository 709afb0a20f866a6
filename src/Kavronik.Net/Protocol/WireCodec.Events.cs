/*
 * Turns room events into the bytes the server sends and back again. Write and ReadEvent are two
 * halves of one layout: a code byte, then the fields with no names or lengths between them, so a
 * field added, moved or retyped on one side must change the same way on the other. A joined-room
 * event carries earlier events as its log, and both halves call themselves for those entries.
 * ReadEvents takes a whole message, single or batched, and hands each entry to ReadEvent, while
 * EncodePages splits a room list too large for one message.
 */
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Net.Protocol;

public static partial class WireCodec
{
    /// <summary>Most entries of a room list, players of a room or history entries one message may carry.</summary>
    public const int MaxListEntries = 100_000;

    /// <summary>
    /// Appends one event to whatever the writer already holds, without resetting it, which is what
    /// lets log entries and pages share a writer.
    /// </summary>
    public static void Write(WireWriter w, RoomEvent e)
    {
        switch (e)
        {
            case ConnectedEvent: w.Byte((byte)WireCode.Connected); break;
            case JoinedLobbyEvent: w.Byte((byte)WireCode.JoinedLobby); break;
            case LeftLobbyEvent: w.Byte((byte)WireCode.LeftLobby); break;
            // A full list is written as a page that starts at 0 and holds the total, so both forms
            // share one code and one reader branch.
            case RoomListEvent l:
                w.Byte((byte)WireCode.RoomList); w.Int(l.Rooms.Length); w.Int(0); w.Int(l.Rooms.Length);
                foreach (var r in l.Rooms) Room(w, r);
                break;
            case RoomListPage p:
                w.Byte((byte)WireCode.RoomList); w.Int(p.Total); w.Int(p.First); w.Int(p.Rooms.Length);
                foreach (var r in p.Rooms) Room(w, r);
                break;
            // Log entries go in back to back with no length before each. The reader finds where
            // one ends only by reading exactly the fields that were written, so a mismatch in any
            // event's layout also garbles what follows it here, including the rejoin fields.
            case JoinedRoomEvent j:
                w.Byte((byte)WireCode.JoinedRoom); Room(w, j.Room); w.Int(j.LocalActor); w.Int(j.MasterActor);
                w.Int(j.Players.Length);
                foreach (var p in j.Players) Player(w, p);
                w.Int(j.Log.Length);
                foreach (var h in j.Log) Write(w, h);
                w.Text(j.RejoinToken); w.Int(j.GraceSeconds); w.Bool(j.Rejoined); w.Int(j.Following);
                break;
            case JoinFailedEvent f: w.Byte((byte)WireCode.JoinFailed); w.Text(f.Reason); break;
            case CreateFailedEvent f: w.Byte((byte)WireCode.CreateFailed); w.Text(f.Reason); break;
            case LeftRoomEvent: w.Byte((byte)WireCode.LeftRoom); break;
            case PlayerEnteredEvent p: w.Byte((byte)WireCode.PlayerEntered); Player(w, p.Player); break;
            case PlayerLeftEvent p: w.Byte((byte)WireCode.PlayerLeft); Player(w, p.Player); break;
            case MasterChangedEvent m: w.Byte((byte)WireCode.MasterChanged); w.Int(m.MasterActor); break;
            case CallEvent c: w.Byte((byte)WireCode.Call); w.Int(c.Sender); w.Int(c.ViewId); w.Text(c.Method); w.Values(c.Args); w.Int(c.Seq); break;
            case ObjectCreatedEvent c:
                w.Byte((byte)WireCode.ObjectCreated); w.Int(c.Owner); w.Text(c.Template); w.Vector3(c.Position);
                w.Quaternion(c.Rotation); w.Int(c.ViewId); w.Int(c.ViewCount); w.Bool(c.KeepForRejoin);
                break;
            case ObjectDestroyedEvent d: w.Byte((byte)WireCode.ObjectDestroyed); w.Int(d.ViewId); break;
            case StreamEvent s: w.Byte((byte)WireCode.Stream); w.Int(s.Sender); w.Int(s.ViewId); w.Values(s.Values); break;
            case CallRefusedEvent c: w.Byte((byte)WireCode.CallRefused); w.Text(c.Method); w.Text(c.Reason); break;
            case PlayerDroppedEvent p: w.Byte((byte)WireCode.PlayerDropped); w.Int(p.Actor); break;
            case PlayerReturnedEvent p: w.Byte((byte)WireCode.PlayerReturned); Player(w, p.Player); break;
            case RejoinFailedEvent f: w.Byte((byte)WireCode.RejoinFailed); w.Text(f.Reason); break;
            // Reached before any byte is written, so the writer is unchanged when an event type
            // has no case. A new event type needs a case here and one in ReadEvent.
            default: throw new ArgumentException($"no wire form for {e.GetType().Name} (disconnections travel as the library's disconnect data)");
        }
    }

    /// <summary>Every event of a server message (one event, or a batch of them), in order.</summary>
    public static List<RoomEvent> ReadEvents(ReadOnlySpan<byte> message)
    {
        var events = new List<RoomEvent>(1);
        WireBatch.Split(message, WireCode.EventBatch, entry => events.Add(ReadEvent(entry)));
        return events;
    }

    /// <summary>
    /// Decodes a buffer that holds exactly one event. The End check belongs here and not in the
    /// overload below, because a log entry is normally followed by more of the outer message.
    /// </summary>
    public static RoomEvent ReadEvent(ReadOnlySpan<byte> data)
    {
        var r = new WireReader(data);
        var e = ReadEvent(ref r);
        r.End();
        return e;
    }

    /// <summary>
    /// Takes the reader by reference so that a nested entry moves the caller's position; with a
    /// copy, the outer event would read the same bytes again. Constructor arguments are evaluated
    /// left to right in C#, so their order in each case is the order of the fields on the wire.
    /// </summary>
    static RoomEvent ReadEvent(ref WireReader r)
    {
        switch ((WireCode)r.Byte())
        {
            case WireCode.Connected: return new ConnectedEvent();
            case WireCode.JoinedLobby: return new JoinedLobbyEvent();
            case WireCode.LeftLobby: return new LeftLobbyEvent();
            case WireCode.RoomList:
            {
                // Count comes third on the wire and is read by the next line, so these two reads
                // must stay ahead of it.
                int total = r.Int(), first = r.Int();
                var rooms = new RoomInfo[Count(ref r)];
                // The subtraction keeps the range test free of overflow, which first +
                // rooms.Length would risk for a huge first. With a total of 250 and first at 200,
                // 50 rooms pass (200 > 200 is false) and 51 fail (200 > 199).
                if (total < 0 || total > MaxListEntries || first < 0 || first > total - rooms.Length)
                    throw new WireFormatException($"bad room list page ({rooms.Length} rooms from {first} of {total})");
                for (int i = 0; i < rooms.Length; i++) rooms[i] = ReadRoom(ref r);
                // Only a page that covers the whole list becomes a RoomListEvent. An empty list,
                // with 0 for all three numbers, counts as whole too.
                return first == 0 && rooms.Length == total ? new RoomListEvent(rooms) : new RoomListPage(total, first, rooms);
            }
            case WireCode.JoinedRoom:
            {
                var room = ReadRoom(ref r);
                int local = r.Int(), master = r.Int();
                var players = new PlayerInfo[Count(ref r)];
                for (int i = 0; i < players.Length; i++) players[i] = ReadPlayer(ref r);
                var log = new RoomEvent[Count(ref r)];
                for (int i = 0; i < log.Length; i++) log[i] = ReadEvent(ref r);
                // The four trailing reads are the rejoin token, the grace seconds, the rejoined
                // flag and the following number, in the order Write put them.
                return new JoinedRoomEvent(room, local, master, players, log, r.Text(), r.Int(), r.Bool(), r.Int());
            }
            case WireCode.JoinFailed: return new JoinFailedEvent(r.Text());
            case WireCode.CreateFailed: return new CreateFailedEvent(r.Text());
            case WireCode.LeftRoom: return new LeftRoomEvent();
            case WireCode.PlayerEntered: return new PlayerEnteredEvent(ReadPlayer(ref r));
            case WireCode.PlayerLeft: return new PlayerLeftEvent(ReadPlayer(ref r));
            case WireCode.MasterChanged: return new MasterChangedEvent(r.Int());
            case WireCode.Call: return new CallEvent(r.Int(), r.Int(), r.Text(), r.Values(), r.Int());
            case WireCode.ObjectCreated: return new ObjectCreatedEvent(r.Int(), r.Text(), r.Vector3(), r.Quaternion(), r.Int(), r.Int(), r.Bool());
            case WireCode.ObjectDestroyed: return new ObjectDestroyedEvent(r.Int());
            case WireCode.Stream: return new StreamEvent(r.Int(), r.Int(), r.Values());
            case WireCode.CallRefused: return new CallRefusedEvent(r.Text(), r.Text());
            case WireCode.PlayerDropped: return new PlayerDroppedEvent(r.Int());
            case WireCode.PlayerReturned: return new PlayerReturnedEvent(ReadPlayer(ref r));
            case WireCode.RejoinFailed: return new RejoinFailedEvent(r.Text());
            // Operation codes and the batch code end up here as well, so an EventBatch inside a
            // batch entry or a log is refused.
            case var c: throw new WireFormatException($"unknown event code {(byte)c}");
        }
    }

    /// <summary>
    /// The wire messages of a room list: one when it fits <paramref name="pageBytes"/>, else pages of as many rooms
    /// as fit (at least one each), in order.
    /// </summary>
    public static List<byte[]> EncodePages(RoomListEvent list, int pageBytes)
    {
        // Encoded in full first to learn its size. An empty list takes 13 bytes and returns here
        // for any page size of at least that; the loop below would yield no page for it.
        var whole = Encode(list);
        if (whole.Length <= pageBytes) return new List<byte[]> { whole };
        var pages = new List<byte[]>();
        // Scratch writer used only to measure one room at a time; its bytes are never sent.
        var room = new WireWriter(256);
        var page = new WireWriter(pageBytes);
        int first = 0;
        while (first < list.Rooms.Length)
        {
            // One byte for the code and three 32-bit integers: 1 + 4 + 4 + 4 = 13. It must follow
            // the layout Write uses for a page.
            const int header = 13; // code, total, first, count
            int n = 0, bytes = header;
            while (first + n < list.Rooms.Length)
            {
                room.Reset();
                Room(room, list.Rooms[first + n]);
                // The n > 0 test lets a room larger than a page go alone, and guarantees that
                // first advances so the outer loop ends. With pages of 8192 bytes and three rooms
                // of 3000 each, two give 6013, the third would give 9013, so it opens the next
                // page.
                if (n > 0 && bytes + room.Length > pageBytes) break;
                bytes += room.Length;
                n++;
            }
            page.Reset();
            Write(page, new RoomListPage(list.Rooms.Length, first, list.Rooms[first..(first + n)]));
            // ToArray copies, so resetting the shared page writer for the next round leaves the
            // stored pages intact.
            pages.Add(page.ToArray());
            first += n;
        }
        return pages;
    }

    public static byte[] Encode(RoomEvent e)
    {
        var w = new WireWriter(64);
        Write(w, e);
        return w.ToArray();
    }

    /// <summary>
    /// Reads an entry count that the callers use at once as an array size, so it is checked before
    /// anything is allocated. With 10 bytes left, a count of 11 is refused; 0 is valid.
    /// </summary>
    static int Count(ref WireReader r)
    {
        int n = r.Int();
        // Each entry takes at least one byte, so a count beyond what is left is a lie.
        if (n < 0 || n > MaxListEntries || n > r.Remaining) throw new WireFormatException($"bad entry count {n}");
        return n;
    }

    /// <summary>
    /// Puts IsOpen before IsVisible, the reverse of the order in a CreateRoom operation. ReadRoom
    /// depends on this order.
    /// </summary>
    static void Room(WireWriter w, RoomInfo r)
    {
        w.Text(r.Name); w.Int(r.PlayerCount); w.Int(r.MaxPlayers); w.Bool(r.IsOpen); w.Bool(r.IsVisible);
        Keys(w, r.LobbyProperties);
    }

    static RoomInfo ReadRoom(ref WireReader r) => new(r.Text(), r.Int(), r.Int(), r.Bool(), r.Bool(), ReadKeys(ref r));

    static void Player(WireWriter w, PlayerInfo p) { w.Int(p.Actor); w.Text(p.NickName); w.Bool(p.Away); }

    static PlayerInfo ReadPlayer(ref WireReader r) => new(r.Int(), r.Text(), r.Bool());
}
