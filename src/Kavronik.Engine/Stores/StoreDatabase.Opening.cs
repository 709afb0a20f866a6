using Microsoft.Data.Sqlite;

namespace Kavronik.Engine;

public sealed partial class StoreDatabase
{
    enum Outcome { Opened, Unreadable, NotNow }

    /// <summary>The rows of both tables as read from a file.</summary>
    sealed class Contents
    {
        public readonly Dictionary<string, Row>[] Tables = { new(StringComparer.Ordinal), new(StringComparer.Ordinal) };
    }

    /// <summary>
    /// True when the cache holds what the file holds (plus <see cref="pending"/>). False while the file could not be
    /// read at all: what is written then was decided without the save, so the file's values win once it can be read.
    /// </summary>
    bool cacheIsTheFile;

    /// <summary>Set once moving an unreadable file aside has failed and been logged (it is tried again silently).</summary>
    bool asideRefused;

    /// <summary>
    /// Writes (null: deletions) not yet in the file, the latest one per key: kept in memory while the file cannot be
    /// written, and queued for the writer thread while writes go behind.
    /// </summary>
    Dictionary<(Table table, string key), Row?> pending = new();

    /// <summary>Opens the file, or tries again: every state change says one line in the log.</summary>
    void Reach()
    {
        lock (connLock) ReachLocked();
    }

    void ReachLocked()
    {
        lastAttempt = clock();
        if (reopenNeeded)
        {
            CloseConnection();
            reopenNeeded = false;
        }
        if (connection != null)
        {
            // The file is open but writes failed: write what is waiting.
            int waiting = WaitingCount;
            if (FlushPending(out var why)) BecomeOk(waiting);
            else StillCannot(why);
            return;
        }

        var outcome = TryOpenFile(out var conn, out var rows, out var failure, out var found);
        if (outcome == Outcome.NotNow && !cacheIsTheFile)
        {
            // Serve what can be read even though the file cannot be written.
            var read = TryReadInPlace(out var inPlace, out var readFailure);
            if (read == Outcome.Opened) TakeFileContents(inPlace!, fresh: false);
            else if (read == Outcome.Unreadable) (outcome, failure) = (Outcome.Unreadable, readFailure);
            if (read != Outcome.Unreadable) found?.RemoveSidesMadeSince(Path);
        }

        bool fresh = false;
        if (outcome == Outcome.Unreadable)
        {
            // Moved aside once per start at most; a file of our own making is never moved.
            if (MovedAsideTo == null && found != null && TryMoveAside(found, failure))
            {
                fresh = true;
                outcome = TryOpenFile(out conn, out rows, out failure, out _);
                if (outcome == Outcome.Unreadable) outcome = Outcome.NotNow;
            }
            else outcome = Outcome.NotNow;
        }

        if (outcome == Outcome.Opened)
        {
            connection = conn;
            TakeFileContents(rows!, fresh);
            StartCheckpointer();
            int waiting = WaitingCount;
            if (FlushPending(out var why)) BecomeOk(waiting);
            else StillCannot(why);
            return;
        }
        if (fresh) TakeFileContents(new Contents(), fresh: true);
        StillCannot(failure);
    }

    void TakeFileContents(Contents rows, bool fresh)
    {
        if (!cacheIsTheFile)
        {
            if (HasWaiting)
                Log.Warn($"{WaitingCount} change(s) made while the save database could not be read were dropped; its own values are kept");
            pending.Clear();
            staged.Clear();
            // Settled: none of them will be written, and whoever waits for them hears so.
            RefuseWaiters();
            committed = accepted;
            for (int t = 0; t < cache.Length; t++)
            {
                changes[t]++;
                cache[t].Clear();
                foreach (var (k, row) in rows.Tables[t]) cache[t][k] = row;
            }
        }
        else if (fresh)
        {
            // A new file after the old one was moved aside: everything this run knows is written to it.
            for (int t = 0; t < cache.Length; t++)
                foreach (var (k, row) in cache[t]) pending[((Table)t, k)] = row;
        }
        cacheIsTheFile = true;
    }

    void BecomeOk(int written)
    {
        if (!writerBusy) CommittedAll();
        if (Status == StoreStatus.CannotSave)
            Log.Info($"the save database at {Path} can be written again" + (written > 0 ? $"; {written} change(s) kept in memory were written" : ""));
        SetStatus(StoreStatus.Ok, "");
    }

    void StillCannot(string reason)
    {
        if (Status == StoreStatus.Ok)
            Log.Error($"the save database at {Path} cannot be written now ({reason}); it is kept as it is, the game goes on " +
                      $"from what could be read and tries again every {retryInterval:0.#} s");
        SetStatus(StoreStatus.CannotSave, reason);
        // After the status: whoever hears the writes are not on the disk finds the database saying so.
        RefuseWaiters();
    }

