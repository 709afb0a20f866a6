/*
 * Exercises the level system from stored account to panel: loading, climbing, spending points,
 * resetting and refusing bad values. A test that needs an earlier account writes its keys first,
 * because Start creates the system and runs the frame after which the loaded values are checked.
 * Experience then goes in through v_TambahEXP, points through a row's upgrade and refunds through
 * v_Reset. Results are compared in the fields, the saved keys, the texts and the sound cues, since
 * these must agree. DataLevel counts from 0 while the panel shows one more, and the target is 100
 * plus 50 for each level held.
 */
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;
using Kavronik.Game.Progression;

namespace Kavronik.Game.Tests.Progression;

public class LevelTests : LevelFixture
{
    [Fact]
    public void A_fresh_account_shows_level_1_then_2_with_no_points_a_target_of_100_and_saves_its_start()
    {
        Start();
        Assert.Equal(("Lv.1", "Lv.1", "Lv.2"), LevelTexts);
        Assert.Equal("Point Upgrade : 0", Levels.TeksPoint!.Value);
        Assert.Equal(100, Levels.EXPTarget);
        Assert.Equal(100f, Levels.SliderLevelBawah!.MaxValue);
        Assert.Equal(100f, Levels.SliderLevel!.MaxValue);
        Assert.False(Levels.ObjNotif!.ActiveSelf);
        Assert.All(Levels._StatLevel, r => Assert.Equal("Lv.0", r.TeksLevel!.Value));
        // The first level check writes the three keys of a fresh account.
        Assert.Equal((0, 0, 0), (Stored(SaveKeys.DataLevel), Stored(SaveKeys.DataPoint), Stored(SaveKeys.DataEXP)));
        // Attack and defence are factors that rest at 1, while health is an amount added and rests
        // at 0.
        Assert.Equal((1f, 1f, 0f), (Levels.DataATK, Levels.DataDef, Levels.DataHP));
    }

    [Fact]
    public void A_gain_of_250_at_once_climbs_two_levels_with_two_points_and_raises_the_level_up_twice()
    {
        Start();
        int ups = 0;
        Levels.OnLevelUp.AddListener(() => ups++);
        // The gain pays 100 for the first level and 150 for the second, which leaves 0 EXP and a
        // target of 200. The event is raised once per level, not once per gain.
        Levels.v_TambahEXP(250);
        Assert.Equal(2, ups);
        Assert.Equal((2, 2, 0), (Levels.DataLevel, Levels.DataPointUpgrade, Levels.EXPNow));
        Assert.Equal(("Lv.3", "Lv.3", "Lv.4"), LevelTexts);
        Assert.Equal(200, Levels.EXPTarget);
        Assert.Equal((2, 2, 0), (Stored(SaveKeys.DataLevel), Stored(SaveKeys.DataPoint), Stored(SaveKeys.DataEXP)));
        Assert.True(Levels.ObjNotif!.ActiveSelf);
        Assert.Equal("2", Levels.TeksPointNotif!.Value);
        Assert.Equal("Point Upgrade : 2", Levels.TeksPoint!.Value);

        // Just short of the next target: no level, the EXP is kept and saved.
        Levels.v_TambahEXP(199);
        Assert.Equal(2, ups);
        Assert.Equal((2, 199), (Levels.DataLevel, Stored(SaveKeys.DataEXP)));
        Assert.Equal(199f, Levels.SliderLevelBawah!.Value);
    }

    /// <summary>
    /// The panel shows DataLevel + 1, so 198 reads Lv.199 with Lv.200 next. At 199 the next level
    /// is the last and reads Lv.Max. A stored 250 is cut to 200 on loading.
    /// </summary>
    [Theory]
    [InlineData(198, "Lv.199", "Lv.200")]
    [InlineData(199, "Lv.200", "Lv.Max")]
    [InlineData(200, "Lv.Max", "Lv.Max")]
    [InlineData(250, "Lv.Max", "Lv.Max")]
    public void The_panel_reads_max_for_the_next_level_at_199_and_for_all_three_at_200(int stored, string now, string next)
    {
        Saved(stored, stored, 5);
        Start();
        Assert.Equal((now, now, next), LevelTexts);
        Assert.Equal(Math.Min(stored, 200), Levels.DataLevel);
    }

