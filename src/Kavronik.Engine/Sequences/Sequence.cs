using System.Collections;

namespace Kavronik.Engine;

/// <summary>
/// A running timed sequence: an iterator stepped by the runtime. Nested iterators run inside it and the outer one
/// continues when they end; yielding another <see cref="Sequence"/> waits for it to finish.
/// </summary>
public sealed class Sequence
{
    readonly Stack<IEnumerator> stack = new();
    internal Wait? CurrentWait;
    internal Sequence? WaitingFor;
    internal int LastStepFrame = -1;
    /// <summary>True from its start until the runner has let go of it (it prunes ended sequences after each frame's pass).</summary>
    internal bool InRunner;

    public Component Owner { get; }

    /// <summary>True until the sequence ends or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    /// <summary>Runs another routine on this ended sequence, as a new one would start (see <see cref="Component.RestartSequence"/>).</summary>
    internal void Restart(IEnumerator routine)
    {
        stack.Clear();
        stack.Push(routine);
        CurrentWait = null;
        WaitingFor = null;
        LastStepFrame = -1;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        CurrentWait = null;
        WaitingFor = null;
        Owner.ForgetSequence(this);
    }

    internal bool ReadyToResume(FrameClock clock)
    {
        if (WaitingFor != null) return !WaitingFor.IsRunning;
        return CurrentWait == null || !CurrentWait.KeepWaiting(clock);
    }

    /// <summary>Runs the sequence until its next wait or its end.</summary>
    internal void Advance(FrameClock clock)
    {
        CurrentWait = null;
        WaitingFor = null;
        LastStepFrame = clock.FrameCount;
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"sequence of {Owner.GetType().Name} on '{Owner.Name}' threw: {e}");
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!more)
            {
                stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case Wait w:
                    w.Begin(clock);
                    CurrentWait = w;
                    return;
                case Sequence other:
                    if (other.IsRunning) { WaitingFor = other; return; }
                    continue;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    // Unknown yields wait one frame.
                    return;
            }
        }
        if (stack.Count == 0) Stop();
    }
}
