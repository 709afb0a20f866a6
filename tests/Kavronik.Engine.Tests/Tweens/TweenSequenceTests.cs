/*
 * Checks sequences, which place tweens, callbacks and pauses on one timeline. Append adds at the
 * end, Join runs alongside the last appended tween, and Insert uses a given time. The tests step
 * in frames of 0.02 s and look at the values between the timeline's events, then check that
 * looping replays the whole timeline and that killing it stops its children.
 */
using System.Numerics;
using Xunit;

namespace Kavronik.Engine.Tests.Tweening;

public class TweenSequenceTests : SceneFixture
{
    [Fact]
    public void Appended_moves_chain_from_where_the_previous_ended()
    {
        var t = Make("p").Transform;
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(t.TweenMove(new Vector3(2, 0, 0), 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add($"mid {t.Position.X:0.##}"))
            .AppendInterval(0.1f)
            .Append(t.TweenMove(new Vector3(2, 4, 0), 0.2f).SetEase(Ease.Linear))
            .Join(t.TweenScale(3f, 0.2f).SetEase(Ease.Linear));
        bool done = false;
        seq.OnComplete(() => done = true);

        Step(15); // 0.3 s: first move over, interval over
        Assert.Equal(new Vector3(2, 0, 0), t.Position);
        // The callback saw X at 2, so the first move had written its end value before the callback
        // ran.
        Assert.Equal(new[] { "mid 2" }, calls);
        Step(5);  // half of the second move
        Assert.Equal(2f, t.Position.Y, 3);
        // The joined scale shares the second move's start, so halfway it has gone from 1 to 2 on
        // its way to 3.
        Assert.Equal(2f, t.LocalScale.X, 3);
        Step(6);
        Assert.True(done);
        Assert.Equal(new Vector3(2, 4, 0), t.Position);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.Single(calls);
    }

    [Fact]
    public void Insert_and_insert_callback_place_at_times()
    {
        float v = 0;
        var log = new List<float>();
        Tweens.Sequence()
            .Insert(0.2f, Tweens.To(() => v, x => v = x, 1f, 0.2f).SetEase(Ease.Linear))
            .InsertCallback(0.1f, () => log.Add(Time.TimeSinceStart));
        // Six frames are 0.12 s: past the callback at 0.1 s but short of the tween at 0.2 s, which
        // must not touch v yet.
        Step(6);
        Assert.Single(log);
        Assert.Equal(0f, v);
        Step(9); // 0.3 s: half of the inserted tween
        Assert.Equal(0.5f, v, 3);
        Step(6);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void Restart_loops_replay_the_timeline_and_its_callbacks()
    {
        var t = Make("p").Transform;
        int hits = 0;
        var seq = Tweens.Sequence()
            .Append(t.TweenMove(new Vector3(1, 0, 0), 0.1f))
            .AppendCallback(() => hits++)
            .SetLoops(3);
        Step(40);
        // The callback sits at the very end of each 0.1 s pass, so it has to fire before the
        // timeline rewinds, and on the last pass too.
        Assert.Equal(3, hits);
        Assert.False(seq.IsActive);
        Assert.Equal(1f, t.Position.X, 5);
    }

    [Fact]
    public void Killing_the_sequence_stops_its_children()
    {
        var t = Make("p").Transform;
        var seq = Tweens.Sequence().Append(t.TweenMove(new Vector3(10, 0, 0), 1f));
        Step(5);
        var at = t.Position;
        seq.Kill();
        Step(20);
        // Killing leaves the object where it was at 0.1 s; it neither moves on nor jumps to the
        // end.
        Assert.Equal(at, t.Position);
    }
}
