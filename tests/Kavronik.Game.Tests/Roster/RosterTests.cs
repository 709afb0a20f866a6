/*
 * Checks the character screen's rules on the hand-built fixture: who is owned at first, choosing,
 * buying with gems, the panel for each type, price format, preview contents and a bad saved
 * choice. Most tests write the save first, call Open, act through the screen's own methods, then
 * compare the save, the panel, the toast, the sounds and the log. The order matters, because the
 * screen reads ownership and the chosen character when it is built. The last test needs no screen
 * and drives a stat bar alone.
 */
using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;
using Kavronik.Game.Roster;

namespace Kavronik.Game.Tests.Roster;

public class RosterTests : RosterFixture
{
    [Fact]
    public void A_first_run_locks_all_but_character_0_and_the_in_app_one_and_previews_character_0_in_use()
    {
        // Shows that the store starts without the key, so the texts read after Open were written
        // by the screen.
        Assert.False(Save.KeyExists("Karakter_0"));
        Open();
        Assert.Equal("SudahTerbeli", Save.LoadString("Karakter_0"));
        Assert.Equal("SudahTerbeli", Save.LoadString("Karakter_1"));
        Assert.Equal(new[] { false, false, true, true, true, true, true, true }, Enumerable.Range(0, 8).Select(Locked));
        // Every character has its entry with its own number and texts; the spare entry stays hidden.
        for (int i = 0; i < 8; i++)
        {
            var entry = Screen.ListKaratker[i];
            Assert.True(entry.GameObject.ActiveSelf);
            Assert.Equal(i, entry.IDKarakter);
            Assert.Equal(Screen._DataKarakter[i].NamaKarakter, entry.TeksNamaKarakter!.Value);
            Assert.Equal(Screen._DataKarakter[i].NamaSubKarakter, entry.TeksSub!.Value);
        }
        Assert.False(Screen.ListKaratker[8].GameObject.ActiveSelf);
        Assert.Equal(0, v_SystemPilihKarakter.IDPreview);
        Assert.Equal((true, false), (Panel.use, Panel.locked));
        Assert.Equal("Terpakai", Caption);
        Assert.Equal("Jagoan", Screen.TeksNamaKarakter!.Value);
        Assert.Equal(new[] { true, false, false, false, false, false, false, false }, Screen.ListObjKarakter.Select(m => m.ActiveSelf));
    }

    [Fact]
    public void Any_stored_text_under_a_character_key_counts_as_owned_and_the_owned_key_is_rewritten_at_each_build()
    {
        // Character 4 is a Coin type and starts locked in a fresh save, so only this stored key
        // can unlock it. The text differs from the ones the screen writes, which shows that its
        // wording is not compared.
        Save.Save("Karakter_4", "whatever a redeem code wrote");
        Save.Save("Karakter_0", "");
        Open();
        Assert.False(Locked(4));
        Assert.Equal("SudahTerbeli", Save.LoadString("Karakter_0"));
        Screen.v_SetObject(4);
        Assert.Equal((true, false), (Panel.use, Panel.locked));
        Assert.Equal("Pilih Karakter", Caption);
    }

    [Fact]
    public void Choosing_an_owned_character_saves_it_and_reads_terpakai_and_a_second_press_is_silent()
    {
        Open();
        Screen.ListKaratker[1].v_SentuhKaratker();
        Assert.Equal(1, v_SystemPilihKarakter.IDPreview);
        Assert.Equal("Pilih Karakter", Caption);
        Assert.Equal(new[] { false, true }, Screen.ListObjKarakter.Take(2).Select(m => m.ActiveSelf));

        Screen.v_BtnPakaiKarakter();
        Assert.Equal(1, Save.LoadInt(SaveKeys.KarakterTerpilih));
        Assert.Equal(1, v_SystemPilihKarakter.IDKarakterTerpilih);
        Assert.Equal("Terpakai", Caption);
        Assert.Equal(12, SoundCue.Recent[^1]);

        int sounds = SoundCue.Recent.Count;
        // The 7 is planted behind the screen's back as a marker. Character 1 is still the one in
        // use, so a second press must do nothing; had it saved again, the key would read 1 instead
        // of 7.
        Save.Save(SaveKeys.KarakterTerpilih, 7);
        Screen.v_BtnPakaiKarakter();
        Assert.Equal(sounds, SoundCue.Recent.Count);
        Assert.Equal(7, Save.LoadInt(SaveKeys.KarakterTerpilih));
    }

