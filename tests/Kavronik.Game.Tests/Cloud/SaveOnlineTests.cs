/*
 * Exercises the cloud save manager from sign-in, through reading the cloud copy, to committing a
 * new one. Tests put the store, the local text in Prefs and the cloud copy in place first, because
 * StartCloud signs in and reads them. Two totals decide what may be written: DataTotal comes from
 * the cloud copy and DataTotalScoreOffline is the local one, and a local total below the cloud's
 * is refused. Services stands in for the online side, can refuse, hold or fail its calls, and
 * records each commit.
 */
using System.Text;
using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.Core;

namespace Kavronik.Game.Tests.Cloud;

/// <summary>The cloud save: sign-in, the two pulls, the save rules, and the faults it mends.</summary>
public sealed class SaveOnlineTests : CloudFixture
{
    [Fact]
    public void With_no_local_blob_and_no_cloud_copy_pull_a_finds_nothing_and_changes_nothing()
    {
        Save.Save("DataCoin", 40);
        var cloud = StartCloud();
        Assert.True(Log.Contains("Login B erhasil"));
        Assert.True(Log.Contains("Request Load"));
        Assert.True(Log.Contains("Data Kosong"));
        Assert.False(Prefs.HasKey("KavronikSave"));
        Assert.Equal(40, Int("DataCoin"));
        Assert.Equal(0, Int("DataTotalScoreOffline"));
        Assert.Equal(0, cloud.DataTotal);
        // An answer that there is no copy still counts as a finished read; otherwise a new player
        // could not save.
        Assert.True(cloud.CloudReadEnded);
    }

    /// <summary>
    /// Both totals are 500 and only the coins differ, 1 against 2, so the surviving text shows
    /// which side wins a tie: the cloud.
    /// </summary>
    [Fact]
    public void A_cloud_copy_of_an_equal_total_replaces_the_local_text()
    {
        Save.Save("DataTotalScoreOffline", 500);
        Prefs.SetString("KavronikSave", Copy(500, Phrase, ("DataCoin", 1)));
        var cloudText = Copy(500, Phrase, ("DataCoin", 2));
        PutInCloud(cloudText);
        var cloud = StartCloud();
        Assert.True(Log.Contains("Data Lokal Ada"));
        Assert.True(Log.Contains("Berhasil Ovveride data baru"));
        Assert.True(Log.Contains("Data Ada Online Nih"));
        Assert.Equal(cloudText, Prefs.GetString("KavronikSave"));
        Assert.Equal(500, cloud.DataTotal);
    }

    [Fact]
    public void Signed_out_the_total_still_grows_and_the_save_is_refused()
    {
        Services.SignInSucceeds = false;
        var cloud = StartCloud();
        Assert.False(Log.Contains("Login B erhasil"));
        Assert.True(Log.Contains("Login B gagal: the game services refused the sign-in"));
        // Clears the lines of the sign-in, so the message found below comes from the refused save.
        Log.ClearRecent();
        CloudSave.AddScoreTotal(1111);
        Assert.Equal(1111, cloud.DataTotalScoreOffline);
        Assert.Equal(1111, Int("DataTotalScoreOffline"));
        Assert.True(Log.Contains("Gagal Simpan"));
        Step(2);
        Assert.Empty(Services.Commits);
    }

    /// <summary>
    /// The total goes from 100 to 1100, which is below 5000 and refused. Another 3900 makes it
    /// exactly 5000, and that is committed: equal totals may be saved.
    /// </summary>
    [Fact]
    public void A_richer_cloud_copy_blocks_saves_until_the_local_total_catches_up()
    {
        Save.Save("DataCoin", 9);
        Save.Save("DataTotalScoreOffline", 100);
        Prefs.SetString("KavronikSave", Copy(100));
        PutInCloud(Copy(5000, Phrase, ("DataCoin", 777)));
        // A play scene keeps the copy from being imported, so the local save stays the poorer one.
        InScene("Game");
        Make<GameSystem>("GameSystem");
        var cloud = StartCloud();
        Assert.Equal(5000, cloud.DataTotal);
        Log.ClearRecent();
        cloud.v_AddScoreTotal(1000);
        Assert.True(Log.Contains("Data Lebih Kecil"));
        Step(2);
        Assert.Empty(Services.Commits);
        cloud.v_AddScoreTotal(3900);
        Step(2);
        Assert.Single(Services.Commits);
        Assert.Equal(5000, LastCommit().Total);
        Assert.True(Log.Contains("Data Berhasil Disimpan"));
    }

    /// <summary>
    /// The cloud total stays 0 because the copy could not be read, so comparing 15 with 0 would
    /// allow a save. It must be held all the same, or the unreadable copy would be overwritten.
    /// </summary>
    [Fact]
    public void A_copy_under_another_pass_phrase_changes_nothing_and_holds_saves()
    {
        Save.Save("DataCoin", 9);
        Save.Save("DataTotalScoreOffline", 10);
        var local = Copy(10);
        Prefs.SetString("KavronikSave", local);
        PutInCloud(Copy(99999, "AnotherPhrase99", ("DataCoin", 1)));
        var cloud = StartCloud();
        Assert.True(Log.Contains("Decryption Failed: "));
        Assert.Equal(0, cloud.DataTotal);
        Assert.Equal(local, Prefs.GetString("KavronikSave"));
        Assert.Equal(9, Int("DataCoin"));
        Assert.Equal(10, cloud.DataTotalScoreOffline);
        cloud.v_AddScoreTotal(5);
        Step(3);
        Assert.Empty(Services.Commits);
    }

