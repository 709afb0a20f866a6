/*
 * Drives a breakable post through real physics contacts and checks its hit points, its pieces and
 * the order of its events. The constructor sets up the post with 3 HP, an inactive template for
 * the pieces, and a Marks that notes "damage" and "dead". Tests put hitboxes or cars against the
 * post and step the engine, or call Hit directly on a second object. Breaking destroys the post,
 * so afterwards a test only asks whether it still exists.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.World.Events;

/// <summary>
/// A fence post on a free body and the player's hitbox (a trigger tagged "ATKPlayer") or a vehicle (a solid body
/// tagged like the vehicles) put against it by hand; its pieces are a template counted by the copies made.
/// </summary>
public sealed class BreakableTests : GameFixture
{
    readonly KavronikObjectSystem post;
    readonly GameObject pieces;
    readonly Marks marks;

    public BreakableTests()
    {
        InScene("Game");
        var go = Make("Pagar");
        go.Transform.Position = new Vector3(0, 0.5f, 0);
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        go.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.2f);
        post = go.AddComponent<KavronikObjectSystem>();
        post.HP = 3;
        post.TagSenjata = new[] { "ATKPlayer", "Kendaraan" };
        pieces = new GameObject("Serpihan");
        pieces.SetActive(false);
        post.SpawnObject = pieces;
        marks = Make<Marks>("Marks");
        post.OnDamage.Add(marks, nameof(Marks.Mark), "damage");
        post.OnDead.Add(marks, nameof(Marks.Mark), "dead");
        Step(2);
    }

    /// <summary>
    /// Counts root objects whose name starts like the template's, since a copy may carry a suffix.
    /// Inactive ones are included because the template is switched off, and the template itself is
    /// left out by reference.
    /// </summary>
    int Spawned => GameObject.FindObjectsOfType<Transform>(includeInactive: true).Count(t => t.Name.StartsWith("Serpihan") && t.Parent == null && t.GameObject != pieces);

    GameObject Hitbox(string tag, Vector3 at)
    {
        var h = Make("Hitbox");
        h.Tag = tag;
        h.Transform.Position = at;
        var box = h.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.6f, 0.6f);
        box.IsTrigger = true;
        h.AddComponent<Rigidbody>().IsKinematic = true;
        return h;
    }

    /// <summary>
    /// One swing is one contact: the box appears overlapping the post, two steps let the hit
    /// register, and two more after Destroy end the contact so that the next swing counts afresh.
    /// </summary>
    void Swing(string tag = "ATKPlayer")
    {
        var h = Hitbox(tag, new Vector3(0, 0.5f, 0));
        Step(2);
        EngineObject.Destroy(h);
        Step(2);
    }

    [Fact]
    public void Three_hit_points_survive_two_hits_and_the_third_breaks_it_into_its_pieces_before_its_death_event()
    {
        Swing();
        Swing();
        Assert.True(post);
        Assert.Equal(1, post.HP);
        Assert.Equal(0, Spawned);
        // Added after the scene wiring, so its mark follows "dead". It looks at Spawned while the
        // event is being raised, which is what proves the pieces came first.
        post.OnDead.AddListener(() => marks.Mark(Spawned == 1 ? "dead after the pieces" : "dead before the pieces"));
        Swing();
        Assert.False(post);
        Assert.Equal(1, Spawned);
        Assert.Equal(new[] { "damage", "damage", "damage", "dead", "dead after the pieces" }, marks.Names);
    }

    [Fact]
    public void Two_contacts_in_one_step_on_its_last_hit_point_break_it_once()
    {
        post.HP = 1;
        // Both boxes exist before the step, so their contacts arrive together. The post reaches
        // from -0.1 to 0.1 in Z and the boxes, 0.6 deep, cover -0.2 to 0.4 and -0.4 to 0.2, so
        // each overlaps it.
        Hitbox("ATKPlayer", new Vector3(0, 0.5f, 0.1f));
        Hitbox("ATKPlayer", new Vector3(0, 0.5f, -0.1f));
        Step(3);
        Assert.False(post);
        Assert.Equal(1, Spawned);
        Assert.Equal(1, marks.Count("dead"));
    }

    [Fact]
    public void A_solid_vehicle_driving_into_it_counts_and_an_untagged_body_does_not()
    {
        foreach (var tag in new[] { "Untagged", "Kendaraan" })
        {
            var car = Make("Mobil");
            car.Tag = tag;
            car.Transform.Position = new Vector3(0, 0.5f, -3f);
            // The car's front starts at Z -2 and the post's near face is at -0.1. At 8 units a
            // second the gap of 1.9 closes in about 0.24 seconds, inside the half second run
            // below.
            var rb = car.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Mass = 50f;
            car.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1, 2);
            rb.Velocity = new Vector3(0, 0, 8f);
            Scene.Seconds(0.5f);
            EngineObject.Destroy(car);
            // The first car shoved the post away: stand it back up for the next.
            post.Transform.Position = new Vector3(0, 0.5f, 0);
            post.Transform.Rotation = Quaternion.Identity;
            post.rb!.Velocity = Vector3.Zero;
            post.rb.AngularVelocity = Vector3.Zero;
            Step();
        }
        // Two cars hit the post but only the tagged one counts, taking HP from 3 to 2.
        Assert.Equal(1, marks.Count("damage"));
        Assert.Equal(2, post.HP);
    }

    [Fact]
    public void A_hit_knocks_it_along_the_players_facing_after_a_moment()
    {
        var player = Make("Player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0, 0, -20);
        // A yaw of 90 degrees turns the facing from Z to X, so the knock must show in X with
        // almost nothing in Z.
        player.Transform.Rotation = QuaternionX.Euler(0, 90, 0);
        var fresh = Make("Jerami");
        fresh.Transform.Position = new Vector3(0, 0.5f, 20);
        var rb = fresh.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        fresh.AddComponent<BoxCollider>();
        var hay = fresh.AddComponent<KavronikObjectSystem>();
        hay.KnockEffect = 4f;
        Step(2);
        hay.Hit();
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Scene.Seconds(0.1f);
        var v = rb.Velocity;
        Assert.True(v.X > 3f && MathF.Abs(v.Z) < 0.5f, $"velocity {v}");
    }
}
