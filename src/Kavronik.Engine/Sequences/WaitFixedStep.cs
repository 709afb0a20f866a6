namespace Kavronik.Engine;

/// <summary>Waits for the end of the next fixed step (after its physics and contacts).</summary>
public sealed class WaitFixedStep : Wait
{
    public static readonly WaitFixedStep Instance = new();

    internal override bool KeepWaiting(FrameClock clock) => true;

    internal override bool ResumesOnFixedStep => true;
}
