using LiteNetLib;

namespace Kavronik.Net.Protocol;

/// <summary>
/// The channels both ends open. The counts must match: the library silently drops messages on a channel at or
/// above either side's count.
/// </summary>
public static class WireChannels
{
    public const byte Count = 2;

    /// <summary>Room operations, calls, creations: reliable and ordered, so one sender's calls arrive in order.</summary>
    public const byte Reliable = 0;

    /// <summary>Serialization stream: sequenced (unreliable, stale updates dropped).</summary>
    public const byte Stream = 1;

    public const DeliveryMethod ReliableMethod = DeliveryMethod.ReliableOrdered;
    public const DeliveryMethod StreamMethod = DeliveryMethod.Sequenced;

    /// <summary>Bumped whenever the format changes; the server refuses other versions.</summary>
    public const ushort ProtocolVersion = 1;
}
