/*
 * Checks how object trees are copied, from a template, from a live object and by registered name.
 * BuildTemplate makes a small tree whose Enemy component mixes references into the tree,
 * references out of it, nested records, an array and an event. The tests instantiate that tree and
 * compare the copy's component with its source, which must stay untouched. Awake counts show which
 * of the two has run.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.Templates;

public class TemplateTests : SceneFixture
{
    /// <summary>
    /// Spot gives the nested record a reference into the tree, so the tests can tell whether
    /// remapping reaches inside list items and not just the component's own fields.
    /// </summary>
    [Serializable]
    public class Loot
    {
        public string Item = "";
        public int Weight;
        public Transform? Spot;
    }

    class Enemy : Component
    {
        public Transform? Muzzle;          // inside the tree: remapped
        public GameObject? Player;         // outside: kept
        public Enemy? Self;                // the component itself: remapped
        public List<Loot> Drops = new();   // nested records: copied
        public int[] Damage = { 1, 2 };    // arrays: copied
        public Mesh? Look;                 // shared asset: kept
        /// <summary>
        /// Counts Awake calls: it has to stay 0 on a template and reach 1 on its copy.
        /// </summary>
        public int Awakes;
        public SceneEvent OnDeath = new();
        public int Died;
        public void Die() => Died++;
        protected override void Awake() => Awakes++;
    }

    /// <summary>
    /// The player must be created outside this tree, because the tests use it as the reference that
    /// a copy keeps. The template is named "Ghost", and the tests look copies up by that name.
    /// </summary>
    GameObject BuildTemplate(GameObject player, Mesh mesh)
    {
        var t = Template.Create("Ghost");
        var e = t.AddComponent<Enemy>();
        var muzzle = new GameObject("Muzzle", t.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 1, 0.5f);
        e.Muzzle = muzzle.Transform;
        e.Player = player;
        e.Self = e;
        e.Look = mesh;
        e.Drops.Add(new Loot { Item = "Gem", Weight = 3, Spot = muzzle.Transform });
        // The event's target is the component itself, so it needs remapping just as Self does;
        // otherwise invoking the copy's event would raise Died on the template.
        e.OnDeath.Add(e, nameof(Enemy.Die));
        return t;
    }

    [Fact]
    public void A_copy_remaps_references_into_its_tree_and_keeps_outside_ones()
    {
        var player = Make("Player");
        var mesh = MeshFactory.Box(Vector3.One);
        var template = BuildTemplate(player, mesh);
        var src = template.GetComponent<Enemy>()!;

        var copy = EngineObject.Instantiate(template, new Vector3(5, 0, 0), QuaternionX.Euler(0, 90, 0));
        var e = copy.GetComponent<Enemy>()!;
        var muzzle = copy.Transform.Find("Muzzle")!;

        Assert.NotSame(src, e);
        Assert.Same(muzzle, e.Muzzle);
        Assert.Same(e, e.Self);
        Assert.Same(player, e.Player);
        Assert.Same(mesh, e.Look);
        // A new list alone is not enough: if the records inside were shared, editing a drop on one
        // copy would change the template and later copies.
        Assert.NotSame(src.Drops, e.Drops);
        Assert.NotSame(src.Drops[0], e.Drops[0]);
        Assert.Equal(("Gem", 3), (e.Drops[0].Item, e.Drops[0].Weight));
        Assert.Same(muzzle, e.Drops[0].Spot);
        Assert.NotSame(src.Damage, e.Damage);
        // Writing through the copy and reading the source back shows that the two arrays have
        // separate storage.
        e.Damage[0] = 99;
        Assert.Equal(1, src.Damage[0]);

        // The copy's event calls the copy, not the template.
        e.OnDeath.Invoke();
        Assert.Equal((1, 0), (e.Died, src.Died));

        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        // The muzzle sits at local (0, 1, 0.5). A yaw of 90 degrees turns its Z offset onto X,
        // giving (0.5, 1, 0), and adding the root position (5, 0, 0) gives (5.5, 1, 0). The
        // tolerance absorbs rounding in the rotation.
        Assert.True(Vector3.Distance(new Vector3(5.5f, 1, 0), muzzle.Position) < 1e-4f);
    }

    [Fact]
    public void Templates_never_run_and_copies_awake_once_at_creation()
    {
        var template = BuildTemplate(Make("Player"), MeshFactory.Box(Vector3.One));
        var src = template.GetComponent<Enemy>()!;
        // Frames have to pass first, so that a template wrongly entered in the scene would get the
        // chance to awake.
        Step(3);
        Assert.Equal(0, src.Awakes);
        // Even a search that includes inactive objects must miss the template, so being a template
        // is a different state from being inactive.
        Assert.Null(GameObject.Find("Ghost", includeInactive: true));
        Assert.True(template.IsTemplate);

        var copy = EngineObject.Instantiate(template);
        // No step comes between creation and this check, so Awake has to run inside Instantiate
        // itself.
        Assert.Equal(1, copy.GetComponent<Enemy>()!.Awakes);
        Assert.Equal(0, src.Awakes);
        Assert.Same(copy, GameObject.Find("Ghost"));
        Assert.False(copy.IsTemplate);
    }

    [Fact]
    public void A_live_object_copies_the_same_way_under_a_parent()
    {
        var holder = Make("Holder");
        holder.Transform.Position = new Vector3(0, 10, 0);
        var live = EngineObject.Instantiate(BuildTemplate(Make("Player"), MeshFactory.Box(Vector3.One)));
        // The template's drop weighs 3, so finding 7 in the second copy proves that it was made
        // from the live object's current state.
        live.GetComponent<Enemy>()!.Drops[0].Weight = 7;
        var copy = EngineObject.Instantiate(live, new Vector3(1, 2, 3), Quaternion.Identity, holder.Transform);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        // The position argument is in world space even with a parent: under a holder at Y = 10 the
        // copy still ends at Y = 2, not 12.
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        var e = copy.GetComponent<Enemy>()!;
        Assert.Equal(7, e.Drops[0].Weight);
        Assert.Same(copy.Transform.Find("Muzzle"), e.Muzzle);
    }

    [Fact]
    public void Templates_are_found_by_name_for_networked_creation()
    {
        var template = BuildTemplate(Make("Player"), MeshFactory.Box(Vector3.One));
        Rt.Templates.Register("Ghost", template);
        var copy = Rt.Instantiate("Ghost", new Vector3(0, 0, 9), Quaternion.Identity);
        Assert.NotNull(copy);
        Assert.Equal(9f, copy!.Transform.Position.Z);
        // An unknown name gives null and a log entry instead of an exception, so callers have to
        // check the result. Registering an object that is not a template does throw.
        Assert.Null(Rt.Instantiate("Nope", Vector3.Zero, Quaternion.Identity));
        Assert.True(Log.Contains("no template is registered as 'Nope'"));
        Assert.Throws<ArgumentException>(() => Rt.Templates.Register("Live", Make("NotATemplate")));
    }
}
