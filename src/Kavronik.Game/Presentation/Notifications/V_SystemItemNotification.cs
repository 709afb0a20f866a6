/*
 * Shows item notices through the static Instance, held by the copy enabled last. A pickup clones
 * the template under PosSpawn, and the clone's own v_NotifPickupItem times its removal. The two
 * custom paths instead switch on objects that already exist, and nothing here hides them again.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>Small pickup notices that stack in a corner, ready-made notices by id, and one custom text notice.</summary>
public sealed class V_SystemItemNotification : Component
{
    public static V_SystemItemNotification? Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<V_SystemItemNotification?> instanceSlot = new();

    public GameObject? NotifTulisanCostum;
    public Text? TeksNotifCostum;
    public GameObject[] CustomNotif = Array.Empty<GameObject>();
    /// <summary>The container the pickup notices stack in.</summary>
    public Transform? PosSpawn;
    /// <summary>The template of one pickup notice (it carries a <see cref="v_NotifPickupItem"/>).</summary>
    public GameObject? ObjectSpawn;

    protected override void OnEnable() => Instance = this;

    protected override void OnDestroy()
    {
        // A newer copy may have taken the slot in its OnEnable; the check keeps this one from
        // clearing it.
        if (Instance == this) Instance = null;
    }

    public void v_SpawnObject(Sprite? GambarItem, string TulisanItem)
    {
        if (ObjectSpawn == null || !PosSpawn) return;
        var notice = Instantiate(ObjectSpawn, PosSpawn);
        notice.Transform.LocalPosition = Vector3.Zero;
        var item = notice.GetComponent<v_NotifPickupItem>();
        if (item == null) return;
        if (item.GambarUtama) item.GambarUtama!.Sprite = GambarItem;
        if (item.TeksNama) item.TeksNama!.Value = TulisanItem;
        if (item.TeksCount) item.TeksCount!.Value = "";
    }

    public void v_SpawnCustomNotif(int IdObject)
    {
        // The cast turns a negative id into a huge number, so one comparison rejects both ends: -1
        // becomes 4294967295.
        if ((uint)IdObject >= (uint)CustomNotif.Length)
        {
            Log.Warn($"custom notice {IdObject} is not in the list of {CustomNotif.Length}");
            return;
        }
        var n = CustomNotif[IdObject];
        if (n && !n.ActiveSelf) n.SetActive(true);
    }

    public void v_SpawnCustomNotif(string tulisan)
    {
        // While the notice is showing, a new text is dropped, not queued, and the old one stays.
        if (!NotifTulisanCostum || NotifTulisanCostum!.ActiveSelf) return;
        NotifTulisanCostum.SetActive(true);
        if (TeksNotifCostum) TeksNotifCostum!.Value = tulisan;
    }
}
