using Kavronik.Engine;

namespace Kavronik.Game.Followers;

/// <summary>
/// The player's gang: the followers present in the scene (rebuilt whenever one is enabled, disabled or destroyed),
/// the HUD toggle shown only while there is one (key H), and one press that sets all of them following ("Tidak
/// Aktif" on the button, the first colour) or free to fight ("Gang Aktif", the second). A follower that joins later
/// takes the gang's state, so the button always tells what every follower does.
/// Hooks: awake (becomes <see cref="instance"/>), start (first list), frame (shows or hides the toggle).
/// </summary>
public sealed class NpcController : Component
{
    public const string FollowingText = "Tidak Aktif", FreeText = "Gang Aktif";

    public static NpcController? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<NpcController?> instanceSlot = new();

    public bool NpcActive;
    public GameObject? TombolAktif;
    public Text? TeksTulisan;
    public Image? GambarTengah;
    public Color[] WarnaAktif = { new(0.18f, 0.62f, 0.58f), new(0.86f, 0.3f, 0.22f) };
    public List<NpcFollow> Npc = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => v_GetNPC();

    protected override void Update()
    {
        // The world map covers the play, and its buttons with it.
        bool show = Npc.Count > 0 && !World.MapKameraGerak.MapOpen;
        if (TombolAktif && TombolAktif!.ActiveSelf != show) TombolAktif.SetActive(show);
    }

    /// <summary>Rebuilds the list from every active follower in the scene; one new to the gang takes its state.</summary>
    public void v_GetNPC()
    {
        var before = new HashSet<NpcFollow>(Npc);
        Npc.Clear();
        foreach (var f in GameObject.FindObjectsOfType<NpcFollow>())
        {
            if (!f || !f.IsActiveAndEnabled) continue;
            Npc.Add(f);
            if (!before.Contains(f)) f.IsFollow = NpcActive;
        }
    }

    public void vNpc() => v_GetNPC();

    public void v_CheckNPCActive() => v_GetNPC();

    /// <summary>The toggle's press: following and free by turns.</summary>
    public void vActiveNPC()
    {
        NpcActive = !NpcActive;
        ActiveNPC(NpcActive);
    }

    /// <summary>Puts every follower following (<paramref name="set"/>) or free, and restyles the button to match.</summary>
    public void ActiveNPC(bool set)
    {
        NpcActive = set;
        foreach (var f in Npc)
            if (f) f.IsFollow = set;
        if (GambarTengah && WarnaAktif.Length > 1) GambarTengah!.Color = WarnaAktif[set ? 0 : 1];
        if (TeksTulisan) TeksTulisan!.Value = set ? FollowingText : FreeText;
    }
}
