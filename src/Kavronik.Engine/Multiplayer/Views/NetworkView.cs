namespace Kavronik.Engine.Multiplayer;

/// <summary>
/// The network identity of an object: a view id shared by every client, an owner, and the components whose values
/// travel on the serialization stream. Views placed in a scene carry a fixed <see cref="SceneViewId"/> (1..9999) and
/// belong to the room's master client, following it when it changes; views of objects created over the network get
/// their ids from the creator, who owns them.
/// </summary>
public sealed class NetworkView : Component
{
    /// <summary>Set by content on scene objects: 1..<see cref="RoomRules.ViewIdsPerActor"/> − 1, the same on every client. 0 for created objects.</summary>
    public int SceneViewId;

    /// <summary>Components streamed by this view, in order. Empty means every <see cref="INetworkObserved"/> on the object.</summary>
    public List<Component> Observed = new();

    /// <summary>
    /// Set on the character's template: the room keeps this object (with its buffered calls and newest states) while
    /// its owner's seat is held after a drop. Objects without it go when their owner drops, as on a leave.
    /// </summary>
    public bool KeepForRejoin;

    /// <summary>The networked object this view belongs to (the created or published root), for removals.</summary>
    internal GameObject? Root;

    internal MultiplayerService? Service;

    /// <summary>The service this view is registered with, after taking a late-set scene view id.</summary>
    MultiplayerService? Svc { get { _ = ViewId; return Service; } }

    int ownerActor;
    int viewId;

    /// <summary>The id every client knows this view by: its scene view id, or one from its creator's range.</summary>
    public int ViewId
    {
        get
        {
            // A scene view whose id content set after it awoke takes it on first use.
            if (viewId == 0 && SceneViewId > 0 && RoomRules.IsSceneView(SceneViewId) && !IsDestroyed && !GameObject.IsTemplate)
            {
                viewId = SceneViewId;
                ((GameObject.Runtime ?? Runtime.Current)?.GetService<IMultiplayerService>() as MultiplayerService)?.RegisterView(this);
            }
            return viewId;
        }
        internal set => viewId = value;
    }

    public bool IsSceneView => RoomRules.IsSceneView(ViewId);

    /// <summary>The owner's actor number: the master client for scene views.</summary>
    public int OwnerActor
    {
        get => IsSceneView && Svc is { } s ? s.MasterActor : ownerActor;
        internal set => ownerActor = value;
    }

    /// <summary>The owning player, when it is in the room.</summary>
    public NetPlayer? Owner => Svc?.PlayerByActor(OwnerActor);

    /// <summary>This client controls the object: always offline and outside a room; in a room when it owns the view.</summary>
    public bool IsMine => Svc is not { } s || !s.InRoom || s.OfflineMode || OwnerActor == s.LocalActor;

    protected override void Awake()
    {
        if (SceneViewId > 0 && viewId == 0)
        {
            if (!RoomRules.IsSceneView(SceneViewId))
            {
                Log.Error($"'{Name}': scene view id {SceneViewId} is outside 1..{RoomRules.ViewIdsPerActor - 1}; the view stays off the network");
                return;
            }
            viewId = SceneViewId;
            ((GameObject.Runtime ?? Runtime.Current)?.GetService<IMultiplayerService>() as MultiplayerService)?.RegisterView(this);
        }
    }

    protected override void OnDestroy() => Service?.UnregisterView(this);

    /// <summary>Sends a remote call by method name to the same view on other clients (see <see cref="RpcTarget"/>).</summary>
    public void Rpc(string method, RpcTarget target, params object[] args)
    {
        var service = Svc ?? (GameObject.Runtime ?? Runtime.Current)?.GetService<IMultiplayerService>();
        if (service != null) service.Rpc(this, method, target, args);
        else RemoteCallDispatcher.Dispatch(this, method, args, new NetPlayer(null, 1, "", true));
    }

    internal IEnumerable<INetworkObserved> ObservedComponents()
    {
        if (Observed.Count == 0)
        {
            foreach (var c in GameObject.Components)
                if (c is INetworkObserved o && c.Enabled) yield return o;
            yield break;
        }
        foreach (var c in Observed)
            if (c is INetworkObserved o && EngineObject.IsAlive(c) && c.Enabled) yield return o;
    }
}
