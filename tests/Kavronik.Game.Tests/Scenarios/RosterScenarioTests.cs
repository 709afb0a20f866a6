/*
 * Buys a character with the pointer in the main menu and follows the choice into the level. The
 * gems are put in the save before the menu loads, each press goes through real screen positions,
 * and the purchase is read back from the save. The level is then reached by the play button, so
 * the character it spawns depends on what the menu left behind.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Core;
using Kavronik.Game.Player;
using Kavronik.Game.Roster;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>The character screen with the pointer: buy a gem character in the menu, play, and the level spawns it.</summary>
public sealed class RosterScenarioTests : ScenarioFixture
{
    /// <summary>
    /// Gives the middle of the object's screen rectangle. A missing or destroyed object throws with
    /// its name, which tells more than a null reference would.
    /// </summary>
    static Vector2 CentreOf(string objectName)
    {
        var go = GameObject.Find(objectName) is { } found && found ? found : throw new InvalidOperationException($"no '{objectName}' on screen");
        var r = go.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>
    /// Down and up fall in separate frames, so the interface sees a press begin and then end over
    /// the same object.
    /// </summary>
    static void Press(HeadlessScene game, ScriptedInput input, string objectName)
    {
        input.PointerDown(CentreOf(objectName));
        game.Step();
        input.PointerUp();
        game.Step();
    }

    [Fact]
    public void A_gem_character_bought_in_the_menu_is_the_one_the_level_spawns()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Stores.Save.Save(SaveKeys.DataGem, 200);
        Assert.True(game.LoadNow(MainMenuScene.Name));
        game.Step(3);

        Press(game, input, "BtnKarakter");
        var screen = v_SystemPilihKarakter.instance;
        Assert.True(screen);
        Assert.Equal("Terpakai", screen!.TeksTulisanDiTombolTerbuka!.Value);
        Assert.True(screen.ListKaratker[1].ObjectKunciAtas!.ActiveSelf);

        // Selecting the bar just previews the character and shows its price; nothing is bought
        // until the gem button is pressed.
        Press(game, input, "BarKarakter1");
        Assert.Equal(1, v_SystemPilihKarakter.IDPreview);
        Assert.True(screen.ListObjKarakter[1].ActiveSelf);
        Assert.True(screen.TombolGem!.ActiveInHierarchy);
        Assert.Equal(150.ToString("n0"), screen.TeksGem!.Value);

        Press(game, input, "TombolGem");
        // The price of 150 leaves 50 of the 200 gems. Buying also selects: index 1 is saved as the
        // chosen character without another press.
        Assert.Equal(50, Stores.Save.LoadInt(SaveKeys.DataGem));
        Assert.Equal(1, Stores.Save.LoadInt(SaveKeys.KarakterTerpilih));
        Assert.False(screen.ListKaratker[1].ObjectKunciAtas!.ActiveSelf);
        Assert.Equal("Terpakai", screen.TeksTulisanDiTombolTerbuka!.Value);

        Press(game, input, "BtnTutup");
        Assert.False(screen.GameObject.ActiveSelf);
        Press(game, input, "BtnMain");
        // The scene does not change at once, so up to 400 frames are allowed for it.
        Assert.True(game.StepUntil(() => SceneManager.ActiveSceneName == GameScene.Name, 400), "the play button reaches the level");
        game.Step(5);
        var player = KavronikKontrol3D.instance;
        Assert.True(player);
        Assert.Equal(1, KavronikKontrol3D.IDKarakter);
        // Compares the whole list of flags: the model at index 1 is active and every other one is
        // off.
        Assert.Equal(player!._Karakter.Select((_, i) => i == 1), player._Karakter.Select(c => c.Object3D!.ActiveSelf));
    }
}
