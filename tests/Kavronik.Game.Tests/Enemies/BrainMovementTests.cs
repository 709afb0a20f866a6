/*
 * Tests how the enemy brain moves: sorting the target distance into bands, chasing, circling,
 * backing off, losing its target and being activated. Tests place the enemy on the negative z axis
 * with the target at the origin, so its z position gives the distance directly. After Engage or an
 * activation call they step frames and read the navigation speed and destination, the base
 * animation state and the brain's own fields. Placement and marker values are set before engaging,
 * because the brain reacts to the distance on the frames that follow.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Enemies;
using State = Kavronik.Game.Enemies.En_Musuh_Movement.State;
using Band = Kavronik.Game.Enemies.En_Musuh_Movement.StateRange;

namespace Kavronik.Game.Tests.Enemies;

public sealed class BrainMovementTests : EnemyFixture
{
    /// <summary>
    /// Exactly 2 still counts as Near, but exactly 5 is neither Med nor Far and comes out as
    /// VeryFar, as do 10 and anything beyond.
    /// </summary>
    [Theory]
    [InlineData(2f, Band.Near)]
    [InlineData(3f, Band.Med)]
    [InlineData(5f, Band.VeryFar)]
    [InlineData(7f, Band.Far)]
    [InlineData(10f, Band.VeryFar)]
    [InlineData(14f, Band.VeryFar)]
    public void The_target_distance_falls_into_the_band_of_its_bounds(float d, Band band)
    {
        Assert.Equal(band, En_Musuh_Movement.BandOf(d, new[] { 2f, 5f, 10f }));

        // The engaged brain sorts the measured distance the same way every frame (standing still in Idle).
        using var _ = Rt.Enter();
        Brain.Transform.Position = new Vector3(0, 0, -d);
        Engage(State.Idle);
        Step();
        Assert.Equal(band, Brain.stateRange);
        Assert.Equal(d, Brain.DistanceToPlayer, 2);
    }

    [Fact]
    public void Chasing_into_the_strafe_band_stands_a_second_then_circles_at_radius_three_until_it_leaves()
    {
        using var _ = Rt.Enter();
        Step(2);
        Engage();
        // From 8 units it chases the target at the chase speed.
        Step();
        Assert.Equal(3f, Brain.Nav!.Speed);
        Assert.Equal("Chase", BaseState);
        Assert.True(StepUntilFlat(() => Brain.DistanceToPlayer <= 4f, 200), "it closes in to the strafe band");

        // For its first second in the band it stands in idle.
        int standing = 0;
        // DataGerakKiriKanan counts the seconds spent in the strafe band, and circling begins once
        // it passes 1.
        while (Brain.DataGerakKiriKanan <= 1f)
        {
            Assert.Equal(0f, Brain.Nav.Speed);
            Assert.Equal("Idle", BaseState);
            standing++;
            Step();
        }
        Assert.InRange(standing, 48, 52); // one second of 0.02 s frames
        // Then every frame it heads for a point three units from the target, at the circling speed.
        for (int f = 0; f < 60 && Brain.DistanceToPlayer > 2f && Brain.DistanceToPlayer <= 4f; f++)
        {
            Step();
            Assert.Equal(3f, FlatDistance(Brain.Nav.Destination, Target.Transform.Position), 1);
            Assert.Equal(Brain.En_Strafe_Radial, Brain.Nav.Speed);
            Assert.Equal("Walk_Mundur", BaseState);
        }

        // The target runs off: the chase resumes and the strafe timer starts over.
        Target.Transform.Position = new Vector3(0, 0, 12);
        // One frame at 12 units is enough to leave the band, clear the timer and head for the
        // target itself.
        Step();
        Assert.Equal(0f, Brain.DataGerakKiriKanan);
        Assert.Equal(3f, Brain.Nav.Speed);
        Assert.Equal(12f, Brain.Nav.Destination.Z, 1);
    }

    /// <summary>
    /// Tests the condition before each step and once more after the last, so a condition met on the
    /// final frame still counts.
    /// </summary>
    bool StepUntilFlat(Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    [Fact]
    public void In_chase_between_the_back_off_and_strafe_thresholds_nothing_changes()
    {
        using var _ = Rt.Enter();
        Brain.Transform.Position = new Vector3(0, 0, -1.5f);
        Step(2);
        // 0.7 and 0.4 are marker values: if any movement branch ran at 1.5 units, it would
        // overwrite the speed, the timer or the destination.
        Brain.Nav!.Speed = 0.7f;
        Brain.DataGerakKiriKanan = 0.4f;
        var before = Brain.Nav.Destination;
        Engage();
        Step(5);
        Assert.Equal(0.7f, Brain.Nav.Speed);
        Assert.Equal(0.4f, Brain.DataGerakKiriKanan);
        Assert.Equal(before, Brain.Nav.Destination);
    }

    [Fact]
    public void Too_close_in_chase_it_backs_straight_away_from_the_target()
    {
        using var _ = Rt.Enter();
        // At 0.8 units the enemy is inside the back-off distance, while the 1.5 units of the
        // previous test are not.
        Brain.Transform.Position = new Vector3(0, 0, -0.8f);
        Step(2);
        Engage();
        Step();
        Assert.Equal("Walk_Mundur", BaseState);
        Assert.Equal(Brain.En_spd_move, Brain.Nav!.Speed);
        // Backing off by the chase threshold (4) from where it stood, straight away from the target.
        Assert.Equal(-4.8f, Brain.Nav.Destination.Z, 1);
        Assert.Equal(0f, Brain.Nav.Destination.X, 1);
    }

    [Theory]
    [InlineData(State.Chase, false)]
    [InlineData(State.Patrol, true)]
    public void A_lost_target_refills_health_and_disengages_and_only_a_patroller_walks_on(State state, bool walksOn)
    {
        using var _ = Rt.Enter();
        Step(2);
        Engage(state);
        // Leaves the health at 12, so that the refill to 50 after the loss can be told apart from
        // health that was never touched.
        Brain.setdarah(12, false, 38);
        // Six units to the side of the enemy's start, far enough that a patroller covers more than
        // one unit in the 100 frames below.
        Brain.Pos_Target_Point = new Vector3(6, 0, -8);
        Step();
        Assert.Equal(12, Health.Darah);
        // The target vanishes without any call to the brain, which has to notice the loss by
        // itself within two frames.
        EngineObject.Destroy(Target);
        Step(2);
        Assert.Equal((50, 50), (Brain.Darah, Health.Darah));
        Assert.False(Brain.IsActive);
        Assert.True(Brain.IsPatrol);
        Assert.Null(Brain.Pos_Target);
        // Losing the target does not change the state, and that state decides whether the enemy
        // walks on or stands.
        Assert.Equal(state, Brain.state);
        var at = Brain.Transform.Position;
        Step(100);
        float moved = FlatDistance(at, Brain.Transform.Position);
        if (walksOn) Assert.True(moved > 1f, $"a patroller walks on to its point (moved {moved})");
        else Assert.True(moved < 0.05f, $"it stands where it lost the target (moved {moved})");
    }

    [Fact]
    public void An_enemy_whose_health_is_zero_never_activates()
    {
        using var _ = Rt.Enter();
        // Both ways of activating are tried, each with 60 frames (1.2 s) to show a late effect.
        Brain.Darah = 0;
        Step(2);
        Brain.v_Active();
        Step(60);
        Brain.active();
        Step(60);
        Assert.False(Brain.IsActive);
        Assert.Null(Brain.Pos_Target);
        Assert.NotEqual(State.Chase, Brain.state);
    }

    [Fact]
    public void Activation_faces_and_chases_the_nearest_target_and_a_summoning_zone_widens_the_search_for_good()
    {
        using var _ = Rt.Enter();
        // Turned a quarter away from the target, so that facing it later proves the activation
        // turned the enemy.
        Brain.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Step(2);
        // The level's zones make the sensor look before they activate.
        Brain.SensorCheckKarakter!.Pulse();
        Brain.v_Active();
        Assert.True(Brain.IsActive);
        Assert.Equal(Target.Transform, Brain.Pos_Target);
        Assert.Equal(State.Chase, Brain.state);
        Step(30);
        // Facing the target at (0, 0, 0) from (0, 0, -8) means looking along +z.
        Assert.True(Vector3.Dot(Brain.Transform.Forward, Vector3.UnitZ) > 0.95f, $"faces the target: {Brain.Transform.Forward}");

        var zone = Make("Zona");
        zone.Tag = En_Musuh_Movement.SummonZoneTag;
        zone.Transform.Position = Brain.Transform.Position + new Vector3(0, 1, 0);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        // Centred one unit above the enemy and 20 units wide, so the enemy is inside the trigger
        // from the start and need not walk into it.
        zone.GetComponent<BoxCollider>()!.Size = new Vector3(20, 4, 20);
        Step(3);
        Assert.Equal(100f, Brain.SensorCheckKarakter!.Range);
    }
}
