using System.Collections;

namespace Kavronik.Engine.Tests.Sequences;

/// <summary>A routine started again and again on the sequence kept for it, and one wait yielded again and again.</summary>
public class RestartSequenceTests : SceneFixture
{
    class Host : Component { }

    /// <summary>A routine that can be run again: logs its start, waits the given seconds on its one wait, logs its end.</summary>
    sealed class Leg : IEnumerator
    {
        readonly List<string> log;
        readonly WaitSeconds wait = new(0f);
        int step;
        string name = "", start = "", end = "";
        float seconds;

        public Leg(List<string> log) => this.log = log;

        public object? Current { get; private set; }

        public Leg Begin(string name, float seconds)
        {
            // The log's texts are made when the name changes only, so running a leg again adds nothing of its own.
            if (name != this.name) (this.name, start, end) = (name, name + ":start", name + ":end");
            this.seconds = seconds;
            step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    log.Add(start);
                    Current = wait.Again(seconds);
                    return true;
                case 1:
                    log.Add(end);
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => step = 0;
    }

    static IEnumerator Ticks(List<string> log, string name)
    {
        while (true)
        {
            log.Add(name);
            yield return null;
        }
    }

    [Fact]
    public void An_ended_sequence_runs_the_next_routine_itself_at_once_and_after_those_started_before_it()
    {
        var host = Make<Host>("h");
        var log = new List<string>();
        var leg = new Leg(log);
        Sequence? slot = null;
        var first = host.RestartSequence(ref slot, leg.Begin("a", 0.1f));
        Assert.Same(first, slot);
        Step(5, 0.02f);
        Assert.Equal(new[] { "a:start", "a:end" }, log);
        Assert.False(first.IsRunning);

        // Another routine started after the first one: a new sequence runs after it in each frame, and so must the
        // reused one.
        host.StartSequence(Ticks(log, "tick"));
        log.Clear();
        var again = host.RestartSequence(ref slot, leg.Begin("b", 0.3f));
        Assert.Same(first, again);
        Assert.True(again.IsRunning);
        Assert.Equal(new[] { "b:start" }, log); // ran at once to its wait
        log.Clear();
        Step(1, 0.02f);
        Assert.Equal(new[] { "tick" }, log);
        // The wait yielded again waits its new length, 0.3 s (15 frames of 0.02 s), not the first one's 0.1 s.
        Step(13, 0.02f);
        Assert.DoesNotContain("b:end", log);
        log.Clear();
        Step(1, 0.02f);
        Assert.Equal(new[] { "tick", "b:end" }, log);
    }

    [Theory]
    [InlineData(false)] // still running: the old one goes on beside the new one
    [InlineData(true)]  // stopped this frame, before the runner let go of it: never stepped again
    public void A_slot_whose_sequence_is_still_held_gets_a_new_sequence_stepped_once_a_frame(bool stopFirst)
    {
        var host = Make<Host>("h");
        var log = new List<string>();
        Sequence? slot = null;
        var old = host.RestartSequence(ref slot, Ticks(log, "old"));
        if (stopFirst) host.StopSequence(old);
        var fresh = host.RestartSequence(ref slot, Ticks(log, "new"));
        Assert.NotSame(old, fresh);
        Assert.Same(fresh, slot);
        log.Clear();
        Step(3);
        Assert.Equal(3, log.Count(l => l == "new"));
        Assert.Equal(stopFirst ? 0 : 3, log.Count(l => l == "old"));
        Assert.Equal(!stopFirst, old.IsRunning);

        // Once let go of, a stopped sequence is reused, and a stop of the whole component still reaches it.
        host.StopSequence(fresh);
        Step();
        Assert.Same(fresh, host.RestartSequence(ref slot, Ticks(log, "again")));
        host.StopAllSequences();
        log.Clear();
        Step(2);
        Assert.DoesNotContain("again", log);
    }

    [Fact]
    public void A_slot_on_an_inactive_object_starts_nothing()
    {
        var host = Make<Host>("h");
        var log = new List<string>();
        Sequence? slot = null;
        host.RestartSequence(ref slot, Ticks(log, "x"));
        host.StopSequence(slot);
        Step();
        host.GameObject.SetActive(false);
        var refused = host.RestartSequence(ref slot, Ticks(log, "y"));
        Assert.False(refused.IsRunning);
        log.Clear();
        host.GameObject.SetActive(true);
        Step(2);
        Assert.Empty(log);
    }

    [Fact]
    public void Legs_run_again_and_again_on_one_sequence_and_one_wait_allocate_nothing()
    {
        var host = Make<Host>("h");
        var log = new List<string>(capacity: 64);
        var leg = new Leg(log);
        Sequence? slot = null;
        void Legs(int n)
        {
            for (int i = 0; i < n; i++)
            {
                log.Clear();
                host.RestartSequence(ref slot, leg.Begin("leg", 0.04f));
                Step(3, 0.02f);
            }
        }
        Legs(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Legs(200);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(new[] { "leg:start", "leg:end" }, log);
        Assert.Equal(0, bytes);
    }
}
