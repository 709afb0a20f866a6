using Microsoft.Data.Sqlite;

namespace Kavronik.Engine;

public sealed partial class StoreDatabase
{
    /// <summary>Which of the two stores a row belongs to; the table names are fixed here, never taken from input.</summary>
    internal enum Table { Save, Prefs }

    static string Name(Table t) => t == Table.Save ? "save" : "prefs";

    /// <summary>A stored value: its kind ("int", "float", "string" or "record:Type") and raw column value.</summary>
    internal readonly record struct Row(string Kind, object? Value);

    /// <summary>
    /// Every row of both tables, as committed. Reads are served from here (the menu's bars read three balances every
    /// frame); a write changes it only once its transaction has committed.
    /// </summary>
    readonly Dictionary<string, Row>[] cache = { new(StringComparer.Ordinal), new(StringComparer.Ordinal) };

    readonly SqliteCommand?[] upserts = new SqliteCommand?[2];
    readonly SqliteCommand?[] deletes = new SqliteCommand?[2];

    internal void Write(Table table, string key, string kind, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var cmd = upserts[(int)table] ??= Prepare(
                $"INSERT INTO {Name(table)} (key, kind, value) VALUES ($k, $t, $v) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;", "$k", "$t", "$v");
            cmd.Parameters[0].Value = key;
            cmd.Parameters[1].Value = kind;
            cmd.Parameters[2].Value = value ?? DBNull.Value;
            cmd.ExecuteNonQuery();
            cache[(int)table][key] = new Row(kind, value);
        }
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

    internal void Delete(Table table, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var cmd = deletes[(int)table] ??= Prepare($"DELETE FROM {Name(table)} WHERE key = $k;", "$k");
            cmd.Parameters[0].Value = key;
            cmd.ExecuteNonQuery();
            cache[(int)table].Remove(key);
        }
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
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (var n in names) cmd.Parameters.Add(new SqliteParameter { ParameterName = n });
        cmd.Prepare();
        return cmd;
    }

    static void Load(SqliteConnection conn, Table table, Dictionary<string, Row> into)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = $"SELECT key, kind, value FROM {Name(table)};";
        using var r = cmd.ExecuteReader();
        while (r.Read()) into[r.GetString(0)] = new Row(r.GetString(1), r.IsDBNull(2) ? null : r.GetValue(2));
    }

    /// <summary>Folds the write-ahead log into the main file (the preferences store's Save asks for it).</summary>
    internal void Checkpoint()
    {
        lock (gate)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
            cmd.ExecuteNonQuery();
        }
    }
}
