/*
 * Checks props that break in three ways: by hits from tagged trigger contacts, by colliding with
 * an object of a given name, and by a click. Hit props count Darah down through contacts that
 * Touch produces, raise OnHit while they last and OnMeledak when they break. The other two make a
 * scaled copy of an effect template in their place. Much of the checking concerns breaking once
 * only, even when several contacts or clicks arrive before the prop is gone.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Loot;

namespace Kavronik.Game.Tests.Loot;

public sealed class BreakableTests : GameFixture
{
    const string Hit = "ATKPlayer";

    public BreakableTests()
    {
        // This scope ends with the constructor, so each test enters the runtime again for itself.
        using var _ = Rt.Enter();
        Rand.Seed(3);
    }

    /// <summary>
    /// Builds a trigger box of one unit centred at (0, 0.5, 0), the same point Touch moves a
    /// hit-box to. Each entry in the tags is matched separately, so a repeated tag counts again.
    /// </summary>
    ObjectBisaDiSerang Prop(int hits, params string[] tags)
    {
        var prop = Make("Peti");
        prop.Transform.Position = new Vector3(0, 0.5f, 0);
        var box = prop.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = Vector3.One;
        var b = prop.AddComponent<ObjectBisaDiSerang>();
        b.Darah = hits;
        b.KenaDamage = tags;
        return b;
    }

    /// <summary>A hit-box (a trigger on a body of its own) tagged <paramref name="tag"/>, off and away.</summary>
    GameObject Hitbox(string tag, string name = "Hitbox")
    {
        var h = Make(name);
        h.Tag = tag;
        h.Transform.Position = new Vector3(20, 0, 0);
        h.AddComponent<Rigidbody>().UseGravity = false;
        var c = h.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.3f;
        h.SetActive(false);
        return h;
    }

    /// <summary>
    /// Makes one complete contact. The hit-box is placed before it is switched on, so it appears
    /// inside the prop, and it is then switched off, moved away and given a frame, so the next call
    /// counts as a new contact.
    /// </summary>
    void Touch(GameObject hitbox)
    {
        hitbox.Transform.Position = new Vector3(0, 0.5f, 0);
        hitbox.SetActive(true);
        Step(2);
        hitbox.SetActive(false);
        hitbox.Transform.Position = new Vector3(20, 0, 0);
        Step();
    }

    [Fact]
    public void A_prop_of_three_hits_sounds_on_the_first_two_and_breaks_on_the_third_matching_contact()
    {
        using var _ = Rt.Enter();
        var prop = Prop(3, Hit);
        int hits = 0, broke = 0;
        prop.OnHit.AddListener(() => hits++);
        prop.OnMeledak.AddListener(() => broke++);
        var h = Hitbox(Hit);
        var other = Hitbox("Untagged", "Lain");
        // A contact with a tag that is not listed costs nothing.
        Touch(other);
        Assert.Equal(3, prop.Darah);
        Touch(h);
        Touch(h);
        // Two contacts take the prop from 3 to 1, each raising OnHit. The third breaks it and
        // raises OnMeledak instead, so the hit count stays at 2.
        Assert.Equal((2, 0), (hits, broke));
        Assert.True(prop);
        Touch(h);
        Assert.Equal((2, 1), (hits, broke));
        Assert.False(prop);
    }

    [Fact]
    public void A_tag_listed_twice_costs_two_hits_per_contact()
    {
        using var _ = Rt.Enter();
        var prop = Prop(4, Hit, "Lain", Hit);
        Touch(Hitbox(Hit));
        // The tag matches the first and third entries, so one contact takes 4 down to 2.
        Assert.Equal(2, prop.Darah);
    }

    [Fact]
    public void Contacts_after_the_break_in_the_same_step_do_nothing_so_the_loot_is_thrown_once()
    {
        using var _ = Rt.Enter();
        // One hit is enough to break it, but the doubled tag and the two hit-boxes below offer up
        // to four, so several arrive after the break.
        var prop = Prop(1, Hit, Hit);
        var coin = Template.Create("Koin");
        var loot = prop.GameObject.AddComponent<Loot_Drop>();
        loot._GachaRate.Add(2, 1f);
        loot._prefabsList.Add(coin, 1f);
        int broke = 0;
        prop.OnMeledak.AddListener(() => broke++);
        prop.OnMeledak.Add(loot, nameof(Loot_Drop.SpawnRandom));
        var a = Hitbox(Hit, "A");
        var b = Hitbox(Hit, "B");
        // Both are in place before any frame runs, so their contacts fall in the same step.
        foreach (var h in new[] { a, b })
        {
            h.Transform.Position = new Vector3(0, 0.5f, 0);
            h.SetActive(true);
        }
        Step(2);
        Assert.Equal(1, broke);
        Assert.True(prop.Pecah);
        // One break throws exactly 2 coins, the only count in the rate table; a second break would
        // make it 4.
        Assert.Equal(2, GameObject.FindObjectsOfType<Transform>().Count(t => t.GameObject.Name.StartsWith("Koin")));
    }

    [Fact]
    public void Breaking_on_a_named_collision_scales_the_new_effect_leaves_the_template_alone_and_happens_once()
    {
        using var _ = Rt.Enter();
        var effect = Template.Create("Pecahan");
        effect.Transform.LocalScale = new Vector3(1, 1, 1);
        var vase = Make("Kendi");
        vase.Transform.Position = new Vector3(0, 3, 0);
        vase.Transform.LocalScale = new Vector3(2, 2, 2);
        vase.AddComponent<Rigidbody>();
        vase.AddComponent<SphereCollider>().Radius = 0.3f;
        var breaks = vase.AddComponent<BreaksOnCollide>();
        breaks.EffectOnCollide = effect;
        breaks.CollideMeshName = "Lantai";
        breaks.EffectScale = 1.5f;
        // The boxes reach from -0.5 to 0.1 and from -0.1 to 0.5, so they overlap under the vase at
        // x = 0. It lands on two objects with the matching name, yet may leave only one effect.
        foreach (var x in new[] { -0.2f, 0.2f })
        {
            var floor = Make("Lantai");
            floor.Transform.Position = new Vector3(x, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 2f);
        }
        Assert.True(Scene.StepUntil(() => !vase, 200), "falls and breaks");
        var made = Assert.Single(GameObject.FindObjectsOfType<Transform>(), t => t.GameObject.Name.StartsWith("Pecahan"));
        // The vase's scale of 2 times the effect scale of 1.5 gives 3. It has to be set on the
        // copy, as scaling the template would change every later effect.
        Assert.Equal(new Vector3(3, 3, 3), made.LocalScale);
        Assert.Equal(Quaternion.Identity, made.Rotation);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
    }

    [Fact]
    public void Breaking_on_a_click_scales_the_new_effect_leaves_the_template_alone_and_happens_once()
    {
        using var _ = Rt.Enter();
        var effect = Template.Create("Pecahan");
        var pot = Make("Kendi");
        pot.Transform.Position = new Vector3(2, 0, 1);
        pot.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var breaks = pot.AddComponent<BreaksOnTouch>();
        breaks.EffectOnTouch = effect;
        breaks.EffectScale = 4f;
        breaks.OnWorldClick(default);
        // The second click comes before a frame has passed, so it must be refused by the component
        // itself, or a second effect would appear.
        breaks.OnWorldClick(default);
        Step();
        var made = Assert.Single(GameObject.FindObjectsOfType<Transform>(), t => t.GameObject.Name.StartsWith("Pecahan"));
        // 0.5 times 4 gives 2, and the effect stands where the pot stood.
        Assert.Equal(new Vector3(2, 2, 2), made.LocalScale);
        Assert.Equal(new Vector3(2, 0, 1), made.Position);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
        Assert.False(pot);
    }
}
