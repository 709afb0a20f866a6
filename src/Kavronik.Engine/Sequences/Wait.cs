namespace Kavronik.Engine;

/// <summary>
/// What a sequence yields to pause. Yielding null waits one frame. Each wait is checked once per frame, after the
/// per-frame hooks, except <see cref="WaitFixedStep"/>, which resumes right after the next fixed step.
/// </summary>
public abstract class Wait
{
    /// <summary>Called when the sequence yields this wait.</summary>
    internal virtual void Begin(FrameClock clock) { }

    /// <summary>True while the sequence must stay paused.</summary>
    internal abstract bool KeepWaiting(FrameClock clock);

    internal virtual bool ResumesOnFixedStep => false;
}
