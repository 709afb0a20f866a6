using System.Net;
using System.Net.Sockets;

namespace Kavronik.Net.Testing;

/// <summary>
/// A UDP relay on 127.0.0.1 between clients and a server that drops a share of the datagrams (both ways, from a
/// seeded generator) and delays the rest. The network library's own loss and latency simulation is compiled out of
/// its published build, so faults are made here. <see cref="Blocked"/> cuts the link off both ways, as a network that
/// went away would. For tests and benchmarks.
/// </summary>
public sealed class LossyUdpProxy : IDisposable
{
    readonly Socket front;
    readonly IPEndPoint server;
    readonly double dropRate;
    readonly long delayTicks;
    readonly Random random;
    readonly object gate = new();
    readonly Dictionary<EndPoint, Socket> upstreams = new();
    readonly PriorityQueue<(Socket socket, EndPoint to, byte[] data), long> due = new();
    readonly AutoResetEvent wake = new(false);
    readonly CancellationTokenSource stop = new();
    readonly List<Thread> threads = new();

    public LossyUdpProxy(int serverPort, double dropRate, int delayMs, int seed)
    {
        server = new IPEndPoint(IPAddress.Loopback, serverPort);
        this.dropRate = dropRate;
        delayTicks = delayMs * System.Diagnostics.Stopwatch.Frequency / 1000;
        random = new Random(seed);
        front = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        front.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        Start(() => Pump(front, fromClient: null));
        Start(Deliver);
    }

    public int Port => ((IPEndPoint)front.LocalEndPoint!).Port;

    /// <summary>While true every datagram is dropped, both ways (counted in <see cref="Dropped"/>).</summary>
    public bool Blocked { get => blocked; set => blocked = value; }
    volatile bool blocked;
    public int Dropped { get; private set; }
    public int Forwarded { get; private set; }

    void Start(Action body)
    {
        var t = new Thread(() => { try { body(); } catch (ObjectDisposedException) { } catch (SocketException) { } }) { IsBackground = true };
        threads.Add(t);
        t.Start();
    }

    /// <summary>Reads datagrams from one socket: the front (from clients) or an upstream (from the server to one client).</summary>
    void Pump(Socket socket, EndPoint? fromClient)
    {
        var buffer = new byte[65536];
        while (!stop.IsCancellationRequested)
        {
            EndPoint sender = new IPEndPoint(IPAddress.Any, 0);
            int n = socket.ReceiveFrom(buffer, ref sender);
            var data = buffer.AsSpan(0, n).ToArray();
            if (fromClient == null) Schedule(Upstream(sender), server, data);
            else Schedule(front, fromClient, data);
        }
    }

    Socket Upstream(EndPoint client)
    {
        lock (gate)
        {
            if (upstreams.TryGetValue(client, out var s)) return s;
            s = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
            s.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            upstreams[client] = s;
            var copy = client;
            Start(() => Pump(s, copy));
            return s;
        }
    }

    void Schedule(Socket via, EndPoint to, byte[] data)
    {
        lock (gate)
        {
            if (blocked || random.NextDouble() < dropRate) { Dropped++; return; }
            Forwarded++;
            due.Enqueue((via, to, data), System.Diagnostics.Stopwatch.GetTimestamp() + delayTicks);
        }
        wake.Set();
    }

    void Deliver()
    {
        while (!stop.IsCancellationRequested)
        {
            (Socket socket, EndPoint to, byte[] data)? next = null;
            long wait = -1;
            lock (gate)
            {
                if (due.TryPeek(out _, out var at))
                {
                    long now = System.Diagnostics.Stopwatch.GetTimestamp();
                    if (at <= now) next = due.Dequeue();
                    else wait = (at - now) * 1000 / System.Diagnostics.Stopwatch.Frequency + 1;
                }
            }
            if (next is { } n) { n.socket.SendTo(n.data, n.to); continue; }
            wake.WaitOne(wait < 0 ? 50 : (int)Math.Min(wait, 50));
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        wake.Set();
        front.Dispose();
        lock (gate) foreach (var s in upstreams.Values) s.Dispose();
    }
}
