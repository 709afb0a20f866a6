/*
 * Compares the save store's write latency with bare SQLite and with a plain synced file, all
 * inside one temporary folder. SideBySide writes back to back in alternating rounds, DuringPlay
 * spaces the writes out through Paced, and SyncFloor paces raw block writes the same way. Timings
 * are gathered as lists of milliseconds and reduced by Pct. Each part closes its databases and
 * files before it returns, and Run deletes the folder only after that.
 */
using System.Diagnostics;
using Kavronik.Engine;
using Microsoft.Data.Sqlite;

namespace Kavronik.Bench.Engine;

/// <summary>
/// Latency of one save-store write, one key at a time, synchronous=FULL, beside a bare SQLite connection with the same
/// settings in the same run: written through (each write waits for the disk) and written behind as the game's stores
/// do (the game's thread only queues it; its time to the disk is the write plus a flush that waits for the writer
/// thread's commit). Then 10,000 writes spaced like play (a frame's worth of other work between bursts): the longest
/// write on the game's thread, and for writes behind, how long each burst took to reach the disk.
/// </summary>
public sealed class StoreWriteBenchmark : IBenchmark
{
    public string Name => "store-write";

    public void Run(BenchReport report)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kavronik-bench-store", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            SideBySide(report, dir);
            DuringPlay(report, dir);
            SyncFloor(report, dir);
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so the cleanup neither fails the
            // benchmark nor hides an exception thrown above.
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    static void SideBySide(BenchReport report, string dir)
    {
        using var db = StoreDatabase.Open(Path.Combine(dir, "bench.db"));
        var save = new SaveStore(db);
        // Shares the database of the written-through save store, so the preference figure below is
        // for the same file and settings.
        var prefs = new PreferencesStore(db);
        using var behindDb = StoreDatabase.Open(Path.Combine(dir, "behind.db"), writing: StoreWriting.Behind);
        var behind = new SaveStore(behindDb);
        using var raw = new RawStore(Path.Combine(dir, "raw.db"), autoCheckpoint: false);
        using var rawAuto = new RawStore(Path.Combine(dir, "raw-auto.db"), autoCheckpoint: true);
        int n = 0;
        // Exercises all the write paths before timing, so compilation does not land in the
        // samples. Only the last call advances n, so the four stores receive the same value in
        // each pass.
        JitSettle.Run(() =>
        {
            save.Save("DataCoin", n);
            behind.Save("DataCoin", n);
            behindDb.Flush();
            raw.Write("DataCoin", n);
            rawAuto.Write("DataCoin", n++);
        }, minIterations: 300, quietMs: 500, maxSeconds: 10);

        // Rounds taken in turn, so drifts of the disk fall on all of them alike.
        var store = new List<double>();
        var queued = new List<double>();
        var toDisk = new List<double>();
        var bare = new List<double>();
        var bareAuto = new List<double>();
        for (int round = 0; round < 10; round++)
        {
            store.AddRange(Time(500, i => save.Save("DataCoin", n + i)));
            // Each write is flushed before the next is made, so the to-disk time covers one write
            // and gains nothing from several sharing a commit. The time from t0 to t1 is what the
            // caller waits; t0 to t2 includes the commit.
            for (int i = 0; i < 500; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                behind.Save("DataCoin", n + i);
                long t1 = Stopwatch.GetTimestamp();
                // A failed flush must stop the run, or a write that never reached the disk would
                // be counted as a fast one.
                if (!behindDb.Flush()) throw new InvalidOperationException("a write behind did not reach the disk");
                long t2 = Stopwatch.GetTimestamp();
                queued.Add(Ms(t0, t1));
                toDisk.Add(Ms(t0, t2));
            }
            bare.AddRange(Time(500, i => raw.Write("DataCoin", n + i)));
            bareAuto.AddRange(Time(500, i => rawAuto.Write("DataCoin", n + i)));
            // Advanced only after all four stores have had their turn, so a round writes the same
            // 500 values to each: 0 to 499 above n.
            n += 500;
        }
        // The ratios below divide a percentile of one list by the same percentile of the other;
        // they are not percentiles of paired writes.
        double sp50 = Pct(store, 0.5), sp99 = Pct(store, 0.99), rp50 = Pct(bare, 0.5), rp99 = Pct(bare, 0.99);
        double bp50 = Pct(toDisk, 0.5), bp99 = Pct(toDisk, 0.99);
        report.Note("5,000 writes each, synchronous=FULL, write-ahead log, in alternating rounds of 500");
        report.Figure("save int written through, p50", sp50, "ms");
        report.Figure("save int written through, p99", sp99, "ms");
        report.Figure("save int written behind, on the game thread, p50", Pct(queued, 0.5), "ms");
        report.Figure("save int written behind, on the game thread, p99", Pct(queued, 0.99), "ms");
        report.Figure("save int written behind, until on the disk (write and flush), p50", bp50, "ms");
        report.Figure("save int written behind, until on the disk (write and flush), p99", bp99, "ms");
        report.Figure("bare SQLite upsert, no checkpoints, p50", rp50, "ms");
        report.Figure("bare SQLite upsert, no checkpoints, p99", rp99, "ms");
        report.Figure("bare SQLite upsert, default auto-checkpoint, p50", Pct(bareAuto, 0.5), "ms");
        report.Figure("bare SQLite upsert, default auto-checkpoint, p99", Pct(bareAuto, 0.99), "ms");
        report.Figure("save int written through over bare, p50", sp50 / rp50, "x", "<= 1.5x", sp50 / rp50 <= 1.5);
        report.Figure("save int written through over bare, p99", sp99 / rp99, "x", "<= 1.5x", sp99 / rp99 <= 1.5);
        report.Figure("save int written behind until on the disk over bare, p50", bp50 / rp50, "x", "<= 1.5x", bp50 / rp50 <= 1.5);
        report.Figure("save int written behind until on the disk over bare, p99", bp99 / rp99, "x", "<= 1.5x", bp99 / rp99 <= 1.5);

        // The 2,000 writes cycle through 40 keys, 50 times each, so all but the first 40 hit a key
        // that already exists.
        var strings = Time(2000, i => save.Save("Karakter_" + (i % 40), "SudahTerbeli"));
        report.Figure("save flag string, p50", Pct(strings, 0.5), "ms");
        report.Figure("save flag string, p99", Pct(strings, 0.99), "ms");
        var pref = Time(2000, i => prefs.SetFloat("SuaraBG", i * 0.001f));
        report.Figure("preference float, p99", Pct(pref, 0.99), "ms");
        var reads = Measure.Run(() => save.LoadInt("DataCoin"), iterations: 20000, warmup: 2000);
        report.Figure("load int, median", reads.MedianMs * 1000, "µs");
    }