    [Fact]
    public void At_level_200_experience_is_ignored_and_nothing_is_saved_for_it()
    {
        Saved(200, 200, 5);
        Start();
        int ups = 0;
        Levels.OnLevelUp.AddListener(() => ups++);
        // The stored 5 EXP stays as it was: at the last level a gain neither adds up nor raises
        // the event.
        Levels.v_TambahEXP(50_000);
        Assert.Equal((200, 5, 0), (Levels.DataLevel, Levels.EXPNow, ups));
        Assert.Equal(5, Stored(SaveKeys.DataEXP));
    }

    [Fact]
    public void The_last_level_is_reached_from_199_and_the_climb_stops_there()
    {
        Saved(199, 0, 0);
        Start();
        int ups = 0;
        Levels.OnLevelUp.AddListener(() => ups++);
        // The target at 199 is 100 + 50 × 199 = 10,050. That pays for the last level, and the
        // other 20,000 stays as EXP because the climb ends at 200.
        Levels.v_TambahEXP(10_050 + 20_000);
        Assert.Equal(1, ups);
        Assert.Equal((200, 1, 20_000), (Levels.DataLevel, Levels.DataPointUpgrade, Levels.EXPNow));
        Assert.Equal(("Lv.Max", "Lv.Max", "Lv.Max"), LevelTexts);
    }

    /// <summary>
    /// Attack grows from 1 (1 + 3 × 0.05 = 1.15), defence shrinks from 1 (1 − 4 × 0.05 = 0.8) and
    /// health is the plain product (3 × 12.5 = 37.5). The 0.035 row lands on the floor itself: 1 −
    /// 20 × 0.035 = 0.3.
    /// </summary>
    [Theory]
    // stat, value per level, levels, expected attack, defence and health modifiers
    [InlineData(DataTipeStat.ATK, 0.05f, 3, 1.15f, 1f, 0f)]
    [InlineData(DataTipeStat.DEF, 0.05f, 4, 1f, 0.8f, 0f)]
    [InlineData(DataTipeStat.DEF, 0.05f, 15, 1f, 0.3f, 0f)] // 0.25 lifted to the floor
    [InlineData(DataTipeStat.DEF, 0.035f, 20, 1f, 0.3f, 0f)]
    [InlineData(DataTipeStat.HP, 12.5f, 3, 1f, 1f, 37.5f)]
    public void Stat_levels_set_the_modifiers_with_defence_never_under_30_percent(DataTipeStat stat, float value, int level, float atk, float def, float hp)
    {
        var parts = Parts();
        parts[(int)stat].Value = value;
        // The level is stored under the stat's own name before Start, so the modifier comes from
        // loading and not from spending points.
        Save.Save(StatKey(parts[(int)stat].NamaLeveling), level);
        Start(parts);
        Assert.Equal(atk, Levels.DataATK, 4);
        Assert.Equal(def, Levels.DataDef, 4);
        Assert.Equal(hp, Levels.DataHP, 4);
    }

    [Fact]
    public void A_point_spent_raises_the_stat_saves_it_and_the_points_and_refreshes_the_row()
    {
        Saved(3, 3);
        Start();
        // The row is found by the enum's number, so DEF must stay the second entry in both the
        // parts and the rows.
        Spend(DataTipeStat.DEF);
        Assert.Equal(1, Levels._LevelPart[1].DataLevelNow);
        Assert.Equal(1, Stored(StatKey("DEF")));
        Assert.Equal(2, Stored(SaveKeys.DataPoint));
        Assert.Equal(0.95f, Levels.DataDef, 4);
        Assert.Equal("Lv.1", Levels._StatLevel[1].TeksLevel!.Value);
        Assert.Equal("Point Upgrade : 2", Levels.TeksPoint!.Value);
        Assert.Equal(11, SoundCue.Recent[^1]);
    }

