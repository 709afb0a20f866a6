using Microsoft.Data.Sqlite;

namespace Kavronik.Engine;

/// <summary>
/// The one SQLite file behind the save store and the preferences store. Each change is its own committed transaction
/// (write-ahead log), so a crash or a kill loses nothing whose write had returned, and the file is never left torn.
/// A file that cannot be opened as a database, or fails its integrity check, is moved aside (kept, never deleted) and
/// a fresh one is started, with a log line saying where the old one went.
/// </summary>
public sealed partial class StoreDatabase : IDisposable
{
    readonly SqliteConnection connection;
    readonly object gate = new();

    public string Path { get; }

    /// <summary>Set when the file found at start-up was unreadable and was moved to this path.</summary>
    public string? MovedAsideTo { get; }

    StoreDatabase(string path, SqliteConnection connection, string? movedAside)
    {
        Path = path;
        this.connection = connection;
        MovedAsideTo = movedAside;
        Load(connection, Table.Save, cache[(int)Table.Save]);
        Load(connection, Table.Prefs, cache[(int)Table.Prefs]);
    }

    public static StoreDatabase Open(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string? moved = null;
        var conn = TryOpen(path, out var failure);
        if (conn == null)
        {
            moved = MoveAside(path);
            Log.Error($"the save database at {path} could not be read ({failure}); it was moved to {moved} and a fresh one was started");
            conn = TryOpen(path, out failure) ?? throw new IOException($"a fresh save database could not be created at {path}: {failure}");
        }
        return new StoreDatabase(path, conn, moved);
    }

    static SqliteConnection? TryOpen(string path, out string failure)
    {
        failure = "";
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        var conn = new SqliteConnection(cs);
        try
        {
            conn.Open();
            Exec(conn, "PRAGMA journal_mode=WAL;");
            // NORMAL in WAL mode: a committed write survives the process being killed; only a power cut can drop the
            // last moments before a checkpoint.
            Exec(conn, "PRAGMA synchronous=NORMAL;");
            Exec(conn, "PRAGMA busy_timeout=2000;");
            using (var check = conn.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new InvalidDataException($"integrity check said: {result}");
            }
            Exec(conn, "CREATE TABLE IF NOT EXISTS save (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value) WITHOUT ROWID;");
            Exec(conn, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value) WITHOUT ROWID;");
            return conn;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            failure = e.Message;
            conn.Dispose();
            SqliteConnection.ClearAllPools();
            return null;
        }
    }

    static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, target);
        foreach (var side in new[] { "-wal", "-shm" })
            if (File.Exists(path + side)) File.Move(path + side, target + side);
        return target;
    }

    static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        lock (gate)
        {
            foreach (var c in upserts) c?.Dispose();
            foreach (var c in deletes) c?.Dispose();
            connection.Dispose();
        }
    }
}