    static void DuringPlay(BenchReport report, string dir)
    {
        report.Note("10,000 writes over 200 keys in bursts of 1 to 4, 5 ms of other work between bursts; the store written behind (as the game's), written through, then bare SQLite paced alike");
        foreach (var writing in new[] { StoreWriting.Behind, StoreWriting.Through })
        {
            var label = writing == StoreWriting.Behind ? "written behind" : "written through";
            var path = Path.Combine(dir, writing == StoreWriting.Behind ? "play-behind.db" : "play.db");
            using var db = StoreDatabase.Open(path, writing: writing);
            var save = new SaveStore(db);
            // A save of a plausible size: 200 keys.
            for (int k = 0; k < 200; k++) save.Save("key" + k, k);
            // The 200 starting rows are flushed and checkpointed first, so that neither their
            // commits nor their log pages count towards the paced run.
            db.Flush();
            db.CheckpointNow();
            long longestLog = 0;
            // For writes behind: when each burst's last write was made, and when the writer had committed it.
            var bursts = new List<(long accepted, long at)>();
            var lags = new List<double>();
            var store = Paced(i =>
            {
                save.Save("key" + (i % 200), i);
                // Sampled on every twentieth write, 500 times in all, so the result is the longest
                // log seen and may miss a short peak. The check runs inside the timed callback, so
                // work added here shows up in the write figures.
                if (i % 20 == 0) longestLog = Math.Max(longestLog, LogBytes(path));
            }, writing == StoreWriting.Behind
                ? () => bursts.Add((db.AcceptedWrites, Stopwatch.GetTimestamp()))
                : null, writing == StoreWriting.Behind
                ? () =>
                {
                    // lags.Count doubles as the index of the oldest burst still waiting, which
                    // works because bursts are added in order and their accepted counts only rise.
                    // With bursts at 3, 5 and 9 writes and 6 committed, the first two are closed
                    // and the third waits. A commit is noticed at the next poll, so a lag can
                    // include the time until then.
                    long done = db.CommittedWrites;
                    while (lags.Count < bursts.Count && bursts[lags.Count].accepted <= done)
                        lags.Add(Ms(bursts[lags.Count].at, Stopwatch.GetTimestamp()));
                }
                : null);
            if (!db.Flush()) throw new InvalidOperationException("the writes did not reach the disk");
            double longest = store.Max();
            report.Figure($"during play, {label}, on the game thread, p50", Pct(store, 0.5), "ms");
            report.Figure($"during play, {label}, on the game thread, p99", Pct(store, 0.99), "ms");
            report.Figure($"during play, {label}, on the game thread, p99.9", Pct(store, 0.999), "ms");
            report.Figure($"during play, {label}, longest write on the game thread", longest, "ms", "< 2 ms", longest < 2);
            report.Figure($"during play, {label}, writes over 2 ms", store.Count(x => x >= 2), "writes");
            // Empty when writing through, as no callbacks are passed then, and Pct and Max need at
            // least one sample. A burst still uncommitted when the last gap ends gets no lag,
            // which is why the count seen is reported beside the total.
            if (lags.Count > 0)
            {
                report.Figure($"during play, {label}, a burst until on the disk, p50", Pct(lags, 0.5), "ms");
                report.Figure($"during play, {label}, a burst until on the disk, p99", Pct(lags, 0.99), "ms");
                report.Figure($"during play, {label}, a burst until on the disk, longest", lags.Max(), "ms");
                report.Figure($"during play, {label}, bursts seen reaching the disk", lags.Count, $"of {bursts.Count}");
            }
            // Size of the main file alone; commits still held in the log are not part of it.
            report.Figure($"during play, {label}, data file", new FileInfo(path).Length / 1024.0, "KiB");
            report.Figure($"during play, {label}, longest log seen", longestLog / 1024.0, "KiB");
            db.TrimLogInBackground();
            // The trim runs in the background, so the log's length means something only after this
            // wait.
            db.WaitForBackgroundCheckpoints();
            report.Figure($"during play, {label}, log after a scene load's trim", LogBytes(path) / 1024.0, "KiB");
        }

        foreach (bool auto in new[] { false, true })
        {
            using var raw = new RawStore(Path.Combine(dir, auto ? "play-raw-auto.db" : "play-raw.db"), autoCheckpoint: auto);
            // Creates all the keys beforehand, so the paced writes update existing rows, as they
            // do in the store's run.
            for (int k = 0; k < 200; k++) raw.Write("key" + k, k);
            var bare = Paced(i => raw.Write("key" + (i % 200), i));
            var label = auto ? "bare SQLite, default auto-checkpoint" : "bare SQLite, no checkpoints";
            report.Figure($"{label}, paced alike, p50", Pct(bare, 0.5), "ms");
            report.Figure($"{label}, paced alike, p99", Pct(bare, 0.99), "ms");
            report.Figure($"{label}, paced alike, longest write", bare.Max(), "ms");
            report.Figure($"{label}, paced alike, writes over 2 ms", bare.Count(x => x >= 2), "writes");
        }
    }

