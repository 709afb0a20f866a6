using System.Security.Cryptography;
using System.Text;

namespace Kavronik.Engine.Multiplayer;

public sealed partial class RoomAuthority
{
    /// <summary>Rooms holding at least one seat, for <see cref="ExpireSeats"/>.</summary>
    readonly HashSet<Room> heldRooms = new();

    /// <summary>
    /// How long (ms) the seat of a member who dropped without a goodbye is held for it; 0: a drop is a leave. The
    /// default, 60 s, is the room server's too.
    /// </summary>
    public long RejoinGraceMs { get; set; } = 60_000;

    /// <summary>Failed rejoins after which a connection is sent away: a fair client tries once per connection.</summary>
    public const int RejoinFailuresKick = 5;

    int GraceSeconds => (int)Math.Min(int.MaxValue, (RejoinGraceMs + 999) / 1000);

    /// <summary>Seats held now, across every room (tests and diagnostics).</summary>
    public int HeldSeatCount => heldRooms.Sum(r => r.Held.Count);

    /// <summary>A seat's secret: 128 random bits, as 32 hexadecimal digits; never logged.</summary>
    static string NewToken() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));

    /// <summary>
    /// Holds a dropped member's seat: its actor number, nickname and token, its objects made with the keep-for-rejoin
    /// mark (with their buffered calls and newest states) stay; its other objects go as on a leave, so the room's
    /// other players may make them anew. The master role passes at once. The others are told it is away.
    /// </summary>
    void HoldSeat(RoomSession s)
    {
        var room = s.Room!;
        int actor = s.Actor;
        room.Members.Remove(s);
        s.Room = null;
        s.Actor = 0;
        room.Held.Add(new HeldSeat(actor, s.NickName, s.RejoinToken, NowMs() + RejoinGraceMs));
        s.RejoinToken = "";
        heldRooms.Add(room);
        Note(s, "held seat", $"room '{RoomNotes.Short(room.Name)}': {s} (actor {actor}) dropped; its seat is held for {GraceSeconds} s");
        RemoveObjectsOf(room, actor, keepMarked: true);
        var dropped = new PlayerDroppedEvent(actor);
        foreach (var m in room.Members) m.Client.Deliver(dropped, true);
        PassMaster(room, actor, s);
    }

    /// <summary>
    /// A held seat taken back: the session becomes that actor again, gets the room as a joiner does (its kept
    /// objects included) with a new token, and the others are told it is back. A request for no held seat or with
    /// another token is refused, logged, and told; a connection refused <see cref="RejoinFailuresKick"/> times is sent away.
    /// </summary>
    void Rejoin(RoomSession s, RejoinRoomOp op)
    {
        var room = directory.Find(s.ApplicationId, op.Room ?? "");
        var seat = room?.HeldSeatOf(op.Actor);
        // The room may not have noticed the drop yet: a request with the live seat's token proves the old connection
        // is this player's and dead (nobody else holds the token), so the seat is held now and taken back at once.
        if (room != null && seat == null && s.Room == null && room.Member(op.Actor) is { } stale && stale != s && SameToken(stale.RejoinToken, op.Token))
        {
            Note(s, "superseded", $"room '{RoomNotes.Short(room.Name)}': actor {op.Actor} comes back over a new connection; the old one ({stale}) ends");
            Drop(stale);
            stale.Client.Ended("the seat was taken back over a newer connection");
            seat = room.HeldSeatOf(op.Actor);
        }
        string? why = null;
        if (s.Room != null) why = $"already in room '{RoomNotes.Short(s.Room.Name)}'";
        else if (room == null) why = $"no room named '{RoomNotes.Short(op.Room)}'";
        else if (seat == null) why = $"room '{RoomNotes.Short(room.Name)}' holds no seat for actor {op.Actor}";
        else if (!SameToken(seat.Token, op.Token)) why = $"a wrong token for actor {op.Actor}'s seat";
        if (why != null)
        {
            s.RejoinFailures++;
            Refuse(s, "rejoin", $"rejoin of {s}", why);
            s.Client.Deliver(new RejoinFailedEvent(why), true);
            if (s.RejoinFailures >= RejoinFailuresKick && s.KickReason == null)
            {
                s.KickReason = $"{s.RejoinFailures} refused rejoins";
                Note(s, "kick", $"room service disconnects {s}: {s.KickReason}");
            }
            return;
        }
        room!.Held.Remove(seat!);
        if (room.Held.Count == 0) heldRooms.Remove(room);
        s.InLobby = false;
        s.Room = room;
        s.Actor = seat!.Actor;
        s.NickName = seat.NickName;
        // Members stay in join order (the earliest takes over as master).
        int at = room.Members.FindIndex(m => m.Actor > s.Actor);
        if (at < 0) room.Members.Add(s);
        else room.Members.Insert(at, s);
        bool master = room.MasterActor == 0;
        if (master) room.MasterActor = s.Actor;
        s.RejoinToken = NewToken();
        Note(s, "rejoin", $"room '{RoomNotes.Short(room.Name)}': {s} took its seat back");
        // Every object of the room (so the player can drop what went while it was away), the kept calls it missed,
        // and the newest states.
        var log = room.History.Where(e => e is not CallEvent c || c.Seq > op.LastSeq).Concat(room.Latest()).ToArray();
        s.Client.Deliver(new JoinedRoomEvent(room.Info, s.Actor, room.MasterActor, room.PlayerInfos(), log, s.RejoinToken, GraceSeconds, Rejoined: true), true);
        var back = new PlayerReturnedEvent(new PlayerInfo(s.Actor, s.NickName));
        foreach (var m in room.Members) if (m != s) m.Client.Deliver(back, true);
    }

    /// <summary>Compares in time independent of where the texts differ, so timing tells nothing of the token.</summary>
    static bool SameToken(string expected, string? given)
    {
        if (string.IsNullOrEmpty(expected) || given == null) return false;
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(given));
    }

    /// <summary>
    /// Ends every held seat whose time is over (call it often; the server does every 100 ms): its kept objects go,
    /// the others are told the player left, and a room left with nobody closes.
    /// </summary>
    public void ExpireSeats()
    {
        if (heldRooms.Count == 0) return;
        long now = NowMs();
        foreach (var room in heldRooms.ToArray())
        {
            foreach (var seat in room.Held.Where(h => now >= h.ExpiresAtMs).ToArray())
            {
                room.Held.Remove(seat);
                Notes.Write(LogLevel.Info, $"room service: room '{RoomNotes.Short(room.Name)}': the held seat of actor {seat.Actor} '{RoomNotes.Short(seat.NickName)}' expired");
                if (room.Members.Count == 0 && room.Held.Count == 0) break;
                RemoveObjectsOf(room, seat.Actor, keepMarked: false);
                var left = new PlayerLeftEvent(new PlayerInfo(seat.Actor, seat.NickName));
                foreach (var m in room.Members) m.Client.Deliver(left, true);
                RoomsChanged(room.ApplicationId);
            }
            if (room.Held.Count == 0) heldRooms.Remove(room);
            CloseIfEmpty(room);
        }
    }
}
