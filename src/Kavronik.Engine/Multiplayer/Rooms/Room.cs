namespace Kavronik.Engine.Multiplayer;

/// <summary>A room: its members in join order, the master client, the networked objects and the history late joiners replay.</summary>
public sealed class Room
{
    internal Room(string applicationId, string name, RoomOptions options)
    {
        ApplicationId = applicationId;
        Name = name;
        Options = options;
    }

    public string ApplicationId { get; }
    public string Name { get; }
    public RoomOptions Options { get; }
    public int MaxPlayers => Options.MaxPlayers;

    internal readonly List<RoomSession> Members = new();
    public IReadOnlyList<RoomSession> Players => Members;

    /// <summary>Seats of members who dropped without a goodbye, by actor, in the order they dropped.</summary>
    internal readonly List<HeldSeat> Held = new();
    public IReadOnlyList<HeldSeat> HeldSeats => Held;

    /// <summary>Places taken: connected members and held seats.</summary>
    public int Taken => Members.Count + Held.Count;
    public int MasterActor { get; internal set; }
    internal int NextActor = 1;

    /// <summary>Kept calls so far: the last <see cref="CallEvent.Seq"/> given.</summary>
    internal int LastSeq;

    /// <summary>Creations, buffered calls and scene-object removals, in the order they happened.</summary>
    internal readonly List<RoomEvent> History = new();

    /// <summary>Networked objects by their first view id.</summary>
    internal readonly Dictionary<int, ObjectCreatedEvent> Objects = new();

    /// <summary>Every view id of a networked object, mapped to the object's first view id.</summary>
    internal readonly Dictionary<int, int> ViewToObject = new();

    /// <summary>Scene views the master removed; calls and streams on them are refused.</summary>
    internal readonly HashSet<int> RemovedSceneViews = new();

    /// <summary>The newest call of each view for the catalogue's keep-latest rows, by (view id, method).</summary>
    internal readonly Dictionary<(int ViewId, string Method), CallEvent> LatestCalls = new();

    /// <summary>The newest stream update of each view.</summary>
    internal readonly Dictionary<int, StreamEvent> LatestStreams = new();

    /// <summary>Forgets the kept newest calls and streams of the views in [first, first + count).</summary>
    internal void ForgetLatest(int first, int count)
    {
        foreach (var key in LatestCalls.Keys.Where(k => k.ViewId >= first && k.ViewId < first + count).ToArray()) LatestCalls.Remove(key);
        for (int v = first; v < first + count; v++) LatestStreams.Remove(v);
    }

    /// <summary>What a newcomer gets after the history: each view's newest kept call, then its newest stream update.</summary>
    internal IEnumerable<RoomEvent> Latest() => LatestCalls.Values.OrderBy(c => c.ViewId).Cast<RoomEvent>()
        .Concat(LatestStreams.Values.OrderBy(u => u.ViewId));

    public int HistoryCount => History.Count;

    /// <summary>Bytes the history holds, as <see cref="RoomRules.HistorySize"/> counts them.</summary>
    public long HistoryBytes { get; internal set; }
    public int ObjectCount => Objects.Count;

    public RoomInfo Info => new(Name, Taken, MaxPlayers, Options.IsOpen, Options.IsVisible, Options.LobbyProperties);

    internal HeldSeat? HeldSeatOf(int actor)
    {
        foreach (var h in Held) if (h.Actor == actor) return h;
        return null;
    }

    /// <summary>Everyone in the room as the members see it: the connected ones, then the held seats (away).</summary>
    internal PlayerInfo[] PlayerInfos() => Members.Select(m => new PlayerInfo(m.Actor, m.NickName))
        .Concat(Held.Select(h => new PlayerInfo(h.Actor, h.NickName, Away: true))).OrderBy(p => p.Actor).ToArray();

    internal RoomSession? Member(int actor)
    {
        foreach (var m in Members) if (m.Actor == actor) return m;
        return null;
    }

    /// <summary>The owner of a view: the creator of a networked object, the master for a scene view, -1 when unknown.</summary>
    internal int OwnerOf(int viewId)
    {
        if (RoomRules.IsSceneView(viewId)) return RemovedSceneViews.Contains(viewId) ? -1 : MasterActor;
        return ViewToObject.TryGetValue(viewId, out var first) ? Objects[first].Owner : -1;
    }
}
