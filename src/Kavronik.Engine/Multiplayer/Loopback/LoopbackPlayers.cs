namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// Several players in one process for game tests: each is its own runtime with the multiplayer service on one
/// <see cref="LoopbackHub"/>. The first runtime resets the statics, later ones do not. Frames are stepped by hand.
/// </summary>
public sealed class LoopbackPlayers : IDisposable
{
    readonly List<Runtime> runtimes = new();

    /// <param name="openCalls">Method names any member may call on any view (the game's list).</param>
    /// <param name="calls">The game's catalogue of remote calls, checked as the room server checks it.</param>
    public LoopbackPlayers(IEnumerable<string>? openCalls = null, IEnumerable<CallRule>? calls = null) =>
        Hub = new LoopbackHub(openCalls: openCalls, calls: calls);

    public LoopbackHub Hub { get; }
    public IReadOnlyList<Runtime> Runtimes => runtimes;

    /// <summary>Adds a connected player; <paramref name="build"/> runs inside its runtime first (templates, scenes).</summary>
    public Runtime Add(string nickName, Action<Runtime>? build = null, string applicationId = "kavronik")
    {
        var rt = new Runtime(resetStatics: runtimes.Count == 0);
        runtimes.Add(rt);
        using (rt.Enter())
        {
            build?.Invoke(rt);
            var service = MultiplayerService.Install(rt, Hub);
            service.NickName = nickName;
            service.Connect(applicationId);
        }
        StepUntil(() => ServiceOf(rt).IsConnected, $"{nickName} to connect");
        return rt;
    }

    public static MultiplayerService ServiceOf(Runtime rt) =>
        rt.GetService<IMultiplayerService>() as MultiplayerService ?? throw new InvalidOperationException("the runtime has no multiplayer service");

    /// <summary>The first player creates the room, the others join it, in the order they were added.</summary>
    public void JoinRoom(string name, RoomOptions? options = null)
    {
        for (int i = 0; i < runtimes.Count; i++)
        {
            var rt = runtimes[i];
            using (rt.Enter())
            {
                if (i == 0) ServiceOf(rt).CreateRoom(name, options ?? new RoomOptions());
                else ServiceOf(rt).JoinRoom(name);
            }
            StepUntil(() => ServiceOf(rt).InRoom, $"player {i + 1} to be in room '{name}'");
        }
        StepUntil(() => runtimes.All(r => ServiceOf(r).PlayerList.Count == runtimes.Count), "every player to see every other");
    }

    /// <summary>Steps every runtime, in the order added, <paramref name="frames"/> times.</summary>
    public void StepAll(int frames = 1, float frameTime = 0.02f)
    {
        for (int f = 0; f < frames; f++)
            foreach (var rt in runtimes) if (!rt.IsDisposed) rt.Step(frameTime);
    }

    /// <summary>Steps until the condition holds; throws after <paramref name="maxFrames"/> frames.</summary>
    public void StepUntil(Func<bool> condition, string what, int maxFrames = 500)
    {
        for (int f = 0; f < maxFrames; f++)
        {
            if (condition()) return;
            StepAll();
        }
        if (!condition()) throw new TimeoutException($"still waiting for {what} after {maxFrames} frames");
    }

    public void Dispose()
    {
        foreach (var rt in runtimes) rt.Dispose();
        runtimes.Clear();
    }
}
