/*
 * Checks the skill screen against a save seeded with owned-skill and equipped-index keys. The
 * order matters: a test writes its save keys and balances first, then calls Start, which reads
 * them. After that, v_SetInfoKanan picks the skill that the price, buy and equip calls act on, so
 * each of those is preceded by a selection. Results are read back from the screen's texts, the
 * save, the balances and the recorded sounds. Skill names follow "S{slot - 1}-{index}", so "S1-2"
 * is the third skill of slot 2.
 */
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;
using Kavronik.Game.Progression;

namespace Kavronik.Game.Tests.Progression;

public class SkillScreenTests : SkillFixture
{
    [Fact]
    public void The_first_start_owns_skill_0_of_every_slot_and_the_play_buttons_show_the_equipped_skills_and_their_cooldowns()
    {
        // Both writes must come before Start. Slot 2 gets index 1 as owned and equipped, while
        // slots 1 and 3 have nothing stored and must fall back to index 0.
        Save.Save(EquipKey(2), 1);
        Save.Save(Owned(TipeSkill.Skill2, 1), "Terbuka");
        Start();
        // An ownership key is the slot name followed by the skill index, so "Skill10" is slot
        // Skill1, skill 0. None of the three was seeded, so Start must have granted them.
        Assert.All(new[] { "Skill10", "Skill20", "Skill30" }, k => Assert.Equal("Terbuka", Save.LoadString(k)));
        Assert.Equal((0, 1, 0), (Skills.DataSkill1, Skills.DataSkill2, Skills.DataSkill3));
        Assert.Equal(new[] { "S0-0", "S1-1", "S2-0" }, Skills.SkillSetUI.Select(u => u.TulisanSkill!.Value));
        // The cooldown follows the equipped index: index 0 gives 2 seconds and index 1 gives 3, so
        // slot 2 alone differs.
        Assert.Equal(new[] { 2f, 3f, 2f }, Cooldowns.MaxSkillCooldown.Take(3));
        Assert.Equal(new[] { "S0-0", "S1-1", "S2-0" }, Skills.BarSkill.Select(b => b.TeksNamaSkill!.Value));
        Assert.Equal(new[] { "10", "20", "10" }, Skills.BarSkill.Select(b => b.TeksDmg!.Value));
        Assert.Equal(1, Skills.BarSkill[1].ID);
        // The panel shows slot 1's equipped skill.
        Assert.Equal("S0-0", Skills.TeksNamaSkill!.Value);
        Assert.Equal("SKILL TERPAKAI", Skills.TeksTombolSkill!.Value);
    }

    /// <summary>
    /// Each slot list holds three skills, so valid indexes are 0 to 2. One row lies above the range
    /// and one below it, because a check of the upper end alone would let -1 through.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_equipped_index_outside_its_list_uses_skill_0_with_a_log_line(int stored)
    {
        Save.Save(EquipKey(3), stored);
        Start();
        Assert.Equal(0, Skills.DataSkill3);
        Assert.True(Log.Contains($"equipped skill {stored} of '{Character}' slot Skill3 is not in its list of 3; using skill 0"));
        Assert.Equal("S2-0", Skills.SkillSetUI[2].TulisanSkill!.Value);
    }

    /// <summary>
    /// Equipped without owned has no row. The tint index tells three states apart: 0 for not owned,
    /// 1 for equipped, 2 for owned but not equipped. The last two share the owned button group and
    /// differ only in caption and tint.
    /// </summary>
    [Theory]
    // owned, equipped: caption, tint index, buy group shown, owned group shown
    [InlineData(false, false, "PURCHASE SKILL", 0, true, false)]
    [InlineData(true, true, "SKILL TERPAKAI", 1, false, true)]
    [InlineData(true, false, "GUNAKAN SKILL", 2, false, true)]
    public void The_information_panel_shows_the_button_of_the_skills_state(bool owned, bool equipped, string caption, int tint, bool buy, bool ownedGroup)
    {
        // Skill 0 is granted by Start, so index 1 is used here to make ownership depend on this
        // seeded key alone.
        if (owned) Save.Save(Owned(TipeSkill.Skill2, 1), "Terbuka");
        if (equipped) Save.Save(EquipKey(2), 1);
        Start();
        Skills.v_SetInfoKanan(TipeSkill.Skill2, 1);
        Assert.Equal(caption, Skills.TeksTombolSkill!.Value);
        Assert.Equal(Skills.WarnaTombol[tint], MainTint);
        Assert.Equal(buy, Skills.TombolBelumTerbuka!.ActiveSelf);
        Assert.Equal(ownedGroup, Skills.TombolTerbuka!.ActiveSelf);
        Assert.Equal((owned, equipped), (Skills.ShownOwned, Skills.ShownEquipped));
        Assert.Equal("S1-1", Skills.TeksNamaSkill!.Value);
        Assert.Equal("+20 DMG", Skills.TeksDmg!.Value);
        Assert.Equal("3s CD", Skills.TeksCD!.Value);
    }

