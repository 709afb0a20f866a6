namespace Kavronik.Engine.Multiplayer;

/// <summary>One connected client as the room service knows it. Its identity comes from the service, never from the client.</summary>
public sealed class RoomSession
{
    static int nextId;

    internal RoomSession(string applicationId, string nickName, IRoomClient client)
    {
        Id = Interlocked.Increment(ref nextId);
        ApplicationId = applicationId;
        NickName = nickName;
        Client = client;
        NoteKey = $"session {Id}";
    }

    /// <summary>This session's name in the log's per-peer line limits.</summary>
    public string NoteKey { get; }

    /// <summary>Unique in the process, for logs.</summary>
    public int Id { get; }
    public string ApplicationId { get; }
    public string NickName { get; internal set; }
    public IRoomClient Client { get; }
    public bool InLobby { get; internal set; }
    public Room? Room { get; internal set; }

    /// <summary>Actor number in <see cref="Room"/>, 0 outside a room.</summary>
    public int Actor { get; internal set; }

    public bool IsOpen { get; internal set; } = true;

    /// <summary>Times of this player's last chat calls (ms), oldest first, within the limit's window.</summary>
    internal readonly Queue<long> ChatTimes = new();

    /// <summary>The secret of this member's seat, for taking it back after a drop; empty outside a room. Never logged.</summary>
    internal string RejoinToken = "";

    /// <summary>Rejoins refused so far.</summary>
    public int RejoinFailures { get; internal set; }

    /// <summary>Chat calls refused so far.</summary>
    public int ChatRefusals { get; internal set; }

    /// <summary>The service wants this client gone (too many refusals); its transport disconnects it.</summary>
    public string? KickReason { get; internal set; }

    /// <summary>For log lines: the peer-given names are cut short (<see cref="RoomNotes.Short"/>).</summary>
    public override string ToString() => Room == null
        ? $"session {Id} '{RoomNotes.Short(NickName)}'"
        : $"session {Id} '{RoomNotes.Short(NickName)}' (actor {Actor} in '{RoomNotes.Short(Room.Name)}')";
}
