using System.Collections.Concurrent;

namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// The client side of the service over any <see cref="IRoomTransport"/> (loopback or network), and the offline
/// mode. It is also the runtime system that delivers what arrived at the start of each frame (FrameStart) and sends
/// the serialization stream after the frame's game logic (LateUpdate).
/// </summary>
public sealed partial class MultiplayerService : IMultiplayerService, IRuntimeSystem
{
    enum State { Disconnected, Connecting, Connected, Reconnecting }

    readonly Runtime runtime;
    IRoomTransport? transport;
    readonly ConcurrentQueue<(int generation, RoomEvent e)> incoming = new();
    readonly Queue<RoomEvent> replay = new();
    IRoomConnection? connection;
    int generation;
    State state;
    bool offline;
    bool waitingForLevel;
    SceneLoadOperation? levelLoad;

    public MultiplayerService(Runtime runtime, IRoomTransport? transport)
    {
        this.runtime = runtime;
        this.transport = transport;
    }

    /// <summary>Creates the service for a runtime and installs it as its system and its <see cref="IMultiplayerService"/>.</summary>
    public static MultiplayerService Install(Runtime runtime, IRoomTransport? transport)
    {
        var service = new MultiplayerService(runtime, transport);
        runtime.AddSystem(service);
        runtime.SetService<IMultiplayerService>(service);
        // Scene views that woke before the service (a level built first) go on the network now, so they stream too.
        if (runtime.ActiveScene != null) service.RegisterSceneViews();
        return service;
    }

    public Runtime Runtime => runtime;

    /// <summary>The connection in use now (null between connections); tests cut it to drop this client.</summary>
    public IRoomConnection? Connection => connection;
    public int Order => SystemOrder.Multiplayer;

    public bool IsConnected => state == State.Connected;
    public bool InLobby { get; private set; }
    public bool InRoom => CurrentRoom != null;
    public string NickName { get; set; } = "";
    public float SerializationRate
    {
        get => serializationRate;
        set => serializationRate = float.IsFinite(value) && value > 0 ? Math.Min(value, 100f) : 10f;
    }
    float serializationRate = 10f;

    public bool OfflineMode
    {
        get => offline;
        set
        {
            if (value == offline) return;
            if (value)
            {
                if (state != State.Disconnected)
                {
                    Log.Error("offline mode cannot start while connected; disconnect first");
                    return;
                }
                offline = true;
                state = State.Connected;
                generation++;
                Enqueue(new ConnectedEvent());
            }
            else
            {
                ClearRoom();
                offline = false;
                InLobby = false;
                state = State.Disconnected;
                generation++;
            }
        }
    }

    /// <summary>
    /// Reaches another room service from the next connection on (a server the player named). Only while disconnected
    /// and not offline; false, and nothing changed, otherwise.
    /// </summary>
    public bool UseTransport(IRoomTransport next)
    {
        if (state != State.Disconnected || offline)
        {
            Log.Warn("the room service cannot change while connected; disconnect first");
            return false;
        }
        transport = next;
        return true;
    }

    void Enqueue(RoomEvent e) => incoming.Enqueue((generation, e));

    void IRuntimeSystem.FrameStart(Runtime rt) => Deliver();

    void IRuntimeSystem.LateUpdate(Runtime rt, float dt)
    {
        if (state == State.Reconnecting) ReconnectTick(rt.Clock.UnscaledDeltaTime);
        SendStreams(rt.Clock.UnscaledDeltaTime);
        // The frame's calls, creations and stream updates leave together.
        connection?.Flush();
    }

    void IRuntimeSystem.SceneLoaded(Runtime rt, Scene scene)
    {
        waitingForLevel = false;
        RegisterSceneViews();
    }

    void IRuntimeSystem.Shutdown(Runtime rt)
    {
        connection?.Close();
        connection = null;
    }

    /// <summary>Runs everything that arrived, in order, unless a level for the room is still loading.</summary>
    void Deliver()
    {
        // A level that failed to build never reports loaded: messages resume into the scene that stayed.
        if (waitingForLevel && levelLoad is { IsDone: true }) waitingForLevel = false;
        while (!waitingForLevel)
        {
            RoomEvent e;
            if (replay.Count > 0) e = replay.Dequeue();
            else if (incoming.TryDequeue(out var item))
            {
                if (item.generation != generation) continue;
                e = item.e;
            }
            else break;
            try { Handle(e); }
            catch (Exception ex) { Log.Error($"multiplayer: handling {e.GetType().Name} threw: {ex}"); }
        }
    }

    public void LoadLevel(string sceneName)
    {
        levelLoad = runtime.LoadScene(sceneName, background: false);
        if (!levelLoad.IsDone) waitingForLevel = true;
    }
}
