using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Client;
using Kavronik.Server.Rooms;

namespace Kavronik.Server.Tests.Rooms;

/// <summary>The room behaviours against the real room server on 127.0.0.1 with LiteNetLib clients.</summary>
public sealed class ServerRoomBehaviours : RoomBehaviours
{
    RoomServer? server;

    protected override bool OverSockets => true;

    protected override IRoomTransport StartService(IReadOnlyList<ApplicationSettings> applications, IReadOnlyList<string> openCalls)
    {
        server = RoomServer.StartEmbedded(new ServerSettings { Port = 0, Applications = applications.ToList(), OpenCalls = openCalls.ToList(), Calls = CallRules ?? new(),
            ChatMethod = ChatLimit?.Method ?? "", ChatMaxLength = ChatLimit?.MaxLength ?? 200,
            ChatMessagesPer10s = ChatLimit?.PerTenSeconds ?? 8, ChatKickAfter = ChatLimit?.KickAfter ?? 50 });
        return new LiteNetTransport("127.0.0.1", server.Port);
    }

    public override void Dispose()
    {
        base.Dispose();
        server?.Dispose();
    }
}
