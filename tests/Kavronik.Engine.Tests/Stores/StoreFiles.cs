/*
 * Gives the store tests a folder of their own per call, a hash to tell whether a file's bytes
 * changed, and SQL on a file without going through the store.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Kavronik.Engine.Tests.Stores;

/// <summary>Small helpers for the store's file tests: hashes, raw SQL on a file, a fresh folder.</summary>
static class StoreFiles
{
    public static string NewFolder(string name)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kavronik-store-files", name, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static string Hash(string file) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)));

    /// <summary>
    /// The caller owns the open connection. Pooling is off so that disposing it really closes the
    /// file; a pooled one would keep its handle.
    /// </summary>
    public static SqliteConnection Raw(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    public static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public static void Exec(string path, string sql)
    {
        using var c = Raw(path);
        Exec(c, sql);
    }

    /// <summary>
    /// Counts log entries, not occurrences, and sees entries of earlier tests too unless the log
    /// was cleared first.
    /// </summary>
    public static int CountLines(string text) => Log.Recent().Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Entries beside the file that the store moved aside.</summary>
    public static string[] Aside(string dir) => Directory.GetFileSystemEntries(dir, "*.corrupt-*");
}
