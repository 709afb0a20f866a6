/*
 * Tests how NpcController steers a group of NpcFollow components and how each follower picks its
 * gait. The constructor sets up the controller, its toggle and a player at the origin; Follower
 * then adds members at a chosen x, which is also their distance to the player. Changes to the
 * group show only after a Step, while a press of the toggle acts on present members at once.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Followers;
using Kavronik.Game.Player;
using Kavronik.Game.Tests.World.Events;

namespace Kavronik.Game.Tests.Followers;

/// <summary>The gang's controller with its toggle, a player at the origin and followers put by hand at a distance along x.</summary>
public sealed class GangTests : GameFixture
{
    readonly NpcController gang;
    readonly KavronikKontrol3D player;

    public GangTests()
    {
        InScene("Game");
        player = Make<KavronikKontrol3D>("Player");
        gang = Make<NpcController>("NpcController");
        gang.TombolAktif = Make("TombolGang");
        gang.TeksTulisan = Make<Text>("Teks", gang.TombolAktif.Transform);
        gang.GambarTengah = Make<Image>("Gambar", gang.TombolAktif.Transform);
        Step();
    }

    NpcFollow Follower(float x, bool active = true)
    {
        var go = Make("Peronda");
        // The object is off while its fields are filled, so the component is first enabled with
        // its distances and Nav already in place.
        go.SetActive(false);
        go.Transform.Position = new Vector3(x, 0, 0);
        var f = go.AddComponent<NpcFollow>();
        f.DistanceStop = 2f;
        f.DistanceJauh = 7f;
        f.Nav = go.AddComponent<NavAgent>();
        if (active) go.SetActive(true);
        return f;
    }

    [Fact]
    public void Without_followers_the_toggle_hides_and_one_enabled_shows_it_the_next_frame()
    {
        Assert.False(gang.TombolAktif!.ActiveSelf);
        // An inactive follower does not count as a member, so the toggle stays hidden until it is
        // switched on.
        var f = Follower(5f, active: false);
        Step();
        Assert.False(gang.TombolAktif.ActiveSelf);
        f.GameObject.SetActive(true);
        Step();
        Assert.True(gang.TombolAktif.ActiveSelf);
        f.GameObject.SetActive(false);
        Step();
        Assert.False(gang.TombolAktif.ActiveSelf);
    }

    [Fact]
    public void The_first_press_sets_the_gang_following_and_the_second_frees_it_and_a_latecomer_takes_its_state()
    {
        var a = Follower(5f);
        var b = Follower(-5f);
        Step();
        gang.vActiveNPC();
        Assert.True(a.IsFollow && b.IsFollow);
        Assert.Equal("Tidak Aktif", gang.TeksTulisan!.Value);
        Assert.Equal(gang.WarnaAktif[0], gang.GambarTengah!.Color);
        // This follower appears after the press, so it can only get its state from the controller
        // during the next step.
        var late = Follower(3f);
        Step();
        Assert.True(late.IsFollow);

        gang.vActiveNPC();
        Assert.False(a.IsFollow || b.IsFollow || late.IsFollow);
        Assert.Equal("Gang Aktif", gang.TeksTulisan.Value);
        Assert.Equal(gang.WarnaAktif[1], gang.GambarTengah.Color);
    }

    /// <summary>
    /// Both limits belong to the outer bands: exactly 2 (DistanceStop) still stands and exactly 7
    /// (DistanceJauh) already runs, so only distances strictly between them walk.
    /// </summary>
    [Theory]
    [InlineData(1f, NpcFollow.Idle, 0f)]
    [InlineData(2f, NpcFollow.Idle, 0f)]
    [InlineData(4f, NpcFollow.Walk, 2.2f)]
    [InlineData(7f, NpcFollow.Chase, 5.5f)]
    [InlineData(12f, NpcFollow.Chase, 5.5f)]
    public void A_follower_stands_walks_or_runs_by_its_distance_to_the_player(float distance, string band, float speed)
    {
        var f = Follower(distance);
        gang.ActiveNPC(true);
        Step();
        Assert.Equal(distance, f.DistanceToPlayer, 3);
        Assert.Equal(band, f.Band);
        Assert.Equal(speed, f.Nav!.Speed);
    }

    [Fact]
    public void Following_raises_its_follow_event_and_free_its_attack_event_every_frame()
    {
        var f = Follower(4f);
        var marks = Make<Marks>("Marks");
        f.OnFollow.Add(marks, nameof(Marks.Mark), "follow");
        f.OnActiveAttack.Add(marks, nameof(Marks.Mark), "attack");
        // Three free frames give three attack events and two following frames give two follow
        // events; the switch itself raises neither.
        Step(3);
        gang.ActiveNPC(true);
        Step(2);
        Assert.Equal(3, marks.Count("attack"));
        Assert.Equal(2, marks.Count("follow"));
    }

    [Fact]
    public void A_follower_with_no_controller_or_no_player_stands_and_the_away_point_leaves_the_player_behind()
    {
        EngineObject.Destroy(gang.GameObject);
        EngineObject.Destroy(player.GameObject);
        Step();
        var f = Follower(5f);
        // With the controller gone the flag is set by hand, which shows that following without a
        // player still leaves the follower idle.
        f.IsFollow = true;
        Step(2);
        Assert.Equal(NpcFollow.Idle, f.Band);
        Assert.Equal(0f, f.Nav!.Speed);

        var target = Make("Target");
        f.Pos_Target = target.Transform;
        // The follower is at x = 5 and the target at the origin, so the direction away is +x and
        // the result is 5 + 3 = 8.
        Assert.Equal(new Vector3(8, 0, 0), f.v_GetPosFromPlayer(3f));
        f.Transform.Position = Vector3.Zero;
        // Standing on the target there is no direction away, and the follower's own position comes
        // back instead of an invalid vector.
        Assert.Equal(Vector3.Zero, f.v_GetPosFromPlayer(3f));
    }
}
