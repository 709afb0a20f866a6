using System.Diagnostics;
using System.Text;

namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// The log lines of a room service. They are collected while the service's lock is held and written by
/// <see cref="Flush"/> after it is released, so a slow disk or console never holds up the rooms. Lines a peer causes
/// (refusals, failed joins) are limited per peer: the first <see cref="LinesPerPeriod"/> of each period are kept,
/// the rest only counted by kind and told in one summary line when the period is over. Thread-safe.
/// </summary>
public sealed class RoomNotes
{
    readonly object gate = new();
    // Held while collected lines are written, so a Flush returns only once every line collected before it is in the
    // log (another thread's Flush may have taken them). Never the service's lock.
    readonly object writing = new();
    readonly Func<double> clockSeconds;
    readonly Dictionary<string, Tally> tallies = new(StringComparer.Ordinal);
    List<(LogLevel level, string line)> pending = new();
    List<(LogLevel level, string line)> spare = new();
    double lastSweep;

    /// <param name="clockSeconds">Seconds of a monotonic clock (tests step it by hand).</param>
    public RoomNotes(Func<double>? clockSeconds = null) =>
        this.clockSeconds = clockSeconds ?? (() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);

    /// <summary>Who the summary lines speak for ("room service"; a client's notes of its peers say so).</summary>
    public string Speaker { get; set; } = "room service";

    /// <summary>Lines of one peer kept per period; more are counted into the period's summary.</summary>
    public int LinesPerPeriod { get; set; } = 5;

    /// <summary>Length of a period in seconds.</summary>
    public double PeriodSeconds { get; set; } = 10;

    /// <summary>Peers tallied at once; beyond it the newcomers share one tally, so the tallies stay bounded.</summary>
    public int MaxPeers { get; set; } = 4096;

    /// <summary>Longest peer-given text (nickname, room name, method) put into a line, in characters.</summary>
    public const int ShortText = 32;

    /// <summary>Lines kept and lines only counted, since the start (for tests and benchmarks).</summary>
    public long LinesKept { get; private set; }
    public long LinesCounted { get; private set; }

    /// <summary>True when lines wait for <see cref="Flush"/> or are being written by one (a cheap look, without the lock).</summary>
    public bool HasPending => Volatile.Read(ref pendingCount) > 0;
    int pendingCount;

    /// <summary>Peers with a tally now.</summary>
    public int PeerCount { get { lock (gate) return tallies.Count; } }

    /// <summary>Collects a line that no peer causes (start, stop, settings).</summary>
    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            pending.Add((level, line));
            pendingCount = pending.Count;
            LinesKept++;
        }
    }

    /// <summary>
    /// Collects a line a peer caused, unless that peer has had its share this period (then it is only counted under
    /// <paramref name="kind"/>). Returns whether the line was kept.
    /// </summary>
    public bool Peer(string peer, string kind, LogLevel level, string line)
    {
        if (!Allow(peer, kind)) return false;
        Write(level, line);
        return true;
    }

    /// <summary>
    /// True when a line of this peer may be kept now; false when it is only counted. Callers whose line is costly
    /// to build ask first and build it only on true, then pass it to <see cref="Write"/>.
    /// </summary>
    public bool Allow(string peer, string kind)
    {
        double now = clockSeconds();
        lock (gate)
        {
            if (!tallies.TryGetValue(peer, out var t))
            {
                if (tallies.Count >= MaxPeers) peer = "other peers";
                if (!tallies.TryGetValue(peer, out t)) tallies[peer] = t = new Tally(now);
            }
            if (now - t.Start >= PeriodSeconds) Close(peer, t, now);
            if (t.Lines < LinesPerPeriod) { t.Lines++; return true; }
            t.Counted++;
            LinesCounted++;
            t.Kinds[kind] = t.Kinds.GetValueOrDefault(kind) + 1;
            return false;
        }
    }

    /// <summary>The peer is gone: its summary (if lines were counted) is collected now and its tally dropped.</summary>
    public void Forget(string peer)
    {
        lock (gate)
        {
            if (!tallies.Remove(peer, out var t)) return;
            if (t.Counted > 0) Summary(peer, t, clockSeconds());
        }
    }

    /// <summary>
    /// Writes the collected lines to the log (call it without holding the service's lock). Once a second it also
    /// closes finished periods: their summaries are written and idle peers' tallies dropped.
    /// </summary>
    public void Flush()
    {
        lock (writing)
        {
            List<(LogLevel level, string line)> lines;
            lock (gate)
            {
                double now = clockSeconds();
                if (now - lastSweep >= 1)
                {
                    lastSweep = now;
                    Sweep(now);
                }
                if (pending.Count == 0) return;
                lines = pending;
                pending = spare;
                spare = lines;
            }
            foreach (var (level, line) in lines) Log.Write(level, line);
            lines.Clear();
            // Only now: until the lines are written, others see lines pending and wait here for them.
            lock (gate) pendingCount = pending.Count;
        }
    }

    void Sweep(double now)
    {
        List<string>? idle = null;
        foreach (var (peer, t) in tallies)
        {
            if (now - t.Start < PeriodSeconds) continue;
            if (t.Lines == 0 && t.Counted == 0) (idle ??= new()).Add(peer);
            else Close(peer, t, now);
        }
        if (idle != null) foreach (var p in idle) tallies.Remove(p);
    }

    void Close(string peer, Tally t, double now)
    {
        if (t.Counted > 0) Summary(peer, t, now);
        t.Start = now;
        t.Lines = 0;
        t.Counted = 0;
        t.Kinds.Clear();
    }

    void Summary(string peer, Tally t, double now)
    {
        var kinds = string.Join(", ", t.Kinds.OrderByDescending(k => k.Value).Select(k => $"{k.Key} {k.Value}"));
        pendingCount = pending.Count + 1;
        pending.Add((LogLevel.Warning, $"{Speaker}: {t.Counted} more lines about {peer} in the last {now - t.Start:0} s were only counted ({kinds})"));
        LinesKept++;
    }

    /// <summary>
    /// A peer-given text as it may go into a line: at most <see cref="ShortText"/> characters (longer ones end in
    /// "…"), control characters (line breaks included) shown as '?', so no peer can forge or bloat a line.
    /// </summary>
    public static string Short(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        bool cut = text.Length > ShortText;
        var span = cut ? text.AsSpan(0, ShortText) : text.AsSpan();
        bool clean = true;
        foreach (var c in span) if (char.IsControl(c) || char.IsSurrogate(c)) { clean = false; break; }
        if (clean && !cut) return text;
        var b = new StringBuilder(span.Length + 1);
        foreach (var c in span) b.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        if (cut) b.Append('…');
        return b.ToString();
    }

    sealed class Tally(double start)
    {
        public double Start = start;
        public int Lines;
        public int Counted;
        public readonly Dictionary<string, int> Kinds = new(StringComparer.Ordinal);
    }
}
