namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// Taking the seat back after a drop. When the connection ends in a room without this client asking (a timeout, a
/// network that went away) and the room gave a seat token, the room, its players and every object stay as they
/// are and the service connects again at once, then every <see cref="RetrySeconds"/> s, and asks for its seat with
/// the token. Back in, it reconciles: objects the room no longer has go, those it lacks are made, the kept calls it
/// missed and the newest states of others' objects are applied (its own objects keep their state). The seat's time
/// running out, or the room's refusal, ends it as any disconnection does.
/// </summary>
public sealed partial class MultiplayerService
{
    /// <summary>Seconds between two attempts to reach the server again.</summary>
    public const float RetrySeconds = 2f;

    string rejoinToken = "";
    int graceSeconds;
    int lastSeq;
    float reconnectLeft;
    float retryClock;
    bool attemptConnected;
    JoinedRoomEvent? rejoinAnswer;
    List<RoomEvent>? rejoinLog;

    public bool IsReconnecting => state == State.Reconnecting;
    public float ReconnectSecondsLeft => state == State.Reconnecting ? Math.Max(0f, reconnectLeft) : 0f;

    /// <summary>Attempts made since the last drop (tests and logs).</summary>
    public int ReconnectAttempts { get; private set; }

    bool CanRejoin(DisconnectCause cause) =>
        InRoom && !offline && transport != null && rejoinToken.Length > 0 && graceSeconds > 0
        && cause is DisconnectCause.Timeout or DisconnectCause.ConnectionFailed;

    void BeginReconnect(DisconnectedEvent d)
    {
        connection = null;
        state = State.Reconnecting;
        reconnectLeft = graceSeconds;
        retryClock = RetrySeconds; // the first attempt goes at once
        attemptConnected = false;
        ReconnectAttempts = 0;
        // Away from the room this client decides nothing for it: the room has passed the master role on.
        MasterActor = 0;
        Log.Warn($"multiplayer: the connection dropped in room '{CurrentRoom!.Name}' ({d.Cause}: {d.Detail}); trying to take the seat back for {graceSeconds} s");
        ConnectionLost?.Invoke();
    }

    void ReconnectTick(float unscaledDt)
    {
        if (rejoinAnswer != null) return; // the answer is coming in
        reconnectLeft -= unscaledDt;
        if (reconnectLeft <= 0)
        {
            GiveUp(DisconnectCause.Timeout, "the seat's time ran out before the server answered");
            return;
        }
        retryClock += unscaledDt;
        if (attemptConnected || retryClock < RetrySeconds) return;
        retryClock = 0;
        ReconnectAttempts++;
        // A former attempt still unanswered is dropped: each attempt is one fresh connection.
        connection?.Close();
        generation++;
        int gen = generation;
        connection = transport!.Connect(ApplicationId, NickName, e => incoming.Enqueue((gen, e)));
    }

    /// <summary>The new connection is up: ask for the seat.</summary>
    void AskForSeat()
    {
        if (connection == null || CurrentRoom == null) return;
        attemptConnected = true;
        connection.Send(new RejoinRoomOp(CurrentRoom.Name, LocalActor, rejoinToken, lastSeq));
        connection.Flush();
    }

    /// <summary>The seat could not be taken back: the service ends as on any disconnection.</summary>
    void GiveUp(DisconnectCause cause, string detail)
    {
        rejoinAnswer = null;
        rejoinLog = null;
        connection?.Close();
        connection = null;
        ClearRoom();
        InLobby = false;
        state = State.Disconnected;
        generation++;
        Log.Info($"multiplayer: disconnected ({cause}: {detail})");
        Disconnected?.Invoke(cause);
    }

    void OnRejoined(JoinedRoomEvent e)
    {
        state = State.Connected;
        attemptConnected = false;
        CurrentRoom = e.Room with { PlayerCount = e.Players.Length };
        LocalActor = e.LocalActor;
        MasterActor = e.MasterActor;
        rejoinToken = e.RejoinToken;
        graceSeconds = e.GraceSeconds;
        // The same player objects where the players are the same, so what the game holds of them stays good.
        var known = players.ToList();
        players.Clear();
        foreach (var p in e.Players)
        {
            bool local = p.Actor == e.LocalActor;
            var player = known.Find(k => k.ActorNumber == p.Actor) ?? new NetPlayer(this, p.Actor, p.NickName, local);
            if (!local) player.NickName = p.NickName;
            player.IsAway = p.Away;
            players.Add(player);
        }

        // What went while this client was away goes here too.
        var inRoom = new HashSet<int>();
        foreach (var c in e.Log.OfType<ObjectCreatedEvent>())
            for (int v = c.ViewId; v < c.ViewId + c.ViewCount; v++) inRoom.Add(v);
        viewScratch.Clear();
        foreach (var v in views.Values)
            if (!v.IsSceneView && !inRoom.Contains(v.ViewId)) viewScratch.Add(v);
        int dropped = 0;
        foreach (var v in viewScratch)
        {
            if (!EngineObject.IsAlive(v)) { UnregisterView(v); continue; }
            var root = v.Root ? v.Root! : v.GameObject;
            if (!root.IsDestroyed) dropped++;
            ForgetAndDestroy(root);
        }
        viewScratch.Clear();

        int made = 0;
        foreach (var entry in e.Log)
        {
            try
            {
                switch (entry)
                {
                    case ObjectCreatedEvent c:
                        if (FindView(c.ViewId) == null) { OnCreated(c); made++; }
                        break;
                    // This client's own objects keep the state it has: it was the one that sent it.
                    case CallEvent call when FindView(call.ViewId) is { } view && view.OwnerActor == LocalActor:
                        if (call.Seq > lastSeq) lastSeq = call.Seq;
                        break;
                    case CallEvent call: OnCall(call); break;
                    case StreamEvent update when FindView(update.ViewId) is { } view && view.OwnerActor == LocalActor: break;
                    case StreamEvent update: OnStream(update); break;
                    case ObjectDestroyedEvent d: OnDestroyed(d.ViewId); break;
                }
            }
            catch (Exception ex) { Log.Error($"multiplayer: reconciling {entry.GetType().Name} after the rejoin threw: {ex}"); }
        }
        Log.Info($"multiplayer: took the seat back in room '{e.Room.Name}' as actor {LocalActor} after {ReconnectAttempts} attempt(s); {dropped} object(s) gone meanwhile, {made} new");
        Rejoined?.Invoke();
    }
}
