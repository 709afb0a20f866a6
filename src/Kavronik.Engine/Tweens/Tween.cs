namespace Kavronik.Engine;

/// <summary>
/// A change of some value over time, driven by the <see cref="TweenSystem"/> in the frame's update phase (after the
/// components' frame hooks and the sequences). Built by the extension methods (<c>transform.TweenScale(...)</c>) or
/// <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/>, and configured with the chained settings
/// (<see cref="TweenSettings"/>). A tween whose target object is destroyed is killed without callbacks.
/// Timeline of one tween: delay, then <see cref="Loops"/> passes of <see cref="Duration"/> seconds each.
/// </summary>
public abstract class Tween
{
    internal object? target;
    internal float duration;
    internal float delay;
    internal Ease ease = Ease.Unset;
    internal float overshoot = Eases.DefaultOvershoot;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool unscaled;
    internal bool relative;
    internal Action? onComplete, onKill, onStart, onUpdate, onStepComplete;
    internal string? id;

    float elapsed;        // seconds since the delay ended
    float delayLeft = -1; // -1 until the tween first runs
    bool started;
    int lastCycle;
    internal bool registered;
    internal bool nested;  // owned by a sequence, which drives it
    internal bool completeFired;

    /// <summary>The object the tween works on (for kill-by-target); may be null for free tweens.</summary>
    public object? Target => target;

    public float Duration => duration;

    /// <summary>Number of passes; -1 loops for ever.</summary>
    public int Loops => loops;

    /// <summary>Seconds played since the delay ended, over all passes.</summary>
    public float Elapsed => elapsed;

    /// <summary>Still running (not killed and not finished).</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Finished all its passes (or was completed at once).</summary>
    public bool IsComplete { get; private set; }

    public bool IsPlaying => IsActive && !Paused;

    public bool Paused { get; set; }

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops => duration <= 0f ? (IsComplete ? Math.Max(1, loops) : 0) : (int)(elapsed / duration);

    /// <summary>Length of the whole timeline including the delay; infinite for endless loops.</summary>
    public float FullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    /// <summary>Called once when the delay has passed, before the first value is applied: read start values here.</summary>
    protected abstract void Startup();

    /// <summary>
    /// Applies the value of pass <paramref name="pass"/> (0-based) at eased progress <paramref name="easedT"/>, already
    /// reversed for the backward passes of a yoyo. Incremental tweens shift by <see cref="Increments"/>(pass) passes.
    /// </summary>
    protected abstract void Apply(int pass, float easedT);

    /// <summary>How many whole pass distances an incremental tween has moved on at pass <paramref name="pass"/>.</summary>
    protected int Increments(int pass) => loopType == LoopType.Incremental ? pass : 0;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and raises its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) { Complete(); return; }
        IsActive = false;
        Invoke(onKill);
    }

    /// <summary>Jumps to the end at once (one forward pass for an endless tween) and raises completion.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        EnsureStarted();
        int total = loops < 0 ? 1 : Math.Max(1, loops);
        elapsed = duration * total;
        ApplyEnd(total);
        Finish();
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; returns true once the tween is no longer active.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return true;
        if (Paused) return false;
        if (delayLeft < 0) delayLeft = delay;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return false;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        EnsureStarted();
        if (!IsActive) return true; // a start callback killed it
        elapsed += dt;
        Render();
        return !IsActive;
    }

    /// <summary>Puts a sequence-owned tween at <paramref name="local"/> seconds of its own timeline (delay included).</summary>
    internal void GoTo(float local)
    {
        if (!IsActive && !nested) return;
        local -= delay;
        if (local < 0f)
        {
            if (!started) return;
            local = 0f;
        }
        EnsureStarted();
        elapsed = local;
        if (loops >= 0 && (duration <= 0f || elapsed >= duration * loops - 1e-5f))
        {
            int total = Math.Max(1, loops);
            ApplyEnd(total);
            if (!completeFired) { completeFired = true; Invoke(onComplete); }
            return;
        }
        completeFired = false;
        ApplyCycle();
    }

    void EnsureStarted()
    {
        if (started) return;
        started = true;
        if (delayLeft < 0) delayLeft = 0;
        Startup();
        Invoke(onStart);
    }

    void Render()
    {
        if (loops >= 0 && (duration <= 0f || elapsed >= duration * loops - 1e-5f))
        {
            int total = Math.Max(1, loops);
            elapsed = duration * total;
            ApplyEnd(total);
            Finish();
            return;
        }
        ApplyCycle();
        Invoke(onUpdate);
    }

    void ApplyCycle()
    {
        int cycle = (int)(elapsed / duration);
        if (loops >= 0 && cycle >= loops) cycle = loops - 1;
        float t = (elapsed - cycle * duration) / duration;
        if (cycle != lastCycle)
        {
            for (int i = lastCycle; i < cycle; i++) Invoke(onStepComplete);
            lastCycle = cycle;
        }
        bool backward = loopType == LoopType.Yoyo && (cycle & 1) == 1;
        float e = backward ? Eases.Evaluate(ease, 1f - t, overshoot) : Eases.Evaluate(ease, t, overshoot);
        Apply(cycle, e);
    }

    /// <summary>The exact end value after <paramref name="total"/> passes.</summary>
    void ApplyEnd(int total)
    {
        int last = total - 1;
        bool backward = loopType == LoopType.Yoyo && (last & 1) == 1;
        Apply(last, backward ? 0f : 1f);
    }

    void Finish()
    {
        IsComplete = true;
        IsActive = false;
        Invoke(onStepComplete);
        if (!completeFired) { completeFired = true; Invoke(onComplete); }
    }

    /// <summary>Sequences reuse children when they loop.</summary>
    internal void Rewind()
    {
        elapsed = 0f;
        lastCycle = 0;
        completeFired = false;
    }

    internal void Reactivate() { IsActive = true; IsComplete = false; }

    /// <summary>
    /// Puts this tween back to the state of a fresh one (not started, nothing elapsed, delay to come) and plays it
    /// again if it had ended or been killed; its settings and callbacks stay.
    /// </summary>
    protected void Restart()
    {
        elapsed = 0f;
        started = false;
        delayLeft = -1;
        lastCycle = 0;
        completeFired = false;
        IsActive = true;
        IsComplete = false;
        if (!nested) Tweens.Play(this);
    }

    internal bool TargetGone => target is EngineObject eo && !EngineObject.IsAlive(eo);

    static void Invoke(Action? a)
    {
        if (a == null) return;
        try { a(); }
        catch (Exception e) { Log.Error($"a tween callback threw: {e}"); }
    }
}