    /// <summary>
    /// The first case pins the boundary: a balance equal to the price is enough, 500 - 500 = 0. The
    /// second shows that only the price is taken, 900 - 500 = 400.
    /// </summary>
    [Theory]
    [InlineData(500, 500, 0)]
    [InlineData(900, 500, 400)]
    public void A_gem_purchase_the_balance_covers_takes_the_price_owns_the_character_puts_it_in_use_and_asks_for_a_cloud_save(int balance, int price, int left)
    {
        Save.Save(SaveKeys.DataGem, balance);
        var catalogue = Catalogue();
        catalogue[2].HargaGem = price;
        Open(catalogue);
        Screen.v_SetObject(2);
        Assert.Equal((false, true, true, false), Panel);

        Screen.v_BeliGem();
        Assert.Equal(left, Save.LoadInt(SaveKeys.DataGem));
        // A purchase stores a different word from the "SudahTerbeli" written when the screen is
        // built; either one counts as owned.
        Assert.Equal("SudahTerbuka", Save.LoadString("Karakter_2"));
        Assert.Equal(2, Save.LoadInt(SaveKeys.KarakterTerpilih));
        Assert.Equal(2, v_SystemPilihKarakter.IDKarakterTerpilih);
        Assert.Equal(1, Cloud.Requests);
        Assert.False(Locked(2));
        Assert.Equal((true, false), (Panel.use, Panel.locked));
        Assert.Equal("Terpakai", Caption);
        Assert.Equal("Kamu Berhasil Membeli Karakter!", Toasted);
        Assert.Equal(6, SoundCue.Recent[^1]);
    }

    /// <summary>
    /// Character 2 costs 500, so 499 is the largest balance that must be refused. In the second
    /// case no balance is stored at all, and it reads as 0.
    /// </summary>
    [Theory]
    [InlineData(true, 499)]
    [InlineData(false, 0)]
    public void A_short_or_missing_gem_balance_refuses_with_the_dialog_and_saves_nothing(bool stored, int balance)
    {
        if (stored) Save.Save(SaveKeys.DataGem, balance);
        Open();
        Screen.v_SetObject(2);
        Screen.v_BeliGem();
        // A refusal must not create the gem key as a side effect: if it was missing before, it is
        // still missing.
        Assert.Equal(stored, Save.KeyExists(SaveKeys.DataGem));
        if (stored) Assert.Equal(balance, Save.LoadInt(SaveKeys.DataGem));
        Assert.False(Save.KeyExists("Karakter_2"));
        Assert.False(Save.KeyExists(SaveKeys.KarakterTerpilih));
        Assert.Equal(0, Cloud.Requests);
        Assert.True(Locked(2));
        Assert.Equal("Gem Tidak Cukup!", Toasted);
        Assert.True(NotEnough.Gui_Gem!.ActiveSelf);
        Assert.Equal(10, SoundCue.Recent[^1]);
        Assert.Contains(Log.Recent(), l => l.Contains("Data Gem Tidak Cukup"));
        if (!stored) Assert.Contains(Log.Recent(), l => l.Contains("DataGem") && l.Contains("reads as 0"));
    }

