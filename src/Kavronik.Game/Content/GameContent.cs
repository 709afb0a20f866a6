using Kavronik.Engine;

namespace Kavronik.Game.Content;

/// <summary>
/// Everything the game brings to a runtime: its scene builders and templates. Both heads and the scenario tests
/// install it the same way, so a scene looks the same in a test and in the window.
/// </summary>
public static class GameContent
{
    /// <summary>The scene the desktop opens with.</summary>
    public const string FirstScene = "Game";

    public static void Install(Runtime rt)
    {
        var scenes = rt.SceneCatalogue;
        scenes.Register(GameScene.Name, GameScene.Build);
        scenes.Register("Demo", DemoGameScene.Build);
    }
}
