namespace Kavronik.Engine;

/// <summary>Waits a number of scaled seconds: twice as long at a time scale of 0.5, forever at 0.</summary>
public sealed class WaitSeconds : Wait
{
    public float Seconds { get; private set; }
    double until;

    public WaitSeconds(float seconds) => Seconds = seconds;

    /// <summary>
    /// Sets the seconds of its next wait and returns it, so a routine that waits again and again yields one wait
    /// object instead of a new one each time. Only the wait being yielded changes: one already running keeps its end.
    /// </summary>
    public WaitSeconds Again(float seconds)
    {
        Seconds = seconds;
        return this;
    }

    internal override void Begin(FrameClock clock) => until = clock.Time + Seconds;

    internal override bool KeepWaiting(FrameClock clock) => clock.Time < until - 1e-6;
}
