using Kavronik.Engine;

namespace Kavronik.Game.Content;

/// <summary>
/// Everything the game brings to a runtime: its scene builders and templates. Both heads and the scenario tests
/// install it the same way, so a scene looks the same in a test and in the window.
/// </summary>
public static class GameContent
{
    /// <summary>The scene the desktop opens with.</summary>
    public const string FirstScene = MainMenuScene.Name;

    public static void Install(Runtime rt)
    {
        GameLayers.Define();
        // Made on workers while the head opens its window: the sounds, the music, the town the menu shows.
        _ = Sound.SoundBank.ClipsReady;
        _ = Sound.SoundBank.MusicReady;
        _ = GameScene.TownReady;
        _ = GameScene.TownCollisionReady;
        _ = GameScene.TownMapReady;
        _ = Vehicles.ShopCatalogue.PicturesReady;
        _ = MenuAssets.Ready;
        var scenes = rt.SceneCatalogue;
        scenes.Register(MainMenuScene.Name, MainMenuScene.Build);
        scenes.Register(LoaderScene.Name, LoaderScene.Build);
        scenes.RegisterStaged(GameScene.Name, GameScene.BuildStaged);
        scenes.RegisterStaged(GameOnlineScene.Name, GameScene.BuildStaged);
        scenes.Register(CrowdScene.Name, CrowdScene.Build);
        scenes.Register(FightScene.Name, FightScene.Build);
        GameReplayHooks.Install(rt);
        UI.AdsContent.Install(rt);
        // The player's settings go into each scene as it loads.
        rt.GetOrAddSystem<Settings.SettingsApplier>();
    }
}
