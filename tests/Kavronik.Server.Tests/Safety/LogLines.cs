using Kavronik.Engine;

namespace Kavronik.Server.Tests.Safety;

/// <summary>
/// Every line written to the log while it is alive, whoever wrote it: the recent-lines buffer is shared by the test
/// classes running at once (and cleared by each new room test), this is not.
/// </summary>
public sealed class LogLines : IDisposable
{
    readonly List<string> lines = new();

    public LogLines() => Log.Written += Keep;

    void Keep(LogLevel level, string line) { lock (lines) lines.Add(line); }

    public bool Any(string part) { lock (lines) return lines.Any(l => l.Contains(part, StringComparison.Ordinal)); }
    public int Count(string part) { lock (lines) return lines.Count(l => l.Contains(part, StringComparison.Ordinal)); }

    public void Dispose() => Log.Written -= Keep;
}
