namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// The rules of the room service, shared by the room server and the in-memory loopback: admission per application
/// (concurrent-user limit), the lobby list, membership and the master client with its hand-over, the history late
/// joiners replay, networked objects and their cleanup, and the sender checks on calls, streams and destruction.
/// Not thread-safe: the caller serialises every call (the server's network thread, the loopback's lock). Log lines
/// go to <see cref="Notes"/>, which the caller flushes after releasing its lock.
/// </summary>
public sealed partial class RoomAuthority
{
    readonly Dictionary<string, ApplicationSettings> applications = new(StringComparer.Ordinal);
    readonly HashSet<string> transientApplications = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<RoomSession>> sessionsByApp = new(StringComparer.Ordinal);
    readonly HashSet<string> openCalls;
    readonly Dictionary<string, CallRule>? catalogue;
    readonly IRoomDirectory directory;

    /// <param name="applications">Hosted application ids and their user limits.</param>
    /// <param name="openCalls">Method names any member may call on any view; every other call needs the view's owner.</param>
    /// <param name="calls">
    /// The game's catalogue of remote calls. When given, a call must match its row (name, argument types, target,
    /// sender) and the open calls are the rows any member may send, besides <paramref name="openCalls"/>. Without
    /// it any name and any arguments pass, and only <paramref name="openCalls"/> skip the owner check.
    /// </param>
    public RoomAuthority(IEnumerable<ApplicationSettings> applications, IEnumerable<string> openCalls, IRoomDirectory? directory = null,
        IEnumerable<CallRule>? calls = null)
    {
        foreach (var a in applications) this.applications[a.Id] = a;
        this.openCalls = new HashSet<string>(openCalls, StringComparer.Ordinal);
        this.directory = directory ?? new InMemoryRoomDirectory();
        if (calls != null)
        {
            catalogue = new Dictionary<string, CallRule>(StringComparer.Ordinal);
            foreach (var rule in calls)
            {
                if (catalogue.TryGetValue(rule.Name, out var seen) && !seen.SameContract(rule))
                    throw new ArgumentException($"the catalogue's rows for '{rule.Name}' disagree on their arguments, target or sender");
                catalogue[rule.Name] = rule;
                if (rule.Sender == CallSender.Anyone) this.openCalls.Add(rule.Name);
            }
        }
    }

    /// <summary>The chat's limits; null: none.</summary>
    public ChatLimits? Chat { get; set; }

    /// <summary>The service's clock in ms, for rate limits (tests may set their own).</summary>
    public Func<long> NowMs { get; set; } = RoomClock.NowMs;

    /// <summary>The catalogue's rule for a method name, when there is a catalogue and the name is in it.</summary>
    public CallRule? RuleOf(string method) => catalogue != null && catalogue.TryGetValue(method, out var r) ? r : null;

    /// <summary>Refusals so far (each is also logged with its reason, within the per-peer line limits).</summary>
    public int RefusalCount { get; private set; }

    /// <summary>Where the service's log lines wait until the caller, outside its lock, flushes them.</summary>
    public RoomNotes Notes { get; } = new();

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
            if (UserCount(applicationId) == 0 && transientApplications.Remove(applicationId)) applications.Remove(applicationId);
            Refuse(null, "admission", $"connection of '{RoomNotes.Short(nickName)}' to application '{RoomNotes.Short(applicationId)}'",
                cause == DisconnectCause.InvalidApplicationId ? "no such application" : "its concurrent-user limit is reached");
            return null;
        }
        refusal = DisconnectCause.None;
        var s = new RoomSession(applicationId, Clip(nickName), client);
        if (!sessionsByApp.TryGetValue(applicationId, out var list)) sessionsByApp[applicationId] = list = new List<RoomSession>();
        list.Add(s);
        return s;
    }

    /// <summary>The client said goodbye (or is sent away): it leaves its room and frees its place.</summary>
    public void Close(RoomSession s)
    {
        if (!s.IsOpen) return;
        if (s.Room != null) RemoveFromRoom(s, tellLeaver: false);
        CloseSession(s);
    }

    /// <summary>
    /// The client is gone without a goodbye (its connection timed out): a member of a room keeps its seat for
    /// <see cref="RejoinGraceMs"/> (see <see cref="HoldSeat"/>); anyone else is closed as on a goodbye.
    /// </summary>
    public void Drop(RoomSession s)
    {
        if (!s.IsOpen) return;
        if (s.Room != null)
        {
            if (RejoinGraceMs > 0 && s.RejoinToken.Length > 0) HoldSeat(s);
            else RemoveFromRoom(s, tellLeaver: false);
        }
        CloseSession(s);
    }

    void CloseSession(RoomSession s)
    {
        s.InLobby = false;
        s.IsOpen = false;
        if (sessionsByApp.TryGetValue(s.ApplicationId, out var list))
        {
            list.Remove(s);
            if (list.Count == 0)
            {
                // Nothing of an application outlives its last user but its configuration.
                sessionsByApp.Remove(s.ApplicationId);
                if (transientApplications.Remove(s.ApplicationId)) applications.Remove(s.ApplicationId);
            }
        }
        Notes.Forget(s.NoteKey);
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
            case RejoinRoomOp r: Rejoin(s, r); break;
            case LeaveRoomOp:
                if (s.Room != null) RemoveFromRoom(s, tellLeaver: true);
                break;
            case SendCallOp call: Call(s, call); break;
            case CreateObjectOp create: CreateObject(s, create); break;
            case DestroyObjectOp destroy: DestroyObject(s, destroy.ViewId); break;
            case SendStreamOp stream: Stream(s, stream); break;
            default: Refuse(s, "unknown operation", $"{op.GetType().Name} from {s}", "unknown operation"); break;
        }
    }

    /// <summary>Counts and logs a refusal; the line is limited per peer (<paramref name="by"/>, null for a newcomer).</summary>
    internal void Refuse(RoomSession? by, string kind, string what, string reason)
    {
        RefusalCount++;
        Notes.Peer(by?.NoteKey ?? "newcomers", kind, LogLevel.Warning, $"room service refused {what}: {reason}");
    }

    /// <summary>An informational line a peer caused, limited per peer as refusals are.</summary>
    internal void Note(RoomSession by, string kind, string line) => Notes.Peer(by.NoteKey, kind, LogLevel.Info, line);

    static string Clip(string? text) => text == null ? "" : text.Length <= RoomRules.MaxTextLength ? text : text[..RoomRules.MaxTextLength];
}
