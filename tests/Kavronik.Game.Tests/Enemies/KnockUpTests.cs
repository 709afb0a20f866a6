/*
 * Launches the fixture's enemy with v_KnockUp and checks both ends of the fall: when it counts as
 * landed, and how it stands up and chases again. Launch sets the ground's tag and hangs the body
 * at a chosen height; the tests then look at the enemy just before and just after each time limit.
 */
using System.Numerics;
using Kavronik.Engine;
using State = Kavronik.Game.Enemies.En_Musuh_Movement.State;

namespace Kavronik.Game.Tests.Enemies;

public sealed class KnockUpTests : EnemyFixture
{
    /// <summary>Holds the launched body where it is (no gravity), so only the landing rule decides.</summary>
    void Launch(float height, string groundTag)
    {
        Ground.Tag = groundTag;
        Step(2);
        Brain.Rb!.UseGravity = false;
        Brain.v_KnockUp();
        // Placed after the knock-up has begun; with gravity off the body keeps this height, so 0.1
        // stays inside the limit of 0.2 and 0.35 outside it.
        Brain.Transform.Position = new Vector3(0, height, -8);
    }

    [Theory]
    [InlineData(0.1f, "Untagged", true)]
    [InlineData(0.1f, "Tanah", false)]
    [InlineData(0.35f, "Untagged", false)]
    public void A_knocked_up_enemy_lands_only_after_a_second_on_untagged_ground_within_a_fifth_of_a_unit(float height, string tag, bool lands)
    {
        using var _ = Rt.Enter();
        Launch(height, tag);
        Assert.True(Brain.IsAirborne);
        Assert.False(Brain.Nav!.Enabled);
        Assert.Equal(State.Custom, Brain.state);
        Assert.Equal("KnockUp", BaseState);
        Scene.Seconds(0.96f);
        Assert.True(Brain.IsAirborne, "not before a second in the air");
        Scene.Seconds(0.1f);
        Assert.Equal(!lands, Brain.IsAirborne);
        // Two more seconds show that a refused landing stays refused and is not merely late.
        Scene.Seconds(2f);
        Assert.Equal(!lands, Brain.IsAirborne);
    }

    [Fact]
    public void Standing_starts_half_a_second_after_landing_and_the_reset_chases_again_after_a_fifth()
    {
        using var _ = Rt.Enter();
        Launch(0.05f, "Untagged");
        // 100 frames of 0.02 s are 2 s, enough for the one-second minimum in the air.
        Assert.True(Scene.StepUntil(() => !Brain.IsAirborne, 100));
        Scene.Seconds(0.46f);
        Assert.NotEqual("Standing", Brain.Anim!.GetNextStateInfo().Name);
        Scene.Seconds(0.06f);
        Assert.Equal("Standing", Brain.Anim.GetNextStateInfo().Name);

        Brain.v_ResetKnock();
        Assert.True(Brain.Nav!.Enabled);
        Assert.Equal(State.Idle, Brain.state);
        Assert.False(Brain.IsCanAttack);
        Scene.Seconds(0.22f);
        Assert.Equal(State.Chase, Brain.state);
        Assert.True(Brain.IsCanAttack);
        Assert.Equal(Vector3.Zero, Brain.Rb!.Velocity);
    }
}