    /// <summary>
    /// The ids are positions in Catalogue: 2 Gem, 3 GemIAP, 4 Coin, 5 Kill, 6 CoinKillGem, 7
    /// EventOnly. Characters 0 and 1 are absent because they are owned from the start and never
    /// show the locked panel.
    /// </summary>
    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, true, false)]
    [InlineData(4, false, false)]
    [InlineData(5, false, false)]
    [InlineData(6, false, false)]
    [InlineData(7, false, true)]
    public void A_locked_character_shows_the_locked_panel_and_only_gem_types_a_buy_button(int id, bool gem, bool eventOnly)
    {
        Open();
        Screen.v_SetObject(id);
        Assert.Equal((false, true, gem, eventOnly), Panel);
    }

    [Theory]
    [InlineData("en-US", "1,234,567")]
    [InlineData("id-ID", "1.234.567")]
    [InlineData("fr-FR", "1\u202f234\u202f567")]
    public void A_gem_price_is_shown_with_the_culture_grouping_and_no_decimals(string culture, string shown)
    {
        // The culture is ambient state, so it is put back in the finally block even when an
        // assertion throws; otherwise later code on this thread could format numbers differently.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var catalogue = Catalogue();
            catalogue[3].HargaGem = 1234567;
            Open(catalogue);
            Screen.v_SetObject(3);
            Assert.Equal(shown, Screen.TeksGem!.Value);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void The_preview_fills_the_four_bars_in_order_and_the_cards_from_each_slot_first_skill()
    {
        Open();
        Screen.v_SetObject(2);
        // Character 2 has four different ratings, ATK 4, Def 2, HP 3 and SPD 1, so two swapped
        // bars would fail here.
        Assert.Equal(new[] { 4, 2, 3, 1 }, Screen.ListInfoStat.Select(b => b.Lit));
        var cards = Screen.ListBarSkill;
        // The damage is 10 + 2 = 12 from the fixture's set 2. The cooldown is formatted with the
        // current culture, so the expected text is too: "2.5" or "2,5" depending on the machine.
        Assert.Equal(("S1 of 2", "12", (2.5f).ToString(CultureInfo.CurrentCulture)), (cards[0].TeksNamaSkill!.Value, cards[0].TeksDmg!.Value, cards[0].TeksCD!.Value));
        Assert.Equal(("S2 of 2", "20", "0"), (cards[1].TeksNamaSkill!.Value, cards[1].TeksDmg!.Value, cards[1].TeksCD!.Value));
        // The third slot of this set is empty: a blank card.
        Assert.Equal(("", "0", "0"), (cards[2].TeksNamaSkill!.Value, cards[2].TeksDmg!.Value, cards[2].TeksCD!.Value));
    }

    /// <summary>
    /// With eight characters the valid ids are 0 to 7, so 8 is the first one past the end and -1
    /// the first below. Id 2 is the control case: it is valid, its key is stored below as owned,
    /// and it must be kept without a log line.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(8, 0, true)]
    [InlineData(-1, 0, true)]
    public void A_saved_choice_outside_the_catalogue_shows_character_0_in_use_with_a_log_line(int stored, int inUse, bool logged)
    {
        Save.Save(SaveKeys.KarakterTerpilih, stored);
        Save.Save("Karakter_2", "SudahTerbuka");
        Open();
        Assert.Equal(inUse, v_SystemPilihKarakter.IDKarakterTerpilih);
        Assert.Equal(inUse, v_SystemPilihKarakter.IDPreview);
        Assert.Equal("Terpakai", Caption);
        Assert.Equal(logged, Log.Recent().Any(l => l.Contains("KarakterTerpilih") && l.Contains("not in the roster")));
        // The stored value is left for the level's own check; the screen does not rewrite it.
        Assert.Equal(stored, Save.LoadInt(SaveKeys.KarakterTerpilih));
    }

    [Fact]
    public void A_stat_bar_lights_its_first_segments_and_a_rating_beyond_it_lights_all_with_a_log_line()
    {
        var bar = Make<v_BarInfoStat>("Bar");
        bar.Bar = Enumerable.Range(0, 5).Select(j => Make<Image>("Seg" + j, bar.Transform)).ToArray();
        bar.v_SetData(5);
        // Going from 5 down to 2 shows that a lower rating also turns off segments lit before;
        // starting at 2 would not prove that.
        bar.v_SetData(2);
        Assert.Equal(new[] { true, true, false, false, false }, bar.Bar.Select(s => s.Color == bar.Warna[0]));
        // The bar has five segments, so 9 is capped at 5 lit and reported in the log instead of
        // running past the array.
        bar.v_SetData(9);
        Assert.Equal(5, bar.Lit);
        Assert.Contains(Log.Recent(), l => l.Contains("rating 9"));
    }
}
