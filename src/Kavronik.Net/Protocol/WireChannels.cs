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
    public const ushort ProtocolVersion = 4;

    /// <summary>
    /// Largest message the server sends, in bytes. The library fragments reliable messages into pieces of about
    /// 1,000 bytes (1,014 at its MTU of 1,024) and throws past its fragment limit, which the server sets from this
    /// (and the client message limit); every event must fit: a room with ten players of the longest nicknames takes
    /// about 35 KB, room lists go in pages of <see cref="RoomListPageBytes"/>.
    /// </summary>
    public const int MaxEventBytes = 48 * 1024;

    /// <summary>Fragment payload assumed when turning a size into the library's fragment count (below the real 1,014).</summary>
    public const int FragmentBytes = 900;

    /// <summary>Size of one page of a room list on the wire; a list longer than that goes as several pages.</summary>
    public const int RoomListPageBytes = 8 * 1024;
}