    [Fact]
    public void A_stat_with_a_maximum_of_10_takes_points_up_to_9_then_says_level_max_and_keeps_the_point()
    {
        var parts = Parts();
        // MaxLevel is one past the highest level a stat can hold: 10 allows 9, just as the
        // fixture's 21 allows 20. Nine of the 12 points are used and 3 remain.
        parts[0].MaxLevel = 10;
        Saved(12, 12);
        Start(parts);
        for (int i = 0; i < 9; i++) Spend(DataTipeStat.ATK);
        Assert.Equal(9, Levels._LevelPart[0].DataLevelNow);
        Assert.Equal(3, Levels.DataPointUpgrade);
        Assert.Equal("Lv.Max", Levels._StatLevel[0].TeksLevel!.Value);
        Assert.Null(Toasted);

        Spend(DataTipeStat.ATK);
        Assert.Equal("Level Max", Toasted);
        // Cue 11 comes with the press even when the spend is refused, and the refusal adds its own
        // cue after it: 3 at the maximum, 10 without points.
        Assert.Equal(new[] { 11, 3 }, SoundCue.Recent.TakeLast(2));
        Assert.Equal((9, 3), (Levels._LevelPart[0].DataLevelNow, Levels.DataPointUpgrade));
        Assert.Equal((9, 3), (Stored(StatKey("ATK")), Stored(SaveKeys.DataPoint)));
    }

    [Fact]
    public void Without_points_a_spend_says_point_tidak_ada_and_changes_nothing()
    {
        Saved(4, 0);
        Start();
        Spend(DataTipeStat.HP);
        Assert.Equal("Point Tidak Ada!", Toasted);
        Assert.Equal(new[] { 11, 10 }, SoundCue.Recent.TakeLast(2));
        Assert.Equal(0, Levels._LevelPart[2].DataLevelNow);
        // A refused spend must not create the stat's key, so the key is checked for absence and
        // not for 0.
        Assert.False(Save.KeyExists(StatKey("HP")));
        Assert.Equal((0, 0f), (Levels.DataPointUpgrade, Levels.DataHP));
    }

    [Fact]
    public void A_reset_with_exactly_10_gems_leaves_none_clears_the_stats_and_their_keys_and_gives_every_point_back()
    {
        Saved(5, 5);
        Gs.v_TambahGem(10);
        Start();
        Spend(DataTipeStat.ATK);
        Spend(DataTipeStat.ATK);
        Spend(DataTipeStat.HP);
        Assert.Equal(2, Levels.DataPointUpgrade);

        // The reset costs 10 gems. The three points spent (two on ATK, one on HP) join the 2 left
        // to make 5 again, and the stat keys are deleted, not written as 0.
        Levels.v_Reset();
        Assert.Equal(0, Gs.DataGem);
        Assert.Equal(0, Stored(SaveKeys.DataGem));
        Assert.All(Levels._LevelPart, p => Assert.Equal(0, p.DataLevelNow));
        Assert.All(new[] { "ATK", "DEF", "HP" }, n => Assert.False(Save.KeyExists(StatKey(n))));
        Assert.Equal((5, 5), (Levels.DataPointUpgrade, Stored(SaveKeys.DataPoint)));
        Assert.Equal((1f, 1f, 0f), (Levels.DataATK, Levels.DataDef, Levels.DataHP));
        Assert.Equal(12, SoundCue.Recent[^1]);
        Assert.All(Levels._StatLevel, r => Assert.Equal("Lv.0", r.TeksLevel!.Value));
    }

