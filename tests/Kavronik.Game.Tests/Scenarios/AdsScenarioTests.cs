using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Core;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>The menu's rewarded ads on the engine's stand-in ad network, with the pointer.</summary>
public sealed class AdsScenarioTests : ScenarioFixture
{
    static Vector2 CentreOf(string objectName)
    {
        // The pattern rules out null and the second test uses the object's own bool conversion, so
        // a missing button fails by name.
        var go = GameObject.Find(objectName) is { } found && found ? found : throw new InvalidOperationException($"no '{objectName}' on screen");
        var r = go.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    static void Press(HeadlessScene game, ScriptedInput input, string objectName)
    {
        // Press and release get a step each, so the game sees them in separate frames.
        input.PointerDown(CentreOf(objectName));
        game.Step();
        input.PointerUp();
        game.Step();
    }

    static (HeadlessScene game, ScriptedInput input, StandInAdNetwork ads) OpenMenu()
    {
        var input = new ScriptedInput(1280, 720);
        var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        // The network goes in before the scene loads, because the app-open ad already shows at
        // start.
        var ads = StandInAdNetwork.Install(game.Runtime);
        Assert.True(game.LoadNow(MainMenuScene.Name));
        // The start-up app-open ad comes first: the player waits it out and closes it.
        Assert.True(game.StepUntil(() => ads.Showing, 200), "the app-open ad shows at start");
        Assert.Equal(AdKind.AppOpen, ads.Showing!.Kind);
        game.Seconds(ads.InterstitialSeconds);
        Press(game, input, "BtnTutupIklan");
        Assert.False(ads.Showing);
        game.Step(40); // the rewarded ad has long loaded
        return (game, input, ads);
    }

    [Fact]
    public void The_free_coins_button_shows_a_rewarded_ad_and_the_coins_arrive_after_it_is_watched()
    {
        var (game, input, ads) = OpenMenu();
        using var _ = game;
        int before = Stores.Save.LoadInt(SaveKeys.DataCoin);
        Press(game, input, "BtnKoinGratis");
        var screen = ads.Showing!;
        Assert.True(screen);
        Assert.Equal(AdKind.Rewarded, screen.Kind);
        Assert.Equal(0f, Time.TimeScale);
        Press(game, input, "BtnKoinGratis"); // under the ad: the pointer reaches the ad, not the menu
        Assert.Same(screen, ads.Showing);
        game.Seconds(ads.RewardedSeconds);
        // Watching the full time does not pay yet; the 500 coins come after the ad is closed.
        Assert.Equal(before, Stores.Save.LoadInt(SaveKeys.DataCoin));
        Press(game, input, "BtnTutupIklan");
        game.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(before + 500, Stores.Save.LoadInt(SaveKeys.DataCoin));
        // The bar must follow the save, with grouped digits and no decimals: 1500 reads 1,500 in
        // an English culture.
        Assert.Equal((before + 500).ToString("n0"), GameObject.Find("BarCoin")!.GetComponent<v_BarCurrency>()!.Teks!.Value);
    }

    [Fact]
    public void Closing_the_free_coins_ad_early_pays_nothing()
    {
        var (game, input, ads) = OpenMenu();
        using var _ = game;
        int before = Stores.Save.LoadInt(SaveKeys.DataCoin);
        Press(game, input, "BtnKoinGratis");
        Assert.True(ads.Showing);
        game.Seconds(2f);
        // This ends the ad through the skip button after 2 s, where the paying test uses the close
        // button.
        Press(game, input, "BtnLewatiIklan");
        game.Step(3);
        Assert.False(ads.Showing);
        Assert.Equal(before, Stores.Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal(3, Kavronik.Game.Presentation.SoundCue.Recent[^1]);
    }
}
