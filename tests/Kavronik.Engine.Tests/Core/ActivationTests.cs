/*
 * Checks when Awake, OnEnable, OnDisable and Update run as objects and components are switched on
 * and off. Counter tallies its hooks, and the tests compare the tallies after SetActive, Enabled
 * or SetParent. Enable and disable hooks are expected inside the call that causes them, so many
 * counts are read without a Step; Update counts move only with Step.
 */
namespace Kavronik.Engine.Tests.Core;

public class ActivationTests : SceneFixture
{
    class Counter : Component
    {
        public int Awakes, Enables, Disables, Updates;
        protected override void Awake() => Awakes++;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void Deactivating_a_parent_cascades_to_children_and_keeps_their_own_flags()
    {
        var root = Make("root");
        var child = Make<Counter>("child", root.Transform);
        var offGrandchild = Make("off", child.Transform);
        var offCounter = offGrandchild.AddComponent<Counter>();
        offGrandchild.SetActive(false);
        Step();
        Assert.Equal((1, 1, 0), (child.Awakes, child.Enables, child.Disables));
        Assert.Equal((1, 1, 1), (offCounter.Awakes, offCounter.Enables, offCounter.Disables)); // added while active, then switched off

        // The child's own flag stays true while its effective state turns false, which is what
        // lets it come back when the root does.
        root.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);
        Assert.Equal(1, child.Disables);
        int updates = child.Updates;
        Step(3);
        Assert.Equal(updates, child.Updates);

        root.SetActive(true);
        Assert.True(child.GameObject.ActiveInHierarchy);
        Assert.False(offGrandchild.ActiveInHierarchy); // its own flag still says off
        Assert.Equal(2, child.Enables);
        // Still 1, from when it was added: the root's return must not wake an object whose own
        // flag is off.
        Assert.Equal(1, offCounter.Enables);
        Step();
        Assert.Equal(updates + 1, child.Updates);
    }

    [Fact]
    public void A_component_on_an_object_created_inactive_awakes_only_when_activated()
    {
        var go = Make("late");
        go.SetActive(false);
        // Awake waits for the first activation however many frames pass, then runs together with
        // OnEnable inside SetActive(true), before any Step.
        var c = go.AddComponent<Counter>();
        Step(2);
        Assert.Equal(0, c.Awakes);
        go.SetActive(true);
        Assert.Equal((1, 1), (c.Awakes, c.Enables));
    }

    [Fact]
    public void Disabling_a_component_stops_its_hooks_but_not_its_object()
    {
        var c = Make<Counter>("x");
        Step();
        c.Enabled = false;
        Assert.Equal(1, c.Disables);
        Step(2);
        Assert.Equal(1, c.Updates);
        c.Enabled = true;
        // The count is 2 because Make already enabled the component once. Awake stays at 1, since
        // it does not run again on re-enabling.
        Assert.Equal(2, c.Enables);
        Assert.Equal(1, c.Awakes);
        Step();
        Assert.Equal(2, c.Updates);
    }

    [Fact]
    public void Reparenting_under_an_inactive_object_disables_and_back_enables()
    {
        var off = Make("off");
        off.SetActive(false);
        var c = Make<Counter>("mover");
        // The mover's own flag is untouched; it goes inactive through its new parent, and
        // detaching it brings the second OnEnable.
        c.Transform.SetParent(off.Transform);
        Assert.Equal(1, c.Disables);
        Assert.False(c.GameObject.ActiveInHierarchy);
        c.Transform.SetParent(null);
        Assert.Equal(2, c.Enables);
    }
}
