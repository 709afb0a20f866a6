/*
 * Plays an enemy's health, patrol point, animation and place through a room and checks that the
 * players' copies agree. Level builds the enemy with the same view id in each runtime, which ties
 * the copies together. A test changes one copy inside its player's runtime, steps the group so
 * that calls and streamed values travel, and then reads the other copy. In the tests a is the copy
 * of Ana, the owner, and b is Budi's.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Content;
using Kavronik.Game.Enemies;
using Kavronik.Game.Online;
using Kavronik.Game.Tests.Enemies;

namespace Kavronik.Game.Tests.Online;

/// <summary>Counts the animation calls that reach its object (the dispatcher runs every receiver of the name).</summary>
public sealed class AnimationCallCounter : Component
{
    public List<string> Heard = new();
    /// <summary>
    /// Stands beside the enemy's own receiver and must keep the name and the string parameter of
    /// the call, or nothing is counted.
    /// </summary>
    [RemoteCall] void SyncAnimation(string name) => Heard.Add(name);
}

/// <summary>
/// The enemy's rows through a room that holds calls to the game's catalogue: two players (then a third), each with
/// the level's copy of one enemy, a scene view the master Ana owns, whose view streams its health.
/// </summary>
public sealed class EnemyRowsTests : IDisposable
{
    const int EnemyViewId = 45;
    readonly LoopbackPlayers players = new(calls: NetCalls.All);
    readonly Runtime ana, budi;

    static void Level(Runtime rt)
    {
        var enemy = OnlineEnemyRoom.GroundAndEnemy(EnemyViewId, streamsHealth: true);
        enemy.AddComponent<AnimationCallCounter>();
        var place = enemy.AddComponent<EnemyPlaceStream>();
        place.Brain = enemy.GetComponent<En_Musuh_Movement>();
        // Puts the place into the stream of the view that already carries the health, so both
        // travel under one id.
        enemy.GetComponent<NetworkView>()!.Observed.Add(place);
    }

    public EnemyRowsTests()
    {
        (ana, budi) = OnlineEnemyRoom.JoinTwo(players, Level, "kavronik-enemy-rows", 10);
    }

    public void Dispose() => players.Dispose();

    static En_Musuh_Movement EnemyOf(Runtime rt) => OnlineEnemyRoom.EnemyOf(rt);

    /// <summary>
    /// The hits take 10 and 20 from 50, and each call carries the resulting health, not the loss.
    /// The copies therefore settle on 40 or 30, never on 20. Which one depends on the order of
    /// arrival, so either is accepted as long as both copies hold it.
    /// </summary>
    [Fact]
    public void Two_hits_from_two_clients_in_one_frame_end_both_copies_on_the_same_health()
    {
        var (a, b) = (EnemyOf(ana), EnemyOf(budi));
        using (ana.Enter()) a.v_SetDarahEnemy(40, false, 10);
        using (budi.Enter()) b.v_SetDarahEnemy(30, true, 20);
        // Each applied its own at once.
        Assert.Equal((40, 30), (a.Darah, b.Darah));
        players.StepAll(5);

        Assert.Equal(a.Darah, b.Darah);
        Assert.Equal(a.DmgControl!.Darah, b.DmgControl!.Darah);
        Assert.Contains(a.Darah, new[] { 40, 30 });
    }

    [Theory]
    [InlineData(9999, 50)]  // above the enemy's most
    [InlineData(-20, 0)]    // below nothing
    [InlineData(33, 33)]
    public void Health_from_the_room_is_held_between_nothing_and_the_enemys_most(int sent, int held)
    {
        var (a, b) = (EnemyOf(ana), EnemyOf(budi));
        bool died = false;
        using (ana.Enter()) a.DmgControl!.OnMati.AddListener(() => died = true);
        // Brings the health to 25 first, a value none of the cases expects. What is read later
        // must then come from Budi's call: 9999 has to raise it to 50, not leave it at 25.
        using (ana.Enter()) a.v_SetDarahEnemy(25, false, 25);
        players.StepAll(3);
        Assert.Equal(25, a.Darah);
        // A peer that sends what no hit makes: it arrives (anyone may set health) and is held to the range.
        using (budi.Enter()) b.view!.Rpc("setdarah", RpcTarget.All, sent, false, 1);
        players.StepAll(3);

        // Zero health kills the enemy, so the death event counts as well as a health of 0.
        if (held == 0) Assert.True(died || a.Darah == 0);
        else Assert.Equal((held, held), (a.Darah, a.DmgControl!.Darah));
    }

    [Fact]
    public void A_patrol_point_that_is_not_finite_is_ignored_and_a_finite_one_is_taken()
    {
        var a = EnemyOf(ana);
        var b = EnemyOf(budi);
        var before = a.Pos_Target_Point;
        // One bad number is enough to refuse the whole point: here X is not a number, in the next
        // call Z is infinite.
        using (budi.Enter()) b.view!.Rpc("setDataPosTarget", RpcTarget.All, new Vector3(float.NaN, 0, 1));
        using (budi.Enter()) b.view!.Rpc("setDataPosTarget", RpcTarget.All, new Vector3(1, 0, float.PositiveInfinity));
        players.StepAll(3);
        Assert.Equal(before, a.Pos_Target_Point);

        // The finite point takes the same route, which shows that the two before it were ignored
        // and not merely lost on the way.
        using (budi.Enter()) b.view!.Rpc("setDataPosTarget", RpcTarget.All, new Vector3(4, 0, -2));
        players.StepAll(3);
        Assert.Equal(new Vector3(4, 0, -2), a.Pos_Target_Point);
    }

    [Fact]
    public void The_owner_sends_a_state_once_while_it_holds_and_the_receivers_copy_plays_the_owners_state()
    {
        var (a, b) = (EnemyOf(ana), EnemyOf(budi));
        var heard = b.GetComponent<AnimationCallCounter>()!.Heard;
        // Joining may already have delivered a state; only the calls made below are to be counted.
        heard.Clear();
        // Six requests become three calls, because a state equal to the one before it is not sent
        // again.
        foreach (var state in new[] { "Walk", "Walk", "Walk", "Chase", "Chase", "Idle" })
        {
            using (ana.Enter()) a.PlayAnimation(state);
            players.StepAll();
        }
        players.StepAll(3);

        Assert.Equal(new[] { "Walk", "Chase", "Idle" }, heard);
        Assert.Equal(a.Anim!.CurrentStateName, b.Anim!.CurrentStateName);
        Assert.Equal("Idle", b.Anim!.CurrentStateName);
    }

    [Fact]
    public void A_late_joiner_sees_the_enemys_current_state_and_health_at_once_without_the_old_states()
    {
        var a = EnemyOf(ana);
        using (ana.Enter())
        {
            a.PlayAnimation("Walk");
            a.PlayAnimation("Chase");
            // Written straight to the health component and not through v_SetDarahEnemy, so no
            // health call goes out and Cici can learn the 17 only from the view's stream.
            a.DmgControl!.Darah = 17;
        }
        players.StepAll(15);

        var cici = players.Add("Cici", Level);
        using (cici.Enter()) LoopbackPlayers.ServiceOf(cici).JoinRoom("Kampung");
        players.StepUntil(() => LoopbackPlayers.ServiceOf(cici).InRoom, "Cici in the room");
        players.StepAll(2);

        var c = EnemyOf(cici);
        // Walk was replaced before Cici came, so she must hear Chase alone; replaying both would
        // run an old animation first.
        Assert.Equal(new[] { "Chase" }, c.GetComponent<AnimationCallCounter>()!.Heard);
        Assert.Equal("Chase", c.Anim!.CurrentStateName);
        Assert.Equal(17, c.DmgControl!.Darah);
    }

    [Fact]
    public void A_copy_that_drifted_from_its_owners_place_is_put_there_and_a_small_drift_is_left_alone()
    {
        var (a, b) = (EnemyOf(ana), EnemyOf(budi));
        players.StepAll(5);
        // The owner's copy walks off three units; the other's brain did not follow.
        var owner = new Vector3(3, 0, -6);
        using (ana.Enter()) a.Transform.SetPositionAndRotation(owner, QuaternionX.LookRotation(Vector3.UnitX));
        players.StepAll(10);
        var there = b.Transform.Position;
        // The copy's own height is used on both sides, so only the distance along the ground is
        // judged.
        Assert.True(Vector3.Distance(new Vector3(owner.X, there.Y, owner.Z), there) < 0.05f, $"the copy at {there}, its owner at {owner}");
        Assert.True(Vector3.Dot(b.Transform.Forward, Vector3.UnitX) > 0.99f, "the copy faces where its owner does");

        // A drift within the tolerance is the copy's own walking: left alone.
        var near = there + new Vector3(0.3f, 0, 0);
        using (budi.Enter()) b.Transform.Position = near;
        players.StepAll(10);
        // Had the copy been pulled back, it would stand 0.3 away from near, well above the 0.05
        // allowed.
        Assert.True(Vector3.Distance(near, b.Transform.Position) < 0.05f);
    }
}
