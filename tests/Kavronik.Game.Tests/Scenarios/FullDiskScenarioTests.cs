/*
 * Plays the main menu against a save file on a small disk that is filled and later freed. Balances
 * are written first, the game then runs on the full disk, and the file is reopened after the game
 * is disposed to see what reached it. The data folder is passed through an environment variable,
 * so it must be set before the game starts.
 */
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Engine.Tests.Stores;
using Kavronik.Game.Content;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;
using Xunit.Abstractions;

namespace Kavronik.Game.Tests.Scenarios;

public sealed class FullDiskScenarioTests
{
    readonly ITestOutputHelper output;

    public FullDiskScenarioTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void On_a_full_disk_the_menu_shows_the_saved_balances_says_it_cannot_save_and_saves_again_once_space_returns()
    {
        using var disk = SmallDisk.TryMount(output);
        // Where no small disk can be mounted, the test passes without checking anything.
        if (disk == null) return;
        var before = Environment.GetEnvironmentVariable(UserData.FolderVariable);
        Environment.SetEnvironmentVariable(UserData.FolderVariable, disk.Folder);
        try
        {
            var file = Path.Combine(disk.Folder, Stores.FileName);
            // The block closes this store before the disk fills and the game opens the same file.
            using (var earlier = StoreDatabase.Open(file))
            {
                var s = new SaveStore(earlier);
                s.Save(SaveKeys.DataCoin, 1234);
                s.Save(SaveKeys.DataGem, 56);
                s.Save(SaveKeys.DataDuitMusuh, 7);
            }
            disk.Fill();
            // Emptied so the later count of warnings covers this run only.
            Log.ClearRecent();

            using (var game = new HeadlessScene(GameContent.Install))
            {
                Input.SetSource(new ScriptedInput(1280, 720));
                Assert.True(game.LoadNow(MainMenuScene.Name));
                game.Step(5);
                Assert.True(Stores.Database.CannotSave);
                // A full disk must not be taken for a damaged file: nothing is moved aside, and
                // the closing check finds no such copy.
                Assert.Null(Stores.Database.MovedAsideTo);
                string Bar(string name) => GameObject.Find(name)!.GetComponent<v_BarCurrency>()!.Teks!.Value;
                Assert.Equal(NumberText.N0(1234), Bar("BarCoin"));
                Assert.Equal(NumberText.N0(56), Bar("BarGem"));
                Assert.Equal(NumberText.N0(7), Bar("BarKill"));
                Assert.Equal(SaveWarningToast.Message, v_SystemNotifikasi.instance!.TeksTulisan!.Value);
                Assert.True(v_SystemNotifikasi.instance.ObjNotif!.ActiveSelf);
                // A reward granted while the disk is full is shown at once and kept.
                Stores.Save.Save(SaveKeys.DataGem, 60);
                game.Step();
                Assert.Equal(NumberText.N0(60), Bar("BarGem"));
                game.Seconds(2f);
                // Exactly one line after two more seconds, so the warning is not repeated while
                // saving stays impossible.
                Assert.Single(Log.Recent(), l => l.Contains("cannot be written now"));

                disk.Free();
                // No further save is requested here; the pending 60 must be written without one.
                game.Seconds(6f);
                Assert.False(Stores.Database.CannotSave);
            }
            using var after = StoreDatabase.Open(file);
            var save = new SaveStore(after);
            Assert.Equal(1234, save.LoadInt(SaveKeys.DataCoin));
            Assert.Equal(60, save.LoadInt(SaveKeys.DataGem));
            Assert.Equal(7, save.LoadInt(SaveKeys.DataDuitMusuh));
            Assert.Empty(Directory.GetFileSystemEntries(disk.Folder, "*.corrupt-*"));
        }
        finally
        {
            // The variable is process-wide, so it is put back even when a check fails; a null
            // value removes it.
            Environment.SetEnvironmentVariable(UserData.FolderVariable, before);
        }
    }
}
