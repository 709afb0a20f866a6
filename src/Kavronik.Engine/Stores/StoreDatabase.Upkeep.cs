using Microsoft.Data.Sqlite;

namespace Kavronik.Engine;

public sealed partial class StoreDatabase
{
    StoreCheckpointer? checkpointer;

    public bool IsDisposed => disposed;

    /// <summary>
    /// One write adds one 4 KiB page to the log; the checkpointer folds it in at the next quiet spell, so the log
    /// starts over from its beginning (rewriting the same disk blocks, the cheapest sync) instead of growing.
    /// </summary>
    void AfterWrite() => checkpointer?.Wrote();

    /// <summary>
    /// Folds the log into the file and cuts it to nothing on the background connection (at scene loads), so the
    /// frame that asks does not wait for the disk.
    /// </summary>
    public void TrimLogInBackground()
    {
        lock (gate)
        {
            if (connection != null) checkpointer?.Request(truncate: true);
        }
    }

    /// <summary>Folds the log into the file and cuts it to nothing now, on this thread (preferences Save, shutdown).</summary>
    public void CheckpointNow()
    {
        // Written behind: what is queued goes in first, so the file holds every write when this returns.
        if (WritesBehind) Flush();
        lock (gate)
        {
            if (connection == null) return;
            // A background checkpoint under way holds the checkpoint lock; this one would find it busy.
            checkpointer?.WaitIdle();
            lock (connLock) TryCheckpoint(connection, "TRUNCATE");
        }
    }

    /// <summary>Waits until the background checkpoints asked for so far have run (tests and benchmarks).</summary>
    public void WaitForBackgroundCheckpoints()
    {
        StoreCheckpointer? c;
        lock (gate) c = checkpointer;
        c?.WaitIdle();
    }

    /// <summary>Folds the write-ahead log into the main file (the preferences store's Save asks for it).</summary>
    internal void Checkpoint() => CheckpointNow();

    void StartCheckpointer() => checkpointer ??= new StoreCheckpointer(ConnectionString(Path, SqliteOpenMode.ReadWrite));

    void StopCheckpointer()
    {
        checkpointer?.Dispose();
        checkpointer = null;
    }

    /// <summary>A checkpoint that cannot run now (busy, full disk) is left for the next one.</summary>
    static void TryCheckpoint(SqliteConnection conn, string mode)
    {
        try { Exec(conn, $"PRAGMA wal_checkpoint({mode});"); }
        catch (SqliteException) { }
    }
}
