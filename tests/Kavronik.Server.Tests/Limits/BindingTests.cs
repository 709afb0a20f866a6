using Kavronik.Server.Rooms;

namespace Kavronik.Server.Tests.Limits;

/// <summary>
/// The server listens on the address it is given and nowhere else, read from the kernel's socket tables (Linux, as
/// the game's builds and CI run; IPv6 loopback present).
/// </summary>
public sealed class BindingTests : IDisposable
{
    RoomServer? server;

    /// <summary>Local addresses (as the kernel prints them) of the UDP sockets bound to this port.</summary>
    static List<string> Bound(string table, int port)
    {
        var hexPort = $":{port:X4}";
        return File.ReadAllLines(table).Skip(1)
            .Select(l => l.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries)[1])
            .Where(local => local.EndsWith(hexPort, StringComparison.Ordinal))
            .Select(local => local[..^hexPort.Length])
            .ToList();
    }

    [Fact]
    public void A_one_address_setting_listens_on_that_address_alone()
    {
        server = new RoomServer(new ServerSettings { Address = "127.0.0.1", Port = 0 });
        server.Start();
        Assert.Equal(new[] { "0100007F" }, Bound("/proc/net/udp", server.Port));
        Assert.Empty(Bound("/proc/net/udp6", server.Port));
    }

    [Fact]
    public void An_ipv6_setting_opens_that_address_and_no_reachable_ipv4_one()
    {
        server = new RoomServer(new ServerSettings { Address = "::1", Port = 0 });
        server.Start();
        Assert.Equal(new[] { "00000000000000000000000001000000" }, Bound("/proc/net/udp6", server.Port));
        // The library insists on an IPv4 socket: it sits on the broadcast address, which no unicast reaches.
        Assert.All(Bound("/proc/net/udp", server.Port), a => Assert.Equal("FFFFFFFF", a));
    }

    public void Dispose() => server?.Dispose();
}
