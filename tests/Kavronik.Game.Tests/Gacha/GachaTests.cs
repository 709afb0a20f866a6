/*
 * Drives a capsule machine through its button handlers and compares balances, save keys, texts,
 * events and log lines after each press. A press of v_Btn_Gacha, with false for coins and true for
 * gems, picks the item, takes the price and stores the unlock at once; the flashes that follow
 * only reveal it. FinishDraw runs the flashes out, and v_Btn_Confirm then puts the buy buttons
 * back and refreshes the count. Prices, pictures and prefixes are set before Open, because opening
 * is when the machine writes its texts and counts what is owned.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Gacha;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Tests.Gacha;

/// <summary>A capsule machine's prices, draws, refusals and what it keeps when it is closed or fed odd saves.</summary>
public sealed class GachaTests : GachaFixture
{
    [Theory]
    [InlineData(25000, "Rp. 25000", 25)]
    [InlineData(999, "Rp. 999", 0)]
    [InlineData(1234567, "Rp. 1234567", 1234)]
    public void The_coin_price_reads_plainly_and_the_gem_price_is_a_thousandth_grouped(int price, string coins, int gems)
    {
        // The gem price is the coin price divided by 1000 and rounded down, so 999 gives 0 and
        // 1234567 gives 1234. Only the gem text is grouped; the coin text keeps its digits
        // unbroken.
        Machine._HargaGacha = price;
        Open();
        Assert.Equal(coins, Machine.TeksHarga!.Value);
        Assert.Equal(NumberText.N0(gems) + " Gem", Machine.TeksHargaGem!.Value);
        Assert.Equal("Senjata", Machine.TeksJudul!.Value);
    }

    [Fact]
    public void A_fresh_machine_owns_item_0_and_draws_every_other_item_once_then_refuses_without_charging()
    {
        // Seven draws cost 175000 of these 200000 coins. The 25000 left would pay for one more, so
        // the refusal further down can only come from having everything, not from a short balance.
        Open(coins: 8 * 25000);
        Assert.Equal("1 / 8", Machine.TeksTerbuka!.Value);
        var drawn = new List<int>();
        for (int n = 0; n < 7; n++)
        {
            Machine.v_Btn_Gacha(false);
            Assert.True(Machine.IsDrawing);
            // The item is settled by the press itself, so it can be read here before a single
            // flash has run.
            drawn.Add(Machine.DrawnItem);
            FinishDraw();
            Machine.v_Btn_Confirm();
        }
        Assert.DoesNotContain(0, drawn);
        // Sorting removes the random order. Matching 1 to 7 exactly then shows that no item came
        // twice and none was missed.
        Assert.Equal(Enumerable.Range(1, 7), drawn.OrderBy(i => i));
        Assert.Equal("8 / 8", Machine.TeksTerbuka.Value);
        Assert.Equal(25000, Gs.DataDuit);

        // One press in each currency, both affordable, which is why two refusals are counted below
        // while coins and gems stay as they were.
        Machine.v_Btn_Gacha(false);
        Machine.v_Btn_Gacha(true);
        Step();
        Assert.False(Machine.IsDrawing);
        Assert.Equal("Sudah Terbuka Semua", Toasted);
        Assert.Equal(10, SoundCue.Recent[^1]);
        Assert.Equal(2, Refused);
        Assert.Equal(25000, Gs.DataDuit);
        // The saved balance is compared as well as the one in memory, since a draw has to keep the
        // two equal.
        Assert.Equal(25000, Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal(100, Gs.DataGem);
    }

    [Fact]
    public void A_draw_charges_once_writes_the_item_with_the_price_flashes_twenty_times_and_settles_on_it()
    {
        Machine.TeksNamaEmote = Make<Text>("NamaEmote", Machine.Transform);
        Open(coins: 60000);
        Machine.v_Btn_Gacha(false);
        int item = Machine.DrawnItem;
        // Item 0 is owned from the start, so the lowest index a draw can give is 1.
        Assert.InRange(item, 1, 7);
        // Paid and owned at once; the score total grows by 1111; the buy buttons are put away.
        Assert.Equal(35000, Gs.DataDuit);
        Assert.Equal(35000, Save.LoadInt(SaveKeys.DataCoin));
        Assert.True(Owned(item));
        Assert.Equal(1111, Cloud.ScoreTotal);
        Assert.Equal(1, Started);
        Assert.False(Before.ActiveSelf);

        // A second press while it flashes is ignored; the world runs on at its own pace.
        Machine.v_Btn_Gacha(false);
        Machine.v_Btn_Gacha(true);
        Assert.Equal(35000, Gs.DataDuit);
        Assert.Equal(100, Gs.DataGem);
        Assert.Equal(1, Started);
        Assert.Equal(1f, Time.TimeScale);

        int soundsBefore = SoundCue.Recent.Count;
        // 100 frames of 0.02 s make 2 s, or about ten flashes of 0.2 s. The range allows one
        // either way for where a flash falls within a frame.
        Scene.Step(100, 0.02f);
        Assert.True(Machine.IsDrawing, "twenty flashes of 0.2 s take four seconds");
        Assert.InRange(Machine.PengulanganAcak, 9, 11);
        FinishDraw();
        Assert.False(Machine.IsDrawing);
        Assert.Equal(20, Machine.PengulanganAcak);
        Assert.Equal(1, Ended);
        Assert.True(After.ActiveSelf);
        Assert.Same(Machine._GambarGacha[item], Machine._GambarUtama!.Sprite);
        // The label counts from 1 while the index counts from 0, so item 3 reads "Senjata - 4".
        Assert.Equal("Senjata - " + (item + 1), Machine.TeksNamaEmote.Value);
        Assert.Contains(Log.Recent(), l => l.Contains("Pengulangan Kelar"));
        // Another 0.8 s lets the revealed picture finish growing to 1.2. Confirming must bring it
        // back to 1, or the next draw would start with an enlarged picture.
        Scene.Step(40, 0.02f);
        Assert.Equal(1.2f, Machine._GambarUtama.Transform.LocalScale.X, 3);
        // Only the last cue is compared, so the number of cues played during the flashes does not
        // matter.
        var sounds = SoundCue.Recent.Skip(Math.Max(0, soundsBefore - 1)).ToList();
        Assert.Equal(6, sounds[^1]);

        Machine.v_Btn_Confirm();
        Assert.Equal(1, Confirmed);
        Assert.Equal(Vector3.One, Machine._GambarUtama.Transform.LocalScale);
        Assert.True(Before.ActiveSelf);
        Assert.False(After.ActiveSelf);
        Assert.Equal("2 / 8", Machine.TeksTerbuka!.Value);
        // Confirming is free: the price was taken at the press, and the balance is the same 35000
        // as then.
        Assert.Equal(35000, Gs.DataDuit);
    }

    [Fact]
    public void The_flashes_run_on_scaled_time_so_a_stopped_clock_holds_the_draw()
    {
        Open();
        Machine.v_Btn_Gacha(false);
        Time.TimeScale = 0f;
        try
        {
            // 400 frames of 0.02 s would be 8 s, twice what a draw needs, yet at most one flash
            // may be counted while the scale is 0.
            Scene.Step(400, 0.02f);
            Assert.True(Machine.IsDrawing);
            Assert.InRange(Machine.PengulanganAcak, 0, 1);
        }
        finally
        {
            // Restored even when an assert throws. FinishDraw also depends on it, because the
            // flashes cannot end while the clock stands still.
            Time.TimeScale = 1f;
        }
        FinishDraw();
        Assert.False(Machine.IsDrawing);
    }

    /// <summary>
    /// Each row is one short of the price in the currency used, 24999 of 25000 coins or 24 of 25
    /// gems, with plenty of the other. A machine that looked at the wrong balance would sell here.
    /// </summary>
    [Theory]
    [InlineData(false, 24999, 1000, "Coin")]
    [InlineData(true, 100000, 24, "Gem")]
    public void A_short_balance_is_refused_with_the_not_enough_panel_and_nothing_is_charged_or_drawn(bool gems, int coins, int gemBalance, string panel)
    {
        Open(coins, gemBalance);
        Machine.v_Btn_Gacha(gems);
        Step();
        Assert.False(Machine.IsDrawing);
        Assert.Equal("Poin Tidak Cukup!", Toasted);
        Assert.Equal(7, SoundCue.Recent[^1]);
        Assert.True((panel == "Coin" ? NotEnough.Gui_Coin : NotEnough.Gui_Gem)!.ActiveSelf);
        Assert.Equal(coins, Gs.DataDuit);
        Assert.Equal(gemBalance, Gs.DataGem);
        // The one owned item is item 0, which the machine gives on opening.
        Assert.Equal(1, OwnedCount);
        Assert.Equal(0, Cloud.ScoreTotal);
        Assert.Equal(0, Started);
    }

    [Fact]
    public void Under_1000_coins_the_gem_price_is_nothing_and_a_gem_draw_is_free()
    {
        // 999 / 1000 rounds down to 0 gems, and a balance of 0 covers a price of 0, so the draw
        // goes through with both purses empty.
        Machine._HargaGacha = 999;
        Open(coins: 0, gems: 0);
        Machine.v_Btn_Gacha(true);
        Assert.True(Machine.IsDrawing);
        Assert.Equal(0, Gs.DataGem);
        Assert.Equal(0, Gs.DataDuit);
        Assert.Equal(2, OwnedCount);
        // The gem draw is still flashing, so this press is ignored and the coin balance cannot
        // drop below zero.
        Machine.v_Btn_Gacha(false);
        Assert.Equal(0, Gs.DataDuit);
    }

    [Fact]
    public void Closing_the_machine_mid_draw_keeps_the_paid_item_and_it_reopens_idle()
    {
        Open(coins: 25000);
        Machine.v_Btn_Gacha(false);
        int item = Machine.DrawnItem;
        // 1.2 s is about six of the twenty flashes, so the machine is closed well inside the draw,
        // after payment but before the reveal.
        Scene.Step(60, 0.02f);
        Machine.GameObject.SetActive(false);
        Step();
        Assert.False(Machine.IsDrawing);
        Assert.Null(Machine.Kontrol);
        Assert.True(Owned(item));
        Assert.Equal(0, Gs.DataDuit);

        // Nothing runs on while closed; reopened, the machine is ready to sell again with the item counted.
        Scene.Step(300, 0.02f);
        Assert.Equal(0, Ended);
        Open(coins: 25000);
        Assert.True(Before.ActiveSelf);
        Assert.False(After.ActiveSelf);
        Assert.Equal(Vector3.One, Machine._GambarUtama!.Transform.LocalScale);
        Assert.Equal("2 / 8", Machine.TeksTerbuka!.Value);
        Machine.v_Btn_Gacha(false);
        // The item from the interrupted draw counts as owned, so the next draw has to give a
        // different one.
        Assert.NotEqual(item, Machine.DrawnItem);
    }

    [Fact]
    public void Seeded_draws_pick_only_unowned_items_and_each_about_equally_often()
    {
        // With this off, opening does not give item 0, so what is owned depends only on the keys
        // written in the loop.
        Machine.BukaAwal = false;
        // Flashes of 0.02 s let each of the 500 draws finish within the limit of 40 passed to
        // StepUntil.
        Machine.WaktuPengulangan = 0.02f;
        Open();
        var owned = new[] { 0, 2, 4 };
        var free = new[] { 1, 3, 5, 6, 7 };
        // A fixed seed makes the counts the same on every run, so the range check below cannot
        // fail by chance now and then.
        Rand.Seed(1234);
        var counts = new int[8];
        const int draws = 500;
        for (int n = 0; n < draws; n++)
        {
            // Every round starts from the same state: the last drawn item is locked again, the
            // three owned ones are rewritten and the price is refilled. Without this the free
            // items would run out after five draws.
            foreach (var i in free) Save.DeleteKey(Machine._IDGacha + i);
            foreach (var i in owned) Save.Save(Machine._IDGacha + i, SystemGacha.Terbuka);
            Gs.DataDuit = 25000;
            Machine.v_Btn_Gacha(false);
            counts[Machine.DrawnItem]++;
            Assert.True(Scene.StepUntil(() => !Machine.IsDrawing, 40));
        }
        foreach (var i in owned) Assert.Equal(0, counts[i]);
        // 100 expected each; a spread past 100 +- 40 (four standard deviations) would be a bias, not chance.
        foreach (var i in free) Assert.InRange(counts[i], 60, 140);
    }

    [Fact]
    public void An_unlock_key_of_another_kind_counts_as_owned_with_a_log_line_and_is_never_drawn_again()
    {
        Machine.BukaAwal = false;
        Pictures(2);
        // A number stands where the machine expects its own unlock mark. Treating the item as
        // owned is the cautious reading, and with two pictures it leaves item 0 as the only one to
        // draw.
        Save.Save(Machine._IDGacha + "1", 7);
        Open();
        Assert.Contains(Log.Recent(), l => l.Contains("'item_uji_1' holds a int") && l.Contains("counts as owned"));
        Assert.Equal("1 / 2", Machine.TeksTerbuka!.Value);
        Machine.v_Btn_Gacha(false);
        Assert.Equal(0, Machine.DrawnItem);
        FinishDraw();
        Machine.v_Btn_Confirm();
        Machine.v_Btn_Gacha(false);
        Assert.Equal("Sudah Terbuka Semua", Toasted);
        // The odd value is left as it was found; the machine neither repairs nor overwrites it.
        Assert.Equal(7, Save.LoadInt(Machine._IDGacha + "1"));
    }

    [Fact]
    public void A_negative_price_sells_nothing_and_says_why()
    {
        // A plain balance check would let this through, since 10 is more than -5000, and
        // subtracting the price would raise the balance to 5010. The press has to stop before
        // either step.
        Machine._HargaGacha = -5000;
        Open(coins: 10);
        Machine.v_Btn_Gacha(false);
        Assert.False(Machine.IsDrawing);
        Assert.Equal(10, Gs.DataDuit);
        Assert.Contains(Log.Recent(), l => l.Contains("-5000 coins is not a price"));
    }

    [Fact]
    public void Without_a_handed_player_the_score_total_goes_through_the_local_player_or_is_skipped()
    {
        Gs.DataDuit = 50000;
        // Activated directly instead of through Open, so no controller is handed over and the
        // machine has to look for the local player.
        Machine.GameObject.SetActive(true);
        Step();
        Assert.Null(Machine.Kontrol);
        Assert.True(KavronikKontrol3D.instance);
        Machine.v_Btn_Gacha(false);
        Assert.Equal(1111, Cloud.ScoreTotal);
        FinishDraw();

        EngineObject.Destroy(Player.GameObject);
        Step();
        // A destroyed engine object tests as false, so the machine finds no local player from here
        // on.
        Assert.False(KavronikKontrol3D.instance);
        Machine.v_Btn_Gacha(false);
        Assert.True(Machine.IsDrawing, "the draw goes on without a player");
        Assert.Equal(1111, Cloud.ScoreTotal);
        // Both draws were paid, 2 x 25000, although only the first could add its 1111 to the score
        // total.
        Assert.Equal(0, Gs.DataDuit);
        Assert.Contains(Log.Recent(), l => l.Contains("no player to credit"));
    }

    [Fact]
    public void The_machine_takes_its_pictures_from_the_equipment_category_with_its_prefix_and_keeps_its_own_without_one()
    {
        var icons = Enumerable.Range(0, 3).Select(i => (Sprite?)UISprites.Icon("kategori" + i, _ => { })).ToArray();
        var manager = Make<SkinManager>("SkinManager");
        // The category with another prefix comes first, so taking the first entry instead of
        // matching the prefix would fail.
        manager.ItemSkin = new[]
        {
            new ClassItem { IdItemToko = "item_lain_", GambarDiButton = new Sprite?[] { UISprites.Circle } },
            new ClassItem { IdItemToko = "item_uji_", GambarDiButton = icons },
        };
        // Copied to a list of its own, so the comparison still holds the earlier pictures if the
        // machine's collection changes.
        var own = Machine._GambarGacha.ToList();
        Machine._IDGacha = "item_tidak_ada_";
        Machine.v_AmbilItemOtomatis();
        Assert.Equal(own, Machine._GambarGacha);
        Assert.Contains(Log.Recent(), l => l.Contains("no item category with the prefix 'item_tidak_ada_'"));

        Machine._IDGacha = "item_uji_";
        Machine.v_AmbilItemOtomatis();
        Assert.Equal(icons, Machine._GambarGacha);
        Open();
        Assert.Equal("1 / 3", Machine.TeksTerbuka!.Value);
    }

    [Fact]
    public void The_row_of_pictures_keeps_the_drawn_item_locked_until_the_flashing_ends()
    {
        var strip = Make<GachaItemStrip>("Strip", Machine.Transform);
        strip.Mesin = Machine;
        // Ten slots for eight pictures: the two left over have to be hidden, which the count of 8
        // below checks.
        strip.Gambar = Enumerable.Range(0, 10).Select(i => (Image?)Make<Image>("Item" + i, strip.Transform)).ToArray();
        strip.Kunci = strip.Gambar.Select(g => (GameObject?)Make("Kunci", g!.Transform)).ToArray();
        // The row refreshes itself when a draw ends, so the call inside FinishDraw is what lights
        // the new item.
        Machine.OnEndGacha.Add(strip, nameof(GachaItemStrip.v_Segarkan));
        Open();
        Step();
        Assert.Equal(1, strip.Lit);
        Assert.Equal(8, strip.Gambar.Count(g => g!.GameObject.ActiveSelf));
        Assert.False(strip.Kunci[0]!.ActiveSelf);
        Assert.True(strip.Kunci[1]!.ActiveSelf);

        Machine.v_Btn_Gacha(false);
        int item = Machine.DrawnItem;
        // Refreshed by hand in the middle of the draw. The item is already stored as owned, so a
        // row that read only the save would give the result away before the flashes end.
        strip.v_Segarkan();
        Assert.Equal(1, strip.Lit);
        Assert.True(strip.Kunci[item]!.ActiveSelf);
        FinishDraw();
        Assert.Equal(2, strip.Lit);
        Assert.False(strip.Kunci[item]!.ActiveSelf);
        Assert.Same(Machine._GambarGacha[item], strip.Gambar[item]!.Sprite);
    }
}
