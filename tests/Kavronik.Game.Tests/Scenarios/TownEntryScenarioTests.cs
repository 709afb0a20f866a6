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

    [Fact]
    public void The_enemies_of_a_town_entered_from_the_menu_stand_on_a_surface_built_behind_the_loader()
    {
        using var game = new HeadlessScene(GameContent.Install) { FrameTime = 1f / 60f };
        var input = new ScriptedInput(1280, 720);
        Input.SetSource(input);
        Assert.True(game.LoadNow(MainMenuScene.Name));
        game.Step(3);
        input.Tap(KeyCode.Return); // MAIN
        for (int i = 0; i < 3000 && SceneManager.ActiveSceneName != GameScene.Name; i++) game.Step();
        Assert.Equal(GameScene.Name, SceneManager.ActiveSceneName);

        // At the switch, before any frame of the town has run, its whole surface is there.
        var nav = game.Runtime.GetSystem<NavigationSystem>();
        Assert.NotNull(nav);
        Assert.NotNull(nav.Surface);
        Assert.False(nav.IsBuilding);
        Assert.True(nav.Surface.WalkableCellCount > 100_000, $"{nav.Surface.WalkableCellCount} walkable cells");
        var surface = nav.Surface;

        // The gangs are made in the first frame and stand on it at once; it is not built again (the same surface).
        game.Step(2);
        var agents = game.Runtime.FindObjectsOfType<NavAgent>(false);
        Assert.True(agents.Length >= 5, $"{agents.Length} agents");
        Assert.All(agents, a => Assert.True(a.IsOnNavMesh, $"'{a.Name}' at {a.Transform.Position} is off the surface"));
        Assert.Same(surface, nav.Surface);
    }
}