    /// <summary>
    /// The disk's own floor: one 4 KiB block rewritten in place and synced per write, paced alike (what a commit of
    /// one page with synchronous=FULL cannot go below).
    /// </summary>
    static void SyncFloor(BenchReport report, string dir)
    {
        // A buffer size of 1 turns off FileStream's own buffering, so each block goes straight to
        // the operating system.
        using var f = new FileStream(Path.Combine(dir, "sync.bin"), FileMode.Create, FileAccess.ReadWrite, FileShare.None, 1);
        // Sized and synced up front to 65,536 bytes, which is 16 blocks of 4,096. The timed writes
        // stay within that length, so none of them has to grow the file.
        f.SetLength(64 << 10);
        f.Flush(true);
        var block = new byte[4096];
        var syncs = Paced(i =>
        {
            // Cycles through the 16 blocks: write 17 lands at offset 4096.
            f.Position = i % 16 * 4096L;
            f.Write(block);
            f.Flush(true);
        });
        report.Figure("one block rewritten and synced, paced alike, p50", Pct(syncs, 0.5), "ms");
        report.Figure("one block rewritten and synced, paced alike, p99", Pct(syncs, 0.99), "ms");
        report.Figure("one block rewritten and synced, paced alike, longest", syncs.Max(), "ms");
        report.Figure("one block rewritten and synced, paced alike, over 2 ms", syncs.Count(x => x >= 2), "syncs");
    }

