/*
 * Decides when objects run and calls Awake, OnEnable and OnDisable to match. RefreshRunning
 * recomputes a subtree after a change and Refresh awakens or disables components wherever the
 * running state flips, while ComponentEnabledChanged handles a single component. EnableCalled
 * records whether OnEnable is in effect, which keeps the enable and disable hooks paired.
 */
namespace Kavronik.Engine;

public sealed partial class Runtime
{
    /// <summary>A component added to a running object: awake now, enable now, start next frame.</summary>
    internal void Awaken(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            try { c.RunAwake(); }
            catch (Exception e) { LogHookFailure(c, "Awake", e); }
        }
        // Checked after Awake, which may have disabled or destroyed the component, stopped its
        // object, or already enabled it through a nested call.
        if (c.Enabled && !c.EnableCalled && c.GameObject.running && !c.IsDestroyed) EnableNow(c);
    }

    void EnableNow(Component c)
    {
        c.EnableCalled = true;
        try { c.RunOnEnable(); }
        catch (Exception e) { LogHookFailure(c, "OnEnable", e); }
        // OnEnable may have disabled its own component, which then must not be registered.
        if (c.EnableCalled) QueueRegistration(c);
    }

    void DisableNow(Component c)
    {
        c.EnableCalled = false;
        Unregister(c);
        try { c.RunOnDisable(); }
        catch (Exception e) { LogHookFailure(c, "OnDisable", e); }
    }

    internal void ComponentEnabledChanged(Component c)
    {
        // On an object that is not running, nothing happens yet; Refresh reads Enabled when the
        // object starts.
        if (c.IsDestroyed || !c.GameObject.running) return;
        if (c.Enabled && !c.EnableCalled) Awaken(c);
        else if (!c.Enabled && c.EnableCalled) DisableNow(c);
    }

    /// <summary>
    /// An object's active flag, parent or scene changed: recompute active-in-hierarchy for its subtree and run the hooks of
    /// every object that starts or stops running (awake and enable, or disable and stop its sequences).
    /// </summary>
    internal static void RefreshRunning(GameObject go)
    {
        var parent = go.Transform.parent;
        bool parentActive = parent == null || parent.GameObject.activeInHierarchy;
        var scene = go.Scene;
        // Objects in a scene that is not live only get their active flags; their hooks wait until
        // the scene is activated and its roots are refreshed.
        Refresh(go, parentActive, scene is { IsLive: true } && !go.IsDestroyed, scene?.Runtime);
    }

    static void Refresh(GameObject go, bool parentActive, bool live, Runtime? rt)
    {
        go.activeInHierarchy = go.activeSelf && parentActive;
        bool shouldRun = live && go.activeInHierarchy && !go.IsDestroyed && !go.destroying;
        if (shouldRun && !go.running && rt != null)
        {
            go.running = true;
            var comps = go.components;
            // Indexed, with the count reread, because an Awake may add components; the loop ends
            // if a hook stops the object.
            for (int i = 0; i < comps.Count && go.running; i++)
            {
                var c = comps[i];
                if (c is Transform) { c.Awoken = true; continue; }
                rt.Awaken(c);
            }
        }
        else if (!shouldRun && go.running && rt != null)
        {
            go.running = false;
            foreach (var c in go.components.ToArray())
            {
                if (c.EnableCalled) rt.DisableNow(c);
                c.StopAllSequences();
            }
        }
        else if (!shouldRun) go.running = false;

        // Children follow their parent, so a parent's components awaken first.
        var children = go.Transform.children;
        for (int i = 0; i < children.Count; i++)
            Refresh(children[i].GameObject, go.activeInHierarchy, live, rt);
    }
}
