/*
 * Checks that the loading screen first waits, then moves its bar while the level loads in stages,
 * and finally hands over to the level.
 */
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;

namespace Kavronik.Game.Tests.Core;

public class LoaderTests : GameFixture
{
    [Fact]
    public void The_loader_waits_a_second_then_fills_its_bar_while_the_level_loads()
    {
        Rt.SceneCatalogue.RegisterStaged("Game", Staged);
        var loader = Make<loadingsystem>("Loader");
        loader.loading = Make<ProgressBar>("Bar");
        loader.loading.Fill = Make<Image>("Fill");
        // 45 frames at 0.02 s are 0.9 s, just short of the one second wait.
        Scene.Step(45);
        Assert.Equal("Untitled", SceneManager.ActiveSceneName);
        var seen = new List<float>();
        for (int i = 0; i < 40 && SceneManager.ActiveSceneName != "Game"; i++)
        {
            Scene.Step();
            // The loader goes away with its scene, so its bar is read only while it still exists.
            if (loader) seen.Add(loader.loading.BarProgress);
        }
        Assert.Equal("Game", SceneManager.ActiveSceneName);
        Assert.Contains(seen, p => p > 0f && p < 1f);
        Assert.All(seen, p => Assert.InRange(p, 0f, 1f));
    }

    static IEnumerable<float> Staged(Scene s)
    {
        // Reports 0.2, 0.4, 0.6, 0.8 and 1, which gives the bar values between its ends.
        for (int i = 1; i <= 5; i++) yield return i / 5f;
    }
}
