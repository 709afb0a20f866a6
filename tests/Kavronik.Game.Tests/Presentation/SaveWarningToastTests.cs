using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Presentation;
using Microsoft.Data.Sqlite;

namespace Kavronik.Game.Tests.Presentation;

public class SaveWarningToastTests : GameFixture
{
    [Fact]
    public void A_save_file_held_elsewhere_shows_the_cannot_save_toast_once_after_a_busy_toast_and_the_game_goes_on()
    {
        var file = Path.Combine(Rt.DataFolder, Stores.FileName);
        using (var db = StoreDatabase.Open(file)) new SaveStore(db).Save("DataCoin", 75);
        // Another program holds the file: it cannot be written now, and it is not moved aside.
        using var holder = new SqliteConnection($"Data Source={file};Pooling=False");
        holder.Open();
        using (var cmd = holder.CreateCommand())
        {
            cmd.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
            cmd.ExecuteNonQuery();
        }

        Rt.SceneCatalogue.Register("Level1", NotificationsUi.AddTo);
        InScene("Level1");
        var toast = v_SystemNotifikasi.instance!;
        toast.v_OpenNotif("Gem Tidak Cukup!", 0, 0);
        Step();
        Assert.True(Stores.Database.CannotSave);
        Assert.Null(Stores.Database.MovedAsideTo);
        Assert.Equal("Gem Tidak Cukup!", toast.TeksTulisan!.Value);
        // Once the first toast has faded, the warning takes its turn, and it is said once only.
        Scene.Seconds(3f);
        Assert.True(toast.ObjNotif!.ActiveSelf);
        Assert.Equal(SaveWarningToast.Message, toast.TeksTulisan.Value);
        Scene.Seconds(3f);
        Assert.False(toast.ObjNotif.ActiveSelf);
        Step(10);
        Assert.False(toast.ObjNotif.ActiveSelf);
        // The game goes on: a balance written now is read back.
        Save.Save("DataCoin", 80);
        Assert.Equal(80, Save.LoadInt("DataCoin"));
        Assert.Single(Log.Recent(), l => l.Contains("cannot be written now"));

        using (var cmd = holder.CreateCommand())
        {
            cmd.CommandText = "COMMIT;";
            cmd.ExecuteNonQuery();
        }
        holder.Close();
        Scene.Seconds(6f);
        Assert.False(Stores.Database.CannotSave);
        Assert.False(toast.ObjNotif.ActiveSelf);
        // What was written while the save could not even be read does not overwrite it.
        Assert.Equal(75, Save.LoadInt("DataCoin"));
    }
}
