namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// A way to reach a room service (the in-memory loopback, or a network client). Connecting returns at once; the
/// outcome arrives as a <see cref="ConnectedEvent"/> or <see cref="DisconnectedEvent"/> through <paramref name="receive"/>,
/// which may be called on any thread.
/// </summary>
public interface IRoomTransport
{
    IRoomConnection Connect(string applicationId, string nickName, Action<RoomEvent> receive);
}

/// <summary>One client's connection. Operations from one connection reach the service in the order sent.</summary>
public interface IRoomConnection
{
    /// <summary>Queues an operation; it leaves with the rest of the frame's at <see cref="Flush"/> (or at once, when the connection does not gather).</summary>
    void Send(ClientOp op);

    /// <summary>Sends what the frame queued, as one message where the connection can: the service calls it once a frame, after its streams.</summary>
    void Flush() { }

    /// <summary>
    /// Does the connection's own work on the caller's thread (receiving what arrived, sending what waits, keeping
    /// the link alive), for a connection without threads of its own: the service calls it at the start of each frame.
    /// </summary>
    void Pump() { }

    /// <summary>Says goodbye and closes; no event follows.</summary>
    void Close();
}
