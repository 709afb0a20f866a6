namespace Kavronik.Engine.Multiplayer;

/// <summary>Who receives a remote call.</summary>
public enum RpcTarget : byte
{
    /// <summary>Every player in the room; the sender runs its own copy at once, before sending.</summary>
    All = 0,
    /// <summary>As <see cref="All"/>, and the room keeps the call (in order) for players who join later.</summary>
    AllBuffered = 1,
    /// <summary>Every player except the sender.</summary>
    Others = 2,
}