    /// <summary>
    /// The request comes while the cloud total is still unknown. It may commit only after the read,
    /// when 150 turns out to be less than 9000 and the save is refused.
    /// </summary>
    [Fact]
    public void A_save_asked_while_the_read_is_in_flight_waits_for_it_and_then_respects_the_cloud_total()
    {
        Save.Save("DataTotalScoreOffline", 100);
        Prefs.SetString("KavronikSave", Copy(100));
        PutInCloud(Copy(9000));
        Services.HoldReads = true;
        InScene("Game");
        Make<GameSystem>("GameSystem");
        var cloud = StartCloud();
        Assert.False(cloud.CloudReadEnded);
        cloud.v_AddScoreTotal(50);
        Step(3);
        Assert.Empty(Services.Commits);
        Services.ReleaseReads();
        Step(3);
        Assert.True(cloud.CloudReadEnded);
        Assert.True(Log.Contains("Data Lebih Kecil"));
        Assert.Empty(Services.Commits);
        Assert.Equal(9000, cloud.DataTotal);
    }

    /// <summary>
    /// A failed read leaves CloudReadEnded false, so the next save has to read before it compares.
    /// That read brings in 9000, and the local 101 is refused.
    /// </summary>
    [Fact]
    public void A_save_after_a_failed_read_runs_pull_b_first()
    {
        Save.Save("DataTotalScoreOffline", 100);
        Prefs.SetString("KavronikSave", Copy(100));
        PutInCloud(Copy(9000));
        Services.ReadsFail = true;
        InScene("Game");
        Make<GameSystem>("GameSystem");
        var cloud = StartCloud();
        Assert.False(cloud.CloudReadEnded);
        Services.ReadsFail = false;
        // Taken after the failed read, so the count below shows exactly one new read caused by the
        // save.
        int reads = Services.ReadCount;
        cloud.v_AddScoreTotal(1);
        Step(3);
        Assert.Equal(reads + 1, Services.ReadCount);
        Assert.Equal(9000, cloud.DataTotal);
        Assert.Empty(Services.Commits);
        Assert.True(Log.Contains("Data Lebih Kecil"));
    }

    /// <summary>
    /// The committed bytes and the local text in Prefs must be the same export. The second save
    /// leaves the total at 7777 and changes only the coins, so a cached first export would be
    /// caught.
    /// </summary>
    [Fact]
    public void Each_commit_is_a_fresh_export_of_the_store_that_decrypts()
    {
        var cloud = StartCloud();
        Save.Save("DataCoin", 321);
        cloud.v_AddScoreTotal(7777);
        Step(2);
        var doc = LastCommit();
        Assert.Equal(7777, doc.Total);
        Assert.Contains(doc.Entries, e => e.Key == "DataCoin" && (int)e.Value == 321);
        Assert.Equal(Encoding.ASCII.GetString(Services.Commits[^1]), Prefs.GetString("KavronikSave"));
        Save.Save("DataCoin", 322);
        cloud.v_RequestSave();
        Step(2);
        Assert.Equal(2, Services.Commits.Count);
        Assert.Contains(LastCommit().Entries, e => e.Key == "DataCoin" && (int)e.Value == 322);
    }

    [Fact]
    public void A_large_save_is_encrypted_off_the_frame_and_its_commit_still_reads_back_whole()
    {
        var cloud = StartCloud();
        // Twice InlineEntries keys take the save past the size that is encrypted within the frame.
        // Item300, checked at the end, exists only while InlineEntries is above 150.
        for (int i = 0; i < v_SystemSaveOnline.InlineEntries * 2; i++) Save.Save("Item" + i, i);
        cloud.v_AddScoreTotal(5);
        // The worker's result arrives at the start of a later frame: frames are stepped for it, for at most 20 s.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Services.Commits.Count == 0 && clock.ElapsedMilliseconds < 20_000)
        {
            Step();
            Thread.Yield();
        }
        var doc = LastCommit();
        Assert.Equal(5, doc.Total);
        Assert.Contains(doc.Entries, e => e.Key == "Item300" && (int)e.Value == 300);
    }

    /// <summary>
    /// Sign-in takes the larger of the stored int and the total in the local text. First 800 beats
    /// 100; then 900 in the text beats 800 and is written back to the store.
    /// </summary>
    [Fact]
    public void The_local_total_never_drops_below_the_saved_int_at_sign_in()
    {
        Save.Save("DataTotalScoreOffline", 800);
        Prefs.SetString("KavronikSave", Copy(100));
        var cloud = StartCloud();
        Assert.Equal(800, cloud.DataTotalScoreOffline);
        Prefs.SetString("KavronikSave", Copy(900));
        Save.Save("DataTotalScoreOffline", 800);
        cloud.SignInAgain();
        Step(3);
        Assert.Equal(900, cloud.DataTotalScoreOffline);
        Assert.Equal(900, Int("DataTotalScoreOffline"));
    }

    /// <summary>
    /// The second addition has room for only 5 of its 9999990, and plain int arithmetic would wrap
    /// to a negative total.
    /// </summary>
    [Fact]
    public void The_total_saturates_at_the_int_maximum()
    {
        var cloud = StartCloud();
        cloud.v_AddScoreTotal(int.MaxValue - 5);
        cloud.v_AddScoreTotal(9999990);
        Assert.Equal(int.MaxValue, Int("DataTotalScoreOffline"));
    }

    [Fact]
    public void A_later_copy_of_the_manager_destroys_itself()
    {
        var first = StartCloud();
        var second = Make<v_SystemSaveOnline>("SaveOnline 2");
        // The newcomer's removal shows after frames have run. The two asserts below use the
        // engine's test of whether an object still exists, not a null check.
        Step(2);
        Assert.True(first);
        Assert.False(second);
        Assert.Same(first, v_SystemSaveOnline.instance);
    }
}
