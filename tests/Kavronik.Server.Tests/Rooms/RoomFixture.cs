using System.Diagnostics;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Server.Tests.Rooms;

/// <summary>
/// Base of the room tests: named players, each a runtime with the multiplayer service, on one room service that
/// the subclass provides (the in-memory loopback or the real server on 127.0.0.1). Waiting steps every player's
/// frames until a condition holds, within a bounded time.
/// </summary>
public abstract class RoomFixture : IDisposable
{
    public const string App = "kavronik-test";
    // "Probe" is the tests' own marker call, open so that any player can send it on the board.
    protected static readonly string[] OpenCalls = { "setdarah", "setDataPosTarget", "showtext", "Probe" };

    readonly List<TestPlayer> players = new();
    IRoomTransport? transport;

    protected RoomFixture() => Kavronik.Engine.Log.ClearRecent();

    /// <summary>The service every player of this test connects to.</summary>
    protected abstract IRoomTransport StartService(IReadOnlyList<ApplicationSettings> applications, IReadOnlyList<string> openCalls);

    /// <summary>True when messages cross real sockets (waiting then yields the CPU between polls).</summary>
    protected abstract bool OverSockets { get; }

    /// <summary>Applications of the service; a test may set a limit before its first player.</summary>
    protected List<ApplicationSettings> Applications { get; } = new() { new(App, 50) };

    /// <summary>The catalogue of remote calls the service holds calls to; null: none. A test may set it before its first player.</summary>
    protected List<CallRule>? CallRules { get; set; }

    /// <summary>The chat's limits the service holds; null: none. A test may set them before its first player.</summary>
    protected ChatLimits? ChatLimit { get; set; }

    protected IRoomTransport Transport => transport ??= StartService(Applications, OpenCalls);

    /// <summary>A clock a test may give the service instead of real time (ms), moved by <see cref="AdvanceClock"/>.</summary>
    protected long ManualMs { get; private set; } = 1_000_000;

    /// <summary>Moves the manual clock on; the service notices expired seats at its next sweep.</summary>
    protected virtual void AdvanceClock(long ms) => ManualMs += ms;

    /// <summary>A new player, connected to <see cref="App"/> unless told otherwise.</summary>
    protected TestPlayer Player(string name, bool connect = true, string app = App, IRoomTransport? via = null)
    {
        var p = new TestPlayer(name, via ?? Transport, firstInTest: players.Count == 0);
        players.Add(p);
        if (connect)
        {
            p.Act(s => s.Connect(app));
            Until(() => p.Service.IsConnected || p.LastCause != null, $"{name} to connect");
        }
        return p;
    }

    protected TestPlayer InRoom(string name, string room, RoomOptions? create = null, IRoomTransport? via = null)
    {
        var p = Player(name, via: via);
        if (create != null) p.Act(s => s.CreateRoom(room, create));
        else p.Act(s => s.JoinRoom(room));
        Until(() => p.Service.InRoom, $"{name} to be in room '{room}'");
        return p;
    }

    /// <summary>Steps every player until the condition holds; fails after <paramref name="timeoutMs"/>.</summary>
    protected void Until(Func<bool> condition, string what, int timeoutMs = 10_000)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            foreach (var p in players.ToArray()) if (!p.Rt.IsDisposed) p.Step();
            if (condition()) return;
            if (clock.ElapsedMilliseconds > timeoutMs) Assert.Fail($"timed out after {timeoutMs} ms waiting for {what}");
            if (OverSockets) Thread.Sleep(1);
        }
    }

    /// <summary>Steps a few frames so that anything already sent has had its chance to arrive.</summary>
    protected void Settle(TestPlayer probeFrom, TestPlayer probeTo)
    {
        // A probe call travels behind everything the sender sent before it (calls of one sender keep their order).
        int n = Random.Shared.Next(1_000_000, 2_000_000);
        probeFrom.Act(s => s.Rpc(probeFrom.BoardView, "Probe", RpcTarget.Others, n));
        Until(() => probeTo.Board.Probes.Contains(n), $"the probe from {probeFrom.Name} to reach {probeTo.Name}");
    }

    protected void Remove(TestPlayer p)
    {
        players.Remove(p);
        p.Dispose();
    }

    public virtual void Dispose()
    {
        foreach (var p in players) p.Dispose();
        players.Clear();
        (transport as IDisposable)?.Dispose();
    }
}
