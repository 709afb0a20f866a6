/*
 * Checks the scene-wide finds by name, tag and type, and the component lookups that walk up or
 * down the hierarchy. Both kinds pass over inactive objects unless includeInactive is set.
 */
namespace Kavronik.Engine.Tests.Core;

public class FindTests : SceneFixture
{
    class Door : Component { }
    interface IHittable { }
    class Crate : Component, IHittable { }

    [Fact]
    public void Finds_skip_inactive_objects_unless_asked()
    {
        var shown = Make("Shown");
        shown.Tag = "Player";
        var hidden = Make("Hidden");
        hidden.Tag = "Player";
        // Added while the object is still active, so the later misses come from the object's state
        // and not from the component never having been set up.
        var door = hidden.AddComponent<Door>();
        hidden.SetActive(false);

        Assert.Null(GameObject.Find("Hidden"));
        Assert.Same(hidden, GameObject.Find("Hidden", includeInactive: true));
        Assert.Equal(new[] { shown }, GameObject.FindGameObjectsWithTag("Player"));
        Assert.Same(shown, GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.FindObjectOfType<Door>());
        Assert.Same(door, GameObject.FindObjectOfType<Door>(includeInactive: true));
    }

    [Fact]
    public void Component_lookups_walk_children_and_parents()
    {
        var root = Make("root");
        var mid = Make("mid", root.Transform);
        var leaf = Make("leaf", mid.Transform);
        var crate = leaf.AddComponent<Crate>();
        var door = root.AddComponent<Door>();
        var off = Make("off", root.Transform);
        var offCrate = off.AddComponent<Crate>();
        off.SetActive(false);

        Assert.Same(crate, root.GetComponentInChildren<Crate>());
        // A lookup may name an interface; Crate is found as an IHittable.
        Assert.Same(crate, root.GetComponentInChildren<IHittable>());
        Assert.Equal(new[] { crate }, root.GetComponentsInChildren<Crate>());
        // The second crate sits on the inactive object and counts only when asked for.
        Assert.Equal(2, root.GetComponentsInChildren<Crate>(includeInactive: true).Length);
        // The door is two levels up from the leaf, so the walk must go past the direct parent.
        Assert.Same(door, leaf.GetComponentInParent<Door>());
        // GetComponent looks at its own object alone, and the lookup on the inactive object below
        // shows that it ignores the active state.
        Assert.Null(mid.GetComponent<Door>());
        Assert.Same(offCrate, off.GetComponent<Crate>());
    }
}