    /// <summary>
    /// Times 10,000 writes made in bursts of one to four (a pickup, a purchase) with 5 ms of other work between bursts;
    /// <paramref name="afterBurst"/> runs after each burst and <paramref name="duringGap"/> over and over in the gaps
    /// (neither is timed).
    /// </summary>
    static List<double> Paced(Action<int> write, Action? afterBurst = null, Action? duringGap = null)
    {
        const double gapMs = 5;
        var times = new List<double>(10_000);
        // The fixed seed gives each call the same sequence of burst lengths, so the stores being
        // compared face the same pacing.
        var rng = new Random(7);
        while (times.Count < 10_000)
        {
            // The upper bound of Next is exclusive, so a burst has 1 to 4 writes. The second
            // condition cuts the last burst short at exactly 10,000. At about 2.5 writes a burst,
            // a call makes some 4,000 gaps, or roughly 20 seconds.
            for (int b = rng.Next(1, 5); b > 0 && times.Count < 10_000; b--)
            {
                long t0 = Stopwatch.GetTimestamp();
                // The number of samples so far is the write's index, so callbacks see 0 to 9,999
                // in order.
                write(times.Count);
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            afterBurst?.Invoke();
            // Started after afterBurst returns, so that callback does not shorten the gap. The
            // wait spins instead of sleeping, which lets duringGap poll continuously and keeps the
            // gap close to 5 ms.
            var gap = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(gap).TotalMilliseconds < gapMs) duringGap?.Invoke();
        }
        return times;
    }

    /// <summary>
    /// Takes two Stopwatch timestamps, the earlier first. Multiplying by 1000.0 makes the division
    /// floating-point: at 10,000,000 ticks a second, 25,000 ticks give 2.5 ms.
    /// </summary>
    static double Ms(long a, long b) => (b - a) * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// SQLite keeps the write-ahead log beside the database under the same name plus "-wal"; a
    /// missing log counts as 0 bytes.
    /// </summary>
    static long LogBytes(string path)
    {
        var wal = new FileInfo(path + "-wal");
        return wal.Exists ? wal.Length : 0;
    }

    static List<double> Time(int count, Action<int> body)
    {
        var list = new List<double>(count);
        for (int i = 0; i < count; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            body(i);
            list.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        return list;
    }

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its order, and picks one sample without
    /// interpolating: for 5,000 samples and q 0.5 that is index 2,500. The clamp keeps q = 1 on the
    /// last sample. An empty list throws, so callers must check first.
    /// </summary>
    static double Pct(List<double> samples, double q)
    {
        var s = samples.OrderBy(x => x).ToList();
        return s[Math.Min(s.Count - 1, (int)(s.Count * q))];
    }

    /// <summary>A bare connection with the store's table and settings: one prepared upsert per write.</summary>
    sealed class RawStore : IDisposable
    {
        readonly SqliteConnection conn;
        readonly SqliteCommand upsert;

        public RawStore(string path, bool autoCheckpoint)
        {
            // Without pooling, disposing the connection really closes the file, which the folder's
            // deletion depends on where open files are locked.
            conn = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            conn.Open();
            Exec("PRAGMA journal_mode=WAL;");
            Exec("PRAGMA synchronous=FULL;");
            Exec($"PRAGMA journal_size_limit={64 << 10};");
            // Zero switches automatic checkpoints off, so no write pays for one, and the log grows
            // for as long as the connection is open.
            if (!autoCheckpoint) Exec("PRAGMA wal_autocheckpoint=0;");
            Exec("CREATE TABLE IF NOT EXISTS save (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value) WITHOUT ROWID;");
            upsert = conn.CreateCommand();
            upsert.CommandText = "INSERT INTO save (key, kind, value) VALUES ($k, 'int', $v) " +
                                 "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
            // The order matters: Write sets these parameters by position, key first and value
            // second.
            upsert.Parameters.Add(new SqliteParameter { ParameterName = "$k" });
            upsert.Parameters.Add(new SqliteParameter { ParameterName = "$v" });
            upsert.Prepare();
        }

        public void Write(string key, long value)
        {
            upsert.Parameters[0].Value = key;
            upsert.Parameters[1].Value = value;
            // No transaction is open, so each call commits on its own and, with synchronous=FULL,
            // waits for the log to be synced.
            upsert.ExecuteNonQuery();
        }

        void Exec(string sql)
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }

        public void Dispose()
        {
            upsert.Dispose();
            conn.Dispose();
        }
    }
}
