/*
 * Drives the older upgrade shop through the real menu with a scripted pointer, from the menu
 * button through the chooser to a purchase. Press turns an object's screen rectangle into a
 * pointer press and release, so the buttons must be in place before they are hit. The result is
 * checked in the stores, on the upgrade line and on the coin label.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Core;
using Kavronik.Game.OlderShops;
using Kavronik.Game.Tests.Scenarios;

namespace Kavronik.Game.Tests.OlderShops;

/// <summary>The older shops reached from the real menu by the pointer, paying with the coins the menu shows.</summary>
public sealed class OlderShopsMenuScenarioTests : ScenarioFixture
{
    /// <summary>
    /// Fails with the missing name. The second test of found uses the engine object's own truth
    /// value, beyond the plain null check.
    /// </summary>
    static void Press(HeadlessScene game, ScriptedInput input, string name) =>
        Press(game, input, GameObject.Find(name) is { } found && found ? found : throw new InvalidOperationException($"no '{name}' on screen"));

    /// <summary>
    /// Aims at the middle of the rectangle. Press and release each get a step of their own, so the
    /// interface can see both states.
    /// </summary>
    static void Press(HeadlessScene game, ScriptedInput input, GameObject go)
    {
        var r = go.GetComponent<RectTransform>()!.ScreenRect;
        input.PointerDown(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        game.Step();
        input.PointerUp();
        game.Step();
    }

    /// <summary>
    /// The first health level takes 500 - 300 = 200 coins, moves the stored level from 0 to 1 and
    /// the caption from 1/5 to 2/5.
    /// </summary>
    [Fact]
    public void The_menus_older_upgrade_shop_buys_a_level_with_the_menus_coins()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Stores.Save.Save(SaveKeys.DataCoin, 500);
        Assert.True(game.LoadNow(MainMenuScene.Name));
        game.Step(3);

        Press(game, input, "BtnTokoLama");
        // The chooser's buttons enter one after another; the last is in place within a second.
        game.Step(50);
        Press(game, input, "BtnTokoLamaUpgrade");
        var panel = CanvasUpgrade.instance;
        Assert.True(panel && panel!.GameObject.ActiveInHierarchy);
        var health = panel.TombolBeli[0];
        Assert.Equal("LEVEL 1/5", health.TeksLevel!.Value);
        Press(game, input, health.Tombol!.GameObject);
        Assert.Equal(1, Stores.Prefs.GetInt(PrefKeys.DataDarah));
        Assert.Equal(300, Stores.Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal("LEVEL 2/5", health.TeksLevel.Value);
        // The coin label is read only after one more step, which gives it time to pick up the new
        // balance.
        game.Step();
        Assert.Equal("Rp. " + 300.ToString("n0"), panel.GetComponentInChildren<Kavronik.Game.Content.OlderShops.OlderCoinsLabel>()!.Teks!.Value);
    }
}
