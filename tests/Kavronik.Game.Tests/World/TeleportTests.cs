/*
 * Exercises CheckpointManager.v_Pindah, which takes the player to the post numbered by the static
 * IDSelected. The constructor creates two posts and hooks listeners that add the start and finish
 * events, with their times, to one list. A test sets IDSelected, calls v_Pindah and steps through
 * the second it takes, then checks the list, the player's place and the log. The order matters,
 * since the choice is read when v_Pindah is called.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Tests.Player;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.World;

/// <summary>The teleport to a chosen post: one second from start to finish, the move in the middle, and its refusals.</summary>
public sealed class TeleportTests : PlayerFixture
{
    readonly CheckpointManager manager;
    readonly Obj_Checkpoint far;
    readonly List<(string what, float at)> events = new();

    public TeleportTests()
    {
        using var _ = Rt.Enter();
        manager = Make<CheckpointManager>("CheckpointManager");
        // Pos_01 becomes post 0 and Pos_02 post 1, the far one most tests aim for. The two steps
        // at the end let them start before a teleport is asked for.
        Make<Obj_Checkpoint>("Pos_01").Transform.Position = new Vector3(5, 0.06f, 5);
        far = Make<Obj_Checkpoint>("Pos_02");
        far.Transform.Position = new Vector3(-40, 0.06f, 30);
        manager.OnMulaiPindah.AddListener(() => events.Add(("start", Time.TimeSinceStart)));
        manager.OnSelesaiPindah.AddListener(() => events.Add(("finish", Time.TimeSinceStart)));
        Step(2);
    }

    [Fact]
    public void A_teleport_takes_one_second_from_start_to_finish_moves_the_player_at_half_and_keeps_his_rotation()
    {
        using var _ = Rt.Enter();
        Player.Transform.Rotation = QuaternionX.AngleAxis(73f, Vector3.UnitY);
        var rotation = Player.Transform.Rotation;
        var before = Player.Transform.Position;
        CheckpointManager.IDSelected = 1;
        manager.v_Pindah();
        Assert.Contains(Log.Recent(), l => l.Contains("Pindah Ke Telepotr : 1"));
        float started = Time.TimeSinceStart;
        Assert.Equal("start", events.Single().what);

        float? movedAt = null;
        // Ends at the finish event, or after 80 frames (1.6 s), so a teleport that never finishes
        // fails the assertions below instead of hanging.
        for (int i = 0; i < 80 && events.Count < 2; i++)
        {
            Step();
            if (movedAt == null && Vector3.Distance(Player.Transform.Position, before) > 10f) movedAt = Time.TimeSinceStart - started;
        }
        Assert.NotNull(movedAt);
        // A wait ends on the first frame at or after its time, so it may run late by one 0.02 s
        // frame; the extra thousandth covers rounding.
        Assert.InRange(movedAt!.Value, 0.5f - 1e-3f, 0.5f + 0.021f);
        Assert.Equal("finish", events[1].what);
        Assert.InRange(events[1].at - events[0].at, 1f - 1e-3f, 1f + 0.021f);
        var p = Player.Transform.Position;
        Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(-40, 30)), 0f, 0.3f);
        Assert.True(Quaternion.Dot(rotation, Player.Transform.Rotation) > 0.9999f, "the teleport turned the player");
    }

    [Fact]
    public void The_teleport_stops_the_player_and_his_camera_is_there_with_him_the_same_frame()
    {
        using var _ = Rt.Enter();
        var rb = Player.GetComponent<Rigidbody>()!;
        var cam = Camera.Main!.Transform;
        CheckpointManager.IDSelected = 1;
        manager.v_Pindah();
        // 24 frames are 0.48 s, just short of the move at 0.5 s. The speed given here is therefore
        // still there when the move happens, and two more frames pass it.
        Step(24);
        rb.Velocity = new Vector3(30, 0, 0);
        Step(2);
        // No sweep across the level: the frame after the move already looks at him from close by.
        Assert.True(Vector3.Distance(cam.Position, Player.Transform.Position) < 8f, $"camera at {cam.Position}, player at {Player.Transform.Position}");
        // Vertical speed is left out, so gravity pulling on him does not count.
        Assert.True(new Vector2(rb.Velocity.X, rb.Velocity.Z).Length() < 1f, $"the player arrived moving at {rb.Velocity}");
        var p = Player.Transform.Position;
        Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(-40, 30)), 0f, 0.3f);
    }

    /// <summary>
    /// Valid numbers are 0 and 1: 2 is one past the end, -1 is below the start, and the largest int
    /// would overflow if one were added to it.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stale_choice_that_names_no_post_moves_nobody_and_raises_nothing(int stale)
    {
        using var _ = Rt.Enter();
        var before = Player.Transform.Position;
        CheckpointManager.IDSelected = stale;
        manager.v_Pindah();
        // 60 frames are 1.2 s, longer than a whole teleport, so a late move or event would still
        // be caught.
        Step(60);
        Assert.Empty(events);
        Assert.True(Vector3.Distance(before, Player.Transform.Position) < 0.5f);
        Assert.Contains(Log.Recent(), l => l.Contains($"teleport post {stale} is not among the 2 posts"));
        Assert.DoesNotContain(Log.Recent(), l => l.Contains("Pindah Ke Telepotr"));
    }

    [Fact]
    public void A_second_teleport_asked_while_one_runs_is_ignored()
    {
        using var _ = Rt.Enter();
        CheckpointManager.IDSelected = 1;
        manager.v_Pindah();
        Step(10);
        // Changed 0.2 s in, before the player moves. He must still arrive at Pos_02, as the
        // running teleport keeps the target it started with.
        CheckpointManager.IDSelected = 0;
        manager.v_Pindah();
        Step(60);
        Assert.Equal(new[] { "start", "finish" }, events.Select(e => e.what));
        var p = Player.Transform.Position;
        Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(-40, 30)), 0f, 0.3f);
        // Once it has finished, the next one runs.
        manager.v_Pindah();
        Step(60);
        // The second run adds its own start and finish to the two already listed.
        Assert.Equal(4, events.Count);
    }

    [Fact]
    public void The_choice_is_kept_per_runtime_and_survives_a_level_change()
    {
        using (Rt.Enter())
        {
            CheckpointManager.IDSelected = 1;
            InScene("MainMenu");
            Assert.Equal(1, CheckpointManager.IDSelected);
        }
        using var other = new Kavronik.Engine.Testing.HeadlessScene();
        // A fresh runtime starts at 0 although the first one still holds 1, so the static property
        // cannot be one process-wide value.
        using (other.Runtime.Enter()) Assert.Equal(0, CheckpointManager.IDSelected);
    }
}