    [Fact]
    public void A_reset_short_of_gems_says_so_opens_the_gem_panel_and_a_reset_with_nothing_spent_only_buzzes()
    {
        Saved(5, 5);
        Gs.v_TambahGem(9);
        Start();
        // Nine gems would be too few as well, so the missing toast shows that the check for spent
        // points comes before the price check.
        Levels.v_Reset(); // nothing spent yet
        Assert.Null(Toasted);
        Assert.Equal(3, SoundCue.Recent[^1]);
        Assert.Equal(9, Gs.DataGem);

        Spend(DataTipeStat.DEF);
        Levels.v_Reset();
        Assert.Equal("Gem Tidak cukup", Toasted);
        Assert.Equal(3, SoundCue.Recent[^1]);
        Assert.True(NotEnough.Gui_Gem!.ActiveSelf);
        Assert.False(NotEnough.Gui_Kill!.ActiveSelf);
        // A refused reset must leave all three sides alone: the gems, the DEF level and the 4
        // points left.
        Assert.Equal((9, 1, 4), (Gs.DataGem, Levels._LevelPart[1].DataLevelNow, Levels.DataPointUpgrade));
        Assert.Equal(1, Stored(StatKey("DEF")));
    }

    [Fact]
    public void A_point_spent_at_level_200_stays_spent_in_a_new_runtime()
    {
        Saved(200, 3);
        Start();
        Spend(DataTipeStat.ATK);
        Assert.Equal(2, Levels.DataPointUpgrade);
        // The first scene and the stores are closed before the second scene opens, so the new
        // system can get its numbers only from what was saved. It is given no game system, texts
        // or bars, and loads without them.
        Scene.Dispose();
        Stores.Close();

        using var next = new HeadlessScene();
        var again = next.Make<v_SystemLevelingKarakter>("SystemLeveling");
        again.SaveKey = Prefix;
        again._LevelPart.AddRange(Parts());
        again.v_SetPenjumlahanEXP();
        next.Step();
        // Points are read back as stored, 3 − 1 = 2. Working them out again from level 200 would
        // hand the spent point back.
        Assert.Equal((200, 2, 1), (again.DataLevel, again.DataPointUpgrade, again._LevelPart[0].DataLevelNow));
        Assert.Equal(1.05f, again.DataATK, 4);
    }

    [Theory]
    [InlineData(-3)]
    [InlineData(int.MinValue)]
    public void A_stored_level_below_0_reads_as_level_1_with_a_log_line(int stored)
    {
        // EXP of 40 is stored beside the bad level to show that only the level is corrected, not
        // the whole account.
        Saved(stored, 0, 40);
        Save.Save(StatKey("DEF"), -2);
        Start();
        Assert.True(Log.Contains($"'DataLevel' was stored as {stored}; reading it as 0"));
        Assert.True(Log.Contains("was stored as -2; reading it as 0"));
        Assert.Equal(("Lv.1", "Lv.1", "Lv.2"), LevelTexts);
        Assert.Equal((0, 100, 40), (Levels.DataLevel, Levels.EXPTarget, Levels.EXPNow));
        Assert.Equal((0, 1f), (Levels._LevelPart[1].DataLevelNow, Levels.DataDef));
        // The corrected 0 is also written back, replacing the negative value in the save.
        Assert.Equal(0, Stored(SaveKeys.DataLevel));
    }

    [Fact]
    public void A_stored_level_of_another_kind_keeps_the_default_with_a_log_line()
    {
        // Text under a whole-number key leaves the level at its default of 0, while the points
        // under their own key still load as 2.
        Save.Save(SaveKeys.DataLevel, "tiga");
        Save.Save(SaveKeys.DataPoint, 2);
        Start();
        Assert.True(Log.Contains("saved 'DataLevel' is not a whole number"));
        Assert.Equal((0, 2), (Levels.DataLevel, Levels.DataPointUpgrade));
    }

    [Fact]
    public void Negative_experience_is_refused_with_a_log_line()
    {
        Start();
        Levels.v_TambahEXP(60);
        // The refusal keeps all 60 EXP. Taking the 50 off would leave 10.
        Levels.v_TambahEXP(-50);
        Assert.Equal(60, Levels.EXPNow);
        Assert.True(Log.Contains("experience -50 refused"));
    }
}
