using Kavronik.Engine.Multiplayer;

namespace Kavronik.Server.Tests.Rooms;

/// <summary>The room behaviours on the in-memory loopback.</summary>
public sealed class LoopbackRoomBehaviours : RoomBehaviours
{
    protected override bool OverSockets => false;

    protected override IRoomTransport StartService(IReadOnlyList<ApplicationSettings> applications, IReadOnlyList<string> openCalls) =>
        new LoopbackHub(applications, openCalls, CallRules) { Authority = { Chat = ChatLimit } };
}
