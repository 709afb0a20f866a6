/*
 * Checks what menu buttons do through UI_Control: ads, free coins, scene moves, pausing, the
 * online switch, cloud saves and links. Small recording doubles stand in for outside services and
 * are installed on the runtime with SetService; tests that leave one out check the refusal
 * instead. The active scene is set first where it decides the path, as with coins and scene moves.
 * Steps follow actions that finish later, such as a scene load at the end of the frame or a save
 * after a second.
 */
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Cloud;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;
using Kavronik.Game.Online;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Tests.Core;

public class UIControlTests : GameFixture
{
    /// <summary>
    /// Records the address and reports success, so nothing is opened on the machine running the
    /// tests.
    /// </summary>
    sealed class LinkDouble : ILinkOpener
    {
        public readonly List<string> Opened = new();
        public bool Open(string url) { Opened.Add(url); return true; }
    }

    sealed class Transition : ILevelTransition
    {
        public UI_Control? CanvasTransisi { get; set; }
    }

    sealed class CloudDouble : ICloudSave
    {
        /// <summary>
        /// Saves counts the requests, while Total adds up the amounts passed in.
        /// </summary>
        public int Saves, Total;
        public void RequestSave() => Saves++;
        public void AddScoreTotal(int amount) => Total += amount;
    }

    sealed class QuestScreenDouble : ICharacterQuestScreen
    {
        public int Opened;
        public void Open() => Opened++;
    }

    /// <summary>
    /// The first screen shows an ad and then one period passes between ads: a period of 3 gives
    /// calls 1, 4 and 7.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 3, 5 })]
    [InlineData(3, new[] { 1, 4, 7 })]
    public void The_counted_interstitial_shows_on_the_first_screen_then_every_period(int period, int[] shownOn)
    {
        var ads = new AdsDouble(Rt);
        UI_Control.DataIklanMuncul = period;
        var screen = Make("Screen");
        // Inactive until ShowIklan is set, because it is the activation of the screen that counts
        // and may show the ad.
        screen.SetActive(false);
        var ui = screen.AddComponent<UI_Control>();
        ui.ShowIklan = true;
        var shown = new List<int>();
        for (int call = 1; call <= 7; call++)
        {
            // Counts are compared before and after each call, so ads shown while the double was
            // starting up do not matter.
            int before = ads.Count(AdKind.Interstitial);
            screen.SetActive(true);
            screen.SetActive(false);
            // Delivers the posted end of the ad, so that it is over before the next screen opens.
            Step();
            if (ads.Count(AdKind.Interstitial) > before) shown.Add(call);
        }
        // With a period of 2 the seventh call is due as well, so the comparison stops at the
        // length of the expected list.
        Assert.Equal(shownOn, shown.Take(shownOn.Length));
    }

