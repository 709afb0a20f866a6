using Kavronik.Engine;
using Kavronik.Engine.Testing;

namespace Kavronik.Game.Tests;

/// <summary>
/// A fresh headless runtime with an empty save database of its own, and two bare scenes named like the game's menu
/// and play level, so code that asks which scene is active sees what it would in the game.
/// </summary>
public abstract class GameFixture : IDisposable
{
    protected readonly HeadlessScene Scene;
    protected readonly string DataDir;
    protected Runtime Rt => Scene.Runtime;

    protected GameFixture()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "kavronik-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Environment.SetEnvironmentVariable(UserData.FolderVariable, DataDir);
        Log.ClearRecent();
        Scene = new HeadlessScene(rt =>
        {
            rt.SceneCatalogue.Register("MainMenu", _ => { });
            rt.SceneCatalogue.Register("Game", _ => { });
        });
    }

    protected void InScene(string name) => Assert.True(Scene.LoadNow(name));

    protected GameObject Make(string name, Transform? parent = null) => Scene.Make(name, parent);

    protected T Make<T>(string name, Transform? parent = null) where T : Component, new() => Scene.Make<T>(name, parent);

    protected void Step(int frames = 1) => Scene.Step(frames);

    protected static SaveStore Save => Stores.Save;
    protected static PreferencesStore Prefs => Stores.Prefs;

    public void Dispose()
    {
        Scene.Dispose();
        Stores.Close();
    }
}
