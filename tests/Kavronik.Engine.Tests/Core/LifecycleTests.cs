/*
 * Pins down the order of the component hooks within a frame, from creation to destruction.
 * Recorder adds each hook to a journal as it runs, and the tests compare whole journals, so an
 * extra, missing or misplaced hook fails. Awake and OnEnable run inside the creating or activating
 * call; the other hooks wait for Step.
 */
namespace Kavronik.Engine.Tests.Core;

public class LifecycleTests : SceneFixture
{
    /// <summary>Writes every hook it receives into a shared journal.</summary>
    class Recorder : Component
    {
        public List<string> Journal = new();
        /// <summary>
        /// Runs after the Update entry is written, so whatever it causes is journalled behind that
        /// entry.
        /// </summary>
        public Action<Recorder>? OnUpdate;
        string Id => GameObject.Name;
        protected override void Awake() => Journal.Add($"{Id}.Awake");
        protected override void OnEnable() => Journal.Add($"{Id}.OnEnable");
        protected override void Start() => Journal.Add($"{Id}.Start");
        protected override void FixedUpdate() => Journal.Add($"{Id}.Fixed");
        protected override void Update() { Journal.Add($"{Id}.Update"); OnUpdate?.Invoke(this); }
        protected override void LateUpdate() => Journal.Add($"{Id}.Late");
        protected override void OnDisable() => Journal.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Journal.Add($"{Id}.OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_lifecycle_order_through_destruction()
    {
        var r = Make<Recorder>("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, r.Journal);
        // A frame of 0.02 s holds exactly one fixed step, so Fixed appears once.
        Step(1, 0.02f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Fixed", "a.Update", "a.Late" }, r.Journal);
        r.Journal.Clear();
        EngineObject.Destroy(r.GameObject);
        Assert.True(r.GameObject); // still there until the end of the frame
        Step(1, 0.02f);
        // An object marked for destruction still gets its full last frame; OnDisable and OnDestroy
        // follow LateUpdate.
        Assert.Equal(new[] { "a.Fixed", "a.Update", "a.Late", "a.OnDisable", "a.OnDestroy" }, r.Journal);
        Assert.False(r.GameObject);
        Assert.True(r.GameObject.IsDestroyed);
        r.Journal.Clear();
        Step(2);
        Assert.Empty(r.Journal);
    }

    [Fact]
    public void Object_created_during_a_frame_starts_on_the_next()
    {
        var spawner = Make<Recorder>("spawner");
        var journal = spawner.Journal;
        Recorder? child = null;
        spawner.OnUpdate = s =>
        {
            if (child != null) return;
            var go = Make("child");
            // Switching the object off first holds back Awake, so the shared journal is in place
            // before the child writes to it.
            go.SetActive(false);
            child = go.AddComponent<Recorder>();
            child.Journal = journal;
            go.SetActive(true);
        };
        Step(1, 0.02f);
        Assert.NotNull(child);
        // The child wakes inside the spawner's Update but gets no LateUpdate in this frame.
        Assert.Equal(new[] { "spawner.Awake", "spawner.OnEnable", "spawner.Start", "spawner.Fixed", "spawner.Update",
            "child.Awake", "child.OnEnable", "spawner.Late" }, journal);
        journal.Clear();
        Step(1, 0.02f);
        // The child's Start comes before the frame's first fixed step, so no hook of the frame
        // reaches it unstarted.
        Assert.Equal(new[] { "child.Start", "spawner.Fixed", "child.Fixed", "spawner.Update", "child.Update", "spawner.Late", "child.Late" }, journal);
    }
}
