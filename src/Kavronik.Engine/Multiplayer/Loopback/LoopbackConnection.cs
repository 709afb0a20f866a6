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

    /// <summary>Loses the connection without a goodbye, as a network that went away would (see <see cref="LoopbackHub.Drop"/>).</summary>
    public void Cut()
    {
        var s = session;
        session = null;
        if (s != null) hub.Drop(s);
    }

    public void Close()
    {
        var s = session;
        session = null;
        if (s != null) hub.Close(s);
    }
}
