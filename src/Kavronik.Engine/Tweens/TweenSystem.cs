namespace Kavronik.Engine;

/// <summary>
/// Runs the tweens of one runtime in the update phase (after the components' frame hooks and the sequences, before
/// the late hooks). Tweens made during this pass start moving on the next frame. A tween whose target object is
/// destroyed is dropped without callbacks. The per-frame pass allocates nothing.
/// </summary>
public sealed class TweenSystem : IRuntimeSystem
{
    readonly List<Tween> active = new(256);
    readonly List<Tween> added = new(64);
    bool updating;

    /// <summary>After physics and other engine systems of the update phase.</summary>
    public int Order => SystemOrder.Tweens;

    /// <summary>Tweens currently running (sequence children count as part of their sequence).</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in active) if (t.IsActive && !t.nested) n++;
            foreach (var t in added) if (t.IsActive && !t.nested) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        if (tween.registered) return tween;
        tween.registered = true;
        (updating ? added : active).Add(tween);
        return tween;
    }

    public void Update(Runtime runtime, float dt)
    {
        float unscaledDt = runtime.Clock.UnscaledDeltaTime;
        updating = true;
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = active[i];
            if (!t.IsActive || t.nested) continue;
            if (t.TargetGone) { t.Kill(); continue; }
            t.Advance(t.unscaled ? unscaledDt : dt);
        }
        updating = false;
        Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var t = active[r];
            if (t.IsActive && !t.nested) active[w++] = t;
            else t.registered = false;
        }
        if (w < active.Count) active.RemoveRange(w, active.Count - w);
        if (added.Count > 0)
        {
            active.AddRange(added);
            added.Clear();
        }
    }

    /// <summary>Kills (or completes) every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        int n = 0;
        n += KillIn(active, target, complete);
        n += KillIn(added, target, complete);
        return n;
    }

    static int KillIn(List<Tween> list, object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || t.nested || !ReferenceEquals(t.target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillId(string id, bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < active.Count; i++)
            if (active[i].IsActive && active[i].id == id) { active[i].Kill(complete); n++; }
        for (int i = 0; i < added.Count; i++)
            if (added[i].IsActive && added[i].id == id) { added[i].Kill(complete); n++; }
        return n;
    }

    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < active.Count; i++) if (!active[i].nested) active[i].Kill(complete);
        for (int i = 0; i < added.Count; i++) if (!added[i].nested) added[i].Kill(complete);
    }

    public bool IsTweening(object target)
    {
        foreach (var t in active) if (t.IsActive && !t.nested && ReferenceEquals(t.target, target)) return true;
        foreach (var t in added) if (t.IsActive && !t.nested && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    public void Shutdown(Runtime runtime)
    {
        active.Clear();
        added.Clear();
    }
}
