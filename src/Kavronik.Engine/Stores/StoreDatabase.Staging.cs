namespace Kavronik.Engine;

public sealed partial class StoreDatabase
{
    /// <summary>
    /// Many rows of one table made ready off the game's thread: the table's cache as it will be with them (built from
    /// a copy) and the rows to commit. <see cref="TryCommitStaged"/> swaps the cache in and queues the rows in a step
    /// that does not grow with their number.
    /// </summary>
    internal sealed class StagedRows
    {
        public required Table Table { get; init; }
        public required Dictionary<string, Row> Rows { get; init; }
        public required Dictionary<string, Row> CacheAfter { get; init; }
        public required KeyValuePair<string, Row>[] CacheBefore { get; init; }
        public required long ChangesAtCopy { get; init; }
        public bool Committed { get; set; }
    }

    /// <summary>
    /// Staged rows queued for the file, oldest first, each committed whole. Every write in <see cref="pending"/> is
    /// newer than all of them (a staged batch, once queued, takes the place of the pending writes of its keys).
    /// </summary>
    List<StagedRows> staged = new();

    /// <summary>The staged batches the writer thread is committing with <see cref="inFlight"/>.</summary>
    List<StagedRows> stagedInFlight = new();

    /// <summary>True when writes wait for the file, singly or staged.</summary>
    bool HasWaiting => pending.Count > 0 || staged.Count > 0;

    int WaitingCount
    {
        get
        {
            int n = pending.Count;
            foreach (var s in staged) n += s.Rows.Count;
            return n;
        }
    }

    /// <summary>
    /// Makes <paramref name="rows"/> ready to replace their keys in <paramref name="table"/>, on any thread: the one
    /// step under the lock is a copy of the table's cache (a few hundred microseconds for thousands of rows).
    /// Later rows of the same key win.
    /// </summary>
    internal StagedRows Stage(Table table, IReadOnlyList<(string key, Row row)> rows)
    {
        var byKey = new Dictionary<string, Row>(rows.Count, StringComparer.Ordinal);
        foreach (var (key, row) in rows)
        {
            ArgumentNullException.ThrowIfNull(key);
            byKey[key] = row;
        }
        Dictionary<string, Row> after;
        long at;
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            after = new Dictionary<string, Row>(cache[(int)table], StringComparer.Ordinal);
            at = changes[(int)table];
        }
        var before = after.ToArray();
        foreach (var (key, row) in byKey) after[key] = row;
        return new StagedRows { Table = table, Rows = byKey, CacheAfter = after, CacheBefore = before, ChangesAtCopy = at };
    }

    /// <summary>
    /// On the game's thread: when the table has not changed since <paramref name="s"/> was staged, its cache becomes
    /// the staged one and the rows are queued to be committed in one transaction (true); otherwise nothing changes
    /// (false: stage again). The step costs the pending writes' number, not the rows'. Written through, the rows are
    /// committed before this returns.
    /// </summary>
    internal bool TryCommitStaged(StagedRows s)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (s.Committed) throw new InvalidOperationException("staged rows are committed once");
            if (changes[(int)s.Table] != s.ChangesAtCopy) return false;
            s.Committed = true;
            cache[(int)s.Table] = s.CacheAfter;
            changes[(int)s.Table]++;
            if (pending.Count > 0)
            {
                List<(Table, string)>? older = null;
                foreach (var ((table, key), _) in pending)
                    if (table == s.Table && s.Rows.ContainsKey(key)) (older ??= new()).Add((table, key));
                if (older != null) foreach (var k in older) pending.Remove(k);
            }
            staged.Add(s);
            Accepted();
            if (QueueBehind) return true;
            if (Status == StoreStatus.Ok && connection != null)
            {
                lock (connLock)
                {
                    if (FlushPending(out var why))
                    {
                        CommittedAll();
                        AfterWrite();
                        return true;
                    }
                    lastAttempt = clock();
                    StillCannot(why);
                    return true;
                }
            }
            PollLocked();
            return true;
        }
    }

    /// <summary>True when a staged batch newer than the ones in flight holds <paramref name="key"/>; under <see cref="gate"/>.</summary>
    bool StagedSinceHolds(Table table, string key)
    {
        foreach (var s in staged)
            if (s.Table == table && s.Rows.ContainsKey(key)) return true;
        return false;
    }
}
