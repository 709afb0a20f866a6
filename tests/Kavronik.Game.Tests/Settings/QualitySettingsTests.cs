/*
 * Tests the quality buttons and the boost switch on a panel built by hand. Panel wires a
 * v_SetGameQuality to three button images, a boost button and a FrameRateBoost, which the boost
 * events call. The tests then press through v_SetQuality and v_SetBoost and compare the button
 * colours, the saved Prefs and the static Quality and Application state. Showing the panel already
 * applies a level, so whatever a test saves beforehand decides how it opens.
 */
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Settings;

namespace Kavronik.Game.Tests.Settings;

/// <summary>The quality buttons and the boost switch of the settings screen, on a small panel of their own.</summary>
public sealed class QualitySettingsTests : GameFixture
{
    static readonly Color Normal = new(0.3f, 0.33f, 0.4f), Chosen = new(0.16f, 0.62f, 0.58f);

    (v_SetGameQuality quality, FrameRateBoost boost) Panel(bool active = true)
    {
        var panel = Make("PanelGrafis");
        // Kept inactive while it is wired up, because showing the panel reads the saved level and
        // colours the buttons, which must exist by then.
        panel.SetActive(false);
        var q = panel.AddComponent<v_SetGameQuality>();
        q.WarnaTombol = [Normal, Chosen];
        // The position in this list is the quality level, so the order of the images matters.
        for (int i = 0; i < 3; i++) q.GambarTombol.Add(Make<Image>("Tombol" + i, panel.Transform));
        q.TombolBoost = Make<Image>("Boost", panel.Transform);
        q.TeksBoost = Make<Text>("TeksBoost", panel.Transform);
        var boost = panel.AddComponent<FrameRateBoost>();
        // The events call their target by method name; nameof keeps the two in step when a method
        // is renamed.
        q.OnBoostEnable.Add(boost, nameof(FrameRateBoost.v_BoostOn));
        q.OnBoostDisabled.Add(boost, nameof(FrameRateBoost.v_BoostOff));
        if (active) panel.SetActive(true);
        return (q, boost);
    }

    [Fact]
    public void The_first_start_applies_and_saves_quality_level_1()
    {
        // Starts from a level other than 1, so that finding 1 afterwards proves the panel applied
        // it.
        Quality.SetQualityLevel(2);
        Assert.False(Prefs.HasKey(PrefKeys.DataQuality));
        var (q, _) = Panel();
        Assert.Equal(1, Prefs.GetInt(PrefKeys.DataQuality, -1));
        Assert.Equal(1, Quality.GetQualityLevel());
        Assert.Equal(1, q.IDSettingAktif);
        Assert.Equal(new[] { Normal, Chosen, Normal }, q.GambarTombol.Select(i => i.Color));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Choosing_a_level_applies_it_saves_it_and_colours_only_its_button(int level)
    {
        var (q, _) = Panel();
        q.v_SetQuality(level);
        Assert.Equal(level, Quality.GetQualityLevel());
        Assert.Equal(level, Prefs.GetInt(PrefKeys.DataQuality, -1));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == level ? Chosen : Normal), q.GambarTombol.Select(i => i.Color));
        Assert.Contains(0, Kavronik.Game.Presentation.SoundCue.Recent);
    }

    [Fact]
    public void A_saved_level_the_engine_lacks_is_refused_and_level_1_used()
    {
        // No level 7 exists. The panel must not pass the saved number on, but log it and go to
        // level 1.
        Prefs.SetInt(PrefKeys.DataQuality, 7);
        var (q, _) = Panel();
        Assert.Equal(1, Quality.GetQualityLevel());
        Assert.Equal(1, q.IDSettingAktif);
        Assert.Contains(Log.Recent(), l => l.Contains("quality level 7"));
    }

    [Fact]
    public void Boost_on_then_leaving_the_screen_and_coming_back_shows_it_off_while_the_run_stays_boosted()
    {
        PlayerSettings.FrameCap = 60;
        var (q, _) = Panel();
        q.v_SetBoost();
        Assert.Equal(v_SetGameQuality.BoostOn, q.TeksBoost!.Value);
        Assert.Equal(Chosen, q.TombolBoost!.Color);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Boost, -1));
        Assert.True(Quality.Boost);

        // Hiding and showing the panel stands for leaving the settings screen and coming back.
        q.GameObject.SetActive(false);
        q.GameObject.SetActive(true);
        Assert.Equal(v_SetGameQuality.BoostOff, q.TeksBoost.Value);
        Assert.Equal(Normal, q.TombolBoost.Color);
        // The saved 1 is not read back: the next press turns it on again, not off.
        q.v_SetBoost();
        Assert.Equal(v_SetGameQuality.BoostOn, q.TeksBoost.Value);
    }

    [Fact]
    public void The_boost_events_raise_the_cap_and_draw_at_the_low_levels_costs_until_turned_off()
    {
        PlayerSettings.FrameCap = 60;
        Quality.SetQualityLevel(2);
        var (q, _) = Panel();
        // Opening the panel with nothing saved has just applied level 1, so level 2 has to be
        // chosen again here.
        q.v_SetQuality(2);
        q.v_SetBoost();
        Assert.Equal(FrameRateBoost.BoostedCap, Application.TargetFrameRate);
        // Boost draws with the settings of level 0 without giving up the chosen level, which is
        // why turning it off below brings level 2 back.
        Assert.Same(Quality.Level(0), Quality.Current);
        Assert.False(Quality.Current.Shadows);
        q.v_SetBoost();
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Same(Quality.Level(2), Quality.Current);
    }

    /// <summary>
    /// A boost raises a cap of 30 to 120 and leaves 120 alone. Zero means no cap, so it stays 0;
    /// raising it to 120 would slow the game down instead.
    /// </summary>
    [Theory]
    [InlineData(30, false, 30)]
    [InlineData(30, true, 120)]
    [InlineData(120, true, 120)]
    [InlineData(0, true, 0)]
    public void The_boosted_cap_is_at_least_120_and_no_cap_stays_none(int cap, bool boosted, int expected) =>
        Assert.Equal(expected, FrameRateBoost.CapFor(cap, boosted));
}
