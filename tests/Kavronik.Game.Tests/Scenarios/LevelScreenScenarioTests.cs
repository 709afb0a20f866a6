/*
 * Runs the "Game" scene headless and checks the account level through what a player would see. One
 * test opens and closes the level panel by key, by the pause menu's button and by event, reading
 * the panel's active state and Time.TimeScale after each step. The other writes stat levels to the
 * save in a first scene, closes the stores and loads a second scene, so the stats it reads have
 * come back from storage. Both step a few frames after loading before they read the singletons.
 */
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Core;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;
using Kavronik.Game.Progression;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>The account level in "Game": the EXP bar on the HUD, the level panel by key, pause menu and event, the stats at start.</summary>
public sealed class LevelScreenScenarioTests : ScenarioFixture
{
    /// <summary>
    /// Looked up afresh on each read, inactive objects included, so a closed panel can still be
    /// found and asserted closed.
    /// </summary>
    static GameObject Panel => GameObject.Find("PanelLevel", includeInactive: true)!;
    static GameObject PauseMenu => GameObject.Find("PauseMenu", includeInactive: true)!;

    [Fact]
    public void Key_U_the_pause_menu_and_the_level_event_open_the_panel_over_a_stopped_world_and_Esc_closes_it_without_pausing()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(5);
        var levels = v_SystemLevelingKarakter.instance!;
        Assert.Equal("Lv.1", levels.TeksLevelBawah!.Value);
        Assert.True(levels.TeksLevelBawah.GameObject.ActiveInHierarchy);
        Assert.False(levels.ObjNotif!.ActiveSelf);
        Assert.False(Panel.ActiveSelf);

        // A scripted tap takes effect in the next stepped frame, so each tap is followed by a step
        // before the state is read.
        input.Tap(KeyCode.U);
        game.Step();
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        input.Tap(KeyCode.U);
        game.Step();
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // From the pause menu: it closes and the panel opens; Esc then closes the panel and does not pause.
        input.Tap(KeyCode.Escape);
        game.Step();
        Assert.True(PauseMenu.ActiveSelf);
        GameObject.Find("BtnLevel")!.GetComponent<Button>()!.Click();
        game.Step();
        Assert.False(PauseMenu.ActiveSelf);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        input.Tap(KeyCode.Escape);
        // The second frame gives a pause menu raised by the same Esc the chance to show before it
        // is asserted closed.
        game.Step(2);
        Assert.False(Panel.ActiveSelf);
        Assert.False(PauseMenu.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        v_EventGlobal.Instance!.v_PanggilEvent(LevelScreen.EventName);
        game.Step();
        Assert.True(Panel.ActiveSelf);
    }

    [Fact]
    public void Stored_stat_levels_apply_from_the_start_the_player_starts_at_full_health_and_a_large_gain_shows_the_badge_and_celebrates_once()
    {
        // This scene serves just to write the save. It is disposed before the stores are closed,
        // and the second scene is loaded after that.
        using (var first = new HeadlessScene(GameContent.Install))
        {
            Stores.Save.Save(SaveKeys.StatPartLevel(LevelScreen.SaveKey, "HP"), 4);
            Stores.Save.Save(SaveKeys.StatPartLevel(LevelScreen.SaveKey, "ATK"), 2);
        }
        Stores.Close();
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(1280, 720));
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(5);
        var levels = v_SystemLevelingKarakter.instance!;
        var player = KavronikKontrol3D.instance!;
        Assert.Same(levels, player.Levels);
        Assert.Equal(1.1f, levels.DataATK, 4);
        Assert.Equal(100f, levels.DataHP);
        Assert.Equal(50 + 100 + 100, player.MaxHP); // base 50, four levels of 25, and 100
        Assert.Equal(player.MaxHP, player.PlayerHP);

        // Counted before the gain, so chimes already in the recent list do not spoil the check for
        // exactly one more.
        int chimes = SoundCue.Recent.Count(id => id == 2);
        // The first three levels cost 100, 150 and 200, so 455 EXP crosses them in one call with 5
        // left over. DataLevel counts from zero: 3 is shown as "Lv.4", and the badge holds three
        // points.
        player.v_TambahEXP(100 + 150 + 200 + 5);
        game.Step();
        Assert.Equal(3, levels.DataLevel);
        Assert.Equal("Lv.4", levels.TeksLevelBawah!.Value);
        Assert.True(levels.ObjNotif!.ActiveSelf);
        Assert.Equal("3", levels.TeksPointNotif!.Value);
        // One celebration for the three levels: one chime, the burst, the pop-up with the level reached.
        Assert.Equal(chimes + 1, SoundCue.Recent.Count(id => id == 2));
        var burst = player.GetComponentsInChildren<ParticleEmitter>().Single(e => e.Name == "LevelUpBurst");
        Assert.True(burst.ParticleCount > 0);
        var popup = Canvas_Notification.instance!;
        Assert.True(popup.ObjUtama!.ActiveSelf);
        Assert.Equal("Lv.4", popup.TeksBawah!.Value);
    }
}
