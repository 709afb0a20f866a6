/*
 * Plays death, reward claims, rewarded ads, revival and pausing through the loaded game, and
 * checks coins, time scale and panel layout. Click and PressEsc feed the scripted input and step
 * frames so the UI sees the press, and DieWithScore takes a run as far as the open end screen. The
 * constructor's order matters: the data folder is set before the scene exists, the input source
 * and the ads double are in place before the game scene loads, and the game system and player are
 * fetched from their static instances after that load.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Tests.Core;

/// <summary>
/// The end screen and the pause menu in the real "Game" scene, driven with the pointer and the keys as a player
/// drives them, with an ads double whose ads are watched to the end.
/// </summary>
public sealed class EndScreenFlowTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "kavronik-endflow", Guid.NewGuid().ToString("N"));
    readonly HeadlessScene game;
    readonly ScriptedInput input = new(1280, 720);
    readonly AdsDouble ads;
    readonly GameSystem gs;
    readonly KavronikKontrol3D player;

    public EndScreenFlowTests()
    {
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable(UserData.FolderVariable, dataDir);
        game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        // The double's constructor starts the ads manager and steps four frames, so ads are ready
        // before the level loads.
        ads = new AdsDouble(game.Runtime);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(10);
        gs = GameSystem.instance!;
        player = KavronikKontrol3D.instance!;
    }

    public void Dispose()
    {
        game.Dispose();
        Stores.Close();
    }

    GameObject EndScreen => gs.UI_Selesai!;
    /// <summary>
    /// A closed pause menu is inactive and a plain search would miss it, so inactive objects are
    /// included.
    /// </summary>
    GameObject PauseMenu => GameObject.Find("PauseMenu", includeInactive: true)!;

    /// <summary>
    /// Presses the centre of the object's screen rectangle, with one frame for the press and one
    /// for the release. The search leaves inactive objects out, so clicking a button on a closed
    /// screen throws instead of passing silently.
    /// </summary>
    void Click(string objectName)
    {
        var go = GameObject.Find(objectName);
        if (!go) throw new InvalidOperationException($"no '{objectName}' on screen");
        var r = go.GetComponent<RectTransform>()!.ScreenRect;
        input.PointerDown(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        game.Step();
        input.PointerUp();
        game.Step();
    }

    /// <summary>
    /// Taps Escape and waits for the entrance if that tap opened the menu. When the menu closes or
    /// stays shut, two frames are enough.
    /// </summary>
    void PressEsc()
    {
        input.Tap(KeyCode.Escape);
        game.Step();
        game.Step();
        if (PauseMenu.ActiveSelf) AwaitEntrance();
    }

    /// <summary>The panel's buttons grow in one after another; a second of frames sees the last one home.</summary>
    void AwaitEntrance() => game.Step(50);

    /// <summary>The player dies with a score of 1999 (190 coins) and the end screen comes up 2 s later.</summary>
    void DieWithScore()
    {
        // 1999 holds 19 full hundreds at 10 coins each, which gives the 190 coins; the remaining
        // 99 points earn nothing.
        gs.DataScore = 1999;
        // One point more than full health kills the player whatever health is left.
        player.v_PlayerKenaDMG(player.MaxHP + 1);
        Assert.True(player.Meninggol);
        // At the fifty frames a second used here, 200 frames are 4 s, twice the delay before the
        // screen appears.
        Assert.True(game.StepUntil(() => EndScreen.ActiveSelf, 200), "the end screen comes up after death");
        game.Step(3); // the paced interstitial it asks for is shown and closed
        AwaitEntrance();
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Klaim_x2_after_a_watched_ad_pays_double_once_revives_the_player_and_the_game_goes_on()
    {
        DieWithScore();
        int coinsBefore = gs.DataDuit;
        // The rectangle is kept now because the claim closes the screen, and Click cannot find a
        // button that is inactive.
        var dobel = GameObject.Find("BtnDobel")!.GetComponent<RectTransform>()!.ScreenRect;

        Click("BtnDobel");
        // The ads double posts the end of an ad to the next frame, so the reward is not there
        // until the scene has stepped.
        game.Step(2);
        Assert.Equal(1, ads.Count(AdKind.Rewarded));
        // Twice the reward of 190 is 380.
        Assert.Equal(coinsBefore + 380, gs.DataDuit);
        // Cue 2 is heard after a reward is paid; a refused claim ends with cue 3.
        Assert.Equal(2, SoundCue.Recent[^1]);
        // Revived: alive, full health, at the world respawn point, the run's score back to 0.
        Assert.False(player.Meninggol);
        Assert.Equal(player.MaxHP, player.PlayerHP);
        var at = player.Transform.Position;
        var respawn = KavronikKontrol3D.RespawnPoint;
        // Height is left out, so this checks where the player stands on the map and allows for
        // settling on the ground.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(respawn.X, respawn.Z)) < 1f, $"revived at {at}");
        Assert.Equal(0, gs.DataScore);
        // The screen has closed and time runs again.
        Assert.False(EndScreen.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // Pressing again where the buttons were starts no ad and pays nothing.
        input.PointerDown(new Vector2(dobel.X + dobel.Width / 2, dobel.Y + dobel.Height / 2));
        game.Step();
        input.PointerUp();
        game.Step(3);
        Assert.Equal(1, ads.Count(AdKind.Rewarded));
        Assert.Equal(coinsBefore + 380, gs.DataDuit);
    }

    [Fact]
    public void Klaim_after_the_double_claim_of_the_same_screen_pays_nothing()
    {
        DieWithScore();
        var end = CanvasSelesai.instance!;
        int before = gs.DataDuit;
        // Calling the ad's callback directly pays the double reward without showing an ad, which
        // is why the count of rewarded ads can be expected to stay at zero.
        end.BerhasilDouble(true);
        int paid = gs.DataDuit;
        Assert.Equal(before + 380, paid);
        // The single claim, a repeated ad callback and a new ad request are tried in turn, so that
        // no route pays twice for one screen.
        end.Claim(false);
        end.BerhasilDouble(true);
        end.Iklan(true);
        // If the request had shown an ad, its reward would arrive in these frames and change the
        // balance.
        game.Step(3);
        Assert.Equal(paid, gs.DataDuit);
        Assert.Equal(0, ads.Count(AdKind.Rewarded));

        // The next end screen has its own claim.
        DieWithScore();
        // The double claim revived the player, which is what let it die again. The new screen
        // accepts a claim of its own, here the single 190.
        Click("BtnKlaim");
        Assert.Equal(paid + 190, gs.DataDuit);
    }

    [Fact]
    public void An_ad_that_fails_pays_nothing_and_leaves_the_claim_open()
    {
        DieWithScore();
        // Set after the end screen is up, so the interstitial before it closes normally, and
        // before the click, because the double reads the outcome at the moment an ad is shown.
        ads.Outcome = AdOutcome.FailedToShow;
        int before = gs.DataDuit;
        Click("BtnDobel");
        game.Step(2);
        Assert.Equal(before, gs.DataDuit);
        Assert.Equal(3, SoundCue.Recent[^1]);
        Assert.True(EndScreen.ActiveSelf);
        Assert.True(player.Meninggol);
        // The failed ad must not use up the claim: the player is still dead, the screen is still
        // open, and the plain button still pays 190.
        Click("BtnKlaim");
        Assert.Equal(before + 190, gs.DataDuit);
    }

    [Fact]
    public void Esc_while_the_end_screen_is_up_does_nothing()
    {
        DieWithScore();
        PressEsc();
        Assert.False(PauseMenu.ActiveSelf);
        Assert.True(EndScreen.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // A second press would expose a pause state that the first had toggled unseen, since
        // leaving it would set time running again.
        PressEsc();
        Assert.False(PauseMenu.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    /// <summary>
    /// A scale of 0.5 tells a remembered value from one that is simply reset to 1.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Leaving_the_pause_menu_restores_the_time_scale_it_found(float scale)
    {
        Time.TimeScale = scale;
        PressEsc();
        Assert.True(PauseMenu.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        PressEsc();
        Assert.False(PauseMenu.ActiveSelf);
        Assert.Equal(scale, Time.TimeScale);

        PressEsc();
        // The second round leaves through the button instead of Escape, so both ways out must
        // restore the scale.
        Click("BtnLanjut");
        Assert.False(PauseMenu.ActiveSelf);
        Assert.Equal(scale, Time.TimeScale);
    }

    /// <summary>
    /// Finds a named rectangle under the given root. The root matters because both menus contain a
    /// "Panel"; a missing name throws.
    /// </summary>
    static UIRect RectOf(GameObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.GameObject.Name == name).ScreenRect;

    [Fact]
    public void The_coin_icons_leave_the_reward_digits_clear_and_the_double_reward_sits_in_a_captioned_row()
    {
        // Opens the screen directly, as the layout does not depend on a death or on a score.
        gs.GameSelesai();
        game.Step(2);
        var root = EndScreen;
        var coin = RectOf(root, "Coin");
        var bonus = RectOf(root, "Bonus"); // left-aligned: the first digit starts at the box's left edge
        // Edges that touch are accepted; an overlap is not.
        Assert.True(coin.XMax <= bonus.X, $"coin {coin} overlaps the reward {bonus}");

        var button = RectOf(root, "BtnDobel");
        var caption = RectOf(root, "DoubleCaption");
        var icon = RectOf(root, "DoubleCoin");
        var value = RectOf(root, "Double");
        Assert.True(caption.XMax <= icon.X && icon.XMax <= value.X, $"row {caption} {icon} {value} overlaps");
        foreach (var r in new[] { caption, icon, value })
        {
            Assert.False(r.Overlaps(button), $"{r} overlaps the button {button}");
            // Centres within one unit of each other vertically put the three pieces on one line.
            Assert.InRange(r.Centre.Y - value.Centre.Y, -1f, 1f);
        }
        // The value comes last in the row, so its far corner is the one that would leave the panel
        // first on the right.
        Assert.True(RectOf(root, "Panel").Contains(value.Max), "the row lies inside the panel");
    }

    [Fact]
    public void The_pause_panels_last_button_sits_inside_with_the_margin_of_the_first()
    {
        // PressEsc also waits for the entrance, so the buttons are measured at full size and not
        // while growing.
        PressEsc();
        var root = PauseMenu;
        var panel = RectOf(root, "Panel");
        var title = RectOf(root, "Title");
        // Listed from top to bottom, because the margins below are taken from the first and the
        // last entry.
        var buttons = new[] { "BtnLanjut", "BtnUlang", "BtnMenu", "BtnSelesai" }.Select(n => RectOf(root, n)).ToArray();
        foreach (var b in buttons)
            Assert.True(panel.Contains(b.Min) && panel.Contains(b.Max), $"button {b} leaves the panel {panel}");
        // Screen y grows downward: the gap over the first button is the gap under the last.
        float over = buttons[0].Y - title.YMax;
        float under = panel.YMax - buttons[^1].YMax;
        // With 20 above and 21 below the difference is 1 and passes; with 22 below it is 2 and
        // fails.
        Assert.InRange(under - over, -1.5f, 1.5f);
    }
}
