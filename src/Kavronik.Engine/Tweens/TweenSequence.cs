namespace Kavronik.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween: append (after everything so far), join (alongside the last
/// appended), insert (at a time), intervals and callbacks. Children read their start values when the timeline reaches
/// them, so two appended moves of one object chain. Loops restart or yoyo the whole timeline.
/// </summary>
public sealed class TweenSequence : Tween
{
    readonly List<(float start, Tween tween)> children = new();
    readonly List<(float time, Action callback)> callbacks = new();
    float lastAppendStart;
    float lastPos = -1f;
    int lastCycleSeen;

    // The timeline itself runs at an even pace; its children carry their own eases.
    internal TweenSequence() => ease = Ease.Linear;

    /// <summary>Seconds from the start of the timeline to its end (one pass).</summary>
    public float TimelineLength => duration;

    public TweenSequence Append(Tween tween)
    {
        lastAppendStart = duration;
        return Insert(duration, tween);
    }

    /// <summary>Plays alongside the last appended tween, from the same time.</summary>
    public TweenSequence Join(Tween tween) => Insert(lastAppendStart, tween);

    public TweenSequence Insert(float time, Tween tween)
    {
        if (tween == this || tween.nested)
        {
            Log.Error("a tween can belong to one sequence only, and a sequence not to itself");
            return this;
        }
        if (tween.loops < 0)
        {
            Log.Warn("an endless tween inside a sequence plays one pass");
            tween.loops = 1;
        }
        tween.nested = true;
        time = MathF.Max(0f, time);
        children.Add((time, tween));
        duration = MathF.Max(duration, time + tween.FullDuration);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        duration += Seconds.Safe(seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public TweenSequence InsertCallback(float time, Action callback)
    {
        callbacks.Add((MathF.Max(0f, time), callback));
        return this;
    }

    protected override void Startup() { }

    protected override void Apply(int cycle, float easedT)
    {
        float pos = easedT * duration;
        if (cycle != lastCycleSeen)
        {
            // A restart loop wrapped: finish the pass that ended, then rewind for the new one.
            if (loopType != LoopType.Yoyo)
            {
                FireCallbacks(duration);
                PlaceChildren(duration);
                foreach (var (_, c) in children) c.Rewind();
                lastPos = -1f;
            }
            lastCycleSeen = cycle;
        }
        if (pos > lastPos) FireCallbacks(pos);
        lastPos = pos;
        PlaceChildren(pos);
    }

    void FireCallbacks(float pos)
    {
        foreach (var (time, cb) in callbacks)
        {
            if (time > lastPos && time <= pos)
            {
                try { cb(); }
                catch (Exception e) { Log.Error($"a sequence callback threw: {e}"); }
            }
        }
        lastPos = pos;
    }

    void PlaceChildren(float pos)
    {
        foreach (var (start, c) in children)
        {
            if (c.TargetGone) continue;
            c.GoTo(pos - start);
        }
    }
}
