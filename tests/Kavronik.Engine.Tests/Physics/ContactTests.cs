/*
 * Checks which contact hooks fire, on which steps, for whom and with what data. The tests place
 * colliders and bodies, attach a ContactJournal or a small probe component to the objects that
 * should hear, run a known number of steps and then compare the records. They cover triggers and
 * solid collisions, sleeping bodies, ignored layers, colliders on child objects and hooks that
 * change the scene while contacts are being told. Many expected values follow from steps of 0.02 s
 * and from unit-sized shapes, so changing a size, speed or step count means working them out
 * again.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.PhysicsTests;

public class ContactTests : PhysicsFixture
{
    [Fact]
    public void Trigger_reports_enter_once_stay_every_step_and_exit_once_and_never_pushes()
    {
        var zone = StaticBox(Vector3.Zero, new Vector3(2, 2, 2), "zone");
        zone.IsTrigger = true;
        var zoneJournal = zone.GameObject.AddComponent<ContactJournal>();

        // The mover's body is on the root; its collider on a child: both objects hear the contacts.
        var mover = Make("mover");
        mover.Transform.Position = new Vector3(-4, 0, 0);
        var rb = mover.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var rootJournal = mover.AddComponent<ContactJournal>();
        var ball = Make("ball", mover.Transform);
        ball.AddComponent<SphereCollider>();
        var ballJournal = ball.AddComponent<ContactJournal>();
        // 160 steps carry the ball 16 units, from -4 to 12, right through the zone and well out of
        // the far side.
        rb.Velocity = new Vector3(5, 0, 0); // 0.1 per step

        var overlapSteps = new List<int>();
        for (int i = 0; i < 160; i++)
        {
            Step(1);
            // The zone reaches 1 from the centre and the ball's radius is 0.5, so they overlap
            // while the centres are less than 1.5 apart. From -4 at 0.1 a step that is steps 26 to
            // 54, 29 in all; the small margin leaves out steps where they only touch.
            if (MathF.Abs(mover.Transform.Position.X) < 1.5f - 1e-3f) overlapSteps.Add(World.StepCount);
        }

        foreach (var j in new[] { zoneJournal, rootJournal, ballJournal })
        {
            Assert.Equal(1, j.Count("TriggerEnter"));
            Assert.Equal(1, j.Count("TriggerExit"));
            var enter = j.Entries.Single(e => e.hook == "TriggerEnter").step;
            var exit = j.Entries.Single(e => e.hook == "TriggerExit").step;
            var stays = j.Entries.Where(e => e.hook == "TriggerStay").Select(e => e.step).ToList();
            // Stay arrives on every step strictly between enter and exit, once each.
            Assert.Equal(Enumerable.Range(enter + 1, exit - enter - 1), stays);
            // The steps of enter and exit carry no stay, and a contact may be told a step away
            // from the position read here, so the range is loose: 29 overlapping steps allow 26 to
            // 30 stays.
            Assert.InRange(stays.Count, overlapSteps.Count - 3, overlapSteps.Count + 1);
            Assert.Equal(0, j.Count("CollisionEnter"));
        }
        // The zone is told of the collider that touched it, the child "ball", and not of the
        // object that holds the body.
        Assert.Equal("ball", zoneJournal.Entries[0].other);
        Assert.Equal("zone", rootJournal.Entries[0].other);
        Assert.Equal(5f, rb.Velocity.X, 4f); // never pushed
        Assert.Equal(0f, rb.Velocity.Y, 4f);
        Assert.Equal(-4f + 160 * 0.1f, mover.Transform.Position.X, 2f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Trigger_keeps_reporting_a_body_asleep_inside_it(bool triggerHasKinematicBody)
    {
        StaticBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "ground");
        var sleeper = Body<BoxCollider>(new Vector3(0, 0.5f, 0), "sleeper");
        var zone = Make("zone");
        zone.Transform.Position = new Vector3(0, 0.5f, 0);
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        // At this radius the sphere reaches down to y = -1.5, well into the ground, so the
        // ground's absence from the journal is a rule at work and not a matter of distance.
        sphere.Radius = 2f;
        if (triggerHasKinematicBody) zone.AddComponent<Rigidbody>().IsKinematic = true;
        var journal = zone.AddComponent<ContactJournal>();
        Step(200);
        Assert.True(sleeper.IsSleeping);
        Assert.Equal(1, journal.Count("TriggerEnter"));
        Assert.Equal(0, journal.Count("TriggerExit")); // a body asleep inside is still inside
        var lastStays = journal.Entries.Where(e => e.hook == "TriggerStay" && e.other == "sleeper").Select(e => e.step).TakeLast(20);
        // The last twenty stays must be the last twenty steps without a gap: at a step count of
        // 200, steps 181 to 200. A trigger that went quiet once the body slept would fail here.
        Assert.Equal(Enumerable.Range(World.StepCount - 19, 20), lastStays);
        Assert.DoesNotContain(journal.Entries, e => e.other == "ground"); // a trigger without a body ignores the level
    }

    [Fact]
    public void Collision_enter_and_exit_carry_the_contact_point_and_a_normal_toward_the_receiver()
    {
        var ground = StaticBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "ground");
        var groundJournal = ground.GameObject.AddComponent<ContactJournal>();
        var rb = Body<SphereCollider>(new Vector3(2, 2, 0), "ball");
        var journal = rb.GameObject.AddComponent<ContactJournal>();
        // The ball has 1.5 units to fall before it touches; 100 steps are 2 s, enough to land and
        // lie still, so one enter and no exit are expected.
        Step(100);
        Assert.Equal(1, journal.Count("CollisionEnter"));
        Assert.Equal(1, groundJournal.Count("CollisionEnter"));
        var hit = journal.Collisions[0];
        Assert.Same(ground, hit.Collider);
        Assert.True(hit.Normal.Y > 0.95f, $"normal for the ball should point up from the ground, got {hit.Normal}");
        Assert.InRange(hit.Point.Y, -0.1f, 0.1f);
        Assert.InRange(hit.Point.X, 1.8f, 2.2f);
        // Both sides hear of the same contact, but each gets the normal pointing toward itself, so
        // the ground's points down.
        Assert.True(groundJournal.Collisions[0].Normal.Y < -0.95f);
        Assert.Equal(0, journal.Count("CollisionExit"));

        rb.Velocity = new Vector3(0, 8, 0);
        // After 0.4 s at a starting 8 units per second the ball is still in the air, so it can't
        // land again and add a second contact.
        Step(20);
        Assert.Equal(1, journal.Count("CollisionExit"));
        Assert.Equal(1, groundJournal.Count("CollisionExit"));
    }

    /// <summary>Records what each stay call saw at the moment of the call (the collision object itself is reused).</summary>
    sealed class StayProbe : Component
    {
        public readonly List<(string other, Vector3 normal)> Seen = new();
        protected override void OnCollisionStay(Collision c) => Seen.Add((c.Collider.Name, c.Normal));
    }

    [Fact]
    public void Each_stay_call_of_a_step_describes_its_own_pair()
    {
        // The ground under a ball and a wall beside it: two pairs touching the ball on every step.
        var ground = StaticBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "ground");
        var groundProbe = ground.GameObject.AddComponent<StayProbe>();
        // The wall's near face is at x = 2.4 and the ball reaches 2.5, so they overlap by 0.1 from
        // the start.
        var wall = StaticBox(new Vector3(2.9f, 1f, 0), new Vector3(1, 2, 4), "wall");
        var rb = Body<SphereCollider>(new Vector3(2, 0.5f, 0), "ball");
        var probe = rb.GameObject.AddComponent<StayProbe>();
        Step(30);
        // The solver may have pushed the two apart by now; driving the ball at the wall brings
        // that pair back while the ground pair goes on.
        rb.Velocity = new Vector3(2f, 0, 0);
        Step(5);

        // Grouping by the other collider's name ties each normal to its own pair. If one pair's
        // data leaked into another's call, a ground entry would show the wall's sideways normal.
        var byOther = probe.Seen.GroupBy(s => s.other).ToDictionary(g => g.Key, g => g.Select(s => s.normal).ToList());
        Assert.Contains("ground", byOther.Keys);
        Assert.Contains("wall", byOther.Keys);
        Assert.All(byOther["ground"], n => Assert.True(n.Y > 0.9f, $"ground normal {n}"));
        Assert.All(byOther["wall"], n => Assert.True(n.X < -0.9f, $"wall normal {n}"));
        // The ground's own hook sees the ball, with the normal the other way.
        Assert.All(groundProbe.Seen, s => { Assert.Equal("ball", s.other); Assert.True(s.normal.Y < -0.9f); });
        Assert.NotEmpty(groundProbe.Seen);
        Assert.True(wall);
    }

    [Fact]
    public void Ignored_layer_pairs_pass_through_while_other_layers_collide()
    {
        const int Ground = 8, Ghost = 9;
        Physics.IgnoreLayerCollision(Ground, Ghost);
        StaticBox(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), "ground", layer: Ground);
        var ghost = Body<SphereCollider>(new Vector3(0, 2, 0), "ghost", layer: Ghost);
        var solid = Body<SphereCollider>(new Vector3(3, 2, 0), "solid", layer: 0);
        var journal = ghost.GameObject.AddComponent<ContactJournal>();
        // In 60 steps, 1.2 s, a free fall from y = 2 goes far below -2, while a ball stopped by
        // the ground rests with its centre at 0.5.
        Step(60);
        Assert.True(ghost.Transform.Position.Y < -2f, $"ghost stopped at {ghost.Transform.Position.Y}");
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Empty(journal.Entries);
        // The pair was set as (Ground, Ghost) and is asked for the other way round: the order of
        // the layers must not matter.
        Assert.True(Physics.GetIgnoreLayerCollision(Ghost, Ground));
    }

    [Fact]
    public void Ignored_layer_pair_also_silences_triggers()
    {
        Physics.IgnoreLayerCollision(10, 11);
        var zone = StaticBox(Vector3.Zero, new Vector3(4, 4, 4), "zone", layer: 10);
        zone.IsTrigger = true;
        var journal = zone.GameObject.AddComponent<ContactJournal>();
        // Both spheres start inside the zone, which reaches 2 from its centre, so only their
        // layers can explain why one is heard and the other is not.
        Body<SphereCollider>(Vector3.Zero, "ignored", gravity: false, layer: 11);
        Body<SphereCollider>(new Vector3(1, 0, 0), "seen", gravity: false, layer: 12);
        Step(5);
        Assert.Equal(new[] { "seen" }, journal.Entries.Where(e => e.hook == "TriggerEnter").Select(e => e.other));
    }

    [Fact]
    public void Hit_box_on_a_child_follows_the_child_when_it_moves_on_the_body()
    {
        var fighter = Make("fighter");
        var rb = fighter.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var hand = Make("hand", fighter.Transform);
        var hitbox = hand.AddComponent<BoxCollider>();
        hitbox.IsTrigger = true;
        hitbox.Size = new Vector3(0.5f, 0.5f, 0.5f);
        var enemy = Body<SphereCollider>(new Vector3(3, 0, 0), "enemy", gravity: false);
        var journal = enemy.GameObject.AddComponent<ContactJournal>();
        Step(3);
        Assert.Equal(0, journal.Count("TriggerEnter"));
        // At 2.7 the box reaches x = 2.95 and the enemy begins at 2.5. Only the child moves, the
        // body stays where it is, so the physics must notice the changed local pose by the next
        // step.
        hand.Transform.LocalPosition = new Vector3(2.7f, 0, 0); // the swing reaches the enemy
        Step(1);
        Assert.Equal(1, journal.Count("TriggerEnter"));
        // The hit box has no body of its own; it belongs to the one on its parent.
        Assert.Same(rb, hitbox.AttachedRigidbody);
        hand.Transform.LocalPosition = Vector3.Zero;
        Step(2);
        Assert.Equal(1, journal.Count("TriggerExit"));
    }

    [Theory]
    [InlineData("kinematic", "static", false)]
    [InlineData("kinematic", "kinematic", false)]
    [InlineData("kinematic", "dynamic", true)]
    [InlineData("dynamic", "static", true)]
    public void Solids_meet_only_when_one_of_them_is_moved_by_the_solver(string first, string second, bool meet)
    {
        // Two boxes a unit across, their centres 0.8 apart: overlapping from the start. A kinematic body against the
        // level or another kinematic body pushes nothing, so neither hears a collision; a trigger still hears both.
        Collider Piece(string kind, string name, float x)
        {
            if (kind == "static") return StaticBox(new Vector3(x, 0, 0), Vector3.One, name);
            var rb = Body<BoxCollider>(new Vector3(x, 0, 0), name, gravity: false);
            rb.IsKinematic = kind == "kinematic";
            return rb.GetComponent<Collider>()!;
        }
        var a = Piece(first, "a", 0);
        var b = Piece(second, "b", 0.8f);
        var journalA = a.GameObject.AddComponent<ContactJournal>();
        var journalB = b.GameObject.AddComponent<ContactJournal>();
        // The zone runs from -1.1 to 1.9 along x and so holds both boxes whole.
        var zone = StaticBox(new Vector3(0.4f, 0, 0), new Vector3(3, 3, 3), "zone");
        zone.IsTrigger = true;
        var zoneJournal = zone.GameObject.AddComponent<ContactJournal>();
        Step(3);

        Assert.Equal(meet ? 1 : 0, journalA.Count("CollisionEnter"));
        Assert.Equal(meet ? 1 : 0, journalB.Count("CollisionEnter"));
        // Hearing the piece in the zone shows that it is present in the simulation, so a count of
        // 0 collisions above comes from the rule for the pair and not from a missing collider.
        var inZone = zoneJournal.Entries.Where(e => e.hook == "TriggerEnter").Select(e => e.other).ToHashSet();
        Assert.Contains(first == "static" ? "b" : "a", inZone);
    }

    sealed class Disabler : Component
    {
        public int Enters;
        /// <summary>
        /// Turning the other collider off inside the hook ends the pair while its contacts are
        /// still being told.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) { Enters++; other.Enabled = false; }
    }

    [Fact]
    public void A_hook_that_disables_the_other_collider_stops_its_contacts_without_an_exit()
    {
        var zone = StaticBox(Vector3.Zero, new Vector3(2, 2, 2), "zone");
        zone.IsTrigger = true;
        var d = zone.GameObject.AddComponent<Disabler>();
        var journal = zone.GameObject.AddComponent<ContactJournal>();
        Body<SphereCollider>(Vector3.Zero, "pickup", gravity: false);
        Step(5);
        Assert.Equal(1, d.Enters);
        Assert.Equal(0, journal.Count("TriggerStay"));
        // Disabling a collider from the hook gives no exit, so code that counts what is inside by
        // enters and exits must take such a collider off its count itself.
        Assert.Equal(0, journal.Count("TriggerExit"));
    }
}
