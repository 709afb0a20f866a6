namespace Kavronik.Engine;

/// <summary>Waits a number of unscaled seconds; runs on while the game is paused (time scale 0).</summary>
public sealed class WaitRealtime : Wait
{
    public float Seconds { get; }
    double until;

    public WaitRealtime(float seconds) => Seconds = seconds;

    internal override void Begin(FrameClock clock) => until = clock.UnscaledTime + Seconds;

    internal override bool KeepWaiting(FrameClock clock) => clock.UnscaledTime < until - 1e-6;
}
