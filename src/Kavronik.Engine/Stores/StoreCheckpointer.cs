using Microsoft.Data.Sqlite;

namespace Kavronik.Engine;

/// <summary>
/// Folds the save database's write-ahead log into its file on a thread and connection of its own, so the game's
/// writes never wait for a checkpoint. Its passive checkpoints never block a writer, and they wait for a quiet spell
/// (<see cref="QuietMs"/> without a write) so their syncs do not queue beside a write's sync, and so the log is wholly
/// folded when the next write comes and starts over from its beginning instead of growing. The truncating checkpoint
/// asked for at scene loads holds writers back only while it cuts the log (folded just before).
/// </summary>
internal sealed class StoreCheckpointer : IDisposable
{
    const int None = 0, Passive = 1, Truncate = 2;

    /// <summary>
    /// Milliseconds without a write before a passive checkpoint runs. Play writes in bursts of a few keys within a
    /// frame, microseconds apart; 2 ms lets a burst end and folds the log before the next one (measured with bursts
    /// 5 ms apart: 30 ms let the log grow to megabytes, 1 to 3 ms kept it to a few hundred KiB at most).
    /// </summary>
    const int QuietMs = 2;

    /// <summary>Writes after which a checkpoint runs without waiting for quiet (about 1 MiB of log).</summary>
    const int MostWritesUnfolded = 256;

    readonly string connectionString;
    readonly Thread thread;
    readonly object sync = new();
    int asked;
    bool running, stop;
    long lastWrite;
    int unfolded;

    public StoreCheckpointer(string connectionString)
    {
        this.connectionString = connectionString;
        thread = new Thread(Loop) { IsBackground = true, Name = "Store checkpoints" };
        thread.Start();
    }

    /// <summary>Called after each committed write: the quiet spell starts again.</summary>
    public void Wrote()
    {
        lock (sync)
        {
            lastWrite = Environment.TickCount64;
            unfolded++;
            asked = Math.Max(asked, Passive);
            Monitor.PulseAll(sync);
        }
    }

    public void Request(bool truncate)
    {
        lock (sync)
        {
            asked = Math.Max(asked, truncate ? Truncate : Passive);
            Monitor.PulseAll(sync);
        }
    }

    public void WaitIdle()
    {
        lock (sync)
            while ((asked != None || running) && !stop) Monitor.Wait(sync);
    }

    void Loop()
    {
        SqliteConnection? conn = null;
        try
        {
            while (true)
            {
                int mode;
                lock (sync)
                {
                    while (true)
                    {
                        if (stop) return;
                        if (asked == Truncate || (asked == Passive && unfolded >= MostWritesUnfolded)) break;
                        if (asked == None)
                        {
                            Monitor.Wait(sync);
                            continue;
                        }
                        long quietFor = Environment.TickCount64 - lastWrite;
                        if (quietFor >= QuietMs) break;
                        Monitor.Wait(sync, (int)(QuietMs - quietFor));
                    }
                    mode = asked;
                    unfolded = 0;
                    asked = None;
                    running = true;
                }
                try
                {
                    conn ??= Open();
                    Exec(conn, "PRAGMA wal_checkpoint(PASSIVE);");
                    // A truncation that finds a write under way reports busy rather than failing: a few more tries.
                    for (int attempt = 0; mode == Truncate && attempt < 3 && Busy(conn, "TRUNCATE"); attempt++)
                        lock (sync) Monitor.Wait(sync, 20);
                }
                catch (SqliteException)
                {
                    // The main connection's writes tell whether the file can be written; this one tries again next time.
                    conn?.Dispose();
                    conn = null;
                }
                lock (sync)
                {
                    running = false;
                    Monitor.PulseAll(sync);
                }
            }
        }
        finally
        {
            conn?.Dispose();
            lock (sync)
            {
                running = false;
                Monitor.PulseAll(sync);
            }
        }
    }

    SqliteConnection Open()
    {
        // Opened for reading and writing only, never creating: a file that is gone is not made again here.
        var conn = new SqliteConnection(connectionString);
        try
        {
            conn.Open();
            // The main connection folds the log in at exit; this one closing must not.
            SQLitePCL.raw.sqlite3_db_config(conn.Handle!, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
            Exec(conn, "PRAGMA busy_timeout=1000;");
            Exec(conn, "PRAGMA synchronous=FULL;");
            return conn;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    /// <summary>Runs a checkpoint; true when it could not finish (its first result column).</summary>
    static bool Busy(SqliteConnection conn, string mode)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = $"PRAGMA wal_checkpoint({mode});";
        using var r = cmd.ExecuteReader();
        return r.Read() && r.GetInt64(0) != 0;
    }

    static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        lock (sync)
        {
            stop = true;
            Monitor.PulseAll(sync);
        }
        thread.Join();
    }
}
