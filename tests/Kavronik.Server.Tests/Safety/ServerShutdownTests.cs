/*
 * Stops a running server under a joined player and checks that the client learns the cause, leaves
 * the room and drops its networked objects.
 */
using Kavronik.Engine.Multiplayer;
using Kavronik.Net.Client;
using Kavronik.Server.Rooms;
using Kavronik.Server.Tests.Rooms;

namespace Kavronik.Server.Tests.Safety;

public sealed class ServerShutdownTests : RoomFixture
{
    RoomServer? server;

    protected override bool OverSockets => true;

    protected override IRoomTransport StartService(IReadOnlyList<ApplicationSettings> applications, IReadOnlyList<string> openCalls)
    {
        server = RoomServer.StartEmbedded(new ServerSettings { Port = 0, Applications = applications.ToList(), OpenCalls = openCalls.ToList() });
        return new LiteNetTransport("127.0.0.1", server.Port);
    }

    /// <summary>
    /// The token is created first so that there is something to clear away.
    /// </summary>
    [Fact]
    public void Players_hear_the_server_close_with_that_cause_and_forget_the_room()
    {
        var ana = InRoom("Ana", "Pasar", new RoomOptions());
        ana.CreateToken(System.Numerics.Vector3.Zero);
        server!.Stop();
        Until(() => ana.LastCause != null, "Ana to hear the server close");
        Assert.Equal(DisconnectCause.ServerClosed, ana.LastCause);
        Assert.False(ana.Service.InRoom);
        // One more frame runs before the scene is checked, so removal may finish in it.
        ana.Step();
        Assert.Empty(ana.Tokens());
    }

    /// <summary>
    /// The test has already called Stop, so Dispose here runs on a stopped server.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        server?.Dispose();
    }
}
