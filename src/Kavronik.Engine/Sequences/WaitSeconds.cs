namespace Kavronik.Engine;

/// <summary>Waits a number of scaled seconds: twice as long at a time scale of 0.5, forever at 0.</summary>
public sealed class WaitSeconds : Wait
{
    public float Seconds { get; }
    double until;

    public WaitSeconds(float seconds) => Seconds = seconds;

    internal override void Begin(FrameClock clock) => until = clock.Time + Seconds;

    internal override bool KeepWaiting(FrameClock clock) => clock.Time < until - 1e-6;
}
