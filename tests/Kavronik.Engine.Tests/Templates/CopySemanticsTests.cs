/*
 * Builds small templates, instantiates them repeatedly and compares each copy with its source. The
 * loops run past CopyPlan.ReflectiveCopies, so the same assertions cover copies made by reflection
 * and by generated code, and IsGenerated is checked at the end to prove that the switch took
 * place. References into the template's tree must point into the copy's tree, while references to
 * outside objects and shared assets stay as they are. The last test records hook calls in a shared
 * list to fix their order.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.Templates;

/// <summary>
/// What a copy carries over, field by field, and when its hooks run. Every copy of a type is checked the same way
/// from the first (fields read through reflection) to well past the point where its generated copy takes over, so
/// the two ways cannot part.
/// </summary>
public class CopySemanticsTests : SceneFixture
{
    /// <summary>
    /// The attribute makes this a record, so Spot is remapped into the copy. Plain holds the same
    /// kind of reference without the attribute and keeps pointing at the template's child.
    /// </summary>
    [Serializable]
    public struct Aim
    {
        public Transform? Spot;
        public float Range;
    }

    /// <summary>A record of plain values, one of them not serialized: that one starts at zero in the copy.</summary>
    [Serializable]
    public struct Tally
    {
        public int Kept;
        [NonSerialized] public int Dropped;
    }

    /// <summary>Not a record: carried over as it stands, its reference included.</summary>
    public struct Plain
    {
        public Transform? Spot;
        public int Count;
    }

    /// <summary>
    /// Inside a record class even the private readonly seed is carried over without a mark, unlike
    /// private or readonly fields of a component. Scratch is not carried over and comes out as -1,
    /// its initializer's value, not as zero.
    /// </summary>
    [Serializable]
    public class Wave
    {
        public GameObject? Leader;
        readonly int seed;
        [NonSerialized] public int Scratch = -1;
        public List<Transform?> Route = new();
        /// <summary>
        /// Has to be declared, since the constructor with a seed suppresses the implicit one.
        /// </summary>
        public Wave() { }
        public Wave(int seed) => this.seed = seed;
        public int Seed => seed;
    }

    /// <summary>
    /// Gives Carrier a field whose declared type is an interface, so that the reference must be
    /// remapped by the object it holds.
    /// </summary>
    public interface ITarget { }

    class Base : Component
    {
        public int BaseValue;
        /// <summary>
        /// Private in a base class: reflection on the derived type does not return such fields, so
        /// a copy has to visit each base type to find it.
        /// </summary>
        [SerializeField] int baseHidden;
        public int BaseHidden { get => baseHidden; set => baseHidden = value; }
    }

    sealed class Carrier : Base, ITarget
    {
        // Carried over.
        public float Speed;
        public string Label = "";
        public Flag Flags;
        [SerializeField] int hidden;
        public Vector3 Offset;
        public Vector3? Maybe;
        public Aim Aim;
        public Tally Tally;
        public Tally[] Tallies = Array.Empty<Tally>();
        public Plain Plain;
        public Wave? Wave;
        /// <summary>
        /// Declared as object, so only the value's runtime type shows that it is a list to copy.
        /// </summary>
        public object? Anything;
        public GameObject?[] Parts = Array.Empty<GameObject?>();
        public int[] Numbers = Array.Empty<int>();
        public Color[] Colours = Array.Empty<Color>();
        public ITarget? Other;
        public Carrier? Self;
        public Mesh? Look;
        public Action? Callback;
        public SceneEvent OnHit = new();
        // Left as the constructor made them.
        int unmarked = 7;
        /// <summary>
        /// The defaults 7, 5, 3 and 9 in this group are set to 70, 50, 30 and 90 on the template,
        /// so a value wrongly carried over shows up in the copy.
        /// </summary>
        [NonSerialized] public int Transient = 5;
        public readonly int Fixed = 3;
        public int Property { get; set; } = 9;

        public int Hidden { get => hidden; set => hidden = value; }
        public int Unmarked { get => unmarked; set => unmarked = value; }
        /// <summary>
        /// Public and therefore carried over. The count of 1 after one call holds because the
        /// template's own count stays 0.
        /// </summary>
        public int Hits;
        public void Hit() => Hits++;
    }

    sealed class Partner : Component, ITarget { }

    enum Flag { None, Ground = 4 }

    (GameObject template, Carrier src, Mesh mesh, GameObject outside, Action callback) BuildCarrier()
    {
        // Lives outside the template's tree, so references to it must come through unchanged.
        var outside = Make("Outside");
        var mesh = MeshFactory.Box(Vector3.One);
        var t = Template.Create("Carrier");
        var c = t.AddComponent<Carrier>();
        var child = new GameObject("Child", t.Transform);
        var partner = child.AddComponent<Partner>();
        // Kept in a variable and returned, so the test can check that the copy holds the same
        // delegate.
        Action callback = () => { };
        c.BaseValue = 11;
        c.BaseHidden = 12;
        c.Speed = 2.5f;
        c.Label = "satu";
        c.Flags = Flag.Ground;
        c.Hidden = 13;
        c.Offset = new Vector3(1, 2, 3);
        c.Maybe = new Vector3(4, 5, 6);
        c.Aim = new Aim { Spot = child.Transform, Range = 8 };
        c.Plain = new Plain { Spot = child.Transform, Count = 2 };
        c.Tally = new Tally { Kept = 4, Dropped = 5 };
        c.Tallies = new[] { new Tally { Kept = 6, Dropped = 7 } };
        // The route mixes a transform inside the tree, one outside it and a null, one for each way
        // an element can be treated.
        c.Wave = new Wave(seed: 42) { Leader = child, Scratch = 99, Route = { child.Transform, outside.Transform, null } };
        c.Anything = new List<Transform> { child.Transform };
        c.Parts = new GameObject?[] { child, outside, null };
        c.Numbers = new[] { 1, 2, 3 };
        c.Colours = new[] { new Color(1, 0, 0) };
        c.Other = partner;
        // A reference to the very component being copied; the copy must end up pointing at itself.
        c.Self = c;
        c.Look = mesh;
        c.Callback = callback;
        // The listener is the component itself, so the copy's event is right only if its target is
        // remapped.
        c.OnHit.Add(c, nameof(Carrier.Hit));
        c.Unmarked = 70;
        c.Transient = 50;
        c.Property = 90;
        // Reflection is the way to write a readonly field from outside its constructor; without a
        // differing value, the later check for 3 would prove nothing.
        typeof(Carrier).GetField(nameof(Carrier.Fixed))!.SetValue(c, 30);
        return (t, c, mesh, outside, callback);
    }

    [Fact]
    public void Every_copy_carries_public_and_marked_fields_remaps_the_tree_and_leaves_the_rest_as_constructed()
    {
        var (template, src, mesh, outside, callback) = BuildCarrier();
        // Fetched before the first copy, since the plan must not be generated yet. The same object
        // is asked again after the loop, so it has to be the plan that Instantiate advances.
        var plan = CopyPlan.ForComponent(typeof(Carrier));
        Assert.False(plan.IsGenerated);
        for (int n = 0; n < CopyPlan.ReflectiveCopies + 3; n++)
        {
            var copy = EngineObject.Instantiate(template);
            var c = copy.GetComponent<Carrier>()!;
            var child = copy.Transform.Find("Child")!;
            // Counts from 1 and goes into the failure messages, which shows whether an early or a
            // late copy went wrong.
            string at = $"copy {n + 1}";

            Assert.True((c.BaseValue, c.BaseHidden, c.Speed, c.Label, c.Flags, c.Hidden) == (11, 12, 2.5f, "satu", Flag.Ground, 13), at);
            Assert.True(c.Offset == new Vector3(1, 2, 3) && c.Maybe == new Vector3(4, 5, 6), at);
            Assert.True((c.Unmarked, c.Transient, c.Fixed, c.Property) == (7, 5, 3, 9), at);

            // A record struct is copied with its reference moved into the copy; a plain struct keeps the original's.
            Assert.True(ReferenceEquals(child, c.Aim.Spot) && c.Aim.Range == 8, at);
            Assert.True(ReferenceEquals(src.Plain.Spot, c.Plain.Spot) && c.Plain.Count == 2, at);
            // Kept arrives as 4, while Dropped falls from 5 to 0. The array check after it expects
            // the same rule for elements: 6 stays, 7 becomes 0.
            Assert.True((c.Tally.Kept, c.Tally.Dropped) == (4, 0), at);
            Assert.True(!ReferenceEquals(src.Tallies, c.Tallies) && (c.Tallies[0].Kept, c.Tallies[0].Dropped) == (6, 0), at);

            // A record class: its own copy, every field but the non-serialized one, read-only ones included.
            Assert.True(c.Wave != null && !ReferenceEquals(src.Wave, c.Wave), at);
            // The seed of 42 was carried over, while the template's 99 in Scratch was not.
            Assert.True((c.Wave!.Seed, c.Wave.Scratch) == (42, -1), at);
            Assert.Same(child.GameObject, c.Wave.Leader);
            Assert.True(!ReferenceEquals(src.Wave!.Route, c.Wave.Route) && c.Wave.Route.Count == 3, at);
            Assert.True(ReferenceEquals(child, c.Wave.Route[0]) && ReferenceEquals(outside.Transform, c.Wave.Route[1]) && c.Wave.Route[2] is null, at);

            // Lists and arrays are new, their elements remapped; shared assets, delegates and outside objects stay.
            var list = Assert.IsType<List<Transform>>(c.Anything);
            Assert.True(!ReferenceEquals(src.Anything, list) && ReferenceEquals(child, list.Single()), at);
            Assert.True(!ReferenceEquals(src.Parts, c.Parts) && ReferenceEquals(child.GameObject, c.Parts[0]) && ReferenceEquals(outside, c.Parts[1]) && c.Parts[2] is null, at);
            Assert.True(!ReferenceEquals(src.Numbers, c.Numbers) && c.Numbers.SequenceEqual(new[] { 1, 2, 3 }), at);
            Assert.True(!ReferenceEquals(src.Colours, c.Colours) && c.Colours.Single() == new Color(1, 0, 0), at);
            // Other must be the Partner on the copy's own child, found through the copied tree and
            // not through the template.
            Assert.True(ReferenceEquals(child.GameObject.GetComponent<Partner>(), c.Other) && ReferenceEquals(c, c.Self), at);
            Assert.True(ReferenceEquals(mesh, c.Look) && ReferenceEquals(callback, c.Callback), at);

            // The copy's event calls the copy.
            c.OnHit.Invoke();
            // A listener still aimed at the template would give (0, 1) here.
            Assert.True((c.Hits, src.Hits) == (1, 0), at);

            // Changing the copy's containers leaves the template's alone.
            c.Numbers[0] = 100;
            c.Wave.Route.Clear();
            Assert.True(src.Numbers[0] == 1 && src.Wave.Route.Count == 3, at);
        }
        Assert.True(plan.IsGenerated, "the type's generated copy never took over");
    }

    [Serializable]
    public struct Hop
    {
        public Transform? To;
    }

    /// <summary>
    /// Pairs an array whose records hold references with a list of values that hold none: the first
    /// needs its elements remapped, the second only a container of its own.
    /// </summary>
    sealed class Hopper : Component
    {
        public Hop[] Hops = Array.Empty<Hop>();
        public List<Vector3> Points = new();
    }

    [Fact]
    public void Arrays_of_records_and_lists_of_plain_values_are_copied_element_by_element_for_every_copy()
    {
        var t = Template.Create("Hopper");
        var h = t.AddComponent<Hopper>();
        var a = new GameObject("A", t.Transform);
        var outside = Make("Outside");
        h.Hops = new[] { new Hop { To = a.Transform }, new Hop { To = outside.Transform } };
        h.Points = new List<Vector3> { Vector3.UnitX, Vector3.UnitY };
        for (int n = 0; n < CopyPlan.ReflectiveCopies + 3; n++)
        {
            var copy = EngineObject.Instantiate(t).GetComponent<Hopper>()!;
            Assert.NotSame(h.Hops, copy.Hops);
            Assert.Same(copy.Transform.Find("A"), copy.Hops[0].To);
            Assert.Same(outside.Transform, copy.Hops[1].To);
            // Both checks are needed: a different list object, and equal contents in the same
            // order.
            Assert.NotSame(h.Points, copy.Points);
            Assert.Equal(h.Points, copy.Points);
        }
        Assert.True(CopyPlan.ForComponent(typeof(Hopper)).IsGenerated);
    }

    sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so that the hooks of the copies and the test reach the same list without passing
        /// it around.
        /// </summary>
        public static readonly RuntimeSlot<List<string>> Events = new(() => new List<string>());
        public Recorder? Peer;
        public int Value;
        public string Who = "";

        /// <summary>
        /// An unfilled Who is still "", so a peer that has not been copied yet would be logged as
        /// "empty". The first object's peer comes later in the tree, so its line would show this if
        /// hooks ran as each component was finished.
        /// </summary>
        protected override void OnCopied(Component source, ObjectCopyMap map)
        {
            // Every field of the whole tree is filled before any copy hook runs.
            bool peerFilled = Peer && Peer!.Who != "";
            Events.Value.Add($"copied {Who} value {Value} peer {(peerFilled ? Peer!.Who : "empty")} from template {map.Contains(source)}");
        }

        protected override void Awake() => Events.Value.Add($"awake {Who}");
        protected override void OnEnable() => Events.Value.Add($"enable {Who}");
        protected override void Start() => Events.Value.Add($"start {Who}");
    }

    /// <summary>
    /// The two recorders point at each other, so whichever is copied first depends on the other
    /// being filled already.
    /// </summary>
    [Fact]
    public void Copy_hooks_run_after_every_field_of_the_tree_is_filled_then_each_object_awakes_and_starts_next_frame()
    {
        var t = Template.Create("Pair");
        var first = t.AddComponent<Recorder>();
        var second = new GameObject("Second", t.Transform).AddComponent<Recorder>();
        (first.Who, first.Value, first.Peer) = ("first", 1, second);
        (second.Who, second.Value, second.Peer) = ("second", 2, first);

        EngineObject.Instantiate(t);
        // The list holds the copy's events alone; adding the components to the template logged
        // nothing. Each object is awoken and enabled before the next one, and no start appears
        // yet.
        Assert.Equal(new[]
        {
            "copied first value 1 peer second from template True",
            "copied second value 2 peer first from template True",
            "awake first", "enable first", "awake second", "enable second",
        }, Recorder.Events.Value);
        Step();
        // Skips the six entries checked above, leaving what the one step added.
        Assert.Equal(new[] { "start first", "start second" }, Recorder.Events.Value.Skip(6));
    }
}
