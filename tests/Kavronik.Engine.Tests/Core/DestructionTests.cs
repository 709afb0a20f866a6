/*
 * Checks when Destroy takes effect and what is left afterwards. Destroy marks an object or
 * component, and the end of a Step removes it and runs OnDestroy. The C# reference outlives the
 * engine object, so the tests use its conversion to bool to ask whether it is still alive.
 */
namespace Kavronik.Engine.Tests.Core;

public class DestructionTests : SceneFixture
{
    class Probe : Component
    {
        /// <summary>
        /// The list is static and so outlives the instance xUnit makes for each test; the
        /// constructor must clear it or names from an earlier test would remain.
        /// </summary>
        public static List<string> Destroyed = new();
        protected override void OnDestroy() => Destroyed.Add(Name);
    }

    public DestructionTests() => Probe.Destroyed.Clear();

    [Fact]
    public void Destroyed_object_stays_until_the_end_of_the_frame_then_is_gone_with_its_children()
    {
        var parent = Make<Probe>("parent");
        var child = Make<Probe>("child", parent.Transform);
        EngineObject.Destroy(parent.GameObject);
        Assert.True(parent.GameObject);
        Assert.NotNull(GameObject.Find("child"));
        Step();
        Assert.False(parent.GameObject);
        Assert.False(child.GameObject);
        Assert.False(child);
        Assert.Null(GameObject.Find("parent"));
        Assert.Null(GameObject.Find("child"));
        // The child's hook runs before its parent's.
        Assert.Equal(new[] { "child", "parent" }, Probe.Destroyed);
        Assert.DoesNotContain(parent.GameObject, Rt.ActiveScene.RootObjects);
    }

    [Fact]
    public void Destruction_after_a_delay_waits_that_much_scaled_time()
    {
        var go = Make("timed");
        EngineObject.Destroy(go, 1f);
        // 49 steps are 0.98 s, just short of the 1 s delay; two more make 1.02 s.
        Step(49, 0.02f);
        Assert.True(go);
        Step(2, 0.02f);
        Assert.False(go);

        var paused = Make("paused");
        EngineObject.Destroy(paused, 0.5f);
        Time.TimeScale = 0f;
        // A hundred frames at time scale 0 must use up none of the delay. The 26 steps after that
        // give 0.52 s, just over 0.5 s.
        Step(100, 0.02f);
        Assert.True(paused);
        Time.TimeScale = 1f;
        Step(26, 0.02f);
        Assert.False(paused);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var p = Make<Probe>("holder");
        EngineObject.Destroy(p);
        Step();
        Assert.False(p);
        Assert.True(p.GameObject);
        Assert.Null(p.GameObject.GetComponent<Probe>());
        Assert.Equal(new[] { "holder" }, Probe.Destroyed);
    }

    [Fact]
    public void Destroying_twice_runs_the_destroy_hook_once()
    {
        var p = Make<Probe>("twice");
        EngineObject.Destroy(p.GameObject);
        EngineObject.Destroy(p.GameObject);
        Step();
        // This call comes after the object has gone, while the two above fall in one frame; both
        // cases must leave a single OnDestroy.
        EngineObject.Destroy(p.GameObject);
        Step();
        Assert.Single(Probe.Destroyed);
    }
}
