namespace Kavronik.Engine.Multiplayer;

/// <summary>Why the connection to the service ended (or never began).</summary>
public enum DisconnectCause : byte
{
    None = 0,
    /// <summary>This client asked to disconnect.</summary>
    DisconnectByClient = 1,
    /// <summary>The server could not be reached.</summary>
    ConnectionFailed = 2,
    /// <summary>The server stopped answering for longer than the timeout.</summary>
    Timeout = 3,
    /// <summary>The server closed the connection or shut down.</summary>
    ServerClosed = 4,
    /// <summary>The application already has as many users as its concurrent-user limit allows.</summary>
    MaxConcurrentUsersReached = 5,
    /// <summary>The server does not host the requested application id.</summary>
    InvalidApplicationId = 6,
    /// <summary>The server refused the connection for another reason (wrong protocol version, bad request).</summary>
    Refused = 7,
}
