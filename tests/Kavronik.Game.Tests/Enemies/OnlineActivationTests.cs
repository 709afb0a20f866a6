/*
 * Checks which enemy actions only the owner may start and how they reach the other player's copy.
 * A block enters Ana's or Budi's runtime before acting on that copy, and players.StepAll then
 * moves both on so that messages can arrive. Activation and animation take effect only from the
 * owner, while a health change is accepted from the other player too.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Content;
using Kavronik.Game.Enemies;
using Kavronik.Game.Online;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Enemies;

/// <summary>
/// Two players in one room on the in-memory service, each with the level's copy of one enemy (a scene view, so the
/// room's master, Ana, owns it) and a target of their own for it to find.
/// </summary>
public sealed class OnlineActivationTests : IDisposable
{
    const int EnemyViewId = 41;
    readonly LoopbackPlayers players = new(calls: NetCalls.All);
    readonly Runtime ana, budi;

    /// <summary>
    /// Builds one runtime's level, so each copy of the enemy has its own target to find. Health
    /// streaming is off, so equal health later must come from the call itself and not from the
    /// view.
    /// </summary>
    static void Level(Runtime rt)
    {
        var target = new GameObject("Target") { Tag = KavronikKontrol3D.PlayerTag, Layer = GameLayers.Player };
        target.AddComponent<SphereCollider>().Radius = 0.3f;
        OnlineEnemyRoom.GroundAndEnemy(EnemyViewId, streamsHealth: false);
    }

    public OnlineActivationTests()
    {
        (ana, budi) = OnlineEnemyRoom.JoinTwo(players, Level, "kavronik-online-enemy", 30); // every sensor has looked at least once
    }

    public void Dispose() => players.Dispose();

    static En_Musuh_Movement EnemyOf(Runtime rt) => OnlineEnemyRoom.EnemyOf(rt);

    [Fact]
    public void A_non_owner_activating_does_nothing_and_the_owners_activation_reaches_the_other_copy()
    {
        var anaEnemy = EnemyOf(ana);
        var budiEnemy = EnemyOf(budi);
        using (budi.Enter())
        {
            Assert.False(budiEnemy.view!.IsMine);
            budiEnemy.v_Active();
        }
        // Twenty frames give a wrongly sent message time to arrive before both copies are checked.
        players.StepAll(20);
        Assert.False(budiEnemy.IsActive);
        Assert.False(anaEnemy.IsActive);

        using (ana.Enter())
        {
            Assert.True(anaEnemy.view!.IsMine);
            anaEnemy.v_Active();
            Assert.True(anaEnemy.IsActive);
        }
        players.StepUntil(() => budiEnemy.IsActive, "Budi's copy to be activated by Ana's message", 20);
        Assert.NotNull(budiEnemy.Pos_Target);
        using (budi.Enter()) Assert.Equal("Target", budiEnemy.Pos_Target!.Name);
        players.StepAll(10);
        Assert.Equal(En_Musuh_Movement.State.Chase, budiEnemy.state);
    }

    [Fact]
    public void The_owners_animation_plays_on_both_copies_and_a_health_change_reaches_both()
    {
        var anaEnemy = EnemyOf(ana);
        var budiEnemy = EnemyOf(budi);
        // Budi's call comes second, so his copy would end in Chase if it had any effect.
        using (ana.Enter()) anaEnemy.PlayAnimation("Walk_Mundur");
        using (budi.Enter()) budiEnemy.PlayAnimation("Chase"); // not the owner: nothing
        players.StepAll(5);
        Assert.Equal("Walk_Mundur", anaEnemy.Anim!.CurrentStateName);
        Assert.Equal("Walk_Mundur", budiEnemy.Anim!.CurrentStateName);

        using (budi.Enter()) budiEnemy.v_SetDarahEnemy(31, false, 19);
        players.StepAll(5);
        // The brain and its damage component each hold a health value, and both must change on
        // both copies.
        Assert.Equal((31, 31), (anaEnemy.Darah, anaEnemy.DmgControl!.Darah));
        Assert.Equal((31, 31), (budiEnemy.Darah, budiEnemy.DmgControl!.Darah));
    }
}
