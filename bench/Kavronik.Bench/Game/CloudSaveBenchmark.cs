using System.Diagnostics;
using System.Text;
using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Server.Http;

namespace Kavronik.Bench.Game;

/// <summary>
/// The cloud copy of a save of 5,000 entries over the server's HTTP side on loopback: a save (a fresh export of the
/// store, encrypted, committed with PUT) and a restore (GET, decrypt, check every entry, import in one transaction).
/// Also the part of each that runs on the game's thread, which must fit in a frame: for a restore, the checks of
/// the local save, the backup and queueing the import (the game's store writes behind: its writer thread commits
/// the import's one transaction), and apart from it the time until the import is on the disk. Beside it, the same
/// import into a store written through (each write committed before it returns), as restores ran before.
/// </summary>
public sealed class CloudSaveBenchmark : IBenchmark
{
    public string Name => "cloud-save";

    const int Entries = 5000;
    const string Phrase = "BenchPhrase1234";

    public void Run(BenchReport report)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kavronik-bench-cloud", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var server = new CloudHttpServer(new HttpSettings { Port = 0, DataFolder = Path.Combine(dir, "server"), PassPhrase = Phrase, RequestBurst = 100_000, RequestsPerSecond = 100_000 });
            server.Start();
            using var client = new HttpClient { BaseAddress = new Uri(server.BaseAddress + "/") };
            var code = Json(client.PostAsync("accounts", null).GetAwaiter().GetResult(), "code");
            client.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", code);

            using var rt = new Runtime(dataFolder: Path.Combine(dir, "game"));
            using var scope = rt.Enter();
            Fill(Stores.Save);
            int total = 1;

