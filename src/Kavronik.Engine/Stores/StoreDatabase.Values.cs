using Microsoft.Data.Sqlite;

namespace Kavronik.Engine;

public sealed partial class StoreDatabase
{
    /// <summary>Which of the two stores a row belongs to; the table names are fixed here, never taken from input.</summary>
    internal enum Table { Save, Prefs }

    static string Name(Table t) => t == Table.Save ? "save" : "prefs";

    /// <summary>A stored value: its kind ("int", "float", "string" or "record:Type") and raw column value.</summary>
    internal readonly record struct Row(string Kind, object? Value);

    internal void Write(Table table, string key, string kind, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = $"INSERT INTO {Name(table)} (key, kind, value) VALUES ($k, $t, $v) " +
                              "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
            cmd.Parameters.AddWithValue("$k", key);
            cmd.Parameters.AddWithValue("$t", kind);
            cmd.Parameters.AddWithValue("$v", value ?? DBNull.Value);
            cmd.ExecuteNonQuery();
        }
    }

    internal Row? Read(Table table, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = $"SELECT kind, value FROM {Name(table)} WHERE key = $k;";
            cmd.Parameters.AddWithValue("$k", key);
            using var r = cmd.ExecuteReader();
            if (!r.Read()) return null;
            return new Row(r.GetString(0), r.IsDBNull(1) ? null : r.GetValue(1));
        }
    }

    internal bool Exists(Table table, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = $"SELECT 1 FROM {Name(table)} WHERE key = $k;";
            cmd.Parameters.AddWithValue("$k", key);
            return cmd.ExecuteScalar() != null;
        }
    }

    internal void Delete(Table table, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = $"DELETE FROM {Name(table)} WHERE key = $k;";
            cmd.Parameters.AddWithValue("$k", key);
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>Every entry of a store in key order (the cloud copy exports the save store this way).</summary>
    internal List<(string key, Row row)> All(Table table)
    {
        lock (gate)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = $"SELECT key, kind, value FROM {Name(table)} ORDER BY key;";
            using var r = cmd.ExecuteReader();
            var list = new List<(string, Row)>();
            while (r.Read()) list.Add((r.GetString(0), new Row(r.GetString(1), r.IsDBNull(2) ? null : r.GetValue(2))));
            return list;
        }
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
