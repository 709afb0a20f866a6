/*
 * Runs the vehicle shop in a headless scene and checks prices, purchases, the stored ownership
 * list and the call of an owned vehicle to the bay. A typical test calls Open with a budget,
 * enters the runtime, presses a row's button method and then reads the shop's lists, the save, the
 * recent log and the recent sound cues. Whatever the shop should find in the save has to be
 * written before Open. Vehicle ids double as indexes into the shop's vehicle and button lists,
 * which ties a row, its saved flag and its vehicle in the world together.
 */
using System.Globalization;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content.Vehicles;
using Kavronik.Game.Presentation;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Tests.Vehicles;

/// <summary>Buying vehicles for coins and gems, what is kept, and calling an owned one to the bay.</summary>
public sealed class ShopTests : ShopFixture
{
    /// <summary>
    /// Pickup costs 150,000 coins and Minibus 80 gems; several budgets below sit exactly on or one
    /// under those prices.
    /// </summary>
    const int Pickup = 1, Minibus = 2;

    [Theory]
    [InlineData("id-ID", "Rp. 150.000")]
    [InlineData("en-US", "Rp. 150,000")]
    public void The_150000_vehicle_shows_rupiah_with_the_cultures_grouping(string culture, string shown)
    {
        // The current culture outlives the test body, so it is put back in the finally block even
        // when an assertion throws.
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Set before Open, so that price texts formatted while the rows are built already use
            // this culture's grouping.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Open();
            Assert.Equal(150_000, Row(Pickup).SaveTotalHarga);
            Assert.Equal(shown, Row(Pickup)._TeksHarga!.Value);
            Assert.True(Row(Pickup)._ObjRupiah!.ActiveSelf);
            Assert.False(Row(Pickup)._ObjGem!.ActiveSelf);
            Assert.True(Row(Minibus)._ObjGem!.ActiveSelf);
            Assert.False(Row(Minibus)._ObjRupiah!.ActiveSelf);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void Buying_with_exactly_150000_leaves_0_and_the_vehicle_is_owned_after_a_new_runtime()
    {
        // The budget equals the price, so the purchase only passes if the check accepts equality:
        // 150,000 - 150,000 = 0.
        Open(coins: 150_000);
        using (Rt.Enter())
        {
            Row(Pickup).v_BeliKendaraan();
            Assert.Equal(0, Gs.DataDuit);
            // The balance is read from the save as well as from memory, since a purchase that only
            // changed the running game would be lost on restart.
            Assert.Equal(0, Save.LoadInt("DataCoin"));
            Assert.True(Shop._DaftarKendaran[Pickup].SudahTerbeli);
            Assert.False(Row(Pickup)._ObjTombol!.ActiveSelf);
            Assert.True(Row(Pickup)._ObjTombolTerbeli!.ActiveSelf);
            Assert.Equal(Pickup, Shop.IDTerpilih);
            Assert.True(Shop.TombolSudahTerbeli!.ActiveSelf);
            Assert.False(Shop.TombolTerkunci!.ActiveSelf);
            Assert.Contains(2, SoundCue.Recent);
            // The cloud copy is asked for (refused with a log line while no game services are signed in).
            Assert.Contains(Log.Recent(), l => l.Contains(Kavronik.Game.Cloud.CloudSave.SaveRefused));
            // A purchase is not score: the score total is not raised.
            Assert.DoesNotContain(Log.Recent(), l => l.Contains(Kavronik.Game.Cloud.CloudSave.TotalRefused));
        }
        // The first scene and its stores are closed before the second opens the same data folder,
        // so what the new shop knows can only come from what was written there.
        Scene.Dispose();
        Stores.Close();

        using var again = new HeadlessScene(dataFolder: DataDir);
        using (again.Runtime.Enter())
        {
            var (gs, shop, _) = Build(again, 0, 0);
            // Only the bought id comes back as owned; id 0 guards against a load that marks the
            // whole list.
            Assert.True(shop._DaftarKendaran[Pickup].SudahTerbeli);
            Assert.False(shop._DaftarKendaran[0].SudahTerbeli);
            Assert.True(shop._DaftarTombol[Pickup]._ObjTombolTerbeli!.ActiveSelf);
            Assert.Equal(0, gs.DataDuit);
        }
    }

    [Fact]
    public void A_gem_vehicle_is_paid_saved_and_announced_like_a_coin_one()
    {
        Open(gems: 100);
        using var _ = Rt.Enter();
        Row(Minibus).v_BeliKendaraan();
        // 100 gems less the price of 80 leaves 20.
        Assert.Equal(20, Gs.DataGem);
        Assert.Equal(20, Save.LoadInt("DataGem"));
        Assert.True(Shop._DaftarKendaran[Minibus].SudahTerbeli);
        // The record holds one flag per catalogue entry, in id order, so buying id 2 sets the
        // third flag and writes the unowned ones as false.
        Assert.Equal(new List<bool> { false, false, true, false }, Save.LoadRecord<SaveDataTerbeli>(ShopCatalogue.SaveKey).DaftarSudahTerbeli);
        Assert.Contains(Log.Recent(), l => l.Contains("Item Terbeli"));
        Assert.Contains(2, SoundCue.Recent);
        Step(2);
        // The item notice shows the row's picture and name.
        var notice = Rt.FindObjectsOfType<v_NotifPickupItem>(includeInactive: false).Single();
        Assert.Equal(VehicleCatalogue.Minibus, notice.TeksNama!.Value);
        Assert.Same(Shop._DaftarKendaran[Minibus].GambarKendaraan, notice.GambarUtama!.Sprite);
    }

    /// <summary>
    /// Each budget is one unit under the price, 149,999 of 150,000 coins and 79 of 80 gems, which
    /// pins the exact limit together with the test that pays the full amount.
    /// </summary>
    [Theory]
    [InlineData(Pickup, 149_999, 0)]
    [InlineData(Minibus, 0, 79)]
    public void Short_coins_or_gems_change_nothing(int id, int coins, int gems)
    {
        Open(coins, gems);
        using var _ = Rt.Enter();
        Row(id).v_BeliKendaraan();
        Assert.Equal((coins, gems), (Gs.DataDuit, Gs.DataGem));
        Assert.False(Shop._DaftarKendaran[id].SudahTerbeli);
        // A refused purchase must not even create the ownership record, so the key is expected to
        // be missing rather than to hold four false flags.
        Assert.False(Save.KeyExists(ShopCatalogue.SaveKey));
        Assert.True(Row(id)._ObjTombol!.ActiveSelf);
        Assert.Contains(Log.Recent(), l => l.Contains("Duit Kurang"));
        Assert.Contains(3, SoundCue.Recent);
        Assert.DoesNotContain(2, SoundCue.Recent);
        var items = V_SystemItemNotification.Instance!;
        // The two currencies report a shortage by different routes: coins switch on a ready-made
        // panel picked by index, gems write their words into the shared custom text.
        if (id == Pickup)
        {
            Assert.True(items.CustomNotif[ShortCoinNotice.Index].ActiveSelf);
            Assert.Contains(items.CustomNotif[ShortCoinNotice.Index].GetComponentsInChildren<Text>(), t => t.Value == "Koin Kamu Kurang!");
        }
        else
        {
            Assert.True(items.NotifTulisanCostum!.ActiveSelf);
            Assert.Equal("Gem Kamu Kurang!", items.TeksNotifCostum!.Value);
        }
    }

    [Fact]
    public void An_owned_vehicle_is_never_charged_again()
    {
        // 400,000 would cover the price twice, so a second charge could not be hidden by a lack of
        // money: one charge leaves 250,000, two would leave 100,000.
        Open(coins: 400_000);
        using var _ = Rt.Enter();
        Row(Pickup).v_BeliKendaraan();
        Row(Pickup).v_BeliKendaraan();
        Assert.Equal(250_000, Gs.DataDuit);
    }

    [Fact]
    public void A_short_record_leaves_the_rest_as_the_scene_sets_them_and_a_long_one_is_read_up_to_the_catalogue()
    {
        // The record has one entry for four vehicles. Id 0 takes its flag from the record, while
        // ids 1 to 3 keep what the scene gave them, so Minibus stays owned through the setup
        // callback alone.
        using (Rt.Enter()) Save.SaveRecord(ShopCatalogue.SaveKey, new SaveDataTerbeli(new List<bool> { true }));
        Open(setup: list => list[Minibus].SudahTerbeli = true);
        Assert.True(Shop._DaftarKendaran[0].SudahTerbeli);
        Assert.False(Shop._DaftarKendaran[Pickup].SudahTerbeli);
        Assert.True(Shop._DaftarKendaran[Minibus].SudahTerbeli);
        Assert.False(Shop._DaftarKendaran[3].SudahTerbeli);
    }

    [Fact]
    public void A_record_longer_than_the_catalogue_is_logged_and_read_up_to_it()
    {
        // The first four of the six flags are used and the last two dropped; reading all six would
        // run past the end of the vehicle list.
        using (Rt.Enter()) Save.SaveRecord(ShopCatalogue.SaveKey, new SaveDataTerbeli(new List<bool> { false, true, false, true, true, true }));
        Open();
        Assert.Equal(new[] { false, true, false, true }, Shop._DaftarKendaran.Select(v => v.SudahTerbeli));
        Assert.Contains(Log.Recent(), l => l.Contains("6 entries for 4 vehicles"));
    }

    [Theory]
    [InlineData("string")]
    [InlineData("json")]
    public void A_saved_record_that_is_not_a_list_of_booleans_is_logged_and_the_shop_works(string kind)
    {
        using (Rt.Enter())
        {
            // Two kinds of damage: a plain string where a record is expected, and a record with
            // the right property name but text in place of the list.
            if (kind == "string") Save.Save(ShopCatalogue.SaveKey, "rusak");
            else Save.SaveRecord(ShopCatalogue.SaveKey, new BadRecord { DaftarSudahTerbeli = "ya" });
        }
        Open(coins: 30_000);
        Assert.Contains(Log.Recent(), l => l.Contains("vehicle shop") && l.Contains("treated as absent"));
        Assert.All(Shop._DaftarKendaran, v => Assert.False(v.SudahTerbeli));
        Assert.Equal(4, Shop._DaftarTombol.Count);
        using var _ = Rt.Enter();
        // Buying after the bad load shows that the shop can replace the damaged value with a
        // proper four-flag record.
        Row(0).v_BeliKendaraan();
        Assert.True(Shop._DaftarKendaran[0].SudahTerbeli);
        Assert.Equal(new List<bool> { true, false, false, false }, Save.LoadRecord<SaveDataTerbeli>(ShopCatalogue.SaveKey).DaftarSudahTerbeli);
    }

    /// <summary>
    /// Shares its property name with SaveDataTerbeli but types it as a string, so the name matches
    /// on loading and only the value's type is wrong.
    /// </summary>
    public sealed class BadRecord
    {
        public string DaftarSudahTerbeli { get; set; } = "";
    }

    [Fact]
    public void Using_twice_moves_the_same_vehicle_back_to_the_bay_at_rest()
    {
        Open(coins: 200_000);
        using var _ = Rt.Enter();
        Row(Pickup).v_BeliKendaraan();
        Row(Pickup).v_Gunakan();
        Assert.False(Shop.CanvasJualKendaraan!.ActiveSelf);
        Assert.Contains(9, SoundCue.Recent);
        Step(3);
        // Single also fails on a second copy, so it checks the count as well as handing over the
        // vehicle.
        var first = Assert.Single(VehiclesWithId(Pickup));
        Assert.True(Vector3.Distance(Bay.Position, first.Transform.Position) < 1e-3f, $"bay {Bay.Position} vehicle {first.Transform.Position}");

        // Driven off and tipped, then called again: the same object, whole, back at the bay and still.
        first.Transform.Position += new Vector3(40, 0, -25);
        // Only the sphere body gets a push here; the twenty steps that follow let the car body be
        // dragged along before the next call.
        first.Kontroller!.rb!.Velocity = new Vector3(5, 0, 3);
        Step(20);
        // Using a vehicle closed the shop canvas, so it is opened again, as a player would have to
        // do.
        Shop.CanvasJualKendaraan.SetActive(true);
        Step();
        Row(Pickup).v_Gunakan();
        var c = first.Kontroller!;
        // Read before any step, which shows that the call itself clears the speed of both bodies.
        // After stepping, gravity and settling add a little, hence the looser limit of 1 further
        // down.
        Assert.Equal(Vector3.Zero, c.rb!.Velocity);
        Assert.Equal(Vector3.Zero, c.carBody!.Velocity);
        Step(2);
        var again = Assert.Single(VehiclesWithId(Pickup));
        Assert.Same(first, again);
        Assert.True(Vector3.Distance(Bay.Position, again.Transform.Position) < 1e-3f);
        // Both bodies must have moved with the root: had one stayed behind, the joint between them
        // would pull the vehicle off the bay again.
        Assert.True(Flat(c.rb!.Position, Bay.Position) < 0.1f && Flat(c.carBody!.Position, Bay.Position) < 0.1f, $"sphere {c.rb.Position} body {c.carBody.Position}");
        Assert.True(c.rb.Velocity.Length() < 1f, $"speed {c.rb.Velocity}");
        Assert.Contains(Log.Recent(), l => l.Contains("Ada KEtemu : "));
    }

    [Fact]
    public void A_level_vehicle_is_never_taken_and_an_unowned_one_is_not_called()
    {
        Open(coins: 30_000);
        using var _ = Rt.Enter();
        // Placed with a level id, outside the shop's own ids, so the shop's search by id must pass
        // it over even while it stands in the same scene.
        var parked = VehicleBuilder.Place(VehicleCatalogue.ScooterTuning(), new Vector3(-30, 0, -30), 0, VehicleBuilder.LevelIdBase);
        Step(2);
        // Selects id 0 directly, without owning it, so that the general use button has to refuse
        // by itself.
        Shop.IDTerpilih = 0;
        Shop.Btn_Gunakan();
        Assert.Empty(VehiclesWithId(0));
        Row(0).v_BeliKendaraan();
        Row(0).v_Gunakan();
        Step(2);
        Assert.Single(VehiclesWithId(0));
        // The parked vehicle has not moved, so the one now found under id 0 is a separate object.
        Assert.True(Vector3.Distance(parked.Transform.Position, new Vector3(-30, 0, -30)) < 1e-3f);
    }

    [Fact]
    public void A_template_without_a_vehicle_is_logged_and_the_shop_keeps_working()
    {
        // The template is an empty object, so spawning it yields nothing that can be driven; the
        // purchase still goes through and the failure shows only on use.
        Open(coins: 200_000, setup: list => list[Pickup].PrefabKendaraan = Template.Create("Kosong"));
        using var _ = Rt.Enter();
        Row(Pickup).v_BeliKendaraan();
        Row(Pickup).v_Gunakan();
        Assert.Contains(Log.Recent(), l => l.Contains("has no Kendaraan"));
        Assert.Empty(Rt.FindObjectsOfType<Kendaraan>(includeInactive: false));
        // A failed call leaves the canvas open, whereas a successful one closes it.
        Assert.True(Shop.CanvasJualKendaraan!.ActiveSelf);
        // The others still come.
        Row(0).v_BeliKendaraan();
        Row(0).v_Gunakan();
        Step(2);
        Assert.Single(VehiclesWithId(0));
    }

    [Fact]
    public void Rows_are_made_once_per_vehicle_and_remade_without_leftovers()
    {
        Open();
        using var _ = Rt.Enter();
        Assert.Equal(4, Shop._DaftarTombol.Count);
        Assert.Equal(new[] { 0, 1, 2, 3 }, Shop._DaftarTombol.Select(b => b.IDTombol));
        // Builds the rows a second time. If the old ones stayed, the count would be 8; inactive
        // rows are included in the search, so merely hiding them would not pass.
        Shop.v_SpawnTombol();
        Step(2);
        Assert.Equal(4, Rt.FindObjectsOfType<v_ItemJualan>(includeInactive: true).Length);
        // Selecting an unowned row fills the side panel with its name and shows the locked button.
        Row(3).v_SetGambarKiri();
        Assert.Equal(ShopCatalogue.GreenScooter, Shop.TeksNama!.Value);
        Assert.True(Shop.TombolTerkunci!.ActiveSelf);
    }

    /// <summary>
    /// Distance on the ground plane, leaving height out because a body may rest above the bay
    /// point: (0, 5, 0) and (3, 0, 4) are 5 apart.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