    /// <summary>
    /// The missing gem price is derived from the coin price at 20 to 1: 1500 / 20 = 75. It is
    /// written back into the skill's record, which is why HargaGem is checked as well as the value
    /// the getter returns.
    /// </summary>
    [Fact]
    public void A_skill_of_1500_with_no_gem_price_costs_75_gems_and_the_record_keeps_it()
    {
        Start();
        Skills.v_SetInfoKanan(TipeSkill.Skill1, 2);
        Assert.Equal(75, Skills._Skill1[2].HargaGem);
        Assert.Equal(75, Skills.v_GetHargaSkill(true));
        Assert.Equal(1500, Skills.v_GetHargaSkill(false));
        // The expected text is formatted with the current culture because the thousands separator
        // differs between machines.
        Assert.Equal(1500.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), Skills.TeksHargaSkill!.Value);
        Skills.v_SetInfoKanan(TipeSkill.Skill1, 1);
        Assert.Equal(40, Skills.v_GetHargaSkill(true)); // a gem price of its own stays
    }

    /// <summary>
    /// The balance equals the price, so the affordability check has to be inclusive. A strict
    /// comparison would refuse both rows. Each row pays in its own currency, and the spent balance
    /// must reach 0 in memory and in the save.
    /// </summary>
    [Theory]
    [InlineData(true, 75)]
    [InlineData(false, 1500)]
    public void Buying_with_exactly_the_price_leaves_0_saves_the_skill_equips_it_and_raises_the_score_total(bool gems, int price)
    {
        if (gems) Gs.v_TambahGem(price);
        else Gs.Info_TambahKoinMusuh(price);
        Start();
        Skills.v_SetInfoKanan(TipeSkill.Skill3, 2);
        Skills.v_TombolBeli(gems);
        Assert.Equal(0, gems ? Gs.DataGem : Gs.DataDuitMusuh);
        Assert.Equal(0, Save.LoadInt(gems ? SaveKeys.DataGem : SaveKeys.DataDuitMusuh));
        Assert.Equal("Terbuka", Save.LoadString(Owned(TipeSkill.Skill3, 2)));
        // A purchase also equips: the slot's index, its saved key, its button text and its
        // cooldown all move to skill 2 without a call to v_PakaiSkill.
        Assert.Equal(2, Skills.DataSkill3);
        Assert.Equal(2, Save.LoadInt(EquipKey(3)));
        Assert.Equal("S2-2", Skills.SkillSetUI[2].TulisanSkill!.Value);
        Assert.Equal(4f, Cooldowns.MaxSkillCooldown[2]);
        Assert.Equal("SKILL TERPAKAI", Skills.TeksTombolSkill!.Value);
        Assert.Equal("Skill Terbuka!", Toasted);
        Assert.Equal(12, SoundCue.Recent[^1]);
        Assert.Equal(123456, Cloud.Total);

        // Bought once: a second purchase spends nothing.
        Gs.v_TambahGem(500);
        // The 500 gems would cover another 75, so only the ownership check can keep the balance
        // whole. The gem path is used in both rows, which also shows that a skill bought with
        // coins cannot be bought again with gems.
        Skills.v_TombolBeli(true);
        Assert.Equal(500, Gs.DataGem);
    }

    /// <summary>
    /// Skill 2 costs 75 gems or 1500 coins, so 74 and 1499 are the largest balances that must still
    /// be refused. Together with the exact-price test they fix the boundary from both sides.
    /// </summary>
    [Theory]
    [InlineData(true, "Gem")]
    [InlineData(false, "Kill")]
    public void One_short_of_the_price_says_poin_tidak_cukup_opens_that_panel_buzzes_and_saves_nothing(bool gems, string panel)
    {
        if (gems) Gs.v_TambahGem(74);
        else Gs.Info_TambahKoinMusuh(1499);
        Start();
        Skills.v_SetInfoKanan(TipeSkill.Skill1, 2);
        Skills.v_TombolBeli(gems);
        Assert.Equal("Poin Tidak Cukup!", Toasted);
        Assert.Equal(10, SoundCue.Recent[^1]);
        // Both panels are compared in each row, so opening the wrong one, or both, fails.
        Assert.Equal(panel == "Gem", NotEnough.Gui_Gem!.ActiveSelf);
        Assert.Equal(panel == "Kill", NotEnough.Gui_Kill!.ActiveSelf);
        Assert.False(Save.KeyExists(Owned(TipeSkill.Skill1, 2)));
        // The absent key also shows that Start does not save the default index 0; an equip key
        // appears only after a real equip.
        Assert.False(Save.KeyExists(EquipKey(1)));
        Assert.Equal(gems ? 74 : 1499, gems ? Gs.DataGem : Gs.DataDuitMusuh);
        Assert.Equal(0, Cloud.Total);
    }

    [Fact]
    public void Equipping_takes_an_owned_skill_and_refuses_an_unowned_or_already_equipped_one()
    {
        Save.Save(Owned(TipeSkill.Skill1, 1), "Terbuka");
        Start();
        Skills.v_SetInfoKanan(TipeSkill.Skill1, 2); // not owned
        // The refused call must leave both the live index and the save untouched, since a saved
        // unowned index would come back at the next start.
        Skills.v_PakaiSkill();
        Assert.Equal(0, Skills.DataSkill1);
        Assert.False(Save.KeyExists(EquipKey(1)));

        Skills.v_SetInfoKanan(TipeSkill.Skill1, 1);
        Skills.v_PakaiSkill();
        Assert.Equal(1, Skills.DataSkill1);
        Assert.Equal(1, Save.LoadInt(EquipKey(1)));
        Assert.Equal(11, SoundCue.Recent[^1]);
        Assert.Equal("S0-1", Skills.SkillSetUI[0].TulisanSkill!.Value);
        // A refusal changes no index that could be checked, because the skill is already the
        // equipped one. The unchanged sound count is what shows that the call did nothing.
        int sounds = SoundCue.Recent.Count;
        Skills.v_PakaiSkill(); // already equipped
        Assert.Equal(sounds, SoundCue.Recent.Count);
    }

    [Fact]
    public void A_slots_list_marks_the_locked_and_the_equipped_skills_and_logs_its_opening()
    {
        // Skill 0 is owned from Start and skill 2 from this key, so exactly one entry, index 1, is
        // left locked.
        Save.Save(Owned(TipeSkill.Skill2, 2), "Terbuka");
        Save.Save(EquipKey(2), 2);
        Start();
        // Bars count from 0, so bar 1 opens the list of Skill2.
        Skills.BarSkill[1].v_BukaListSkill();
        Assert.True(Skills.CanvasListSkill!.ActiveSelf);
        Assert.False(Skills.CanvasListSkillTerpilih!.ActiveSelf);
        Assert.Equal(TipeSkill.Skill2, Skills.SkillTerpilih);
        Assert.Equal(new[] { false, true, false }, Skills.ListTombolSkill.Select(e => e.ObjectTerkunci!.ActiveSelf));
        Assert.Equal(new[] { false, false, true }, Skills.ListTombolSkill.Select(e => e.ObjectDiGunakan!.ActiveSelf));
        Assert.Equal("+30 DMG", Skills.ListTombolSkill[2].TeksDmg!.Value);
        Assert.Equal("4s Cooldown", Skills.ListTombolSkill[2].TeksCD!.Value);
        Assert.True(Log.Contains("Sentuh"));
        Assert.Equal("S1-2", Skills.TeksNamaSkill!.Value);

        // Choosing a list entry selects it for the panel without equipping it, so the locked skill
        // 1 shows the purchase caption.
        Skills.ListTombolSkill[1].v_Tombol();
        Assert.Equal("PURCHASE SKILL", Skills.TeksTombolSkill!.Value);
        // The argument is a slot position counted from 0, not a skill index: 2 shows the skill
        // equipped in Skill3, which is still skill 0.
        Skills.v_SetInfoKananByTombol(2);
        Assert.True(Log.Contains("Terpakai"));
        Assert.Equal("S2-0", Skills.TeksNamaSkill.Value);
        Skills.v_RefreshListSkillTerpilih();
        Assert.True(Skills.CanvasListSkillTerpilih.ActiveSelf);
        Assert.False(Skills.CanvasListSkill.ActiveSelf);
    }
}
