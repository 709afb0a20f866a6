using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Skins;

/// <summary>
/// The room's skin refresh: after an equip, every client asks it to broadcast, and the client owning its view (the
/// master client for a scene view) sends "RPC_SetSkinGlobal" to all players, unbuffered; on receipt every manager in
/// the level runs its forced refresh. The one enabled last is <see cref="instance"/>.
/// </summary>
public sealed class v_SetSkinGlobal : Component
{
    public static v_SetSkinGlobal? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<v_SetSkinGlobal?> instanceSlot = new();

    public NetworkView? view;

    protected override void OnEnable() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    NetworkView? View => view ? view : GetComponent<NetworkView>();

    /// <summary>Broadcasts the refresh when this client owns the view.</summary>
    public void SetSkinGlobal()
    {
        var v = View;
        if (!v || !v!.IsMine) return;
        Log.Info("try to ganti");
        v.Rpc(nameof(RPC_SetSkinGlobal), RpcTarget.All);
    }

    [RemoteCall]
    public void RPC_SetSkinGlobal()
    {
        foreach (var m in GameObject.FindObjectsOfType<SkinManager>())
        {
            if (!m) continue;
            Log.Info(m.Name);
            m.v_PaksaGantiSkin();
        }
        Log.Info("Ganti Skin Global - RPC");
    }
}
