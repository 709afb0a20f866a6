using System.Numerics;
using Kavronik.Engine.Testing;

namespace Kavronik.Engine.Tests.Replay;

/// <summary>The per-frame trace that tells where two plays of one recording part: equal plays, equal traces; the first unequal line is the frame and the object that moved apart.</summary>
public class ReplayTraceTests
{
    /// <summary>A ball dropped on a box, traced for 40 frames of 0.02 s; before <paramref name="nudgeFrame"/> it is given 0.1 mm/s more upward speed.</summary>
    static string[] Play(int nudgeFrame = -1, bool drawRandom = false)
    {
        using var scene = new HeadlessScene();
        var rt = scene.Runtime;
        Rigidbody ball;
        using (rt.Enter())
        {
            var floor = new GameObject("floor");
            floor.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
            var go = new GameObject("ball");
            go.Transform.Position = new Vector3(0, 1.5f, 0);
            go.AddComponent<SphereCollider>().Radius = 0.5f;
            ball = go.AddComponent<Rigidbody>();
            Rand.Seed(1);
        }
        var text = new StringWriter { NewLine = "\n" };
        using (var trace = new ReplayTrace(text))
            for (int frame = 1; frame <= 40; frame++)
            {
                if (frame == nudgeFrame)
                    using (rt.Enter())
                    {
                        var v = ball.Velocity;
                        ball.Velocity = new Vector3(v.X, v.Y + 1e-4f, v.Z);
                    }
                if (drawRandom && frame == 12) using (rt.Enter()) _ = Rand.Value;
                scene.Step(1, 0.02f);
                trace.Write(rt, frame);
            }
        return text.ToString().Split('\n');
    }

    [Fact]
    public void Two_equal_plays_write_equal_traces()
    {
        var a = Play();
        Assert.Equal(a, Play());
        Assert.Contains(a, l => l.StartsWith("frame 20 ", StringComparison.Ordinal));
        Assert.Contains(a, l => l.StartsWith("  body ball ", StringComparison.Ordinal));
        Assert.Contains(a, l => l.StartsWith("    contact floor ", StringComparison.Ordinal)); // it lands
    }

    [Theory]
    [InlineData(7, false)] // 0.1 mm/s more upward speed before frame 7
    [InlineData(-1, true)] // one random draw more before frame 12
    public void The_first_unequal_line_is_in_the_frame_where_the_plays_part_and_names_what_moved_apart(int nudgeFrame, bool drawRandom)
    {
        var a = Play();
        var b = Play(nudgeFrame, drawRandom);
        Assert.Equal(a.Length, b.Length);
        int first = Enumerable.Range(0, a.Length).First(i => a[i] != b[i]);
        int frame = drawRandom ? 12 : nudgeFrame;
        int frameLine = Array.FindLastIndex(b, first, l => l.StartsWith("frame ", StringComparison.Ordinal));
        Assert.StartsWith($"frame {frame} ", b[frameLine]);
        if (drawRandom)
        {
            Assert.Equal(frameLine, first);
            Assert.Contains(" rand=", b[first]);
        }
        else
        {
            // The ball's own line of that frame tells its new velocity.
            int ballLine = Array.FindIndex(b, frameLine, l => l.StartsWith("  body ball ", StringComparison.Ordinal));
            Assert.NotEqual(a[ballLine], b[ballLine]);
        }
    }
}
