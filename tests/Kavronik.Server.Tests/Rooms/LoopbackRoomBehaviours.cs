/*
 * Runs the inherited room tests against a LoopbackHub, by overriding the hooks that start the
 * service, cut a player off and drive the clock.
 */
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Server.Tests.Rooms;

/// <summary>The room behaviours on the in-memory loopback.</summary>
public sealed class LoopbackRoomBehaviours : RoomBehaviours
{
    protected override bool OverSockets => false;

    protected override IRoomTransport StartService(IReadOnlyList<ApplicationSettings> applications, IReadOnlyList<string> openCalls) =>
        new LoopbackHub(applications, openCalls, CallRules) { Authority = { Chat = ChatLimit } };

    LoopbackHub Hub => (LoopbackHub)Transport;

    protected override IRoomTransport Cuttable(out Action<TestPlayer, bool> cut)
    {
        var hub = Hub;
        cut = (p, on) =>
        {
            // Set before the cut, so a player who tries to reconnect at once already finds the hub
            // unreachable. Switching it off restores reach but reconnects nobody.
            hub.Unreachable = on;
            if (on && p.Service.Connection is LoopbackConnection c) c.Cut();
        };
        return hub;
    }

    protected override void UseManualClock() => Hub.Authority.NowMs = () => ManualMs;

    protected override void AdvanceClock(long ms)
    {
        // The clock moves first, so the sweep judges by the new time.
        base.AdvanceClock(ms);
        Hub.Sweep();
    }
}