            var saveMain = new List<double>();
            var saveAll = new List<double>();
            var restoreMain = new List<double>();
            var restoreAll = new List<double>();
            var restoreDisk = new List<double>();
            var backup = new List<double>();
            for (int round = 0; round < 120; round++)
            {
                Stores.Save.Save("DataCoin", round);
                // Save: the store is read on the game's thread; encrypting and the wire are off it.
                long t0 = Stopwatch.GetTimestamp();
                var local = Stores.Save.Capture();
                long t1 = Stopwatch.GetTimestamp();
                var blob = CloudCopy.Encode(local.Export(++total), Phrase)!;
                var put = client.PutAsync("saves/KavronikSave", new StringContent(blob, Encoding.ASCII, "text/plain")).GetAwaiter().GetResult();
                long t2 = Stopwatch.GetTimestamp();
                if (!put.IsSuccessStatusCode) throw new InvalidOperationException("commit refused: " + put.StatusCode);

                // Restore: the wire and decrypting are off the game's thread; the checks of the local save, the
                // backup and queueing the import are on it; the import's transaction is on the store's writer thread.
                long r0 = Stopwatch.GetTimestamp();
                var text = client.GetStringAsync("saves/KavronikSave").GetAwaiter().GetResult();
                var copy = CloudCopy.ReadWithText(text, Phrase);
                long r1 = Stopwatch.GetTimestamp();
                CloudCopy.LocalHasProgress();
                var import = CloudCopy.PrepareImport(copy.Document!);
                long b0 = Stopwatch.GetTimestamp();
                CloudCopy.WriteBackup(import);
                long b1 = Stopwatch.GetTimestamp();
                if (!CloudCopy.Apply(import)) throw new InvalidOperationException("the save changed during the backup");
                long r2 = Stopwatch.GetTimestamp();
                if (!Stores.Database.Flush()) throw new InvalidOperationException("the import did not reach the disk");
                long r3 = Stopwatch.GetTimestamp();
                if (round < 20) continue; // warm-up
                saveMain.Add(Ms(t0, t1));
                saveAll.Add(Ms(t0, t2));
                restoreMain.Add(Ms(r1, b0) + Ms(b1, r2));
                backup.Add(Ms(b0, b1));
                restoreAll.Add(Ms(r0, r3));
                restoreDisk.Add(Ms(r1, r3));
            }
            // The store's one transaction alone: queued behind (the game's store) against written through.
            var last = CloudCopy.Read(client.GetStringAsync("saves/KavronikSave").GetAwaiter().GetResult(), Phrase)!;
            using var through = StoreDatabase.Open(Path.Combine(dir, "through.db"));
            var throughSave = new SaveStore(through);
            var queued = new List<double>();
            var committed = new List<double>();
            var inline = new List<double>();
            var staging = new List<double>();
            for (int i = 0; i < 60; i++)
            {
                long x0 = Stopwatch.GetTimestamp();
                var staged = Stores.Save.StageImport(last);
                long x1 = Stopwatch.GetTimestamp();
                if (!Stores.Save.TryImport(staged)) throw new InvalidOperationException("the save changed while staging");
                long x2 = Stopwatch.GetTimestamp();
                Stores.Database.Flush();
                long x3 = Stopwatch.GetTimestamp();
                throughSave.Import(last);
                long x4 = Stopwatch.GetTimestamp();
                if (i < 10) continue;
                staging.Add(Ms(x0, x1));
                queued.Add(Ms(x1, x2));
                committed.Add(Ms(x1, x3));
                inline.Add(Ms(x3, x4));
            }
            report.Note($"{Entries} entries (ints, floats, strings), blob {CloudCopy.Export(total, Phrase)!.Length / 1024} KiB, 100 rounds after 20 of warm-up, loopback; load average {LoadAverage()}");
            report.Figure("save (export, encrypt, commit), median", Pct(saveAll, 0.5), "ms");
            report.Figure("save, p99", Pct(saveAll, 0.99), "ms", "< 100 ms", Pct(saveAll, 0.99) < 100);
            report.Figure("restore (read, decrypt, check, back up, import), median", Pct(restoreAll, 0.5), "ms");
            report.Figure("restore, p99", Pct(restoreAll, 0.99), "ms", "< 150 ms", Pct(restoreAll, 0.99) < 150);
            report.Figure("save on the game thread (copying the store), median", Pct(saveMain, 0.5), "ms");
            report.Figure("save on the game thread, p99", Pct(saveMain, 0.99), "ms", "<= 8 ms", Pct(saveMain, 0.99) <= 8);
            report.Figure("restore on the game thread (worth importing?, swap and queue), median", Pct(restoreMain, 0.5), "ms");
            report.Figure("restore on the game thread, p99", Pct(restoreMain, 0.99), "ms", "<= 8 ms", Pct(restoreMain, 0.99) <= 8);
            report.Figure("restore on the game thread, longest", restoreMain.Max(), "ms");
            report.Figure("restore's staging and backup on a worker (copy, sort, write, sync), median", Pct(backup, 0.5), "ms");
            report.Figure("restore's staging and backup on a worker, p99", Pct(backup, 0.99), "ms");
            report.Figure("restore after decrypting until the import is on the disk, median", Pct(restoreDisk, 0.5), "ms");
            report.Figure("restore after decrypting until the import is on the disk, p99", Pct(restoreDisk, 0.99), "ms");
            report.Figure("import of 5,000 rows staged (worker), median", Pct(staging, 0.5), "ms");
            report.Figure("import of 5,000 rows staged (worker), p99", Pct(staging, 0.99), "ms");
            report.Figure("import of 5,000 rows swapped in and queued (game thread), median", Pct(queued, 0.5), "ms");
            report.Figure("import of 5,000 rows swapped in and queued (game thread), p99", Pct(queued, 0.99), "ms");
            report.Figure("import of 5,000 rows from the swap until committed by the writer thread, median", Pct(committed, 0.5), "ms");
            report.Figure("import of 5,000 rows until committed by the writer thread, p99", Pct(committed, 0.99), "ms");
            report.Figure("import of 5,000 rows written through (as restores ran before), median", Pct(inline, 0.5), "ms");
            report.Figure("import of 5,000 rows written through, p99", Pct(inline, 0.99), "ms");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    static void Fill(SaveStore save)
    {
        var rows = new SaveBlobDocument();
        for (int i = 0; i < Entries; i++)
        {
            rows.Entries.Add((i % 3) switch
            {
                0 => new SaveBlobEntry("Item" + i, "int", i * 7),
                1 => new SaveBlobEntry("Posisi" + i, "float", i * 0.25f),
                _ => new SaveBlobEntry("Terbuka" + i, "string", "SudahTerbuka"),
            });
        }
        save.Import(rows);
    }

    static string Json(HttpResponseMessage reply, string property)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult());
        return doc.RootElement.GetProperty(property).GetString()!;
    }

    static double Ms(long a, long b) => (b - a) * 1000.0 / Stopwatch.Frequency;

    static double Pct(List<double> v, double p)
    {
        var s = v.OrderBy(x => x).ToList();
        return s[Math.Min(s.Count - 1, (int)(s.Count * p))];
    }

    static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }
}
