using Microsoft.Data.Sqlite;

namespace Kavronik.Engine;

public sealed partial class StoreDatabase
{
    /// <summary>Which of the two stores a row belongs to; the table names are fixed here, never taken from input.</summary>
    internal enum Table { Save, Prefs }

    static string Name(Table t) => t == Table.Save ? "save" : "prefs";

    /// <summary>
    /// A stored value: its kind ("int", "float", "string" or "record:Type") and raw column value (long, double,
    /// string, byte[] or null, as the file holds it; the stores check that it fits the kind).
    /// </summary>
    internal readonly record struct Row(string Kind, object? Value);

    /// <summary>
    /// Every row of both tables. Reads are served from here (the menu's bars read three balances every frame); a
    /// write changes it once its transaction has committed, or, while the file cannot be written, at once (the
    /// change then waits in <see cref="pending"/>).
    /// </summary>
    readonly Dictionary<string, Row>[] cache = { new(StringComparer.Ordinal), new(StringComparer.Ordinal) };

    readonly SqliteCommand?[] upserts = new SqliteCommand?[2];
    readonly SqliteCommand?[] deletes = new SqliteCommand?[2];

    static string UpsertSql(Table table) =>
        $"INSERT INTO {Name(table)} (key, kind, value) VALUES ($k, $t, $v) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";

    internal void Write(Table table, string key, string kind, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var row = new Row(kind, value);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (QueueBehind)
            {
                Keep(table, key, row);
                Accepted();
                return;
            }
            Accepted();
            if (Status == StoreStatus.Ok && connection != null)
            {
                lock (connLock)
                {
                    try
                    {
                        var cmd = upserts[(int)table] ??= Prepare(UpsertSql(table), "$k", "$t", "$v");
                        cmd.Parameters[0].Value = key;
                        cmd.Parameters[1].Value = kind;
                        cmd.Parameters[2].Value = value ?? DBNull.Value;
                        cmd.ExecuteNonQuery();
                        cache[(int)table][key] = row;
                        changes[(int)table]++;
                        CommittedAll();
                        AfterWrite();
                        return;
                    }
                    catch (SqliteException e)
                    {
                        Keep(table, key, row);
                        lastAttempt = clock();
                        StillCannot(e.Message);
                        return;
                    }
                }
            }
            Keep(table, key, row);
            PollLocked();
        }
    }

    /// <summary>
    /// Writes many values in one committed transaction (one sync instead of one per value): all of them reach the
    /// file together or none does, also when the writes go behind (they are queued at once, so one batch holds them).
    /// </summary>
    internal void WriteAll(IEnumerable<(Table table, string key, string kind, object? value)> rows)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            foreach (var (table, key, kind, value) in rows)
            {
                ArgumentNullException.ThrowIfNull(key);
                Keep(table, key, new Row(kind, value));
            }
            Accepted();
            if (QueueBehind) return;
            if (Status == StoreStatus.Ok && connection != null)
            {
                lock (connLock)
                {
                    if (FlushPending(out var why))
                    {
                        CommittedAll();
                        AfterWrite();
                        return;
                    }
                    lastAttempt = clock();
                    StillCannot(why);
                    return;
                }
            }
            PollLocked();
        }
    }

    internal void Delete(Table table, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (QueueBehind)
            {
                Keep(table, key, null);
                Accepted();
                return;
            }
            Accepted();
            if (Status == StoreStatus.Ok && connection != null)
            {
                lock (connLock)
                {
                    try
                    {
                        var cmd = deletes[(int)table] ??= Prepare(DeleteSql(table), "$k");
                        cmd.Parameters[0].Value = key;
                        cmd.ExecuteNonQuery();
                        cache[(int)table].Remove(key);
                        changes[(int)table]++;
                        CommittedAll();
                        AfterWrite();
                        return;
                    }
                    catch (SqliteException e)
                    {
                        Keep(table, key, null);
                        lastAttempt = clock();
                        StillCannot(e.Message);
                        return;
                    }
                }
            }
            Keep(table, key, null);
            PollLocked();
        }
    }

    /// <summary>The writer thread takes this write: writes go behind and the file can be written now.</summary>
    bool QueueBehind => writerThread != null && Status == StoreStatus.Ok && connection != null && !reopenNeeded;

    static string DeleteSql(Table table) => $"DELETE FROM {Name(table)} WHERE key = $k;";

    /// <summary>Changes made to each table's values in memory since the database opened (a copy taken earlier is stale once this moves).</summary>
    readonly long[] changes = new long[2];

    internal long Changes(Table table)
    {
        lock (gate) return changes[(int)table];
    }

    /// <summary>The rows of a table as they are now, unsorted: a quick copy, so the game's thread can hand the rest to a worker.</summary>
    internal (KeyValuePair<string, Row>[] rows, long changes) Copy(Table table)
    {
        lock (gate)
        {
            var rows = new KeyValuePair<string, Row>[cache[(int)table].Count];
            ((ICollection<KeyValuePair<string, Row>>)cache[(int)table]).CopyTo(rows, 0);
            return (rows, changes[(int)table]);
        }
    }

    /// <summary>True when some key of the table passes <paramref name="test"/> (no copy, no sort).</summary>
    internal bool AnyKey(Table table, Func<string, bool> test)
    {
        lock (gate)
        {
            foreach (var key in cache[(int)table].Keys)
                if (test(key)) return true;
            return false;
        }
    }

    void Keep(Table table, string key, Row? row)
    {
        changes[(int)table]++;
        if (row is { } r) cache[(int)table][key] = r;
        else cache[(int)table].Remove(key);
        pending[(table, key)] = row;
    }

    void PollLocked()
    {
        double now = clock();
        if (double.IsNaN(lastAttempt))
        {
            // The writer thread found the file refusing: the retry interval starts now, on this thread's clock.
            lastAttempt = now;
            return;
        }
        if (now - lastAttempt >= retryInterval || now < lastAttempt) Reach();
    }

    internal Row? Read(Table table, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return cache[(int)table].TryGetValue(key, out var row) ? row : null;
    }

    internal bool Exists(Table table, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return cache[(int)table].ContainsKey(key);
    }

    /// <summary>Every entry of a store in key order (the cloud copy exports the save store this way).</summary>
    internal List<(string key, Row row)> All(Table table)
    {
        lock (gate)
        {
            var list = new List<(string, Row)>(cache[(int)table].Count);
            foreach (var (k, row) in cache[(int)table]) list.Add((k, row));
            list.Sort(static (a, b) => string.CompareOrdinal(a.Item1, b.Item1));
            return list;
        }
    }

    SqliteCommand Prepare(string sql, params string[] names)
    {
        var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        foreach (var n in names) cmd.Parameters.Add(new SqliteParameter { ParameterName = n });
        cmd.Prepare();
        return cmd;
    }

    void CloseConnection()
    {
        StopCheckpointer();
        for (int i = 0; i < upserts.Length; i++)
        {
            upserts[i]?.Dispose();
            upserts[i] = null;
            deletes[i]?.Dispose();
            deletes[i] = null;
        }
        connection?.Dispose();
        connection = null;
    }
}
