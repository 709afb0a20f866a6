using System.Numerics;

namespace Kavronik.Engine.Multiplayer;

public sealed partial class MultiplayerService
{
    readonly Dictionary<int, NetworkView> views = new();
    readonly List<NetworkView> viewScratch = new();
    int nextViewSerial = 1;

    /// <summary>Live views by id (scene views and networked objects).</summary>
    public NetworkView? FindView(int viewId)
    {
        if (views.TryGetValue(viewId, out var v) && EngineObject.IsAlive(v)) return v;
        // Content often sets a scene view's id after the view awoke, so scene views are also found by a search.
        if (!RoomRules.IsSceneView(viewId)) return null;
        RegisterSceneViews();
        return views.TryGetValue(viewId, out v) && EngineObject.IsAlive(v) ? v : null;
    }

    /// <summary>Puts every view of the loaded scenes that carries a scene view id on the network.</summary>
    void RegisterSceneViews()
    {
        using var _ = runtime.Enter();
        foreach (var v in runtime.FindObjectsOfType<NetworkView>(includeInactive: true))
        {
            if (v.SceneViewId <= 0 || v.IsDestroyed) continue;
            if (v.ViewId == 0) v.ViewId = v.SceneViewId;
            if (v.ViewId == v.SceneViewId && RoomRules.IsSceneView(v.ViewId) && (!views.TryGetValue(v.ViewId, out var known) || known != v))
                RegisterView(v);
        }
    }

    public int ViewCount => views.Count;

    internal void RegisterView(NetworkView view)
    {
        if (views.TryGetValue(view.ViewId, out var other) && other != view && EngineObject.IsAlive(other))
            Log.Error($"view id {view.ViewId} of '{view.Name}' is already used by '{other.Name}'; the new view replaces it");
        view.Service = this;
        views[view.ViewId] = view;
    }

    internal void UnregisterView(NetworkView view)
    {
        if (views.TryGetValue(view.ViewId, out var v) && v == view) views.Remove(view.ViewId);
    }

    public GameObject? Instantiate(string templateName, Vector3 position, Quaternion rotation)
    {
        bool networked = InRoom && !offline;
        int actor = networked ? LocalActor : 1;
        if (runtime.Templates.Get(templateName) == null) return null;
        var go = runtime.Instantiate(templateName, position, rotation)!;
        var list = ViewsOf(go);
        int first = actor * RoomRules.ViewIdsPerActor + nextViewSerial;
        if (nextViewSerial + list.Length >= RoomRules.ViewIdsPerActor || list.Length > RoomRules.MaxViewsPerObject)
        {
            Log.Error($"networked creation of '{templateName}' failed: no view ids left for this player in the room");
            runtime.DestroyImmediate(go);
            return null;
        }
        nextViewSerial += list.Length;
        Bind(go, list, first, actor);
        // While the connection is being taken back nothing is sent; a rejoin drops what the room does not know.
        if (networked) connection?.Send(new CreateObjectOp(templateName, position, rotation, first, list.Length, KeptForRejoin(list)));
        return go;
    }

    /// <summary>
    /// Puts a live object of this client on the network as if it had been created from <paramref name="templateName"/>:
    /// its views take ids from this client's range and every other client creates its copy from that template where
    /// the object stands. For an object the scene built and wired before the room's creation could (the level's own
    /// player). False, and nothing sent, outside a room or when the template or the ids are missing.
    /// </summary>
    public bool Publish(GameObject live, string templateName)
    {
        if (!InRoom || offline) { Log.Warn($"publishing '{live.Name}' ignored: not in a room"); return false; }
        if (!runtime.Templates.Contains(templateName)) { Log.Error($"publishing '{live.Name}' failed: no template '{templateName}'"); return false; }
        var list = ViewsOf(live);
        int first = LocalActor * RoomRules.ViewIdsPerActor + nextViewSerial;
        if (nextViewSerial + list.Length >= RoomRules.ViewIdsPerActor || list.Length > RoomRules.MaxViewsPerObject)
        {
            Log.Error($"publishing '{live.Name}' failed: no view ids left for this player in the room");
            return false;
        }
        nextViewSerial += list.Length;
        Bind(live, list, first, LocalActor);
        var t = live.Transform;
        connection?.Send(new CreateObjectOp(templateName, t.Position, t.Rotation, first, list.Length, KeptForRejoin(list)));
        return true;
    }

    public bool Destroy(GameObject networkedObject)
    {
        var view = networkedObject.GetComponent<NetworkView>();
        if (view == null)
        {
            Log.Error($"networked destruction of '{networkedObject.Name}' refused: it has no network view");
            return false;
        }
        if (InRoom && !offline)
        {
            if (view.OwnerActor != LocalActor && !IsMasterClient)
            {
                Log.Warn($"networked destruction of '{networkedObject.Name}' refused: it belongs to actor {view.OwnerActor} and this client is not the master");
                return false;
            }
            connection?.Send(new DestroyObjectOp(view.ViewId));
        }
        ForgetAndDestroy(networkedObject);
        return true;
    }

    void OnCreated(ObjectCreatedEvent e)
    {
        if (!runtime.Templates.Contains(e.Template))
        {
            Log.Error($"networked creation by actor {e.Owner}: no template is registered as '{e.Template}'");
            return;
        }
        var go = runtime.Instantiate(e.Template, e.Position, e.Rotation)!;
        var list = ViewsOf(go);
        if (list.Length != e.ViewCount)
            Log.Warn($"'{e.Template}' has {list.Length} views here but {e.ViewCount} on its creator; ids may not match");
        Bind(go, list, e.ViewId, e.Owner);
    }

    void OnDestroyed(int viewId)
    {
        var view = FindView(viewId);
        if (view != null) ForgetAndDestroy(view.GameObject);
    }

    static NetworkView[] ViewsOf(GameObject go)
    {
        var list = go.GetComponentsInChildren<NetworkView>(includeInactive: true);
        return list.Length > 0 ? list : new[] { go.AddComponent<NetworkView>() };
    }

    /// <summary>True when the object's first view asks the room to keep it through its owner's drop (the player's character).</summary>
    static bool KeptForRejoin(NetworkView[] list) => list.Length > 0 && list[0].KeepForRejoin;

    void Bind(GameObject root, NetworkView[] list, int first, int owner)
    {
        for (int i = 0; i < list.Length; i++)
        {
            list[i].Root = root;
            list[i].SceneViewId = 0;
            list[i].ViewId = first + i;
            list[i].OwnerActor = owner;
            RegisterView(list[i]);
        }
    }

    /// <summary>Takes the object's views off the network now (later messages for them are dropped) and destroys it at the end of the frame.</summary>
    void ForgetAndDestroy(GameObject go)
    {
        if (!go) return;
        foreach (var v in go.GetComponentsInChildren<NetworkView>(includeInactive: true)) UnregisterView(v);
        EngineObject.Destroy(go);
    }

    void DestroyNetworkedObjects()
    {
        viewScratch.Clear();
        foreach (var v in views.Values)
            if (!v.IsSceneView) viewScratch.Add(v);
        foreach (var v in viewScratch)
            if (EngineObject.IsAlive(v)) ForgetAndDestroy(v.GameObject);
            else UnregisterView(v);
        viewScratch.Clear();
    }
}
