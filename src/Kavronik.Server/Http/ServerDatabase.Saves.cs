namespace Kavronik.Server.Http;

/// <summary>How a commit ended.</summary>
public enum CommitOutcome { Committed, LowerTotal, VersionConflict }

/// <summary>The newest version of a saved game.</summary>
public sealed record StoredSave(long Version, int Total, string Data);

public sealed partial class ServerDatabase
{
    /// <summary>The newest version of an account's saved game, or null when it has none.</summary>
    public StoredSave? LatestSave(string account, string name)
    {
        lock (gate)
        {
            using var cmd = Command("SELECT version, total, data FROM saves WHERE account = $a AND name = $n ORDER BY version DESC LIMIT 1;",
                ("$a", account), ("$n", name));
            using var r = cmd.ExecuteReader();
            return r.Read() ? new StoredSave(r.GetInt64(0), r.GetInt32(1), r.GetString(2)) : null;
        }
    }

    /// <summary>Versions kept of an account's saved game (tests and diagnostics).</summary>
    public int VersionCount(string account, string name)
    {
        lock (gate)
        {
            using var cmd = Command("SELECT COUNT(*) FROM saves WHERE account = $a AND name = $n;", ("$a", account), ("$n", name));
            return Convert.ToInt32(cmd.ExecuteScalar());
        }
    }

    /// <summary>
    /// Adds a version of a saved game in one transaction, refusing a total below the newest one's and, when
    /// <paramref name="expectedVersion"/> is given, a commit made on another version than the newest. Keeps the
    /// newest <paramref name="kept"/> versions.
    /// </summary>
    public (CommitOutcome outcome, long version) Commit(string account, string name, string data, int total, long? expectedVersion, int kept)
    {
        lock (gate)
        {
            using var tx = connection.BeginTransaction();
            long current = 0;
            int currentTotal = int.MinValue;
            using (var read = Command("SELECT version, total FROM saves WHERE account = $a AND name = $n ORDER BY version DESC LIMIT 1;",
                       ("$a", account), ("$n", name)))
            {
                read.Transaction = tx;
                using var r = read.ExecuteReader();
                if (r.Read())
                {
                    current = r.GetInt64(0);
                    currentTotal = r.GetInt32(1);
                }
            }
            if (expectedVersion is { } expected && expected != current) return (CommitOutcome.VersionConflict, current);
            if (total < currentTotal) return (CommitOutcome.LowerTotal, current);
            long version = current + 1;
            using (var insert = Command("INSERT INTO saves (account, name, version, total, data, saved) VALUES ($a, $n, $v, $t, $d, $s);",
                       ("$a", account), ("$n", name), ("$v", version), ("$t", total), ("$d", data), ("$s", Now)))
            {
                insert.Transaction = tx;
                insert.ExecuteNonQuery();
            }
            using (var prune = Command("DELETE FROM saves WHERE account = $a AND name = $n AND version <= $old;",
                       ("$a", account), ("$n", name), ("$old", version - kept)))
            {
                prune.Transaction = tx;
                prune.ExecuteNonQuery();
            }
            tx.Commit();
            return (CommitOutcome.Committed, version);
        }
    }
}
