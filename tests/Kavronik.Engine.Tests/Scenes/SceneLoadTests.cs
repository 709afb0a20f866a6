/*
 * Tests how scene loads replace the active scene: at once with LoadSceneNow, at the end of a frame
 * with LoadScene, or in stages with LoadSceneAsync. The constructor registers the scenes with a
 * fresh runtime, and the tests then load by name and step frames. Static counters in two small
 * components record which objects were destroyed, and failed loads must leave the current scene in
 * place.
 */
namespace Kavronik.Engine.Tests.Scenes;

public class SceneLoadTests : SceneFixture
{
    /// <summary>A single-instance manager that keeps itself across loads and destroys later duplicates.</summary>
    class Manager : Component
    {
        public static Manager? Instance;
        public static int Destroyed;
        protected override void Awake()
        {
            // The last term is the object's own bool conversion, so an Instance that converts to
            // false is replaced instead of making the newcomer a duplicate.
            if (Instance != null && Instance != this && Instance)
            {
                EngineObject.Destroy(GameObject);
                // Returning here keeps the duplicate from taking over Instance or being kept
                // across loads.
                return;
            }
            Instance = this;
            GameObject.KeepAcrossLoads();
        }
        protected override void OnDestroy() => Destroyed++;
    }

    class Marker : Component
    {
        public static int Destroyed;
        protected override void OnDestroy() => Destroyed++;
    }

    public SceneLoadTests()
    {
        // Statics outlive the test instance, so without this reset a manager and counts from an
        // earlier test would leak into the next.
        Manager.Instance = null;
        Manager.Destroyed = 0;
        Marker.Destroyed = 0;
        Rt.SceneCatalogue.Register("Menu", _ =>
        {
            new GameObject("MenuThing").AddComponent<Marker>();
            new GameObject("Sound").AddComponent<Manager>();
        });
        Rt.SceneCatalogue.Register("Level", _ => new GameObject("LevelThing").AddComponent<Marker>());
        Rt.SceneCatalogue.RegisterStaged("Big", Staged);
    }

    static IEnumerable<float> Staged(Scene s)
    {
        // Reports 0.25, 0.5, 0.75 and 1, each after its chunk has been created.
        for (int i = 0; i < 4; i++)
        {
            new GameObject($"Chunk{i}");
            yield return (i + 1) / 4f;
        }
    }

    [Fact]
    public void Loading_discards_scene_objects_keeps_persistent_ones_and_duplicates_destroy_themselves()
    {
        Assert.True(Rt.LoadSceneNow("Menu"));
        var manager = Manager.Instance;
        Assert.NotNull(manager);
        Assert.Equal("Menu", SceneManager.ActiveSceneName);

        SceneManager.LoadScene("Level");
        Assert.Equal("Menu", SceneManager.ActiveSceneName); // the load waits for the end of the frame
        Step();
        Assert.Equal("Level", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("MenuThing"));
        Assert.NotNull(GameObject.Find("LevelThing"));
        // Only Menu's marker is gone; the one in Level is alive.
        Assert.Equal(1, Marker.Destroyed);
        Assert.True(manager!.GameObject);
        Assert.Same(manager.GameObject, GameObject.Find("Sound"));

        SceneManager.LoadScene("Menu");
        // The first frame performs the load, as above; the second leaves time for the duplicate
        // Sound to be destroyed before the counts are read.
        Step(2);
        Assert.Same(manager, Manager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<Manager>());
        Assert.Equal(1, Manager.Destroyed);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        Rt.LoadSceneNow("Level");
        var op = SceneManager.LoadScene("Nowhere");
        Step();
        Assert.True(op.Failed);
        Assert.Equal("Level", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("LevelThing"));
        Assert.True(Log.Contains("scene 'Nowhere' is not in the scene catalogue; staying in 'Level'"));
    }

    [Fact]
    public void A_builder_that_throws_leaves_the_current_scene()
    {
        Rt.SceneCatalogue.Register("Broken", _ =>
        {
            // Created before the throw, so the test can check that a half-finished scene is
            // cleared away.
            new GameObject("HalfBuilt");
            throw new InvalidOperationException("missing asset");
        });
        Rt.LoadSceneNow("Level");
        Assert.False(Rt.LoadSceneNow("Broken"));
        Assert.Equal("Level", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("HalfBuilt"));
        Assert.True(Log.Contains("scene 'Broken' failed to build"));
    }

    [Fact]
    public void A_background_load_reports_progress_from_0_to_1_over_frames()
    {
        Rt.LoadSceneNow("Level");
        var op = SceneManager.LoadSceneAsync("Big");
        var seen = new List<float> { op.Progress };
        // The cap of 20 readings turns a load that never finishes into a failed assertion instead
        // of an endless loop.
        while (!op.IsDone && seen.Count < 20)
        {
            Step();
            seen.Add(op.Progress);
            // The old scene must stay active until the last stage is done.
            if (!op.IsDone) Assert.Equal("Level", SceneManager.ActiveSceneName);
        }
        Assert.True(op.IsDone);
        Assert.Equal(0f, seen[0]);
        Assert.Equal(1f, seen[^1]);
        // One reading is taken before the first step, so five readings mean at least four frames.
        Assert.True(seen.Count >= 5, "four stages should take several frames");
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
        Assert.Equal("Big", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("Chunk3"));
    }
}
