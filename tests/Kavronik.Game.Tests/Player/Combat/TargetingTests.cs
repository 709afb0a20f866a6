/*
 * Places targets at chosen offsets from the player and checks how the player's targeting methods
 * answer, from the stand-off point and the nearest-target search to turning, leaping and firing.
 * Tests that search through the sensor step physics once after placing a target and before asking
 * for it. Shots are read back through LastSpawned right after the spawn call, then followed over
 * counted 0.02 s steps. Distances are picked on both sides of a limit, so a changed range or
 * offset shows up as a failed case.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Player.Combat;

/// <summary>Finding the nearest enemy: standing off it, turning to it, leaping at it, and the projectiles aimed at it.</summary>
public class TargetingTests : CombatFixture
{
    /// <summary>
    /// At or inside 0.55 the player keeps his own place, with 0.55 itself as the boundary case.
    /// From 2 away the point lies 1.45 from the player and 0.55 from the target; from 5 away it is
    /// 4.45 from the player.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.55f, false)]
    [InlineData(0.3f, false)]
    [InlineData(2f, true)]
    [InlineData(5f, true)]
    public void The_stand_off_point_is_0_55_from_the_target_toward_the_player_or_his_own_place_when_nearer(float distance, bool moves)
    {
        using var _ = Rt.Enter();
        var me = Player.Transform.Position;
        // Normalising makes the target exactly the given distance away, and the slanted direction
        // exercises both horizontal axes.
        var dir = Vector3.Normalize(new Vector3(1, 0, 2));
        var target = Target(me + dir * distance);
        var point = Player.TargetOffset(target);
        if (!moves)
        {
            Assert.Equal(me, point);
            return;
        }
        Assert.Equal(0.55f, Vector3.Distance(point, target.Transform.Position), 3);
        Assert.Equal(distance - 0.55f, Vector3.Distance(point, me), 3);
    }

    [Fact]
    public void The_nearest_target_in_range_is_found_and_turned_to_about_the_vertical_only()
    {
        using var _ = Rt.Enter();
        var me = Player.Transform.Position;
        Assert.Null(Player.CheckTarget());
        var far = Target(me + new Vector3(0, 0, 5f));
        // Its distance is the root of 9 + 2.25, about 3.35, so it beats the target at 5. The 1.5
        // of height would tilt the player upward if the turn used the full direction, which the
        // check on Forward.Y rules out.
        var near = Target(me + new Vector3(3f, 1.5f, 0)); // east and above
        Target(me + new Vector3(-40f, 0, 0)); // out of range
        Step();
        Assert.Same(near, Player.CheckTarget());
        Player.RotasiKeMusuh();
        Assert.True(Vector3.Dot(Player.Transform.Forward, Vector3.UnitX) > 0.999f, $"faces {Player.Transform.Forward}");
        Assert.Equal(0f, Player.Transform.Forward.Y, 4);
        Assert.NotSame(far, Player.CheckTarget());
    }

    [Fact]
    public void The_leap_lands_at_the_stand_off_point_in_0_2_s()
    {
        using var _ = Rt.Enter();
        var target = Target(Player.Transform.Position + new Vector3(0, 0, 4f));
        Step();
        // Taken before the leap, because the point depends on where the player stands and he is
        // about to move.
        var expected = Player.TargetOffset(target);
        Player.LoncatKeMusuh();
        // Eleven steps are 0.22 s, one step past the leap's 0.2 s.
        Step(11);
        // Height is dropped from both points, so only the horizontal landing place counts.
        Assert.True(Vector3.Distance(new Vector3(expected.X, 0, expected.Z), new Vector3(Player.Transform.Position.X, 0, Player.Transform.Position.Z)) < 0.05f,
            $"at {Player.Transform.Position}, expected {expected}");
    }

    [Fact]
    public void A_homing_shot_with_nothing_in_range_flies_straight_ahead_and_is_gone_after_5_s()
    {
        using var _ = Rt.Enter();
        // Turning him a quarter round separates his facing from the world's Z axis, so a shot that
        // ignored the facing would fail the direction check.
        Player.Transform.Rotation = QuaternionX.AngleAxis(90f, Vector3.UnitY);
        Player.SpawnAim(0);
        var shot = Player.LastSpawned!;
        var start = shot.Transform.Position;
        Step(20);
        var moved = shot.Transform.Position - start;
        Assert.True(moved.Length() > 2f, $"moved {moved}");
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), Player.Transform.Forward) > 0.99f, $"moved {moved}, faces {Player.Transform.Forward}");
        // With the 20 steps above this makes 245 steps, or 4.9 s. The next 15 bring it to 5.2 s,
        // so the two checks bracket the lifetime.
        Step(225); // 4.9 s
        // The object itself is the condition: it tests true while it exists and false once
        // destroyed.
        Assert.True(shot, "alive before 5 s");
        Step(15);
        Assert.False(shot, "gone after 5 s");
    }

    [Fact]
    public void A_homing_shot_reaches_half_a_unit_above_its_target_in_a_second()
    {
        using var _ = Rt.Enter();
        var target = Target(Player.Transform.Position + new Vector3(-3f, 0, 4f));
        Step();
        Player.SpawnAim(0);
        var shot = Player.LastSpawned!;
        // 51 steps are 1.02 s, one step more than the second the flight takes.
        Step(51);
        Assert.True(Vector3.Distance(shot.Transform.Position, target.Transform.Position + new Vector3(0, 0.5f, 0)) < 0.05f,
            $"at {shot.Transform.Position}");
    }

    [Fact]
    public void A_thrown_shot_is_pushed_along_the_players_facing_and_carries_the_players_attack()
    {
        using var _ = Rt.Enter();
        Player.SpawnPeluru(1);
        var shot = Player.LastSpawned!;
        var start = shot.Transform.Position;
        Step(10);
        var moved = shot.Transform.Position - start;
        // The player hasn't been turned in this test, so his facing is +Z: the shot must gain Z
        // and hardly drift in X.
        Assert.True(moved.Z > 1f && MathF.Abs(moved.X) < 0.05f, $"moved {moved}");
        var atk = shot.GetComponent<AttackType>()!;
        Assert.Equal(PlayerAttacks.Ludah, atk.ATKTag);
        Assert.Same(Player, atk.Kontrol);
        Assert.Equal(DataGroup.Player, atk.TipeAtk);
        Assert.Equal("ATKPlayer", shot.Tag);
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(5f, false)]
    public void A_combo_hit_turns_to_an_enemy_a_step_away_but_not_to_one_farther_off(float distance, bool turns)
    {
        using var _ = Rt.Enter();
        Target(Player.Transform.Position + new Vector3(-distance, 0, 0)); // to the west; he faces north
        Step();
        Player.Btn_Attack(0);
        // 1 means facing due west and 0 means still facing north. It is read straight after the
        // press, so the turn must happen within Btn_Attack itself.
        float westward = Vector3.Dot(Player.Transform.Forward, -Vector3.UnitX);
        if (turns) Assert.True(westward > 0.999f, $"faces {Player.Transform.Forward}");
        else Assert.True(Vector3.Dot(Player.Transform.Forward, Vector3.UnitZ) > 0.999f, $"faces {Player.Transform.Forward}");
        // The specials still aim as far as the sensor's full reach.
        Assert.Equal(Kavronik.Game.Content.Characters.PlayerAttackContent.SensorRange, Player.sensor!.Range);
    }

    [Fact]
    public void The_sensor_range_is_set_by_the_operation()
    {
        using var _ = Rt.Enter();
        var target = Target(Player.Transform.Position + new Vector3(0, 0, 4f));
        Step();
        // The target stands 4 away, outside a range of 2 and inside 6. No step follows either
        // call, so a new range has to count for the very next search.
        Player.SetSensor(2f);
        Assert.Null(Player.CheckTarget());
        Player.SetSensor(6f);
        Assert.Same(target, Player.CheckTarget());
    }
}
