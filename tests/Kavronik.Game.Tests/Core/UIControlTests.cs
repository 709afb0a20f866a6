using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Ads;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;
using Kavronik.Game.Online;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Tests.Core;

public class UIControlTests : GameFixture
{
    sealed class CountingAds : IAdsProvider
    {
        public int Interstitials;
        public bool InterstitialReady => true;
        public bool RewardedReady => false;
        public void LoadInterstitial() { }
        public void LoadRewarded() { }
        public void ShowInterstitial(Action closed) { Interstitials++; closed(); }
        public void ShowRewarded(Action<bool> completed) => completed(true);
    }

    [Theory]
    [InlineData(2, new[] { 1, 3, 5 })]
    [InlineData(3, new[] { 1, 4, 7 })]
    public void The_counted_interstitial_shows_on_the_first_screen_then_every_period(int period, int[] shownOn)
    {
        var ads = new CountingAds();
        AdmobManager.Provider = ads;
        UI_Control.DataIklanMuncul = period;
        var screen = Make("Screen");
        screen.SetActive(false);
        var ui = screen.AddComponent<UI_Control>();
        ui.ShowIklan = true;
        var shown = new List<int>();
        for (int call = 1; call <= 7; call++)
        {
            int before = ads.Interstitials;
            screen.SetActive(true);
            screen.SetActive(false);
            if (ads.Interstitials > before) shown.Add(call);
        }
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
        Assert.Equal(150, Save.LoadInt(SaveKeys.DataCoin));
        Assert.False(Prefs.HasKey(PrefKeys.Duit));

        Prefs.SetInt(PrefKeys.Duit, 70);
        ui.GratisDuit(true);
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
        Step();
        var ui = Make<UI_Control>("Reward");
        ui.SaveDuit = 100;
        ui.GratisDuit(true);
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
        Assert.Equal(new[] { 0, 3 }, SoundCue.Recent);
    }

    [Fact]
    public void A_transition_without_an_end_animation_loads_its_scene_at_the_end_of_the_frame()
    {
        InScene("MainMenu");
        var ui = Make<UI_Control>("Transition");
        ui.Btn_Pindah("Game");
        Assert.Equal("Game", UI_Control.Scene_Name);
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
        Scene.Step(49);
        Assert.False(Log.Contains("cloud save refused"));
        Scene.Step(2);
        Assert.True(Log.Contains("cloud save refused: no game services are signed in"));
    }
}
