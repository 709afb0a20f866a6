using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.World;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>Entering the town from the menu, headless, frame by frame as the window sees it.</summary>
public sealed class TownEntryScenarioTests : ScenarioFixture
{

    [Fact]
    public void The_first_frame_drawn_in_the_town_has_the_camera_behind_the_player_and_the_counters_in_their_texts()
    {
        using var game = new HeadlessScene(GameContent.Install) { FrameTime = 1f / 60f };
        var input = new ScriptedInput(1280, 720);
        Input.SetSource(input);
        Assert.True(game.LoadNow(MainMenuScene.Name));
        game.Step(3);
        input.Tap(KeyCode.Return); // MAIN
        var rt = game.Runtime;
        var progress = new List<float>();
        for (int i = 0; i < 3000 && SceneManager.ActiveSceneName != GameScene.Name; i++)
        {
            game.Step();
            var bar = SceneManager.ActiveSceneName == LoaderScene.Name ? GameObject.Find("BarTrack") : null;
            if (bar) progress.Add(bar!.GetComponent<ProgressBar>()!.BarProgress);
        }
        Assert.Equal(GameScene.Name, SceneManager.ActiveSceneName);
        // The loader's bar showed the town being built, not an empty bar and then a jump.
        Assert.True(progress.Count(p => p > 0.05f && p < 0.95f) >= 5, $"the bar moved through {string.Join(", ", progress.Distinct())}");

        // The frame that switched the town in ended on objects that never ran: the window does not draw it.
        Assert.False(rt.ActiveSceneSettled);
        game.Step();
        Assert.True(rt.ActiveSceneSettled);

        // What that first drawn frame shows.
        var cam = Camera.Main!.Transform;
        var player = KavronikKontrol3D.instance!.Transform;
        var eye = cam.Position;
        Assert.True(eye.Y > TownMap.Height(eye.X, eye.Z) + 1f, $"camera at {eye} is down at the ground");
        var toPlayer = player.Position + new Vector3(0, 1.4f, 0) - eye;
        float across = new Vector2(toPlayer.X, toPlayer.Z).Length();
        Assert.InRange(across, 1.5f, 8f);
        Assert.True(Vector3.Dot(cam.Forward, Vector3.Normalize(toPlayer)) > 0.95f, $"camera at {eye} does not look at the player at {player.Position}");
        // Behind him: on the other side from where he faces.
        var facing = player.Forward;
        Assert.True(facing.X * -toPlayer.X + facing.Z * -toPlayer.Z < 0f, $"camera at {eye} is in front of the player facing {facing}");

        var gs = GameSystem.instance!;
        Assert.Equal("Rp. 0", gs.Teks_Uang!.Value);
        Assert.Equal(": 0", gs.Teks_KoinMusuh!.Value);
    }
}
