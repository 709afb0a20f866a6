namespace Kavronik.Engine;

public sealed partial class Runtime
{
    SceneLoadOperation? pendingLoad;
    int sceneLiveFrame = -1;

    /// <summary>
    /// True once the active scene has run a whole frame: its objects have started, moved and laid out (cameras
    /// placed behind their targets, texts set). False from the switch to the end of the next frame: the frame that
    /// switched a scene in ends on objects that were built but never ran, so a host draws nothing new for it.
    /// </summary>
    public bool ActiveSceneSettled => Clock.FrameCount >= sceneLiveFrame;

    /// <summary>
    /// The scene a background load has built and is preparing (its systems' preparation runs, see
    /// <see cref="IRuntimeSystem.PrepareScene"/>), or null. Its objects are not live; a head may read them, to upload
    /// what they draw while the loader shows, without adding frames to the load.
    /// </summary>
    public Scene? ScenePreparing => pendingLoad is { Preparing: not null, IsDone: false } op ? op.Building : null;

    /// <summary>Requests a scene load. It happens at the end of the frame (or, in the background, over the next frames).</summary>
    public SceneLoadOperation LoadScene(string name, bool background)
    {
        var op = new SceneLoadOperation(name, background);
        if (!SceneCatalogue.Contains(name))
        {
            Log.Error($"scene '{name}' is not in the scene catalogue; staying in '{ActiveScene.Name}'");
            op.Finish(failed: true);
            return op;
        }
        if (pendingLoad != null && !pendingLoad.IsDone)
        {
            Log.Warn($"scene load of '{pendingLoad.SceneName}' replaced by a load of '{name}'");
            DiscardBuilding(pendingLoad);
            pendingLoad.Finish(failed: true);
        }
        pendingLoad = op;
        return op;
    }

    /// <summary>Loads a scene at once, outside the frame (start-up, tests). Returns false when it could not.</summary>
    public bool LoadSceneNow(string name)
    {
        using var _ = Enter();
        var op = LoadScene(name, background: false);
        if (op.IsDone) return false;
        ProcessSceneLoad();
        return !op.Failed;
    }

    void ProcessSceneLoad()
    {
        var op = pendingLoad;
        if (op == null) return;
        if (op.Stages == null)
        {
            var builder = SceneCatalogue.Get(op.SceneName)!;
            op.Building = new Scene(this, op.SceneName);
            try
            {
                buildingScene = op.Building;
                op.Stages = builder(op.Building).GetEnumerator();
            }
            catch (Exception e) { FailLoad(op, e); return; }
            finally { buildingScene = null; }
        }

        // Run the builder: all of it for a plain load, one stage per frame in the background. In the background the
        // builder's stages fill the first half of the bar and the systems' preparation the second.
        float builderShare = op.Background ? 0.5f : 1f;
        while (op.Preparing == null)
        {
            bool more;
            try
            {
                buildingScene = op.Building;
                more = op.Stages.MoveNext();
                if (more) op.Progress = Math.Clamp(op.Stages.Current, 0f, 1f) * 0.9f * builderShare;
            }
            catch (Exception e) { FailLoad(op, e); return; }
            finally { buildingScene = null; }
            if (!more) break;
            if (op.Background) return;
        }
        if (op.Background)
        {
            op.Preparing ??= PrepareStages(op.Building!).GetEnumerator();
            bool more;
            try
            {
                buildingScene = op.Building;
                more = op.Preparing.MoveNext();
                if (more) op.Progress = 0.9f * (builderShare + (1f - builderShare) * Math.Clamp(op.Preparing.Current, 0f, 1f));
            }
            catch (Exception e) { FailLoad(op, e); return; }
            finally { buildingScene = null; }
            if (more) return;
        }
        op.Progress = 0.9f;
        if (!op.AllowSceneActivation) return;

        pendingLoad = null;
        var old = ActiveScene;
        UnloadScene(old);
        ActiveScene = op.Building!;
        ActiveScene.IsLive = true;
        // The next frame (counted when it begins) is the scene's first; it has run once that frame has ended.
        sceneLiveFrame = Clock.FrameCount + 1;
        foreach (var root in ActiveScene.RootObjects.ToArray()) RefreshRunning(root);
        Log.Info($"scene '{ActiveScene.Name}' loaded");
        op.Finish(failed: false);
        foreach (var s in systemSnapshot)
        {
            try { s.SceneLoaded(this, ActiveScene); }
            catch (Exception e) { Log.Error($"system {s.GetType().Name} failed on scene load: {e}"); }
        }
    }

    /// <summary>Every system's preparation of the scene in turn, as one run of fractions 0..1.</summary>
    IEnumerable<float> PrepareStages(Scene scene)
    {
        // The physics system is made on first use, which for a scene's colliders is its activation: make it now
        // when the scene brings any, so their bodies are built ahead too.
        if (GetSystem<PhysicsSystem>() == null)
            foreach (var root in scene.RootObjects)
                if (root.GetComponentInChildren<Collider>(includeInactive: true)) { GetOrAddSystem<PhysicsSystem>(); break; }
        // So is the navigation when the scene's agents will walk a surface: it is built from those bodies, after them.
        if (GetSystem<NavigationSystem>() == null && NavigationSystem.WantedBy(scene)) GetOrAddSystem<NavigationSystem>();
        var systems = systemSnapshot.ToArray();
        for (int i = 0; i < systems.Length; i++)
        {
            foreach (var f in systems[i].PrepareScene(this, scene))
                yield return (i + Math.Clamp(f, 0f, 1f)) / systems.Length;
        }
    }

    void FailLoad(SceneLoadOperation op, Exception e)
    {
        Log.Error($"scene '{op.SceneName}' failed to build and was not loaded; staying in '{ActiveScene.Name}': {e}");
        DiscardBuilding(op);
        pendingLoad = null;
        op.Finish(failed: true);
    }

    void DiscardBuilding(SceneLoadOperation op)
    {
        if (op.Building == null) return;
        foreach (var root in op.Building.RootObjects.ToArray()) DestroyNow(root);
        op.Building = null;
    }

    void UnloadScene(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) DestroyNow(root);
        scene.IsLive = false;
        // Anything queued for the end of the frame in the old scene is gone with it.
        destroyQueue.RemoveAll(static o => o.IsDestroyed);
        delayedDestroys.RemoveAll(static d => d.target.IsDestroyed);
    }

    /// <summary>Moves a root object (or the root of the given object) into the scene kept across loads.</summary>
    public void KeepAcrossLoads(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root != go) Log.Warn($"'{go.Name}' is not a root object; keeping its root '{root.Name}' across loads");
        if (root.rootScene == PersistentScene || root.rootScene == null) return;
        root.rootScene.RemoveRoot(root);
        root.rootScene = PersistentScene;
        PersistentScene.AddRoot(root);
        RefreshRunning(root);
    }
}
