using Kavronik.Engine.Multiplayer;

namespace Kavronik.Net.Protocol;

/// <summary>
/// The client's first message after the library connected it. The server admits the client (and counts it toward
/// its application's user limit) only then: a forged request that never hears the answer holds no place.
/// </summary>
public sealed record HelloOp : ClientOp
{
    public static readonly HelloOp Instance = new();
}