    /// <summary>Writes every kept change in one transaction; false (nothing written) when the file refuses.</summary>
    bool FlushPending(out string why)
    {
        if (!WriteRows(staged, pending, out why, out bool reopen))
        {
            if (reopen) CloseConnection();
            return false;
        }
        staged.Clear();
        pending.Clear();
        return true;
    }

    /// <summary>
    /// Writes the staged batches (oldest first), then <paramref name="rows"/> (newer than all of them), in one
    /// transaction on the open connection (under <see cref="connLock"/>); false when the file refuses, nothing written then. <paramref name="reopen"/> is set after a fault that a full
    /// disk or a lock does not explain: the file is then opened afresh before the next try.
    /// </summary>
    bool WriteRows(List<StagedRows> batches, Dictionary<(Table table, string key), Row?> rows, out string why, out bool reopen)
    {
        why = "";
        reopen = false;
        if (rows.Count == 0 && batches.Count == 0) return true;
        var conn = connection!;
        SqliteTransaction? tx = null;
        try
        {
            tx = conn.BeginTransaction();
            foreach (var batch in batches)
            {
                var cmd = upserts[(int)batch.Table] ??= Prepare(UpsertSql(batch.Table), "$k", "$t", "$v");
                cmd.Transaction = tx;
                foreach (var (key, w) in batch.Rows)
                {
                    cmd.Parameters[0].Value = key;
                    cmd.Parameters[1].Value = w.Kind;
                    cmd.Parameters[2].Value = w.Value ?? DBNull.Value;
                    cmd.ExecuteNonQuery();
                }
            }
            foreach (var ((table, key), row) in rows)
            {
                SqliteCommand cmd;
                if (row is { } w)
                {
                    cmd = upserts[(int)table] ??= Prepare(UpsertSql(table), "$k", "$t", "$v");
                    cmd.Parameters[1].Value = w.Kind;
                    cmd.Parameters[2].Value = w.Value ?? DBNull.Value;
                }
                else cmd = deletes[(int)table] ??= Prepare(DeleteSql(table), "$k");
                cmd.Transaction = tx;
                cmd.Parameters[0].Value = key;
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
            return true;
        }
        catch (SqliteException e)
        {
            why = e.Message;
            // A full disk or a lock passes; after anything else the file is opened afresh next time.
            reopen = e.SqliteErrorCode is not (SqliteFull or SqliteBusy or SqliteLocked);
            return false;
        }
        finally
        {
            tx?.Dispose();
            foreach (var c in upserts) if (c != null) c.Transaction = null;
            foreach (var c in deletes) if (c != null) c.Transaction = null;
        }
    }

    Outcome TryOpenFile(out SqliteConnection? conn, out Contents? rows, out string failure, out FoundSides? found)
    {
        conn = null;
        rows = null;
        found = null;
        FoundSides sides;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Before any connection: a connection rebuilds the shared-memory index and may fold the log into the file.
            sides = FoundSides.Take(Path);
            found = sides;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return Outcome.NotNow;
        }
        if (Directory.Exists(Path))
        {
            failure = "a directory is in the file's place";
            return Outcome.Unreadable;
        }

        var c = new SqliteConnection(ConnectionString(Path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            c.Open();
            // Closing after a failed check must not fold the log into a file that is about to be moved aside.
            SetNoCheckpointOnClose(c, true);
            Exec(c, "PRAGMA busy_timeout=100;");
            var contents = ReadContents(c);
            Configure(c);
            SetNoCheckpointOnClose(c, false);
            conn = c;
            rows = contents;
            failure = "";
            return Outcome.Opened;
        }
        catch (SqliteException e)
        {
            failure = e.Message;
            c.Dispose();
            bool unreadable = IsUnreadable(e);
            if (!unreadable) sides.RemoveSidesMadeSince(Path);
            return unreadable ? Outcome.Unreadable : Outcome.NotNow;
        }
        catch (InvalidDataException e)
        {
            failure = e.Message;
            c.Dispose();
            return Outcome.Unreadable;
        }
        catch (IOException e)
        {
            failure = e.Message;
            c.Dispose();
            sides.RemoveSidesMadeSince(Path);
            return Outcome.NotNow;
        }
    }

    /// <summary>
    /// Reads both tables without writing anything: exclusive locking before the first read keeps the log's index in
    /// memory, so no shared-memory file has to be made (a full disk cannot make one). A cleanly closed file (no log)
    /// that cannot even be opened for writing (permission) is read as immutable; never one held by another program,
    /// which may be writing it, and what an immutable read finds wrong is not trusted to move the file aside.
    /// </summary>
    Outcome TryReadInPlace(out Contents? rows, out string failure)
    {
        rows = null;
        failure = "";
        if (Directory.Exists(Path)) return Outcome.NotNow;
        if (!File.Exists(Path))
        {
            rows = new Contents();
            return Outcome.Opened;
        }
        using (var c = new SqliteConnection(ConnectionString(Path, SqliteOpenMode.ReadWrite)))
        {
            try
            {
                c.Open();
                SetNoCheckpointOnClose(c, true);
                Exec(c, "PRAGMA locking_mode=EXCLUSIVE;");
                rows = ReadContents(c);
                return Outcome.Opened;
            }
            catch (SqliteException e)
            {
                failure = e.Message;
                if (IsUnreadable(e)) return Outcome.Unreadable;
                if (e.SqliteErrorCode is SqliteBusy or SqliteLocked) return Outcome.NotNow;
            }
            catch (InvalidDataException e)
            {
                failure = e.Message;
                return Outcome.Unreadable;
            }
        }
        var wal = new FileInfo(Path + "-wal");
        if (wal.Exists && wal.Length > 0) return Outcome.NotNow;
        var immutable = new SqliteConnectionStringBuilder
        {
            DataSource = new Uri(System.IO.Path.GetFullPath(Path)).AbsoluteUri + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString();
        using (var c = new SqliteConnection(immutable))
        {
            try
            {
                c.Open();
                rows = ReadContents(c);
                return Outcome.Opened;
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException)
            {
                failure = e.Message;
                return Outcome.NotNow;
            }
        }
    }

    /// <summary>Checks the file (integrity, then each table's shape) and reads every row; throws when it is not ours.</summary>
    static Contents ReadContents(SqliteConnection c)
    {
        using (var check = c.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            var result = check.ExecuteScalar() as string;
            if (result != "ok") throw new InvalidDataException($"its integrity check said: {result}");
        }
        var contents = new Contents();
        foreach (var table in new[] { Table.Save, Table.Prefs })
            if (StoreShape.Check(c, Name(table))) LoadRows(c, table, contents.Tables[(int)table]);
        return contents;
    }

    static void LoadRows(SqliteConnection conn, Table table, Dictionary<string, Row> into)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = $"SELECT key, kind, value FROM {Name(table)};";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            object key = r.GetValue(0), kind = r.GetValue(1);
            if (key is not string k || kind is not string t)
                throw new InvalidDataException($"the '{Name(table)}' table holds a key or kind that is not text ({StoreShape.TypeName(key)}, {StoreShape.TypeName(kind)})");
            into[k] = new Row(t, r.IsDBNull(2) ? null : r.GetValue(2));
        }
    }

