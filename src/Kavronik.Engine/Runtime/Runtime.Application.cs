namespace Kavronik.Engine;

public sealed partial class Runtime
{
    bool quitRequested;

    /// <summary>True once quitting has run its hooks; the host closes then.</summary>
    public bool HasQuit { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The host tells the runtime the application lost or regained the foreground.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        using var _ = Enter();
        foreach (var s in systemSnapshot)
        {
            try { s.ApplicationPaused(this, paused); }
            catch (Exception e) { Log.Error($"system {s.GetType().Name} failed on the application's pause: {e.Message}"); }
        }
        ForEachLiveComponent(c => c.RunApplicationPause(paused), "OnApplicationPause");
    }

    /// <summary>Asks the application to quit at the end of this frame.</summary>
    public void RequestQuit() => quitRequested = true;

    void ProcessQuit()
    {
        if (!quitRequested || HasQuit) return;
        ForEachLiveComponent(c => c.RunApplicationQuit(), "OnApplicationQuit");
        HasQuit = true;
    }

    void ForEachLiveComponent(Action<Component> hook, string what)
    {
        var all = new List<Component>();
        foreach (var scene in SearchedScenes())
            foreach (var root in scene.RootObjects)
                root.CollectInChildren(all, includeInactive: false);
        foreach (var c in all)
            if (c.IsActiveAndEnabled && c is not Transform) Invoke(c, hook, what);
    }
}
