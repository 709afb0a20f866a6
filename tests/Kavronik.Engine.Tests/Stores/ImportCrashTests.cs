/*
 * Runs the store writer as a separate process, kills it amid its imports and opens the same
 * database here to see what is left. The writer prints "ok" and a number for a finished import,
 * and the last number read is the least the store must hold. The three rounds share one database,
 * so a later writer starts on the file a killed one left.
 */
using System.Diagnostics;
using Kavronik.Engine;

namespace Kavronik.Engine.Tests.Stores;

/// <summary>A cloud copy's import killed at a random moment leaves the save as it was before or after, never a mix.</summary>
public sealed class ImportCrashTests
{
    /// <summary>
    /// Walks up from the test's output folder to the one holding Kavronik.slnx and builds the path
    /// from there. The writer must already be built in the same configuration as the tests.
    /// </summary>
    static string WriterDll()
    {
        var here = AppContext.BaseDirectory;
        var config = here.Contains("/Release/") ? "Release" : "Debug";
        var dir = new DirectoryInfo(here);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kavronik.slnx"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "tests", "Kavronik.StoreWriter", "bin", config, "net10.0", "Kavronik.StoreWriter.dll");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_during_imports_leaves_one_whole_generation_in_the_store(bool behind)
    {
        var dir = Directory.CreateTempSubdirectory("kavronik-import-crash").FullName;
        try
        {
            var db = Path.Combine(dir, "kavronik.db");
            var rng = new Random(7);
            for (int round = 0; round < 3; round++)
            {
                int acknowledged = -1;
                var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
                foreach (var a in behind ? new[] { WriterDll(), "import", "behind", db } : new[] { WriterDll(), "import", db })
                    info.ArgumentList.Add(a);
                using (var p = Process.Start(info)!)
                {
                    // Let it reach a few imports, then kill it at some point of the next one.
                    int target = 2 + rng.Next(4);
                    var clock = Stopwatch.StartNew();
                    string? line;
                    while ((line = p.StandardOutput.ReadLine()) != null && clock.ElapsedMilliseconds < 60_000)
                    {
                        if (line.StartsWith("ok ", StringComparison.Ordinal)) acknowledged = int.Parse(line[3..]);
                        if (acknowledged >= target) break;
                    }
                    // Up to 39 ms more, so the kill lands at differing points of the work after
                    // the last acknowledged import.
                    Thread.Sleep(rng.Next(0, 40));
                    p.Kill();
                    p.WaitForExit();
                }
                Assert.True(acknowledged >= 0, "the writer never finished an import");
                using var opened = StoreDatabase.Open(db);
                var save = new SaveStore(opened);
                // A missing key counts as -1, so an import that left only some keys shows up as a
                // second distinct value.
                var values = Enumerable.Range(0, 2000).Select(i => save.KeyExists("imp" + i) ? save.LoadInt("imp" + i) : -1).ToList();
                Assert.Null(opened.MovedAsideTo);
                Assert.Single(values.Distinct());
                // All keys hold one value by now, so the first speaks for the rest. It may be
                // higher than the acknowledged one, as an import can finish after the last line
                // was read.
                Assert.True(values[0] >= acknowledged, $"import {acknowledged} was acknowledged, the store holds {values[0]}");
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
