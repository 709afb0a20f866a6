namespace Kavronik.Engine.Multiplayer;

/// <summary>A client's connection to a <see cref="LoopbackHub"/>.</summary>
public sealed class LoopbackConnection : IRoomConnection
{
    readonly LoopbackHub hub;
    RoomSession? session;

    internal LoopbackConnection(LoopbackHub hub, RoomSession? session)
    {
        this.hub = hub;
        this.session = session;
    }

    public void Send(ClientOp op)
    {
        var s = session;
        if (s != null) hub.Handle(s, op);
    }

    public void Close()
    {
        var s = session;
        session = null;
        if (s != null) hub.Close(s);
    }
}
