using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Kavronik.Server.Http;

/// <summary>
/// server.db: accounts (only a hash of each sign-in code), saved games (the last few versions of each, with the score
/// total each carries) and redeem claims. One connection behind a lock; every change is one committed transaction
/// (write-ahead log, synchronous=FULL), so a kill loses nothing that was answered and tears nothing.
/// </summary>
public sealed partial class ServerDatabase : IDisposable
{
    public const string FileName = "server.db";

    readonly SqliteConnection connection;
    readonly object gate = new();

    public ServerDatabase(string folder)
    {
        Directory.CreateDirectory(folder);
        connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, FileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        Execute("PRAGMA synchronous=FULL;");
        Execute("""
            CREATE TABLE IF NOT EXISTS accounts (id TEXT PRIMARY KEY, code_hash BLOB NOT NULL UNIQUE, created INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS saves (account TEXT NOT NULL, name TEXT NOT NULL, version INTEGER NOT NULL,
                total INTEGER NOT NULL, data TEXT NOT NULL, saved INTEGER NOT NULL, PRIMARY KEY (account, name, version));
            CREATE TABLE IF NOT EXISTS claims (account TEXT NOT NULL, code TEXT NOT NULL, claimed INTEGER NOT NULL,
                PRIMARY KEY (account, code));
            """);
    }

    void Execute(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    SqliteCommand Command(string sql, params (string name, object? value)[] args)
    {
        var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return cmd;
    }

    static long Now => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>The stored form of a sign-in code: SHA-256 of its normalised text (codes carry 100 random bits, so no stretching is needed).</summary>
    internal static byte[] HashCode(string normalisedCode) => SHA256.HashData(Encoding.UTF8.GetBytes(normalisedCode));

    public void Dispose()
    {
        lock (gate)
        {
            connection.Dispose();
            SqliteConnection.ClearAllPools();
        }
    }
}
