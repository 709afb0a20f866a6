/*
 * Claims the first daily reward, shuts the game down, starts it again and checks that the
 * countdown goes on from the saved time until the second reward can be claimed. StartGame builds a
 * game, installs the shared manual clock, loads the menu and opens the calendar. Only the clock
 * and the save carry over from one game to the next.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Core;
using Kavronik.Game.Daily;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>The daily calendar from the menu with the pointer, across a restart of the game.</summary>
public sealed class DailyScenarioTests : ScenarioFixture
{
    /// <summary>
    /// Being a field, the clock outlives the first game and can move on while no game is running.
    /// </summary>
    readonly ManualClock clock = new(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(7));

    static Vector2 CentreOf(string objectName)
    {
        var go = GameObject.Find(objectName) is { } found && found ? found : throw new InvalidOperationException($"no '{objectName}' on screen");
        var r = go.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    static void Press(HeadlessScene game, ScriptedInput input, string objectName)
    {
        input.PointerDown(CentreOf(objectName));
        game.Step();
        input.PointerUp();
        game.Step();
    }

    (HeadlessScene game, ScriptedInput input) StartGame()
    {
        var input = new ScriptedInput(1280, 720);
        var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        // The clock is installed before the menu loads, so the calendar opens on the test's time.
        DeviceClock.Install(game.Runtime, clock);
        Assert.True(game.LoadNow(MainMenuScene.Name));
        game.Step(3);
        Press(game, input, "BtnHarian");
        return (game, input);
    }

    static Text Status => GameObject.Find("TeksStatus")!.GetComponent<Text>()!;

    [Fact]
    public void A_full_daily_claim_then_a_restart_shows_the_countdown_going_on_from_the_stored_time()
    {
        var (game, input) = StartGame();
        int coins = Stores.Save.LoadInt(SaveKeys.DataCoin);
        Assert.Equal(v_SystemClaimHarian.ReadyText, Status.Value);
        Press(game, input, "BtnKlaimHarian");
        // The expected amount comes from the calendar's own table, so a changed reward needs no
        // change here.
        Assert.Equal(coins + DailyScreen.Week[0].Amount, Stores.Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal("06:00:00", Status.Value);
        Assert.True(GameObject.Find("CanvasClaimHarian"));
        Press(game, input, "BtnOkHarian");
        Press(game, input, "BtnKlaimHarian"); // cooling down: the control does nothing
        Assert.Equal(coins + DailyScreen.Week[0].Amount, Stores.Save.LoadInt(SaveKeys.DataCoin));
        game.Dispose();
        // Closing the stores after the game makes the second start read what was really saved.
        Stores.Close();

        clock.Advance(new TimeSpan(1, 15, 20));
        (game, input) = StartGame();
        using var _ = game;
        // 06:00:00 less the 1:15:20 spent shut down leaves 04:44:40.
        Assert.Equal("04:44:40", Status.Value);
        Assert.False(GameObject.Find("BtnKlaimHarian")!.GetComponent<Button>()!.Interactable);
        Assert.True(GameObject.Find("BoxHarian0")!.GetComponent<Kavronik.Game.Rewards.v_BoxGachaan>()!.ObjectNotif!.ActiveSelf);
        Assert.False(GameObject.Find("BoxHarian1")!.GetComponent<Kavronik.Game.Rewards.v_BoxGachaan>()!.ObjectNotif!.ActiveSelf);
        game.Seconds(2f);
        // Advance is not called here: the open screen counts down with the stepped game time.
        Assert.Equal("04:44:38", Status.Value);

        // Five hours is more than the 04:44:38 left, so the reopened calendar is ready.
        clock.Advance(TimeSpan.FromHours(5));
        Press(game, input, "BtnTutupHarian");
        Press(game, input, "BtnHarian");
        Assert.Equal(v_SystemClaimHarian.ReadyText, Status.Value);
        int before = Stores.Save.LoadInt(SaveKeys.DataGem);
        Press(game, input, "BtnKlaimHarian");
        // The second day pays gems, so another save key is compared.
        Assert.Equal(before + DailyScreen.Week[1].Amount, Stores.Save.LoadInt(SaveKeys.DataGem));
    }
}