    void Configure(SqliteConnection c)
    {
        using (var mode = c.CreateCommand())
        {
            mode.CommandText = "PRAGMA journal_mode=WAL;";
            if (!string.Equals(mode.ExecuteScalar() as string, "wal", StringComparison.OrdinalIgnoreCase))
                throw new IOException("the file could not be put in write-ahead-log mode");
        }
        // FULL: the log is synced at every commit, so a write that returned is on the disk even across a power cut.
        Exec(c, "PRAGMA synchronous=FULL;");
        // Commits never checkpoint: the upkeep's own connection does it on its thread, so no write waits for one.
        Exec(c, "PRAGMA wal_autocheckpoint=0;");
        Exec(c, $"PRAGMA journal_size_limit={JournalLimit(new FileInfo(Path).Length)};");
        Exec(c, $"CREATE TABLE IF NOT EXISTS save ({Columns}) WITHOUT ROWID;");
        Exec(c, $"CREATE TABLE IF NOT EXISTS prefs ({Columns}) WITHOUT ROWID;");
    }

    const string Columns = "key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value";

    /// <summary>
    /// Bytes the log is cut back to whenever it starts over: four times the data, at least 64 KiB (16 frames of a
    /// 4 KiB page), at most 16 MiB.
    /// </summary>
    internal static long JournalLimit(long dataBytes) => Math.Clamp(dataBytes * 4, 64L << 10, 16L << 20);

    /// <summary>Not a database or damaged; every other failure (full disk, I/O, permission, busy) may pass.</summary>
    static bool IsUnreadable(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADb;

    const int SqliteBusy = 5, SqliteLocked = 6, SqliteCorrupt = 11, SqliteFull = 13, SqliteNotADb = 26;

    /// <summary>
    /// The client library retries a busy statement itself until the command timeout (30 s by default); 1 s (its
    /// least) bounds the wait on a file another program holds, after which the store says it cannot save.
    /// </summary>
    static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = 1 }.ToString();

    static void SetNoCheckpointOnClose(SqliteConnection c, bool on) =>
        SQLitePCL.raw.sqlite3_db_config(c.Handle!, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, on ? 1 : 0, out _);

    bool TryMoveAside(FoundSides found, string failure)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = $"{Path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{Path}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(Path)) Directory.Move(Path, target);
            else File.Move(Path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!asideRefused)
                Log.Error($"the save database at {Path} could not be read ({failure}) and could not be moved aside ({e.Message}); it is left in place");
            asideRefused = true;
            return false;
        }
        found.KeepBeside(Path, target);
        MovedAsideTo = target;
        Log.Error($"the save database at {Path} could not be read ({failure}); it was moved to {target} and a fresh one was started");
        return true;
    }

    static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
