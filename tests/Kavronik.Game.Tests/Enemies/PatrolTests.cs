using System.Numerics;
using Kavronik.Engine;
using State = Kavronik.Game.Enemies.En_Musuh_Movement.State;

namespace Kavronik.Game.Tests.Enemies;

/// <summary>The patrol: leg after leg, stand 1 to 2 s, then walk to a random point of the area around the placement.</summary>
public sealed class PatrolTests : EnemyFixture
{
    /// <summary>Frames of 0.02 s the enemy stands idle and still from now on (at most <paramref name="limit"/>).</summary>
    int StandingFrames(int limit = 200)
    {
        int n = 0;
        while (Brain.state == State.Idle && n < limit)
        {
            Assert.Equal(0f, Brain.Nav!.Speed);
            Assert.True(Brain.IsPatrol);
            Step();
            n++;
        }
        return n;
    }

    [Fact]
    public void Leg_after_leg_the_patroller_stands_one_to_two_seconds_then_walks_to_a_new_point_of_its_area()
    {
        using var _ = Rt.Enter();
        Step(2);
        Brain.v_Patrol();
        var points = new List<Vector3>();
        for (int leg = 0; leg < 4; leg++)
        {
            // 0.01 s and then 1 to 2 s of 0.02 s frames.
            Assert.InRange(StandingFrames(), 50, 102);
            Assert.Equal(State.Patrol, Brain.state);
            Assert.Equal(Brain.En_spd_move, Brain.Nav!.Speed);
            var p = Brain.Pos_Target_Point;
            Assert.InRange(p.X - Brain.Pos_Save.X, -Brain.Pos_Distance_Area.X, Brain.Pos_Distance_Area.X);
            Assert.InRange(p.Z - Brain.Pos_Save.Z, -Brain.Pos_Distance_Area.Z, Brain.Pos_Distance_Area.Z);
            points.Add(p);
            // It walks there for a while (arriving starts the next leg, as the call below does).
            var from = Brain.Transform.Position;
            Step(25);
            Assert.Equal(State.Patrol, Brain.state);
            Assert.True(FlatDistance(Brain.Transform.Position, p) < FlatDistance(from, p) - 0.5f || FlatDistance(from, p) < 1f, $"leg {leg} walks toward its point");
            Brain.v_Patrol();
            Assert.Equal(State.Idle, Brain.state);
        }
        Assert.Equal(points.Count, points.Distinct().Count());
    }

    [Fact]
    public void A_reset_part_way_through_a_leg_starts_a_whole_new_leg()
    {
        using var _ = Rt.Enter();
        Step(2);
        Brain.v_Patrol();
        Step(40);
        Assert.Equal(State.Idle, Brain.state);
        // Engaged and sent back in the middle of its stand: the stand starts over, its full 1 to 2 s from the reset.
        Engage();
        Brain.v_Reset();
        Assert.False(Brain.IsActive);
        Assert.Equal(State.Idle, Brain.state);
        Assert.InRange(StandingFrames(), 50, 102);
        Assert.Equal(State.Patrol, Brain.state);
        // And the leg after it is whole too.
        Step(10);
        Brain.v_Patrol();
        Assert.InRange(StandingFrames(), 50, 102);
        Assert.Equal(State.Patrol, Brain.state);
    }

    [Fact]
    public void A_patroller_that_comes_to_rest_at_its_point_starts_the_next_leg_by_itself()
    {
        using var _ = Rt.Enter();
        Step(2);
        Brain.v_Patrol();
        for (int leg = 0; leg < 3; leg++)
        {
            StandingFrames();
            Assert.Equal(State.Patrol, Brain.state);
            var p = Brain.Pos_Target_Point;
            // Walking there and arriving must hand over to the next stand: an agent at rest a hair beyond its
            // stopping distance (its own arrival allows a millimetre) would otherwise walk in place for good.
            int frames = 0;
            while (Brain.state == State.Patrol && frames < 1500) { Step(); frames++; }
            Assert.True(Brain.state == State.Idle, $"leg {leg}: still walking after {frames} frames, {FlatDistance(Brain.Transform.Position, p):0.0000000} from its point");
        }
    }
}
