/*
 * Destroys objects and components, normally at the end of a frame. RequestDestroy only queues a
 * target, or parks it with a due time; ProcessDelayedDestroys moves due targets into the queue and
 * ProcessDestroys then empties it, so the two must run in that order. DestroyNow does the actual
 * work, and DestroyImmediate and scene unloading reach it without the queue.
 */
namespace Kavronik.Engine;

public sealed partial class Runtime
{
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject target, double due)> delayedDestroys = new();

    internal void RequestDestroy(EngineObject target, float delay)
    {
        if (target.IsDestroyed) return;
        if (target is Transform) 
        {
            Log.Error($"the transform of '{target.Name}' cannot be destroyed; destroy its object");
            return;
        }
        // The due time is in Clock.Time: a delay of 2 requested at time 10 is due at 12. A zero,
        // negative or non-finite delay goes to the end-of-frame queue instead.
        if (delay > 0f && float.IsFinite(delay))
        {
            delayedDestroys.Add((target, Clock.Time + delay));
            return;
        }
        // The request flags keep a target from being queued twice when it is destroyed repeatedly
        // within a frame.
        switch (target)
        {
            case GameObject go when !go.destroyRequested:
                go.destroyRequested = true;
                destroyQueue.Add(go);
                break;
            case Component c when !c.DestroyRequested:
                c.DestroyRequested = true;
                destroyQueue.Add(c);
                break;
        }
    }

    void ProcessDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        // Walked backwards because RemoveAt shifts only the entries already visited.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayedDestroys[i];
            if (target.IsDestroyed) { delayedDestroys.RemoveAt(i); continue; }
            if (Clock.Time + 1e-6 >= due)
            {
                delayedDestroys.RemoveAt(i);
                RequestDestroy(target, 0f);
            }
        }
    }

    void ProcessDestroys()
    {
        // A destruction may request more (an OnDestroy that destroys something else): run until none is left.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyNow(c); break;
            }
        }
        destroyQueue.Clear();
    }

    /// <summary>Destroys an object and its children at once: disable, then destroy hooks, then removal.</summary>
    public void DestroyImmediate(GameObject go) => DestroyNow(go);

    void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Stop running first so every component gets its OnDisable, children included.
        go.destroying = true;
        // The whole subtree is marked before any hook runs, so a hook that reactivates a child
        // cannot make it run again: Refresh refuses objects that are being destroyed.
        MarkSubtree(go.Transform);
        RefreshRunning(go);
        CallDestroyHooks(go.Transform);
        var t = go.Transform;
        if (t.parent != null) t.parent.children.Remove(t);
        else go.rootScene?.RemoveRoot(go);
        t.parent = null;
        go.rootScene = null;
    }

    static void MarkSubtree(Transform t)
    {
        t.GameObject.destroying = true;
        foreach (var c in t.children) MarkSubtree(c);
    }

    /// <summary>
    /// Children go before their parent, over a copy of the list because an OnDestroy may change it.
    /// A component that never awoke gets no OnDestroy.
    /// </summary>
    void CallDestroyHooks(Transform t)
    {
        var go = t.GameObject;
        foreach (var child in t.children.ToArray()) CallDestroyHooks(child);
        foreach (var c in go.components)
        {
            if (c.IsDestroyed) continue;
            c.StopAllSequences();
            Unregister(c);
            if (c.Awoken && c is not Transform)
            {
                try { c.RunOnDestroy(); }
                catch (Exception e) { LogHookFailure(c, "OnDestroy", e); }
            }
            c.IsDestroyed = true;
        }
        go.IsDestroyed = true;
    }

    void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.StopAllSequences();
        // OnDisable comes before OnDestroy, and only if the component was actually enabled.
        if (c.EnableCalled) DisableNow(c);
        Unregister(c);
        if (c.Awoken)
        {
            try { c.RunOnDestroy(); }
            catch (Exception e) { LogHookFailure(c, "OnDestroy", e); }
        }
        c.IsDestroyed = true;
        c.GameObject.RemoveComponentEntry(c);
    }
}
