/*
 * Fills a small disk to its last byte and checks that the store keeps writes in memory, reads them
 * back and brings them to the file once there is room. The store gets its clock as a delegate over
 * a local variable, so a test passes the retry interval by adding to that variable; a Poll or
 * another Save then makes the retry. Each test ends by opening the file afresh, so what it reads
 * comes from the disk and not from memory.
 */
using Xunit.Abstractions;

namespace Kavronik.Engine.Tests.Stores;

/// <summary>
/// The store on a full filesystem: a small tmpfs mounted for the test (root only, as in CI; otherwise the test says so
/// in one line and does nothing). The mount is removed even when an assertion fails.
/// </summary>
public sealed class StoreFullDiskTests
{
    readonly ITestOutputHelper output;

    public StoreFullDiskTests(ITestOutputHelper output)
    {
        this.output = output;
        // The tests compare exact numbers of log lines, so entries from earlier tests must go.
        Log.ClearRecent();
    }

    [Fact]
    public void On_a_full_disk_a_clean_file_stays_in_place_reads_work_and_every_value_is_there_once_space_returns()
    {
        // Declared first and so disposed last, after the databases on it are closed.
        using var disk = SmallDisk.TryMount(output);
        if (disk == null) return;
        var path = Path.Combine(disk.Folder, "kavronik.db");
        using (var db = StoreDatabase.Open(path))
        {
            var save = new SaveStore(db);
            for (int i = 0; i < 50; i++) save.Save("coin" + i, i * 10);
            save.Save("Nama", "Ganti Nama Disini");
            new PreferencesStore(db).SetFloat("SuaraBG", 0.25f);
        }
        Assert.False(File.Exists(path + "-wal"), "a clean close leaves one file");
        // With no write-ahead log left beside it, this one file holds all the data, so its hash
        // stands for the whole store.
        var clean = StoreFiles.Hash(path);
        disk.Fill();

        double now = 100;
        using (var db = StoreDatabase.Open(path, () => now))
        {
            var save = new SaveStore(db);
            Assert.Null(db.MovedAsideTo);
            Assert.True(db.CannotSave);
            // Opening on the full disk must add no file of its own beside the database.
            Assert.Equal(new[] { "filler.bin", "kavronik.db" }, Directory.GetFileSystemEntries(disk.Folder).Select(Path.GetFileName).Order().ToArray());
            Assert.Equal(490, save.LoadInt("coin49"));
            Assert.Equal("Ganti Nama Disini", save.LoadString("Nama"));
            Assert.Equal(0.25f, new PreferencesStore(db).GetFloat("SuaraBG"));
            // The game goes on: writes are kept in memory and read back, one line in the log however many there are.
            for (int i = 0; i < 200; i++) save.Save("DataCoin", i);
            now += 1;
            db.Poll();
            Assert.Equal(199, save.LoadInt("DataCoin"));
            Assert.True(db.CannotSave);
            Assert.Equal(1, StoreFiles.CountLines("cannot be written now"));
            // The 200 writes were held in memory only: the file is still the same byte for byte.
            Assert.Equal(clean, StoreFiles.Hash(path));
            Assert.Empty(StoreFiles.Aside(disk.Folder));

            // Past the retry interval but still full: nothing changes, nothing more is logged.
            now += 10;
            db.Poll();
            Assert.True(db.CannotSave);
            Assert.Equal(1, StoreFiles.CountLines("cannot be written now"));

            disk.Free();
            // The retry goes by the store's clock, so freed space alone is not enough; time must
            // pass before the next Poll tries again.
            now += 10;
            db.Poll();
            Assert.Equal(StoreStatus.Ok, db.Status);
            Assert.Equal(1, StoreFiles.CountLines("can be written again"));
        }
        Assert.Empty(StoreFiles.Aside(disk.Folder));
        using (var db = StoreDatabase.Open(path))
        {
            var save = new SaveStore(db);
            for (int i = 0; i < 50; i++) Assert.Equal(i * 10, save.LoadInt("coin" + i));
            Assert.Equal("Ganti Nama Disini", save.LoadString("Nama"));
            Assert.Equal(199, save.LoadInt("DataCoin"));
        }
    }

    [Fact]
    public void A_disk_that_fills_during_play_makes_writes_wait_in_memory_until_space_returns()
    {
        using var disk = SmallDisk.TryMount(output);
        if (disk == null) return;
        var path = Path.Combine(disk.Folder, "kavronik.db");
        double now = 0;
        using (var db = StoreDatabase.Open(path, () => now))
        {
            var save = new SaveStore(db);
            save.Save("DataCoin", 1);
            db.CheckpointNow();
            disk.Fill();
            int changes = 0;
            db.StatusChanged += _ => changes++;
            // How many writes still fit is not fixed, so the loop goes on until the first one that
            // cannot be saved, with 40 as its limit.
            for (int i = 0; i < 40 && !db.CannotSave; i++) save.Save("Karakter_" + i, new string('x', 2000));
            Assert.True(db.CannotSave);
            save.Save("DataCoin", 2);
            Assert.Equal(2, save.LoadInt("DataCoin"));
            Assert.Equal(1, changes);
            disk.Free();
            now += 10;
            // Here the retry comes with a save instead of a Poll, and it must also bring out the
            // waiting DataCoin value of 2.
            save.Save("Gem", 3);
            Assert.Equal(StoreStatus.Ok, db.Status);
            // One change into the state that cannot save and one back out; the writes in between
            // raised none.
            Assert.Equal(2, changes);
        }
        using (var db = StoreDatabase.Open(path))
        {
            var save = new SaveStore(db);
            Assert.Equal(2, save.LoadInt("DataCoin"));
            Assert.Equal(3, save.LoadInt("Gem"));
            // The loop may stop well before 39, in which case the first key answers for the batch.
            Assert.True(save.KeyExists("Karakter_39") || save.KeyExists("Karakter_0"));
        }
    }
}
