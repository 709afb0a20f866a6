using System.Net;

namespace Kavronik.Server.Rooms;

/// <summary>A connection the library accepted that has not said hello yet: it holds no user place.</summary>
internal sealed class PendingPeer(string applicationId, string nickName, IPAddress address, long acceptedAtMs)
{
    public string ApplicationId { get; } = applicationId;
    public string NickName { get; } = nickName;
    public IPAddress Address { get; } = address;
    public long AcceptedAtMs { get; } = acceptedAtMs;
}
