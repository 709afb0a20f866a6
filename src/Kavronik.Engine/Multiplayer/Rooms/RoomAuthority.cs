namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// The rules of the room service, shared by the room server and the in-memory loopback: admission per application
/// (concurrent-user limit), the lobby list, membership and the master client with its hand-over, the history late
/// joiners replay, networked objects and their cleanup, and the sender checks on calls, streams and destruction.
/// Not thread-safe: the caller serialises every call (the server's network thread, the loopback's lock).
/// </summary>
public sealed partial class RoomAuthority
{
    readonly Dictionary<string, ApplicationSettings> applications = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<RoomSession>> sessionsByApp = new(StringComparer.Ordinal);
    readonly HashSet<string> openCalls;
    readonly IRoomDirectory directory;

    /// <param name="applications">Hosted application ids and their user limits.</param>
    /// <param name="openCalls">Method names any member may call on any view; every other call needs the view's owner.</param>
    public RoomAuthority(IEnumerable<ApplicationSettings> applications, IEnumerable<string> openCalls, IRoomDirectory? directory = null)
    {
        foreach (var a in applications) this.applications[a.Id] = a;
        this.openCalls = new HashSet<string>(openCalls, StringComparer.Ordinal);
        this.directory = directory ?? new InMemoryRoomDirectory();
    }

    /// <summary>Refusals so far (each is also logged with its reason).</summary>
    public int RefusalCount { get; private set; }

    public IRoomDirectory Directory => directory;

    public int UserCount(string applicationId) => sessionsByApp.TryGetValue(applicationId, out var l) ? l.Count : 0;

    /// <summary>Null when a client of this application may connect now, else the cause of the refusal.</summary>
    public DisconnectCause? CheckAdmission(string applicationId)
    {
        if (!applications.TryGetValue(applicationId, out var app)) return DisconnectCause.InvalidApplicationId;
        if (UserCount(applicationId) >= app.MaxUsers) return DisconnectCause.MaxConcurrentUsersReached;
        return null;
    }

    /// <summary>Admits a client, or returns null with the cause (logged) when it may not connect.</summary>
    public RoomSession? Open(string applicationId, string nickName, IRoomClient client, out DisconnectCause refusal)
    {
        var cause = CheckAdmission(applicationId);
        if (cause != null)
        {
            refusal = cause.Value;
            Refuse($"connection to application '{applicationId}'", cause == DisconnectCause.InvalidApplicationId
                ? "no such application" : $"its limit of {applications[applicationId].MaxUsers} concurrent users is reached");
            return null;
        }
        refusal = DisconnectCause.None;
        var s = new RoomSession(applicationId, Clip(nickName), client);
        if (!sessionsByApp.TryGetValue(applicationId, out var list)) sessionsByApp[applicationId] = list = new List<RoomSession>();
        list.Add(s);
        return s;
    }

    /// <summary>The client is gone (goodbye, timeout or kill): it leaves its room and frees its place.</summary>
    public void Close(RoomSession s)
    {
        if (!s.IsOpen) return;
        if (s.Room != null) RemoveFromRoom(s, tellLeaver: false);
        s.InLobby = false;
        s.IsOpen = false;
        if (sessionsByApp.TryGetValue(s.ApplicationId, out var list)) list.Remove(s);
    }

    /// <summary>Applies one operation of a session.</summary>
    public void Handle(RoomSession s, ClientOp op)
    {
        if (!s.IsOpen) return;
        switch (op)
        {
            case SetNicknameOp n: s.NickName = Clip(n.NickName); break;
            case JoinLobbyOp:
                s.InLobby = true;
                s.Client.Deliver(new JoinedLobbyEvent(), true);
                s.Client.Deliver(new RoomListEvent(ListedRooms(s.ApplicationId)), true);
                break;
            case LeaveLobbyOp:
                if (s.InLobby) { s.InLobby = false; s.Client.Deliver(new LeftLobbyEvent(), true); }
                break;
            case CreateRoomOp c: CreateRoom(s, c); break;
            case JoinRoomOp j: JoinRoom(s, j.Name); break;
            case LeaveRoomOp:
                if (s.Room != null) RemoveFromRoom(s, tellLeaver: true);
                break;
            case SendCallOp call: Call(s, call); break;
            case CreateObjectOp create: CreateObject(s, create); break;
            case DestroyObjectOp destroy: DestroyObject(s, destroy.ViewId); break;
            case SendStreamOp stream: Stream(s, stream); break;
            default: Refuse($"{op.GetType().Name} from {s}", "unknown operation"); break;
        }
    }

    internal void Refuse(string what, string reason)
    {
        RefusalCount++;
        Log.Warn($"room service refused {what}: {reason}");
    }

    static string Clip(string? text) => text == null ? "" : text.Length <= RoomRules.MaxTextLength ? text : text[..RoomRules.MaxTextLength];
}
