/*
 * Checks the messages shown over the game: the toast, the reward pop-up, pickup and custom
 * notices, and the label above a damaged object. The constructor registers two levels with the
 * same notification UI and enters the first, so the static instances exist before a test begins.
 * Most checks are about time: a message is opened, Scene.Seconds lets its animation or timer run,
 * and the visible state is read again.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Tests.Presentation;

public class NotificationTests : GameFixture
{
    public NotificationTests()
    {
        // Both levels bring their own copy of the UI, which is what makes a duplicate appear when
        // the second one loads.
        Rt.SceneCatalogue.Register("Level1", NotificationsUi.AddTo);
        Rt.SceneCatalogue.Register("Level2", NotificationsUi.AddTo);
        InScene("Level1");
        Step();
    }

    /// <summary>
    /// Reads the static instance on each use, so a test that compares across a level change has to
    /// keep the earlier object in a variable.
    /// </summary>
    static v_SystemNotifikasi Toast => v_SystemNotifikasi.instance!;

    [Fact]
    public void Two_refusals_in_quick_succession_show_only_the_first_and_a_later_one_shows_after_the_fade()
    {
        Toast.v_OpenNotif("Gem Tidak Cukup!", 0, 0);
        // Called while the first toast is still visible, so it is dropped and not queued: the text
        // and border stay those of the first.
        Toast.v_OpenNotif("Poin Tidak Cukup!", 0, 0);
        Assert.True(Toast.ObjNotif!.ActiveSelf);
        Assert.Equal("Gem Tidak Cukup!", Toast.TeksTulisan!.Value);
        Assert.Equal(NotificationsUi.BorderColours[0], Toast.IconBorder!.Color);
        Scene.Seconds(3f);
        Assert.False(Toast.ObjNotif.ActiveSelf);
        // With one id given, that id selects both the border colour and the icon.
        Toast.v_OpenNotif("Kamu Berhasil Membeli Karakter!", 1);
        Assert.Equal("Kamu Berhasil Membeli Karakter!", Toast.TeksTulisan.Value);
        Assert.Equal(NotificationsUi.BorderColours[1], Toast.IconBorder.Color);
        Assert.Same(NotificationsUi.Icons[1], Toast.IconObj!.Sprite);
    }

    [Fact]
    public void The_toast_is_kept_across_levels_and_a_later_copy_destroys_itself()
    {
        var first = Toast;
        SceneManager.LoadScene("Level2");
        Step(2);
        Assert.Same(first, v_SystemNotifikasi.instance);
        // Inactive objects are included, so a second copy that was just hidden would still fail
        // the check.
        Assert.Single(GameObject.FindObjectsOfType<v_SystemNotifikasi>(includeInactive: true));
        // An icon id outside the list is a clear warning, not a crash.
        Toast.v_OpenNotif("x", 9, 9);
        Assert.True(Log.Contains("toast icon 9 is not in the list"));
    }

    [Fact]
    public void A_second_pop_up_a_second_later_is_shrunk_by_the_first_ones_timer()
    {
        var pop = Canvas_Notification.instance!;
        pop.v_Active("Hadiah", "Sarung Batik", CurrencyIcons.Coin, Color.Hex("#F2B233"));
        Scene.Seconds(1f);
        Assert.Equal(Vector3.One, pop.ObjUtama!.Transform.LocalScale);
        pop.v_Active("Hadiah", "Ikat Kepala", CurrencyIcons.Gem, Color.Hex("#25C2B3"));
        Assert.Equal("Ikat Kepala", pop.TeksBawah!.Value);
        Assert.Equal(Color.Hex("#25C2B3"), pop.GambarBarAtas!.Color);
        Scene.Seconds(0.7f);
        Assert.Equal(Vector3.One, pop.ObjUtama.Transform.LocalScale); // grown in
        // Counted from the first call, the second comes at 1.0 s and this wait ends at 2.7 s. The
        // second pop-up's own two seconds would last until 3.0 s, so the shrinking can only come
        // from the first timer, due at 2.0 s.
        Scene.Seconds(1.0f); // the first call's two seconds are over: it shrinks the second pop-up
        Assert.True(pop.ObjUtama.Transform.LocalScale.X < 0.05f, $"scale {pop.ObjUtama.Transform.LocalScale.X}");
    }

    [Fact]
    public void Pickup_notices_stack_under_their_container_and_custom_notices_show_once()
    {
        var items = V_SystemItemNotification.Instance!;
        items.v_SpawnObject(CurrencyIcons.Gem, "Gem");
        items.v_SpawnObject(CurrencyIcons.Coin, "Koin");
        Assert.Equal(2, items.PosSpawn!.ChildCount);
        var first = items.PosSpawn.GetChild(0).GetComponent<v_NotifPickupItem>()!;
        // No count was passed, so its text is empty and not "0" or "1".
        Assert.Equal(("Gem", ""), (first.TeksNama!.Value, first.TeksCount!.Value));
        Assert.Same(CurrencyIcons.Gem, first.GambarUtama!.Sprite);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Scene.Seconds(3f);
        Assert.Equal(0, items.PosSpawn.ChildCount); // each removes itself when its animation ends

        items.v_SpawnCustomNotif("Tempat Sudah Terbuka");
        // The first custom notice is still showing, so this one is ignored and the text does not
        // change.
        items.v_SpawnCustomNotif("Lain");
        Assert.Equal("Tempat Sudah Terbuka", items.TeksNotifCostum!.Value);
        // The overload with a number picks from a prepared list; an index outside it is logged.
        items.v_SpawnCustomNotif(3);
        Assert.True(Log.Contains("custom notice 3 is not in the list"));
    }

    [Fact]
    public void A_health_label_hides_after_five_seconds_without_a_hit_and_the_next_hit_shows_it_again()
    {
        var label = Make("Label").AddComponent<SIstemInfoDarah>();
        label.TeksDarah = Make<Text>("Darah");
        label.TeksNama = Make<Text>("Nama");
        label.GambarDarah = Make<Image>("Bar");
        var info = new NamaObject { Nama = new[] { "Tuyul", "Pocong", "Cadangan" }, InfoObject = label };
        Rand.Seed(3);
        // With several names the last one is never drawn; 200 seeded draws make a slip visible.
        for (int i = 0; i < 200; i++) Assert.NotEqual("Cadangan", info.RandomNama());
        info.SetData(37, 100);
        Assert.Equal("37 / 100", label.TeksDarah.Value);
        Assert.Equal(0.37f, label.GambarDarah.FillAmount, 3);
        Scene.Seconds(5.1f);
        Assert.False(label.GameObject.ActiveSelf);
        info.SetData(20, 100);
        // SetTimer starts a new five seconds, so after 4.5 s the label must still be there.
        info.SetTimer(5);
        Assert.True(label.GameObject.ActiveSelf);
        Scene.Seconds(4.5f);
        Assert.True(label.GameObject.ActiveSelf);
        // A single name is returned although it is also the last, so the exclusion does not apply
        // to a list of one.
        Assert.Equal("Solo", new NamaObject { Nama = new[] { "Solo" } }.RandomNama());
    }
}
