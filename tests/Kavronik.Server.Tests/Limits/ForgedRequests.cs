using System.Net;
using System.Net.Sockets;
using Kavronik.Net.Protocol;
using LiteNetLib;

namespace Kavronik.Server.Tests.Limits;

/// <summary>
/// Connection requests as a forger sends them: one real request datagram, caught once, then sent again from fresh
/// sockets that never answer anything. Each socket counts the datagrams the server sends back. 127.0.0.1 only.
/// </summary>
public sealed class ForgedRequests : IDisposable
{
    readonly byte[] request;
    readonly List<UdpClient> sockets = new();
    readonly IPEndPoint server;

    public ForgedRequests(int serverPort, string app)
    {
        server = new IPEndPoint(IPAddress.Loopback, serverPort);
        using var catcher = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        catcher.Client.ReceiveTimeout = 5000;
        var client = new NetManager(new EventBasedNetListener());
        client.Start(IPAddress.Loopback, IPAddress.IPv6Loopback, 0);
        try
        {
            client.Connect((IPEndPoint)catcher.Client.LocalEndPoint!, ConnectRequest.Encode(app, "Palsu"));
            var from = new IPEndPoint(IPAddress.Any, 0);
            request = catcher.Receive(ref from);
        }
        finally { client.Stop(false); }
    }

    public int Sent { get; private set; }

    /// <summary>One request from a socket of its own.</summary>
    public void SendOne()
    {
        var s = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        sockets.Add(s);
        s.Send(request, server);
        Sent++;
    }

    /// <summary>Datagrams each socket got back so far, in the order the sockets were made.</summary>
    public int[] Answers()
    {
        var counts = new int[sockets.Count];
        var from = new IPEndPoint(IPAddress.Any, 0);
        for (int i = 0; i < sockets.Count; i++)
            while (sockets[i].Available > 0) { sockets[i].Receive(ref from); counts[i]++; }
        return counts;
    }

    public void Dispose()
    {
        foreach (var s in sockets) s.Dispose();
    }
}
