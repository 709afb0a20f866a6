using System.Diagnostics;
using System.Text;

namespace Kavronik.Engine;

/// <summary>
/// A capped, rotating log file. Lines go to NAME.log until the next line would take it past <see cref="MaxBytes"/>;
/// then NAME.log becomes NAME.1.log (NAME.1 becomes NAME.2 and so on, the oldest past <see cref="KeptFiles"/> is
/// deleted) and a fresh NAME.log starts, so the files never hold more than MaxBytes × (KeptFiles + 1).
/// A failed write (full disk, permissions, a vanished folder) closes the file and is tried again
/// <see cref="RetryMs"/> later; lines in between are counted, and the count is the first line once writing works
/// again. Not thread-safe: <see cref="Log"/> calls it under its own lock.
/// </summary>
public sealed class LogFile : IDisposable
{
    readonly Func<long> clockMs;
    FileStream? stream;
    long length;
    long retryAt;
    int lost;
    string? lastError;

    /// <param name="path">The current file; rotated copies sit beside it as NAME.1.log, NAME.2.log, ...</param>
    /// <param name="maxBytes">Largest size of one file in bytes (at least 1024).</param>
    /// <param name="keptFiles">Rotated copies kept beside the current file (0 keeps none).</param>
    /// <param name="clockMs">Milliseconds of a monotonic clock (tests step it by hand).</param>
    public LogFile(string path, long maxBytes, int keptFiles, Func<long>? clockMs = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        MaxBytes = Math.Max(1024, maxBytes);
        KeptFiles = Math.Clamp(keptFiles, 0, 100);
        this.clockMs = clockMs ?? (() => Stopwatch.GetTimestamp() * 1000 / Stopwatch.Frequency);
    }

    public string Path { get; }
    public long MaxBytes { get; }
    public int KeptFiles { get; }

    /// <summary>Named by the program (<see cref="Log.UseFile"/>) rather than following the data folder.</summary>
    public bool Chosen { get; init; }

    /// <summary>Wait after a failed write before the file is tried again, in ms.</summary>
    public int RetryMs { get; init; } = 2000;

    /// <summary>Bytes written since this object was made (every file together).</summary>
    public long BytesWritten { get; private set; }

    /// <summary>Lines dropped because the file could not be written (since the last successful write).</summary>
    public int LinesLost => lost;

    /// <summary>Why the last write failed; null once writing works again.</summary>
    public string? LastError => lastError;

    /// <summary>The file and its rotated copies, newest first.</summary>
    public string RotatedPath(int n) => n == 0 ? Path
        : System.IO.Path.Combine(System.IO.Path.GetDirectoryName(Path)!, $"{System.IO.Path.GetFileNameWithoutExtension(Path)}.{n}{System.IO.Path.GetExtension(Path)}");

    /// <summary>
    /// Writes one line; returns false when it was dropped (the file is failing; the drop is counted). The first
    /// failure of a run of failures returns its message in <paramref name="newError"/> so the caller can say so once.
    /// </summary>
    public bool WriteLine(string line, out string? newError)
    {
        newError = null;
        if (stream == null && clockMs() < retryAt) { lost++; return false; }
        try
        {
            if (stream == null) Open();
            if (lost > 0)
            {
                int n = lost;
                lost = 0;
                Append($"{DateTime.Now:HH:mm:ss.fff} WARN {n} log lines were lost while the log file could not be written ({lastError})");
            }
            Append(line);
            lastError = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            lost++;
            if (lastError == null) newError = e.Message;
            lastError = e.Message;
            Close();
            retryAt = clockMs() + RetryMs;
            return false;
        }
    }

    void Append(string line)
    {
        int n = Encoding.UTF8.GetByteCount(line) + 1;
        if (length > 0 && length + n > MaxBytes) Rotate();
        // A single line longer than a whole file is cut so the cap holds.
        if (n > MaxBytes) { line = line[..(int)Math.Min(line.Length, MaxBytes / 4)]; n = Encoding.UTF8.GetByteCount(line) + 1; }
        var bytes = new byte[n];
        Encoding.UTF8.GetBytes(line, bytes);
        bytes[n - 1] = (byte)'\n';
        stream!.Write(bytes);
        stream.Flush();
        length += n;
        BytesWritten += n;
    }

    void Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.Length;
    }

    void Rotate()
    {
        Close();
        if (KeptFiles == 0) File.Delete(Path);
        else
        {
            File.Delete(RotatedPath(KeptFiles));
            for (int i = KeptFiles - 1; i >= 0; i--)
                if (File.Exists(RotatedPath(i))) File.Move(RotatedPath(i), RotatedPath(i + 1));
        }
        Open();
    }

    void Close()
    {
        try { stream?.Dispose(); }
        catch (IOException) { } // a flush that fails on close loses what the failed write lost already
        stream = null;
        length = 0;
    }

    public void Dispose() => Close();
}
