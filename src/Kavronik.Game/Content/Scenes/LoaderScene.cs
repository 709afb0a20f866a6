using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;

namespace Kavronik.Game.Content;

/// <summary>The loader between the menu and the level: a title, a hint and the progress bar.</summary>
public static class LoaderScene
{
    public const string Name = "Loading";

    // The level's code (the player, the HUD, the town's objects) compiled on a worker while the loader waits its
    // second: compiled on first call instead, the player alone held one loader frame for 30 to 45 ms. Then the
    // engine's: contacts, navigation and the level's many bodies, which the menu never ran, were compiled in the
    // first step of play; and the physics library's, for the same first step. Once a run.
    static readonly Lazy<Task> gameCode = new(() => Task.Run(() =>
    {
        CodeWarmUp.Prepare(typeof(LoaderScene).Assembly, static _ => true);
        CodeWarmUp.Prepare(typeof(Runtime).Assembly, static _ => true);
        CodeWarmUp.PreparePhysicsLibrary();
    }));

    // And the level's shared sounds, pictures and meshes, on a worker of their own beside the compiling.
    static readonly Lazy<Task> levelAssets = new(() => Task.Run(LevelAssets.Prepare));

    public static void Build(Scene scene)
    {
        _ = gameCode.Value;
        _ = levelAssets.Value;
        Sound.SoundBank.AddTo(scene);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Background = Color.Hex("#1B1830");
        RenderSettings.SkyTop = Color.Hex("#1B1830");
        RenderSettings.SkyHorizon = Color.Hex("#3A2A4A");
        RenderSettings.Fog = false;

        var canvas = UiKit.Canvas("LoaderCanvas");
        UiKit.Label("Title", canvas, "KAVRONIK", 120, UiKit.Centre, new Vector2(0, 160), new Vector2(1200, 160), color: UiKit.AccentGold);
        UiKit.Label("Hint", canvas, "Memuat kampung...", 40, UiKit.Centre, new Vector2(0, -40), new Vector2(1000, 60), bold: false);
        var track = UiKit.Panel("BarTrack", canvas, UiKit.Centre, new Vector2(0, -140), new Vector2(900, 44));
        var fill = UiKit.Node("Fill", track, UiKit.Centre, Vector2.Zero, new Vector2(880, 28)).AddComponent<Image>();
        fill.Sprite = UISprites.Rounded;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = UiKit.AccentTeal;
        fill.FillAmount = 0f;
        var bar = track.AddComponent<ProgressBar>();
        bar.Fill = fill;
        new GameObject("Loader").AddComponent<loadingsystem>().loading = bar;
    }
}
