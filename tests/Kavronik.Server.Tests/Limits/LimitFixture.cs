using System.Diagnostics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Server.Rooms;
using Kavronik.Server.Tests.Safety;

namespace Kavronik.Server.Tests.Limits;

/// <summary>
/// A real room server on 127.0.0.1 and bare clients speaking the protocol by hand, for tests of the server's limits.
/// Waits poll with a bounded time; every client is closed at the end.
/// </summary>
public abstract class LimitFixture : IDisposable
{
    public const string App = "kavronik-test";
    protected RoomServer Server { get; private set; } = null!;
    readonly List<IDisposable> owned = new();

    protected LimitFixture() => Log.ClearRecent();

    protected RoomServer Start(ServerSettings settings)
    {
        Server = RoomServer.StartEmbedded(settings with { Port = 0 });
        return Server;
    }

    /// <summary>A client that said hello and was admitted (or, with <paramref name="waitAdmitted"/> false, just started).</summary>
    protected RawClient Client(string nick, string app = App, bool hello = true, bool waitAdmitted = true, Action<RawClient, RoomEvent>? heard = null)
    {
        var c = new RawClient(Server.Port, app, nick, hello) { Heard = heard };
        lock (owned) owned.Add(c);
        if (waitAdmitted) Until(() => c.Connected, $"{nick} to be admitted");
        return c;
    }

    protected void Close(RawClient c)
    {
        lock (owned) owned.Remove(c);
        c.Dispose();
    }

    protected static void Until(Func<bool> condition, string what, int timeoutMs = 10_000)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.ElapsedMilliseconds > timeoutMs) Assert.Fail($"timed out after {timeoutMs} ms waiting for {what}");
            Thread.Sleep(1);
        }
    }

    protected T Look<T>(Func<RoomAuthority, T> look) => Server.Inspect(look);

    public virtual void Dispose()
    {
        lock (owned)
        {
            foreach (var c in owned) c.Dispose();
            owned.Clear();
        }
        Server?.Dispose();
    }
}
