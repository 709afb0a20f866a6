using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Kavronik.Engine;

/// <summary>
/// The one SQLite file behind the save store and the preferences store. Changes are committed transactions
/// (write-ahead log, synchronous=FULL): on the disk once committed, surviving a killed process and a power cut.
/// Written through (the default), each change commits before it returns. Written behind (the game's stores), a change
/// is in memory at once and the database's writer thread commits it, with the others made meanwhile, within about one
/// disk sync; <see cref="WhenDurable"/> and <see cref="Flush"/> tell when it is on the disk. Reads are served from memory.
/// A file found unreadable at open (not a database, damaged, or of another shape) is moved aside once, with its log
/// files exactly as found, and a fresh one is started. A file that cannot be opened or written now (full disk, I/O
/// error, permission, held by another program) stays in place: the database reports <see cref="StoreStatus.CannotSave"/>,
/// serves what it could read, keeps new writes in memory and tries again every <see cref="RetryIntervalSeconds"/>.
/// </summary>
public sealed partial class StoreDatabase : IDisposable
{
    SqliteConnection? connection;
    readonly object gate = new();
    readonly Func<double> clock;
    double lastAttempt;
    bool disposed;

    public string Path { get; }

    /// <summary>Set when the file found at start-up was unreadable and was moved to this path.</summary>
    public string? MovedAsideTo { get; private set; }

    public StoreStatus Status { get; private set; }

    /// <summary>True while writes cannot reach the file (they are kept in memory until they can).</summary>
    public bool CannotSave => Status == StoreStatus.CannotSave;

    /// <summary>Why the file cannot be written, while <see cref="CannotSave"/>; empty otherwise.</summary>
    public string StatusReason { get; private set; } = "";

    /// <summary>Raised on the thread that wrote or retried when <see cref="Status"/> changes.</summary>
    public event Action<StoreDatabase>? StatusChanged;

    /// <summary>Seconds between attempts to reach the file again while it cannot be written (0.5..600, default 5).</summary>
    public double RetryIntervalSeconds
    {
        get => retryInterval;
        set => retryInterval = double.IsFinite(value) ? Math.Clamp(value, 0.5, 600) : 5;
    }
    double retryInterval = 5;

    StoreDatabase(string path, Func<double> clock, StoreWriting writing)
    {
        Path = path;
        this.clock = clock;
        WritesBehind = writing == StoreWriting.Behind;
    }

    /// <summary>
    /// Opens (or creates) the database at <paramref name="path"/>. Never throws for a bad or unreachable file: see
    /// <see cref="MovedAsideTo"/> and <see cref="Status"/>. <paramref name="clock"/> gives seconds for the retry
    /// interval; by default the current runtime's unscaled time (so tests step it), else the system's.
    /// Opened inside a runtime, the runtime's store upkeep looks after it (retries each frame, log trimming at scene
    /// loads and at shutdown). <paramref name="writing"/> says whether a write returns once it is on the disk
    /// (through) or once it is in memory and queued for the database's writer thread (behind).
    /// </summary>
    public static StoreDatabase Open(string path, Func<double>? clock = null, StoreWriting writing = StoreWriting.Through)
    {
        var db = new StoreDatabase(path, clock ?? DefaultClock, writing);
        lock (db.gate)
        {
            db.Reach();
            db.StartWriter();
        }
        Runtime.Current?.GetOrAddSystem<StoreUpkeep>().Watch(db);
        return db;
    }

    static double DefaultClock() =>
        Runtime.Current is { } rt ? rt.Clock.UnscaledTime : Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Tries to reach the file again if it cannot be written and the retry interval has passed.</summary>
    public void Poll()
    {
        lock (gate)
        {
            if (disposed || Status == StoreStatus.Ok) return;
            PollLocked();
        }
    }

    /// <summary>Tries to reach the file again at once, whatever the interval.</summary>
    public void RetryNow()
    {
        lock (gate)
        {
            if (disposed || Status == StoreStatus.Ok) return;
            Reach();
        }
    }

    void SetStatus(StoreStatus status, string reason)
    {
        StatusReason = status == StoreStatus.Ok ? "" : reason;
        if (Status == status) return;
        Status = status;
        StatusChanged?.Invoke(this);
    }

    public void Dispose()
    {
        lock (gate)
            if (disposed) return;
        // What is queued is committed first, on the writer's own thread.
        StopWriter();
        lock (gate)
        {
            if (disposed) return;
            // One last try for what waits in memory.
            if (HasWaiting) Reach();
            disposed = true;
            StopCheckpointer();
            lock (connLock)
            {
                if (connection != null)
                {
                    // At exit the log is folded in and cut to nothing, so a closed save is one file.
                    TryCheckpoint(connection, "TRUNCATE");
                    CloseConnection();
                }
            }
            if (HasWaiting)
                Log.Error($"the save database at {Path} closed with {WaitingCount} change(s) that could not be written");
            else CommittedAll();
            RefuseWaiters();
        }
    }
}
