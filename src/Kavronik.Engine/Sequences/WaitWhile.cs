namespace Kavronik.Engine;

/// <summary>Waits while a condition holds; the condition is tested once per frame.</summary>
public sealed class WaitWhile : Wait
{
    readonly Func<bool> condition;

    public WaitWhile(Func<bool> condition) => this.condition = condition;

    internal override bool KeepWaiting(FrameClock clock) => condition();
}