    [Fact]
    public void Free_coins_in_the_menu_carry_the_legacy_balance_over_only_while_there_is_no_coin_key()
    {
        InScene("MainMenu");
        var ui = Make<UI_Control>("Reward");
        Prefs.SetInt(PrefKeys.Duit, 50);
        ui.SaveDuit = 100;
        ui.GratisDuit(true);
        // With no coin key yet, the legacy 50 joins the reward of 100 and its old key is removed.
        Assert.Equal(150, Save.LoadInt(SaveKeys.DataCoin));
        Assert.False(Prefs.HasKey(PrefKeys.Duit));

        Prefs.SetInt(PrefKeys.Duit, 70);
        ui.GratisDuit(true);
        // The coin key now exists, so the reward gives 150 + 100 = 250 and the legacy 70 stays
        // where it is.
        Assert.Equal(250, Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal(70, Prefs.GetInt(PrefKeys.Duit));
        Assert.Equal(new[] { 2, 2 }, SoundCue.Recent);
    }

    [Fact]
    public void Free_coins_in_a_play_scene_go_through_the_game_system_and_are_not_overwritten()
    {
        InScene("Game");
        Save.Save(SaveKeys.DataCoin, 40);
        var gs = Make<GameSystem>("GameSystem");
        // Start-up loads the saved 40 into the game system before the reward is given.
        Step();
        var ui = Make<UI_Control>("Reward");
        ui.SaveDuit = 100;
        ui.GratisDuit(true);
        // 40 + 100 + 5 = 145. Had the reward gone to the store alone, this change would save the
        // game system's own 45 over it.
        gs.Info_TambahKoin(5); // the next in-game change must keep the reward
        Assert.Equal(145, Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal(145, gs.DataDuit);
    }

    [Fact]
    public void An_unwatched_or_unavailable_rewarded_ad_gives_nothing_and_sounds_the_refusal()
    {
        InScene("MainMenu");
        var ui = Make<UI_Control>("Reward");
        ui.IklanGratisDuit(100); // no ads service: the callback gets false at once
        Assert.False(Save.KeyExists(SaveKeys.DataCoin));
        // Cue 0 sounds for the press and cue 3 for the refusal, both within the same call.
        Assert.Equal(new[] { 0, 3 }, SoundCue.Recent);
    }

    [Fact]
    public void A_transition_without_an_end_animation_loads_its_scene_at_the_end_of_the_frame()
    {
        InScene("MainMenu");
        var ui = Make<UI_Control>("Transition");
        ui.Btn_Pindah("Game");
        Assert.Equal("Game", UI_Control.Scene_Name);
        // The target's name is stored at once, but the old scene stays active until the frame
        // ends.
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
        Step();
        Assert.Equal("Game", SceneManager.ActiveSceneName);
        Assert.Contains(0, SoundCue.Recent);
    }

    [Fact]
    public void Pause_remembered_scene_and_the_online_switch()
    {
        InScene("Game");
        var ui = Make<UI_Control>("Pause");
        ui.SetTime(0);
        Assert.Equal(0f, Time.TimeScale);
        ui.SaveSceneName();
        Assert.Equal("Game", UI_Control.SaveScene);
        ui.v_SetSystemOnline(true);
        Assert.True(OnlineFlag.GameOnline);
        // Offline mode is the inverse of the online flag, and the switch has to move both
        // together.
        Assert.False(Multiplayer.OfflineMode);
        ui.v_SetSystemOnline(false);
        Assert.False(OnlineFlag.GameOnline);
        Assert.True(Multiplayer.OfflineMode);
    }

    [Fact]
    public void A_cloud_save_request_is_refused_with_its_log_line_a_second_later()
    {
        var ui = Make<UI_Control>("Save");
        ui.v_JedaSaveBaru();
        // 49 frames at 0.02 s are 0.98 s, just before the request goes out; two more reach 1.02 s.
        Scene.Step(49);
        Assert.False(Log.Contains("cloud save refused"));
        Scene.Step(2);
        Assert.True(Log.Contains("cloud save refused: no game services are signed in"));
    }

    [Fact]
    public void A_cloud_save_and_the_quest_screen_go_to_the_parts_installed_on_the_runtime()
    {
        var cloud = new CloudDouble();
        var quest = new QuestScreenDouble();
        Rt.SetService<ICloudSave>(cloud);
        // The same object is installed under both interfaces, so save requests and score totals
        // end up in one recorder.
        Rt.SetService<ISaveOnline>(cloud);
        Rt.SetService<ICharacterQuestScreen>(quest);
        var ui = Make<UI_Control>("Menu");
        ui.v_JedaSaveBaru();
        Scene.Step(51);
        ui.v_BukaQuestKarakter();
        CloudSave.AddScoreTotal(7777);
        Assert.Equal((1, 7777, 1), (cloud.Saves, cloud.Total, quest.Opened));
        Assert.False(Log.Contains("refused"));
    }

    [Fact]
    public void Without_the_parts_each_refusal_is_logged_once()
    {
        var ui = Make<UI_Control>("Menu");
        for (int i = 0; i < 3; i++)
        {
            ui.v_BukaQuestKarakter();
            CloudSave.RequestSave();
            CloudSave.AddScoreTotal(10);
        }
        // Each action ran three times, yet its refusal may appear in the log just once.
        Assert.Single(Log.Recent(), l => l.Contains(CharacterQuestScreen.Refused));
        Assert.Single(Log.Recent(), l => l.Contains(CloudSave.SaveRefused));
        Assert.Single(Log.Recent(), l => l.Contains(CloudSave.TotalRefused));
    }

    [Fact]
    public void The_rate_button_hands_the_store_address_to_the_link_opener()
    {
        var links = new LinkDouble();
        Rt.SetService<ILinkOpener>(links);
        var ui = Make<UI_Control>("Rate");
        ui.v_BtnRate();
        ui.Btn_Url("https://example.com/page");
        // The rate button builds its address from the application's identifier, whereas Btn_Url
        // passes its argument on unchanged.
        Assert.Equal(new[] { "market://details?id=" + Application.Identifier, "https://example.com/page" }, links.Opened);
    }

    [Fact]
    public void A_custom_scene_move_offline_plays_on_the_calling_canvas()
    {
        InScene("Game");
        var ui = Make<UI_Control>("Transition");
        // The canvas starts hidden, so the move itself has to activate it.
        ui.GameObject.SetActive(false);
        ui.v_PindahSceneCustom("MainMenu");
        Assert.True(ui.GameObject.ActiveSelf);
        Assert.Equal("MainMenu", UI_Control.Scene_Name);
        Step();
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_custom_scene_move_online_plays_on_the_online_levels_transition_canvas()
    {
        // The scene is registered with an empty build step, since the move depends on its name and
        // not on its content.
        Rt.SceneCatalogue.Register(UI_Control.OnlineScene, _ => { });
        InScene(UI_Control.OnlineScene);
        var own = Make<UI_Control>("Button");
        var level = Make<UI_Control>("CanvasTransisi");
        level.GameObject.SetActive(false);
        Rt.SetService<ILevelTransition>(new Transition { CanvasTransisi = level });
        own.v_PindahSceneCustom("MainMenu");
        // The level's canvas was hidden, so finding it active shows that it took over the move
        // from the button's own canvas.
        Assert.True(level.GameObject.ActiveSelf);
        Assert.Equal("MainMenu", UI_Control.Scene_Name);
        Step();
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_custom_scene_move_online_without_a_level_canvas_moves_by_itself_and_says_so_once()
    {
        Rt.SceneCatalogue.Register(UI_Control.OnlineScene, _ => { });
        InScene(UI_Control.OnlineScene);
        var own = Make<UI_Control>("Button");
        own.v_PindahSceneCustom("MainMenu");
        // Repeated so that the next check can prove the message is not logged a second time.
        own.v_PindahSceneCustom("MainMenu");
        Assert.Single(Log.Recent(), l => l.Contains("without a transition canvas"));
        Step();
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
    }
}
