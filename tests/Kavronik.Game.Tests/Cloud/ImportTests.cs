/*
 * Decides between a local save and a cloud copy by their totals, and checks how the winning copy
 * is brought in. A test writes the local save and puts a copy in the services double first, then
 * starts the cloud component and steps frames, because the double answers on a later frame. The
 * result is read from the save, the backups folder and the component's waiting flags.
 */
using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.Core;

namespace Kavronik.Game.Tests.Cloud;

/// <summary>When a cloud copy replaces the local save, and how: only when worth more, whole, after a backup, in the menu.</summary>
public sealed class ImportTests : CloudFixture
{
    [Fact]
    public void A_richer_copy_is_imported_with_its_total_and_what_it_replaced_goes_to_a_backup()
    {
        Save.Save("DataCoin", 5);
        Save.Save("Lokal", 1);
        PutInCloud(Copy(4000, Phrase, ("DataCoin", 900), ("DataGem", 12)));
        var cloud = StartCloud();
        Step(2);
        Assert.Equal(900, Int("DataCoin"));
        Assert.Equal(12, Int("DataGem"));
        // A key the copy does not mention survives: the import writes the copy's entries over the
        // save and does not clear it first.
        Assert.Equal(1, Int("Lokal"));
        Assert.Equal(4000, Int("DataTotalScoreOffline"));
        Assert.Equal(4000, cloud.DataTotalScoreOffline);
        var backup = Directory.GetFiles(Path.Combine(DataDir, "backups")).Single();
        Assert.True(Log.Contains(backup));
        Assert.True(SaveBlobDocument.TryParse(File.ReadAllText(backup), out var kept, out _));
        // The backup holds the coin count from before the import, 5 and not 900.
        Assert.Contains(kept.Entries, e => e.Key == "DataCoin" && (int)e.Value == 5);
    }

    [Fact]
    public void On_a_tie_a_local_save_with_progress_stays()
    {
        // No local total is saved, so it ties with the copy's 0, and the 300 coins are what counts
        // as progress.
        Save.Save("DataCoin", 300);
        PutInCloud(Copy(0, Phrase, ("DataCoin", 1)));
        StartCloud();
        Step(2);
        Assert.Equal(300, Int("DataCoin"));
        Assert.False(Directory.Exists(Path.Combine(DataDir, "backups")));
    }

    [Fact]
    public void On_a_tie_a_local_save_without_progress_takes_the_copy()
    {
        // Zero coins and owning Karakter_0 do not count as progress, so the tie goes to the copy.
        Save.Save("DataCoin", 0);
        Save.Save("Karakter_0", "SudahTerbeli");
        PutInCloud(Copy(0, Phrase, ("DataCoin", 250)));
        StartCloud();
        Step(2);
        Assert.Equal(250, Int("DataCoin"));
    }

    [Fact]
    public void A_poorer_copy_is_never_imported()
    {
        Save.Save("DataTotalScoreOffline", 5000);
        Save.Save("DataCoin", 1);
        // One point below the local total, with far more coins, so the total decides and the coins
        // do not.
        PutInCloud(Copy(4999, Phrase, ("DataCoin", 999999)));
        StartCloud();
        Step(2);
        Assert.Equal(1, Int("DataCoin"));
    }

    [Fact]
    public void In_a_play_scene_the_import_waits_for_the_menu_and_the_menu_reloads_after_it()
    {
        Save.Save("DataCoin", 5);
        PutInCloud(Copy(4000, Phrase, ("DataCoin", 900)));
        InScene("Game");
        var gs = Make<GameSystem>("GameSystem");
        var cloud = StartCloud();
        Step(5);
        // The copy has been read but is held back while the play scene runs, so the local 5 coins
        // are untouched.
        Assert.True(cloud.ImportWaiting);
        Assert.Equal(5, Int("DataCoin"));
        InScene("MainMenu");
        Step(3);
        Assert.False(cloud.ImportWaiting);
        Assert.Equal(900, Int("DataCoin"));
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Assert.True(cloud);
    }

    [Fact]
    public void A_large_copy_is_backed_up_off_the_frame_and_a_save_made_meanwhile_is_in_the_backup_it_replaces()
    {
        Save.Save("DataCoin", 5);
        // Enough entries for the backup to go to a worker, held here to run at chosen moments.
        int n = 2 * v_SystemSaveOnline.InlineEntries;
        var entries = Enumerable.Range(0, n).Select(i => ("Item" + i, i)).Append(("DataCoin", 900)).ToArray();
        PutInCloud(Copy(4000, Phrase, entries));
        var held = new List<Action>();
        var cloud = Make<v_SystemSaveOnline>("SaveOnline");
        cloud.RunWork = held.Add;
        void RunHeld()
        {
            // Steps until a job is handed over, for 50 frames at most. The list is emptied before
            // the job runs, so anything queued meanwhile is kept for the next call.
            for (int i = 0; i < 50 && held.Count == 0; i++) Step();
            var work = Assert.Single(held);
            held.Clear();
            work();
        }

        RunHeld();
        Assert.True(cloud.BackupUnderWay);
        // A save made after the backup was taken and before the import: the import must not replace it unrecorded.
        Save.Save("DataCoin", 77);
        Step(2);
        Assert.Equal(77, Int("DataCoin"));
        Assert.True(cloud.ImportWaiting, "the import went ahead over a save its backup does not hold");
        // Taken again, with the new value.
        RunHeld();
        Step(2);
        Assert.False(cloud.ImportWaiting);

        Assert.Equal(900, Int("DataCoin"));
        Assert.Equal(n - 1, Int("Item" + (n - 1)));
        Assert.Equal(4000, Int("DataTotalScoreOffline"));
        var line = Assert.Single(Log.Recent(), l => l.Contains("cloud copy imported"));
        // The backup was taken twice, so the folder may hold more than one file. The log line
        // names the one that belongs to the import.
        var backup = Directory.GetFiles(Path.Combine(DataDir, "backups")).Single(f => line.Contains(f));
        Assert.True(SaveBlobDocument.TryParse(File.ReadAllText(backup), out var kept, out _));
        Assert.Contains(kept.Entries, e => e.Key == "DataCoin" && (int)e.Value == 77);
        // The import reaches the disk.
        Assert.True(Stores.Database.Flush());
    }
}
