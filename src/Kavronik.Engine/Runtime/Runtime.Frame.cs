/*
 * Runs the frame and keeps the lists of components that receive its hooks. An enabled component
 * waits in pendingRegistration; FlushRegistrations puts it in the hook lists and in pendingStart,
 * and RunStarts calls its Start before the frame's fixed steps and updates. Step drives these
 * phases in order and leaves destruction, scene loads and quitting to EndOfFrame. Exceptions from
 * hooks, systems and posted work are logged so that the rest of the frame still runs.
 */
namespace Kavronik.Engine;

public sealed partial class Runtime
{
    readonly HookList updateList = new(HookList.Kind.Update);
    readonly HookList fixedList = new(HookList.Kind.Fixed);
    readonly HookList lateList = new(HookList.Kind.Late);
    readonly List<Component> pendingRegistration = new();
    readonly List<Component> pendingStart = new();
    readonly List<Component> startBatch = new();

    /// <summary>Headless running: <paramref name="frames"/> frames of <paramref name="frameTime"/> real seconds each.</summary>
    public void Step(int frames, float frameTime)
    {
        for (int i = 0; i < frames; i++) Step(frameTime);
    }

    /// <summary>Runs one frame of <paramref name="frameTime"/> real seconds (the desktop passes its real clock).</summary>
    public void Step(float frameTime)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(Runtime));
        using var _ = Enter();
        // The clock decides how many fixed steps this frame owes; with zero, the fixed loop is
        // skipped and the frame goes straight to Update.
        int fixedSteps = Clock.BeginFrame(frameTime);

        // 1. service results on the main thread
        while (posted.TryDequeue(out var work))
        {
            try { work(); }
            catch (Exception e) { Log.Error($"posted work threw: {e}"); }
        }
        foreach (var s in systemSnapshot) Guard(s, static (s, rt) => s.FrameStart(rt));

        // 2. input
        foreach (var s in systemSnapshot) Guard(s, static (s, rt) => s.Input(rt));

        // Components enabled by posted work or input are flushed here and start in this same
        // frame. One enabled later, say during Update of frame 5, is flushed at the end of frame 5
        // and gets its Start and first Update in frame 6.
        FlushRegistrations();
        RunStarts();

        // 3. fixed steps
        for (int i = 0; i < fixedSteps; i++)
        {
            Clock.InFixedStep = true;
            float fdt = Clock.FixedDeltaTime;
            int n = fixedList.Count;
            // Entries are read by index and may be null, since a hook can disable or destroy a
            // component while the list is being walked.
            for (int k = 0; k < n; k++)
            {
                var c = fixedList[k];
                if (c == null || !c.Started) continue;
                try { c.RunFixedUpdate(); }
                catch (Exception e) { LogHookFailure(c, "FixedUpdate", e); }
            }
            foreach (var s in systemSnapshot)
            {
                try { s.FixedStep(this, fdt); }
                catch (Exception e) { Log.Error($"system {s.GetType().Name} failed in its fixed step: {e}"); }
            }
            Sequences.StepFixed();
            Clock.AdvanceFixed();
            Clock.InFixedStep = false;
        }

        // 4. frame, sequences, tweens, late frame
        float dt = Clock.DeltaTime;
        int count = updateList.Count;
        for (int k = 0; k < count; k++)
        {
            var c = updateList[k];
            if (c == null || !c.Started) continue;
            try { c.RunUpdate(); }
            catch (Exception e) { LogHookFailure(c, "Update", e); }
        }
        Sequences.StepFrame();
        foreach (var s in systemSnapshot)
        {
            try { s.Update(this, dt); }
            catch (Exception e) { Log.Error($"system {s.GetType().Name} failed in its update: {e}"); }
        }
        count = lateList.Count;
        for (int k = 0; k < count; k++)
        {
            var c = lateList[k];
            if (c == null || !c.Started) continue;
            try { c.RunLateUpdate(); }
            catch (Exception e) { LogHookFailure(c, "LateUpdate", e); }
        }
        foreach (var s in systemSnapshot)
        {
            try { s.LateUpdate(this, dt); }
            catch (Exception e) { Log.Error($"system {s.GetType().Name} failed in its late update: {e}"); }
        }

        // 5. structural changes, then a requested scene load
        EndOfFrame();
        foreach (var s in systemSnapshot) Guard(s, static (s, rt) => s.EndFrame(rt));
    }

    /// <summary>
    /// The runtime is passed as an argument so that callers can use static lambdas, which capture
    /// nothing.
    /// </summary>
    void Guard(IRuntimeSystem s, Action<IRuntimeSystem, Runtime> call)
    {
        try { call(s, this); }
        catch (Exception e) { Log.Error($"system {s.GetType().Name} failed: {e}"); }
    }

    /// <summary>
    /// The order matters: due delayed destroys join the queue before it is processed, and the old
    /// scene's pending destructions finish before a load replaces it. Quitting comes last, so a
    /// scene that became active in this frame also hears OnApplicationQuit.
    /// </summary>
    void EndOfFrame()
    {
        ProcessDelayedDestroys();
        ProcessDestroys();
        FlushRegistrations();
        updateList.Compact();
        fixedList.Compact();
        lateList.Compact();
        ProcessSceneLoad();
        ProcessQuit();
    }

    /// <summary>Components enabled since the last flush join the hook lists and wait for their Start.</summary>
    void FlushRegistrations()
    {
        if (pendingRegistration.Count == 0) return;
        foreach (var c in pendingRegistration)
        {
            // Cleared even for a component that is skipped below; otherwise QueueRegistration
            // would ignore it when it is enabled again.
            c.PendingRegistration = false;
            // The component may have been disabled or destroyed while it waited.
            if (!c.EnableCalled || c.IsDestroyed) continue;
            var h = c.Hooks;
            if (h.Update) updateList.Add(c);
            if (h.FixedUpdate) fixedList.Add(c);
            if (h.LateUpdate) lateList.Add(c);
            // A component that is re-enabled after its Start rejoins the hook lists but does not
            // start again.
            if (!c.Started) pendingStart.Add(c);
        }
        pendingRegistration.Clear();
    }

    void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in startBatch)
        {
            // An earlier Start in this batch may have disabled or destroyed this component. If it
            // is enabled again later, it returns through the registration queue, because Started
            // is still false.
            if (c.Started || !c.EnableCalled || c.IsDestroyed) continue;
            // Set before the hook, so a Start that throws is logged and not repeated, and the
            // component still receives its updates.
            c.Started = true;
            try { c.RunStart(); }
            catch (Exception e) { LogHookFailure(c, "Start", e); }
        }
        startBatch.Clear();
    }

    /// <summary>
    /// The flag holds a component to one entry, even if it is enabled, disabled and enabled again
    /// before the flush; a second entry would add it to the hook lists twice.
    /// </summary>
    internal void QueueRegistration(Component c)
    {
        if (c.PendingRegistration) return;
        c.PendingRegistration = true;
        pendingRegistration.Add(c);
    }

    /// <summary>
    /// Leaves pendingRegistration alone; the flush drops a waiting component by checking
    /// EnableCalled and IsDestroyed.
    /// </summary>
    internal void Unregister(Component c)
    {
        updateList.Remove(c);
        fixedList.Remove(c);
        lateList.Remove(c);
    }

    internal static void LogHookFailure(Component c, string hook, Exception e) =>
        Log.Error($"{hook} of {c.GetType().Name} on '{c.Name}' threw: {e}");

    /// <summary>Calls one hook of one component, logging a failure with the object's name.</summary>
    internal static void Invoke(Component c, Action<Component> hook, string what)
    {
        try { hook(c); }
        catch (Exception e) { LogHookFailure(c, what, e); }
    }

    /// <summary>Calls one hook with an argument; the hook can be a static lambda, so the call allocates nothing.</summary>
    internal static void Invoke<TArg>(Component c, Action<Component, TArg> hook, TArg arg, string what)
    {
        try { hook(c, arg); }
        catch (Exception e) { LogHookFailure(c, what, e); }
    }

    /// <summary>Number of components that receive the per-frame hook (for diagnostics and benchmarks).</summary>
    public int UpdateHookCount => updateList.Count;
}
