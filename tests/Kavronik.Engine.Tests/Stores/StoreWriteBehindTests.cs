using Microsoft.Data.Sqlite;

namespace Kavronik.Engine.Tests.Stores;

/// <summary>
/// The store written behind: a write is read back at once, its writer thread commits it, the completion says when it
/// is on the disk, and later writes always win over earlier ones (also over a large import still being committed).
/// </summary>
public sealed class StoreWriteBehindTests
{
    public StoreWriteBehindTests() => Log.ClearRecent();

    static long? Committed(SqliteConnection raw, string table, string key)
    {
        using var cmd = raw.CreateCommand();
        cmd.CommandText = $"SELECT value FROM {table} WHERE key = $k;";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() as long?;
    }

    static SaveBlobDocument Import(int entries, int value)
    {
        var doc = new SaveBlobDocument { Total = value };
        for (int i = 0; i < entries; i++) doc.Entries.Add(new SaveBlobEntry("imp" + i, "int", value));
        return doc;
    }

    [Fact]
    public async Task A_write_is_read_back_at_once_and_is_in_the_file_when_its_completion_says_so()
    {
        var path = Path.Combine(StoreFiles.NewFolder("behind"), "k.db");
        using var db = StoreDatabase.Open(path, writing: StoreWriting.Behind);
        Assert.True(db.WritesBehind);
        var save = new SaveStore(db);
        var prefs = new PreferencesStore(db);
        using var raw = StoreFiles.Raw(path);
        for (int round = 0; round < 20; round++)
        {
            for (int i = 0; i < 50; i++) save.Save("coin" + i, round * 100 + i);
            prefs.SetInt("duit", round);
            save.DeleteKey("coin0");
            Assert.Equal(round * 100 + 49, save.LoadInt("coin49"));
            Assert.False(save.KeyExists("coin0"));
            Assert.True(await db.WhenDurable().WaitAsync(TimeSpan.FromSeconds(10)), "the writes never reached the file");
            Assert.True(db.IsDurable);
            // What the completion promised is committed: another connection reads it.
            Assert.Equal(round * 100 + 49, Committed(raw, "save", "coin49"));
            Assert.Equal(round, Committed(raw, "prefs", "duit"));
            Assert.Null(Committed(raw, "save", "coin0"));
        }
    }

    [Theory]
    [InlineData("later write", false)]
    [InlineData("later delete", true)]
    public void A_change_made_while_an_import_is_queued_wins_over_it_in_memory_and_in_the_file(string what, bool delete)
    {
        var path = Path.Combine(StoreFiles.NewFolder("behind-order"), "k.db");
        using (var db = StoreDatabase.Open(path, writing: StoreWriting.Behind))
        {
            var save = new SaveStore(db);
            save.Save("imp7", -1);
            db.Flush();
            for (int n = 1; n <= 5; n++)
            {
                // Imports of 3,000 rows take the writer milliseconds each: the changes below land while one commits.
                save.Import(Import(3000, n));
                if (delete) save.DeleteKey("imp7");
                else save.Save("imp7", -n);
            }
            Assert.True(delete ? !save.KeyExists("imp7") : save.LoadInt("imp7") == -5, what);
            Assert.Equal(5, save.LoadInt("imp2999"));
        }
        using var reopened = StoreDatabase.Open(path);
        var back = new SaveStore(reopened);
        if (delete) Assert.False(back.KeyExists("imp7"), what);
        else Assert.Equal(-5, back.LoadInt("imp7"));
        Assert.All(Enumerable.Range(0, 3000).Where(i => i != 7), i => Assert.Equal(5, back.LoadInt("imp" + i)));
    }

    [Fact]
    public async Task A_batch_the_file_refuses_waits_in_memory_under_newer_writes_and_is_written_once_the_file_is_free()
    {
        var path = Path.Combine(StoreFiles.NewFolder("behind-busy"), "k.db");
        double now = 0;
        using (var db = StoreDatabase.Open(path, () => now, StoreWriting.Behind))
        {
            var save = new SaveStore(db);
            save.Save("DataCoin", 1);
            Assert.True(db.Flush());

            using var holder = StoreFiles.Raw(path);
            StoreFiles.Exec(holder, "BEGIN IMMEDIATE;");
            save.Save("DataCoin", 2);
            save.Save("DataGem", 20);
            // The writer waits on the held file for its busy timeout (about a second): a write made meanwhile is newer
            // than the batch it is trying to commit.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!db.CommitUnderWay && clock.Elapsed.TotalSeconds < 10) Thread.Yield();
            Assert.True(db.CommitUnderWay, "the writer never took the batch");
            save.Save("DataCoin", 3);
            // The writer gives up: nobody is told the writes are on the disk.
            Assert.False(await db.WhenDurable().WaitAsync(TimeSpan.FromSeconds(30)), "the writes were said to be on the disk");
            Assert.True(db.CannotSave);
            Assert.False(db.IsDurable);
            Assert.Equal(1, StoreFiles.CountLines("cannot be written now"));
            Assert.False(db.Flush(), "a flush promised writes the file refused");

            // The newer value of a refused key wins; every value reads back meanwhile.
            Assert.Equal(3, save.LoadInt("DataCoin"));
            Assert.Equal(20, save.LoadInt("DataGem"));
            StoreFiles.Exec(holder, "ROLLBACK;");
            holder.Close();

            now += 1;
            db.Poll();
            Assert.True(db.CannotSave, "retried before the interval had passed");
            now += 10;
            db.Poll();
            Assert.Equal(StoreStatus.Ok, db.Status);
            Assert.True(db.IsDurable);
            Assert.Equal(1, StoreFiles.CountLines("can be written again"));
            // Back to writing behind.
            save.Save("DataDuitMusuh", 4);
            Assert.True(db.Flush());
        }
        using var reopened = StoreDatabase.Open(path);
        var back = new SaveStore(reopened);
        Assert.Equal(3, back.LoadInt("DataCoin"));
        Assert.Equal(20, back.LoadInt("DataGem"));
        Assert.Equal(4, back.LoadInt("DataDuitMusuh"));
    }

    [Fact]
    public void Closing_commits_what_is_queued_and_the_game_stores_write_behind()
    {
        var dir = StoreFiles.NewFolder("behind-close");
        var path = Path.Combine(dir, "k.db");
        using (var db = StoreDatabase.Open(path, writing: StoreWriting.Behind))
        {
            var save = new SaveStore(db);
            save.Import(Import(2000, 9));
            save.Save("DataCoin", 77);
        }
        Assert.False(File.Exists(path + "-wal"), "a clean close leaves one file");
        using (var raw = StoreFiles.Raw(path))
        {
            Assert.Equal(77, Committed(raw, "save", "DataCoin"));
            Assert.Equal(9, Committed(raw, "save", "imp1999"));
        }
        using var rt = new Runtime(dataFolder: dir);
        using var _ = rt.Enter();
        Assert.True(Kavronik.Engine.Stores.Database.WritesBehind);
    }
}
