using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Core;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>A player's first session, headless: menu, play, loader, a walk through the town, and coming back.</summary>
public sealed class FirstPlayScenarioTests : ScenarioFixture
{

    [Fact]
    public void Menu_play_loader_walk_and_the_currencies_survive_a_new_run()
    {
        var input = new ScriptedInput(1280, 720);
        using (var game = new HeadlessScene(GameContent.Install))
        {
            Input.SetSource(input);
            Assert.True(game.LoadNow(MainMenuScene.Name));
            game.Step(3);
            Assert.Equal(0, Stores.Save.LoadInt(SaveKeys.DataCoin)); // the menu's bars created the keys

            // Press "MAIN" with the pointer.
            var play = CentreOf("BtnMain");
            input.PointerDown(play);
            game.Step();
            input.PointerUp();
            game.Step();
            Assert.True(game.StepUntil(() => SceneManager.ActiveSceneName == LoaderScene.Name, 10), "the play button goes to the loader");
            Assert.True(game.StepUntil(() => SceneManager.ActiveSceneName == GameScene.Name, 300), "the loader reaches the level");

            game.Step(20); // settle on the road
            var player = KavronikKontrol3D.instance;
            Assert.NotNull(player);
            var start = player!.Transform.Position;
            // Walk: right along the road's side, then forward, through the stick that the keys drive.
            input.Hold(KeyCode.D);
            game.Step(40);
            input.Release(KeyCode.D).Hold(KeyCode.W);
            game.Step(60);
            input.Release(KeyCode.W);
            game.Step(10);
            var end = player.Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(end.X, end.Z)) > 5f, $"walked from {start} to {end}");
            Assert.InRange(end.Y, -2f, 5f); // still on the ground, not through it

            var gs = GameSystem.instance!;
            gs.Info_TambahKoin(120);
            gs.v_TambahGem(3);
            gs.Info_TambahKoinMusuh(7);
        }

        // A new run of the application finds what was earned.
        using (var again = new HeadlessScene(GameContent.Install))
        {
            Assert.True(again.LoadNow(GameScene.Name));
            again.Step(2);
            var gs = GameSystem.instance!;
            Assert.Equal((120, 3, 7), (gs.DataDuit, gs.DataGem, gs.DataDuitMusuh));
        }
    }
}
