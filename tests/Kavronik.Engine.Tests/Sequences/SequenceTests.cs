/*
 * Steps a scene frame by frame and checks, through a shared log list or a counter, in which frame
 * each sequence resumes. Mark gives a routine with one wait between two log entries, and
 * CountFrames one that ticks at each resume and has no end of its own. Starting a sequence already
 * runs it to its first yield, so a counter stands at 1 before the first Step. Time.TimeScale is
 * set before the frames it should affect.
 */
using System.Collections;

namespace Kavronik.Engine.Tests.Sequences;

public class SequenceTests : SceneFixture
{
    class Host : Component { }

    static IEnumerator Mark(List<string> log, string name, object? wait)
    {
        log.Add(name + ":start");
        yield return wait;
        log.Add(name + ":end");
    }

    /// <summary>
    /// The loop has no exit, so the count stops growing only when the sequence is stopped from
    /// outside. After n frames it holds 1 + n.
    /// </summary>
    static IEnumerator CountFrames(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Theory]
    [InlineData(1f, 1f, 50)]    // 1 s of scaled time at 0.02 s frames
    [InlineData(0.5f, 1f, 100)] // half speed: twice the frames
    public void Scaled_waits_follow_the_time_scale(float scale, float seconds, int expectedFrames)
    {
        var host = Make<Host>("h");
        var log = new List<string>();
        Time.TimeScale = scale;
        // At scale 0.5 a frame of 0.02 s adds 0.01 s of scaled time, so the 1 s wait needs 100
        // frames instead of 50.
        host.StartSequence(Mark(log, "w", new WaitSeconds(seconds)));
        // Stopping one frame short and then stepping once more pins the end to an exact frame: not
        // by frame 49, but by frame 50.
        Step(expectedFrames - 1, 0.02f);
        Assert.DoesNotContain("w:end", log);
        Step(1, 0.02f);
        Assert.Contains("w:end", log);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_hold_and_unscaled_waits_run()
    {
        var host = Make<Host>("h");
        var log = new List<string>();
        Time.TimeScale = 0;
        host.StartSequence(Mark(log, "scaled", new WaitSeconds(0.1f)));
        host.StartSequence(Mark(log, "real", new WaitRealtime(0.1f)));
        // 20 frames are 0.4 s of real time, four times either wait, while the scaled clock has not
        // moved at all.
        Step(20, 0.02f);
        Assert.Contains("real:end", log);
        Assert.DoesNotContain("scaled:end", log);
    }

    [Fact]
    public void A_sequence_runs_at_once_to_its_first_wait_then_once_per_frame()
    {
        var host = Make<Host>("h");
        int ticks = 0;
        host.StartSequence(CountFrames(() => ticks++));
        Assert.Equal(1, ticks);
        Step(3);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void Fixed_step_waits_resume_after_a_fixed_step_and_until_waits_when_true()
    {
        var host = Make<Host>("h");
        var log = new List<string>();
        bool open = false;
        host.StartSequence(Mark(log, "fixed", WaitFixedStep.Instance));
        host.StartSequence(Mark(log, "until", new WaitUntil(() => open)));
        Time.TimeScale = 0; // no fixed steps while paused
        Step(3, 0.02f);
        Assert.DoesNotContain("fixed:end", log);
        Time.TimeScale = 1;
        Step(1, 0.02f);
        Assert.Contains("fixed:end", log);
        Assert.DoesNotContain("until:end", log);
        // The condition reads the captured variable anew, so setting it here is enough for the
        // next frame to let the wait go.
        open = true;
        Step();
        Assert.Contains("until:end", log);
    }

    [Fact]
    public void Nested_sequences_run_inside_and_the_outer_continues_after()
    {
        var host = Make<Host>("h");
        var log = new List<string>();
        IEnumerator Outer()
        {
            log.Add("outer:start");
            yield return Mark(log, "inner", new WaitSeconds(0.04f));
            log.Add("outer:end");
        }
        host.StartSequence(Outer());
        // A yielded routine is entered within the same call, so the inner start is logged before
        // any frame has run.
        Assert.Equal(new[] { "outer:start", "inner:start" }, log);
        Step(2, 0.02f);
        // The inner wait of 0.04 s ends in the second frame, and the outer routine goes on in that
        // same frame, without losing one in between.
        Assert.Equal(new[] { "outer:start", "inner:start", "inner:end", "outer:end" }, log);
    }

    [Fact]
    public void Stopping_one_or_all_cancels_at_once()
    {
        var host = Make<Host>("h");
        int a = 0, b = 0, c = 0;
        var sa = host.StartSequence(CountFrames(() => a++));
        host.StartSequence(CountFrames(() => b++));
        host.StartSequence(CountFrames(() => c++));
        host.StopSequence(sa);
        Assert.False(sa.IsRunning);
        Step(2);
        // The first was stopped before any frame and keeps only its starting tick; the others have
        // 1 + 2.
        Assert.Equal((1, 3, 3), (a, b, c));
        host.StopAllSequences();
        Step(2);
        Assert.Equal((1, 3, 3), (a, b, c));
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_stops_its_sequences()
    {
        var deactivated = Make<Host>("d");
        var destroyed = Make<Host>("x");
        int d = 0, x = 0;
        var sd = deactivated.StartSequence(CountFrames(() => d++));
        var sx = destroyed.StartSequence(CountFrames(() => x++));
        deactivated.GameObject.SetActive(false);
        EngineObject.Destroy(destroyed.GameObject);
        Step(3);
        Assert.False(sd.IsRunning);
        Assert.False(sx.IsRunning);
        Assert.Equal(1, d);
        Assert.Equal(2, x); // destruction takes effect at the end of the frame it was asked in
        deactivated.GameObject.SetActive(true);
        Step(2);
        Assert.Equal(1, d); // reactivation does not bring a stopped sequence back
    }

    [Fact]
    public void A_sequence_that_throws_is_logged_and_stopped_without_hurting_others()
    {
        var host = Make<Host>("Thrower");
        int ok = 0;
        IEnumerator Bad()
        {
            // Yielding first moves the throw into the first stepped frame, so it meets the frame
            // loop and not the StartSequence call.
            yield return null;
            throw new InvalidOperationException("bad step");
        }
        var bad = host.StartSequence(Bad());
        host.StartSequence(CountFrames(() => ok++));
        Step(3);
        Assert.False(bad.IsRunning);
        // One tick at the start and one in each of three frames: the throw cost the later sequence
        // no frame, not even the one it happened in.
        Assert.Equal(4, ok);
        Assert.True(Log.Contains("on 'Thrower' threw"));
    }
}
