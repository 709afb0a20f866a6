using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Client;
using Kavronik.Net.Testing;
using Kavronik.Server.Rooms;

namespace Kavronik.Server.Tests.Rooms;

/// <summary>The room behaviours against the real room server on 127.0.0.1 with LiteNetLib clients.</summary>
public sealed class ServerRoomBehaviours : RoomBehaviours
{
    RoomServer? server;
    LossyUdpProxy? proxy;

    protected override bool OverSockets => true;

    protected override IRoomTransport StartService(IReadOnlyList<ApplicationSettings> applications, IReadOnlyList<string> openCalls)
    {
        server = RoomServer.StartEmbedded(new ServerSettings { Port = 0, Applications = applications.ToList(), OpenCalls = openCalls.ToList(), Calls = CallRules ?? new(),
            ChatMethod = ChatLimit?.Method ?? "", ChatMaxLength = ChatLimit?.MaxLength ?? 200,
            ChatMessagesPer10s = ChatLimit?.PerTenSeconds ?? 8, ChatKickAfter = ChatLimit?.KickAfter ?? 50,
            // The shortest the server takes, so a cut-off player is noticed within seconds.
            DisconnectTimeoutMs = 2000 });
        return new LiteNetTransport("127.0.0.1", server.Port);
    }

    protected override IRoomTransport Cuttable(out Action<TestPlayer, bool> cut)
    {
        _ = Transport;
        var relay = proxy ??= new LossyUdpProxy(server!.Port, dropRate: 0, delayMs: 0, seed: 1);
        cut = (_, on) => relay.Blocked = on;
        // The client notices the silence in 1.5 s (it hears the server's pings once a second).
        return new LiteNetTransport("127.0.0.1", relay.Port) { DisconnectTimeoutMs = 1500 };
    }

    protected override void UseManualClock()
    {
        _ = Transport;
        server!.Clock = () => ManualMs;
    }

    public override void Dispose()
    {
        base.Dispose();
        proxy?.Dispose();
        server?.Dispose();
    }
}
