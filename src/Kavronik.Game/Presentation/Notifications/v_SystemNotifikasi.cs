using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>
/// The single-line toast for refusals and status messages. While one is showing, new messages are dropped (not
/// queued); the toast's own fade hides it. One for the whole run, kept across levels; later copies destroy themselves.
/// </summary>
public sealed class v_SystemNotifikasi : Component
{
    public static v_SystemNotifikasi? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<v_SystemNotifikasi?> instanceSlot = new();

    public GameObject? ObjNotif;
    public CanvasGroup? _CanvasGroup;
    public Image? IconBorder;
    public Image? IconObj;
    public Text? TeksTulisan;
    /// <summary>Border colours by id (at least 2).</summary>
    public Color[] Warna = Array.Empty<Color>();
    /// <summary>Icons by id (at least 4).</summary>
    public Sprite?[] Icon = Array.Empty<Sprite?>();

    protected override void OnEnable()
    {
        if (instance && instance != this)
        {
            Destroy(Transform.Root.GameObject);
            return;
        }
        instance = this;
        Transform.Root.GameObject.KeepAcrossLoads();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows a message with border colour 1.</summary>
    public void v_OpenNotif(string Tulisan, int IDIcon) => v_OpenNotif(Tulisan, 1, IDIcon);

    public void v_OpenNotif(string Tulisan, int IDWarna, int IDIcon)
    {
        if (!ObjNotif) return;
        if (ObjNotif!.ActiveSelf) return;
        ObjNotif.SetActive(true);
        if (_CanvasGroup) _CanvasGroup!.Alpha = 1f;
        if (TeksTulisan) TeksTulisan!.Value = Tulisan;
        if (IconBorder) IconBorder!.Color = Pick(Warna, IDWarna, Color.White, "colour");
        if (IconObj) IconObj!.Sprite = Pick(Icon, IDIcon, null, "icon");
    }

    static T Pick<T>(T[] list, int id, T fallback, string what)
    {
        if ((uint)id < (uint)list.Length) return list[id];
        Log.Warn($"toast {what} {id} is not in the list of {list.Length}; using the first");
        return list.Length > 0 ? list[0] : fallback;
    }
}
