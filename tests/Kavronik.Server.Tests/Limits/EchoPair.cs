using System.Diagnostics;
using Kavronik.Engine.Multiplayer;
using Kavronik.Server.Tests.Safety;

namespace Kavronik.Server.Tests.Limits;

/// <summary>
/// Two honest clients in one room: the caller's "Probe" call goes to the echo, which answers it at once on the
/// library's thread; the time until the answer arrives is one round trip through the server (twice).
/// </summary>
public sealed class EchoPair
{
    readonly AutoResetEvent answered = new(false);
    volatile int lastAnswer = -1;

    public EchoPair(Func<string, Action<RawClient, RoomEvent>?, RawClient> client, string room)
    {
        Caller = client("Penanya", (_, e) =>
        {
            if (e is CallEvent { Method: "Probe" } c && c.Args is [int n]) { lastAnswer = n; answered.Set(); }
        });
        Echo = client("Gema", (self, e) =>
        {
            if (e is CallEvent { Method: "Probe" } c) self.Send(new SendCallOp(1, "Probe", RpcTarget.Others, c.Args));
        });
        Caller.Send(new CreateRoomOp(room, new RoomOptions()));
        Wait(() => Caller.Last<JoinedRoomEvent>() != null, "the caller in its room");
        Echo.Send(new JoinRoomOp(room));
        Wait(() => Echo.Last<JoinedRoomEvent>() != null && Caller.Last<PlayerEnteredEvent>() != null, "the echo in the room");
    }

    public RawClient Caller { get; }
    public RawClient Echo { get; }

    /// <summary>Round trips in ms, sorted; a lost answer counts as the 1 s it was waited for.</summary>
    public double[] Measure(int count, int firstId)
    {
        var samples = new double[count];
        for (int i = 0; i < count; i++)
        {
            int id = firstId + i;
            long t0 = Stopwatch.GetTimestamp();
            Caller.Send(new SendCallOp(1, "Probe", RpcTarget.Others, new object[] { id }));
            var clock = Stopwatch.StartNew();
            while (lastAnswer != id && clock.ElapsedMilliseconds < 1000) answered.WaitOne(50);
            samples[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(samples);
        return samples;
    }

    public static double P99(double[] sorted) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];

    static void Wait(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.ElapsedMilliseconds > 10_000) throw new TimeoutException($"timed out waiting for {what}");
            Thread.Sleep(1);
        }
    }
}
