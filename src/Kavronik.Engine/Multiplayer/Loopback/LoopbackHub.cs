namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// The room service in memory, for tests and local play: several runtimes in one process connect to one hub and
/// share rooms with the same rules as the room server (it runs the same <see cref="RoomAuthority"/>). Events reach
/// each client at the start of its runtime's next frame, as they would from the network.
/// </summary>
public sealed class LoopbackHub : IRoomTransport
{
    readonly object gate = new();
    readonly bool anyApplication;

    /// <param name="applications">Hosted ids; none means any id is accepted, without a user limit.</param>
    /// <param name="openCalls">Method names any member may call on any view.</param>
    /// <param name="calls">The game's catalogue of remote calls, checked as the room server checks it (none: any call passes).</param>
    public LoopbackHub(IEnumerable<ApplicationSettings>? applications = null, IEnumerable<string>? openCalls = null, IEnumerable<CallRule>? calls = null)
    {
        var apps = applications?.ToArray() ?? Array.Empty<ApplicationSettings>();
        anyApplication = apps.Length == 0;
        Authority = new RoomAuthority(apps, openCalls ?? Array.Empty<string>(), calls: calls);
    }

    /// <summary>The rules engine; read it only between frames (tests inspect rooms through it).</summary>
    public RoomAuthority Authority { get; }

    /// <summary>While true, new connections fail as an unreachable server's would (tests cut players off so).</summary>
    public bool Unreachable { get; set; }

    public IRoomConnection Connect(string applicationId, string nickName, Action<RoomEvent> receive)
    {
        var client = new LoopbackClient(receive);
        LoopbackConnection connection;
        if (Unreachable)
        {
            receive(new DisconnectedEvent(DisconnectCause.ConnectionFailed, "the server could not be reached"));
            return new LoopbackConnection(this, null);
        }
        lock (gate)
        {
            Authority.ExpireSeats();
            if (anyApplication) Authority.AddTransientApplication(new ApplicationSettings(applicationId, int.MaxValue), int.MaxValue);
            var session = Authority.Open(applicationId, nickName, client, out var cause);
            if (session == null) receive(new DisconnectedEvent(cause, cause.ToString()));
            else receive(new ConnectedEvent());
            connection = new LoopbackConnection(this, session);
        }
        Authority.Notes.Flush();
        return connection;
    }

    internal void Handle(RoomSession session, ClientOp op)
    {
        string? kick = null;
        lock (gate)
        {
            Authority.ExpireSeats();
            Authority.Handle(session, op);
            if (session.KickReason != null && session.IsOpen)
            {
                kick = session.KickReason;
                Authority.Close(session);
            }
        }
        Authority.Notes.Flush();
        if (kick != null) ((LoopbackClient)session.Client).Deliver(new DisconnectedEvent(DisconnectCause.Refused, kick), true);
    }

    internal void Close(RoomSession session)
    {
        lock (gate) Authority.Close(session);
        Authority.Notes.Flush();
    }

    /// <summary>The connection is lost without a goodbye: the room holds the seat, and the client hears of a timeout.</summary>
    internal void Drop(RoomSession session)
    {
        lock (gate) Authority.Drop(session);
        Authority.Notes.Flush();
        ((LoopbackClient)session.Client).Deliver(new DisconnectedEvent(DisconnectCause.Timeout, "the server stopped answering"), true);
    }

    /// <summary>Ends the seats whose time is over, on the authority's clock (the server does so every 100 ms).</summary>
    public void Sweep()
    {
        lock (gate) Authority.ExpireSeats();
        Authority.Notes.Flush();
    }

    sealed class LoopbackClient(Action<RoomEvent> receive) : IRoomClient
    {
        public void Deliver(RoomEvent e, bool reliable) => receive(e);
        public void Ended(string reason) => receive(new DisconnectedEvent(DisconnectCause.Refused, reason));
    }
}
