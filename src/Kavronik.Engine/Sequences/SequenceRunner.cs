namespace Kavronik.Engine;

/// <summary>Steps every running sequence of a runtime once per frame, and fixed-step waits after each fixed step.</summary>
public sealed class SequenceRunner
{
    readonly List<Sequence> running = new();
    readonly FrameClock clock;

    internal SequenceRunner(FrameClock clock) => this.clock = clock;

    public int Count => running.Count;

    internal void Start(Sequence s)
    {
        running.Add(s);
        s.InRunner = true;
        s.Advance(clock);
    }

    /// <summary>Resumes the sequences whose wait is over. Sequences started during this pass wait for the next frame.</summary>
    internal void StepFrame()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = running[i];
            if (!s.IsRunning || s.LastStepFrame == clock.FrameCount) continue;
            if (s.CurrentWait is { ResumesOnFixedStep: true }) continue;
            if (s.ReadyToResume(clock)) s.Advance(clock);
        }
        Prune();
    }

    internal void StepFixed()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = running[i];
            if (s.IsRunning && s.CurrentWait is { ResumesOnFixedStep: true }) s.Advance(clock);
        }
    }

    void Prune() => running.RemoveAll(static s =>
    {
        if (s.IsRunning) return false;
        s.InRunner = false;
        return true;
    });

    internal void StopAll()
    {
        foreach (var s in running.ToArray()) s.Stop();
        foreach (var s in running) s.InRunner = false;
        running.Clear();
    }
}
