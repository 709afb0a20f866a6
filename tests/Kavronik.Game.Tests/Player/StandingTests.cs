/*
 * Checks walking, running and standing for camera headings on and off the world axes. The theory
 * sets the heading, holds a key and compares the resulting ground velocity with the speed
 * settings, the animation and the facing. The last test lets go of the key and expects rest
 * without a turn.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Tests.Player;

/// <summary>Walking is told from standing by the speed over the ground, whatever the camera heading.</summary>
public class StandingTests : PlayerFixture
{
    /// <summary>
    /// Five headings times four keys give 20 cases. At 37 degrees the motion has both an X and a Z
    /// part, which a check on a single axis would misjudge.
    /// </summary>
    public static TheoryData<float, KeyCode> HeadingsAndKeys()
    {
        var data = new TheoryData<float, KeyCode>();
        foreach (var heading in new[] { 0f, 90f, 180f, 270f, 37f })
            foreach (var key in new[] { KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D })
                data.Add(heading, key);
        return data;
    }

    /// <summary>
    /// Drops the vertical part, so that small movements against the ground do not count as walking
    /// speed.
    /// </summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    [Theory]
    [MemberData(nameof(HeadingsAndKeys))]
    public void Any_heading_and_stick_direction_walks_turns_to_the_motion_and_runs_faster(float heading, KeyCode key)
    {
        Player.CameraAngle = heading;
        Keys.Hold(key);
        Step(30);
        var walk = Flat(Player.rb!.Velocity);
        Assert.InRange(walk.Length(), Player.PlayerSpeed - 0.05f, Player.PlayerSpeed + 0.05f);
        Assert.False(Anim.GetBool("Stop"));
        Assert.Equal("Jalan", Player.CurrentAnimName);
        Assert.Equal("Jalan", Anim.CurrentStateName); // the walk clip itself plays, not only the name
        // Normalising needs a length above zero, which the speed check above has established. A
        // dot of 0.95 allows about 18 degrees.
        float facing = Vector3.Dot(Vector3.Normalize(Flat(Player.Transform.Forward)), Vector3.Normalize(walk));
        Assert.True(facing > 0.95f, $"the figure faces its motion: dot = {facing}");

        Keys.Hold(KeyCode.LeftShift);
        Step(5);
        var run = Flat(Player.rb.Velocity);
        Assert.True(Player.LagiLari);
        Assert.Equal("Lari", Player.CurrentAnimName);
        Assert.InRange(run.Length(), Player.PlayerSpeedLari - 0.05f, Player.PlayerSpeedLari + 0.05f);
        Assert.True(run.Length() > walk.Length() + 1f);
    }

    [Fact]
    public void Releasing_the_stick_stands_and_keeps_the_facing()
    {
        Keys.Hold(KeyCode.W);
        Step(20);
        var facing = Player.Transform.Rotation;
        Keys.Release(KeyCode.W);
        Step(15);
        Assert.True(Anim.GetBool("Stop"));
        Assert.True(Flat(Player.rb!.Velocity).Length() < 0.01f);
        Assert.True(MathF.Abs(Quaternion.Dot(facing, Player.Transform.Rotation)) > 0.9999f);
        Assert.Equal("Idle", Anim.CurrentStateName);
    }
}
