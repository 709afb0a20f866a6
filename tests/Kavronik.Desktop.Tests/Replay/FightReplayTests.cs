using System.Globalization;
using System.Text.RegularExpressions;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Kavronik.Desktop.Tests.Support;
using Kavronik.Engine;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Enemies;

namespace Kavronik.Desktop.Tests.Replay;

/// <summary>
/// A brush with the west gang (see <see cref="FightSession"/>): the player's body rests on the town's triangles and
/// shoves against the enemies', which is where a replay used to end a few centimetres off in another process. The
/// replays are compared by their traces, every body's pose and velocity as exact bits each frame, not only by the
/// rounded digest.
/// </summary>
[Collection(ReplayCollection.Name)]
public sealed class FightReplayTests
{
    static readonly Lazy<FightSession> Session = new(() => FightSession.Record());

    [Fact]
    public void The_scripted_fight_wakes_the_gang_shoves_against_them_and_costs_him_health()
    {
        var s = Session.Value;
        // Nobody fell: every member of every group is there, with health.
        var digest = new DigestLine(s.Digest);
        Assert.Equal(EnemyGroups.Groups.Sum(g => g.Members.Length), int.Parse(digest["enemies"], CultureInfo.InvariantCulture));
        Assert.True(int.Parse(digest["enemyhp"], CultureInfo.InvariantCulture) > 0, s.Digest);
        Assert.True(s.TouchingFrames >= 30, $"his body touched an enemy's in {s.TouchingFrames} frames");
        Assert.True(s.HealthLost > 0, "the gang never hit him");
    }

    [Fact]
    public void The_fight_replays_to_the_same_bits_twice_and_in_a_runtime_whose_physics_met_other_bodies_first()
    {
        var s = Session.Value;
        var (first, firstTrace) = Replay(s.Recording, GameContent.Install);
        // The physics library meets its candidate pairs in the order of a hash seeded anew in every process; inside
        // one process, bodies made before the play (far away, touching nothing) reorder them the same way.
        var (second, secondTrace) = Replay(s.Recording, rt =>
        {
            GameContent.Install(rt);
            AddFarBodies(rt, 5);
        });
        Assert.Equal(s.Digest, first);
        Assert.Equal(s.Digest, second);
        Assert.True(firstTrace == WithoutTree(secondTrace), FirstDifference(firstTrace, WithoutTree(secondTrace)));
    }

    [Fact]
    public void The_fight_replayed_by_the_replay_command_in_another_process_gives_the_same_trace()
    {
        var s = Session.Value;
        var dir = Path.Combine(Path.GetTempPath(), "kavronik-fight-replays", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "fight" + ReplayFile.Extension);
        var traceFile = Path.Combine(dir, "trace.txt");
        ReplayFile.Save(s.Recording, file);
        var r = GameWindowRunner.Run(["replay", "--trace-digest", traceFile, file], withDisplay: false, timeoutSeconds: 180);
        Assert.True(r.ExitCode == 0, r.Error);
        Assert.Equal(s.Digest, r.Output.Trim());
        var (_, here) = Replay(s.Recording, GameContent.Install, keepTree: true);
        var there = File.ReadAllText(traceFile);
        Assert.True(here == there, FirstDifference(here, there));
    }

    /// <summary>The replay's digest and its trace (without the tree's shape unless asked: far bodies change that).</summary>
    static (string digest, string trace) Replay(Recording recording, Action<Runtime> install, bool keepTree = false)
    {
        var text = new StringWriter { NewLine = "\n" };
        using var trace = new ReplayTrace(text);
        var digest = ReplayRunner.RunHeadless(recording, install, trace.Write);
        trace.Dispose();
        var t = text.ToString();
        return (digest, keepTree ? t : WithoutTree(t));
    }

    static void AddFarBodies(Runtime rt, int count)
    {
        var world = rt.GetOrAddSystem<PhysicsSystem>().World;
        for (int i = 0; i < count; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(1f));
            b.Position = new JVector(5000 + 10 * i, -5000, 5000);
            b.MotionType = Jitter2.Dynamics.MotionType.Static;
        }
    }

    static readonly Regex Tree = new(@" tree=\S+", RegexOptions.Compiled);

    static string WithoutTree(string trace) => Tree.Replace(trace, "");

    static string FirstDifference(string a, string b)
    {
        var x = a.Split('\n');
        var y = b.Split('\n');
        for (int i = 0; i < Math.Min(x.Length, y.Length); i++)
            if (x[i] != y[i]) return $"the traces part at line {i + 1}:\n  {x[i]}\n  {y[i]}";
        return $"one trace ends early: {x.Length} lines against {y.Length}";
    }
}
