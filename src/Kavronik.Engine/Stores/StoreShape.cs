using Microsoft.Data.Sqlite;

namespace Kavronik.Engine;

/// <summary>
/// The check that a table of the save database is ours: a plain table (not a view, index or virtual table, no
/// triggers) with exactly the columns key TEXT (the primary key), kind TEXT and value.
/// </summary>
internal static class StoreShape
{
    /// <summary>False when no object of that name exists (it is created); throws when one exists in another shape.</summary>
    public static bool Check(SqliteConnection c, string table)
    {
        bool isTable = false;
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "SELECT type, sql FROM sqlite_master WHERE name = $n COLLATE NOCASE OR (type = 'trigger' AND tbl_name = $n COLLATE NOCASE);";
            cmd.Parameters.AddWithValue("$n", table);
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                var type = r.GetString(0);
                var sql = r.IsDBNull(1) ? "" : r.GetString(1);
                if (type == "trigger") throw new InvalidDataException($"the '{table}' table has a trigger");
                if (type != "table") throw new InvalidDataException($"'{table}' is a {type}, not a table");
                if (sql.StartsWith("CREATE VIRTUAL", StringComparison.OrdinalIgnoreCase)) throw new InvalidDataException($"'{table}' is a virtual table");
                isTable = true;
            }
        }
        if (!isTable) return false;

        var columns = new List<(string name, string type, long pk)>();
        using (var info = c.CreateCommand())
        {
            // The name is one of the two fixed table names, never input.
            info.CommandText = $"PRAGMA table_info(\"{table}\");";
            using var r = info.ExecuteReader();
            while (r.Read()) columns.Add((r.GetString(1), r.IsDBNull(2) ? "" : r.GetString(2), r.GetInt64(5)));
        }
        bool ok = columns.Count == 3
                  && Is(columns[0], "key", "TEXT", 1)
                  && Is(columns[1], "kind", "TEXT", 0)
                  && string.Equals(columns[2].name, "value", StringComparison.OrdinalIgnoreCase) && columns[2].pk == 0;
        if (!ok)
            throw new InvalidDataException(
                $"the '{table}' table has the columns ({string.Join(", ", columns.Select(x => (x.name + " " + x.type).Trim()))}), not (key TEXT, kind TEXT, value)");
        return true;
    }

    static bool Is((string name, string type, long pk) column, string name, string type, long pk) =>
        string.Equals(column.name, name, StringComparison.OrdinalIgnoreCase)
        && string.Equals(column.type, type, StringComparison.OrdinalIgnoreCase)
        && column.pk == pk;

    /// <summary>The storage class of a read value, for messages.</summary>
    public static string TypeName(object? v) => v switch
    {
        null or DBNull => "null",
        long => "integer",
        double => "real",
        string => "text",
        byte[] => "blob",
        _ => v.GetType().Name,
    };
}
