using Kavronik.Engine.Testing;

namespace Kavronik.Engine.Tests.Stores;

/// <summary>The log kept small (scene loads, preferences Save, bursts of writes) and retries paced by the runtime's clock.</summary>
public sealed class StoreUpkeepTests
{
    public StoreUpkeepTests() => Log.ClearRecent();

    static long LogBytes(string path) => File.Exists(path + "-wal") ? new FileInfo(path + "-wal").Length : 0;

    [Fact]
    public void The_log_stays_within_a_few_times_the_data_over_many_writes_and_is_cut_at_scene_loads_and_on_save()
    {
        var path = Path.Combine(StoreFiles.NewFolder("upkeep"), "k.db");
        using var scene = new HeadlessScene(rt => rt.SceneCatalogue.Register("Next", _ => { }));
        using var _ = scene.Runtime.Enter();
        using var db = StoreDatabase.Open(path);
        var save = new SaveStore(db);
        // About 40 KiB of data: 200 keys of text.
        for (int k = 0; k < 200; k++) save.Save("key" + k, new string((char)('a' + k % 26), 150));
        db.CheckpointNow();
        long data = new FileInfo(path).Length, longest = 0;
        var rng = new Random(3);
        // Play writes in bursts (a purchase, a pickup) with frames between them, when the background folds the log.
        for (int burst = 0; burst < 150; burst++)
        {
            for (int b = rng.Next(1, 6); b > 0; b--) save.Save("key" + rng.Next(200), "v" + burst);
            db.WaitForBackgroundCheckpoints();
            longest = Math.Max(longest, LogBytes(path));
        }
        Assert.True(longest <= 4 * data, $"the log reached {longest} bytes over {data} bytes of data");

        // Many writes at once grow it; a scene load folds it in and cuts it, off the main thread.
        for (int i = 0; i < 200; i++) save.Save("key" + (i % 200), i);
        Assert.True(LogBytes(path) > 0, "the log is empty after many writes");
        scene.LoadNow("Next");
        db.WaitForBackgroundCheckpoints();
        Assert.True(LogBytes(path) == 0, $"the log holds {LogBytes(path)} bytes after a scene load");
        for (int i = 0; i < 50; i++) save.Save("key" + i, i);
        new PreferencesStore(db).Save();
        Assert.True(LogBytes(path) == 0, $"the log holds {LogBytes(path)} bytes after the preferences were saved");
        Assert.Equal(49, save.LoadInt("key49"));
    }

    [Fact]
    public void A_file_held_by_another_program_is_retried_on_the_runtime_clock_and_its_own_values_win()
    {
        var path = Path.Combine(StoreFiles.NewFolder("busy"), "k.db");
        using (var first = StoreDatabase.Open(path)) new SaveStore(first).Save("DataCoin", 500);

        using var holder = StoreFiles.Raw(path);
        StoreFiles.Exec(holder, "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;");
        using var scene = new HeadlessScene();
        StoreDatabase db2;
        using (scene.Runtime.Enter()) db2 = StoreDatabase.Open(path);
        using var db = db2;
        var save = new SaveStore(db);
        Assert.True(db.CannotSave);
        Assert.Null(db.MovedAsideTo);
        // Nothing could be read: what is written now was decided without the save (as a bar that creates a missing
        // balance at 0 would), so it must not overwrite the file's value later.
        Assert.False(save.KeyExists("DataCoin"));
        save.Save("DataCoin", 0);

        scene.Seconds(2f);
        Assert.True(db.CannotSave);
        StoreFiles.Exec(holder, "COMMIT; PRAGMA locking_mode=NORMAL;");
        StoreFiles.Exec(holder, "SELECT 1;");
        holder.Close();
        scene.Seconds(2f);
        Assert.True(db.CannotSave, "retried before the interval had passed");
        scene.Seconds(2f);
        Assert.Equal(StoreStatus.Ok, db.Status);
        Assert.Equal(500, save.LoadInt("DataCoin"));
        Assert.Equal(1, StoreFiles.CountLines("cannot be written now"));
        Assert.Equal(1, StoreFiles.CountLines("were dropped"));
        save.Save("DataCoin", 501);
        Assert.Equal(501, save.LoadInt("DataCoin"));
    }
}
