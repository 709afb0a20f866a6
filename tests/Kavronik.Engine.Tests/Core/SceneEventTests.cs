/*
 * Checks that a SceneEvent calls its entries in the order added, finding each operation by name on
 * a component or GameObject and passing its stored argument. An entry that cannot run is logged
 * and passed over.
 */
namespace Kavronik.Engine.Tests.Core;

public class SceneEventTests : SceneFixture
{
    class Target : Component
    {
        public List<string> Calls = new();
        public void Open() => Calls.Add("Open");
        public void Give(int amount) => Calls.Add($"Give {amount}");
        public void Say(string text) => Calls.Add($"Say {text}");
        public void Fail() => throw new InvalidOperationException("nope");
    }

    [Fact]
    public void Calls_run_in_order_with_their_constant_arguments_and_failures_do_not_stop_the_rest()
    {
        var t = Make<Target>("Chest");
        var gone = Make<Target>("Gone");
        var ev = new SceneEvent()
            .Add(t, nameof(Target.Open))
            .Add(t, nameof(Target.Fail))
            .Add(gone, nameof(Target.Open))
            .Add(t, nameof(Target.Give), 250)
            .Add(t, "NoSuchOperation")
            .Add(t, nameof(Target.Say), "Halo")
            .Add(t.GameObject, nameof(GameObject.SetActive), false);
        // One Step completes the destruction, so the event meets a dead target between live ones.
        EngineObject.Destroy(gone.GameObject);
        Step();
        ev.Invoke();
        Assert.Equal(new[] { "Open", "Give 250", "Say Halo" }, t.Calls);
        // The last entry comes after all three failing ones, so an inactive object proves that the
        // event ran to its end.
        Assert.False(t.GameObject.ActiveSelf);
        Assert.True(Log.Contains("'Fail' on 'Chest' threw"));
        Assert.True(Log.Contains("'NoSuchOperation' has no matching public operation"));
        Assert.True(Log.Contains("skipped: its target is gone"));
    }
}
