using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Kavronik.Game.Online;

/// <summary>
/// A room server's address as the player types it: a host (a name such as "kavronik.example", an IPv4 address, or
/// an IPv6 address in brackets) with an optional ":port" (1..65535, <see cref="DefaultPort"/> without one). Nothing
/// else passes: no scheme, path, user, spaces or control characters, so the text can only ever name a host and a port.
/// </summary>
public readonly record struct ServerAddress(string Host, int Port)
{
    public const int DefaultPort = 5056;
    /// <summary>Longest text taken (a full DNS name, brackets and a port).</summary>
    public const int MaxLength = 262;

    /// <summary>The host for a URL: IPv6 in brackets.</summary>
    public string UrlHost => Host.Contains(':') ? "[" + Host + "]" : Host;

    /// <summary>"host:port", as kept in the preferences.</summary>
    public override string ToString() => UrlHost + ":" + Port.ToString(CultureInfo.InvariantCulture);

    /// <summary>The server's list of servers, served by its HTTP side on the same port number.</summary>
    public string ServerListUrl => $"http://{this}/files/DataServer.txt";

    /// <summary>Reads an address; null with <paramref name="why"/> (for the log) when the text is none.</summary>
    public static ServerAddress? Parse(string? text, out string why)
    {
        why = "";
        var s = (text ?? "").Trim();
        if (s.Length == 0) { why = "empty"; return null; }
        if (s.Length > MaxLength) { why = $"{s.Length} characters"; return null; }
        string host, portText = "";
        if (s[0] == '[')
        {
            int close = s.IndexOf(']');
            if (close < 0) { why = "an unclosed '['"; return null; }
            host = s[1..close];
            var rest = s[(close + 1)..];
            if (rest.Length > 0)
            {
                if (rest[0] != ':') { why = $"'{rest}' after the address"; return null; }
                portText = rest[1..];
            }
            if (!IPAddress.TryParse(host, out var v6) || v6.AddressFamily != AddressFamily.InterNetworkV6) { why = $"'{host}' is no IPv6 address"; return null; }
            host = v6.ToString();
        }
        else
        {
            int colon = s.IndexOf(':');
            if (colon >= 0 && s.IndexOf(':', colon + 1) >= 0) { why = "an IPv6 address needs brackets"; return null; }
            host = colon < 0 ? s : s[..colon];
            if (colon >= 0) portText = s[(colon + 1)..];
            if (!IsHostName(host)) { why = $"'{host}' is no host name or IPv4 address"; return null; }
            host = host.ToLowerInvariant();
        }
        int port = DefaultPort;
        if (s.EndsWith(':')) { why = "no port after ':'"; return null; }
        if (portText.Length > 0)
        {
            if (portText.Length > 5 || !int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out port) || port is < 1 or > 65535)
            {
                why = $"port '{portText}' is not 1..65535";
                return null;
            }
        }
        return new ServerAddress(host, port);
    }

    /// <summary>A DNS name (labels of letters, digits and inner hyphens, 1..63 each, 253 in all) or a dotted IPv4 address.</summary>
    static bool IsHostName(string host)
    {
        if (host.Length is 0 or > 253) return false;
        var labels = host.Split('.');
        bool allDigits = labels.All(l => l.Length > 0 && l.All(char.IsAsciiDigit));
        if (allDigits) return labels.Length == 4 && labels.All(l => l.Length <= 3 && int.Parse(l, CultureInfo.InvariantCulture) <= 255);
        foreach (var l in labels)
        {
            if (l.Length is 0 or > 63 || l[0] == '-' || l[^1] == '-') return false;
            foreach (var c in l) if (!char.IsAsciiLetterOrDigit(c) && c != '-') return false;
        }
        return true;
    }
}
