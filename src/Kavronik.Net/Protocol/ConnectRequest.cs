using Kavronik.Engine.Multiplayer;

namespace Kavronik.Net.Protocol;

/// <summary>The data a client sends with its connection request, and the server's refusal data.</summary>
public static class ConnectRequest
{
    public static byte[] Encode(string applicationId, string nickName)
    {
        var w = new WireWriter(64);
        w.UShort(WireChannels.ProtocolVersion);
        w.Text(applicationId);
        w.Text(nickName);
        return w.ToArray();
    }

    public static (ushort version, string applicationId, string nickName) Decode(ReadOnlySpan<byte> data)
    {
        var r = new WireReader(data);
        var result = (r.UShort(), r.Text(), r.Text());
        r.End();
        return result;
    }

    public static byte[] EncodeRefusal(DisconnectCause cause, string detail)
    {
        var w = new WireWriter(32);
        w.Byte((byte)cause);
        w.Text(detail);
        return w.ToArray();
    }

    /// <summary>The cause and detail the server sent with a refusal or a kick; a generic refusal when unreadable.</summary>
    public static (DisconnectCause cause, string detail) DecodeRefusal(ReadOnlySpan<byte> data)
    {
        try
        {
            var r = new WireReader(data);
            var cause = (DisconnectCause)r.Byte();
            var detail = r.Text();
            if (!Enum.IsDefined(cause)) cause = DisconnectCause.Refused;
            return (cause, detail);
        }
        catch (WireFormatException) { return (DisconnectCause.Refused, "the server refused the connection"); }
    }
}
