using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Vehicles;

/// <summary>
/// Getting into and out of vehicles, on the player's side (one per play scene): the sensor finds vehicles near the
/// player, entering seats the character in the nearest free one and freezes his body, the stick and buttons then
/// drive it, the touch-drag area turns the vehicle's camera root, and leaving puts him back on foot.
/// Hooks: enable sets <see cref="instance"/>; start fetches the camera driver; every frame shows the enter button
/// while a free vehicle is in range, feeds the stick to the vehicle and leaves it when the rider died; every fixed
/// step turns the camera root (partial .Camera). Entering is in .Entering, leaving in .Leaving.
/// </summary>
public sealed partial class KavronikNaikKendaraan : Component
{
    public static KavronikNaikKendaraan? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<KavronikNaikKendaraan?> instanceSlot = new();

    public GameObject? KarakterUtama;
    public GameObject? ObjectKarakterNya;
    public Animator? Anim;
    public bool IsTurunCustom;
    public bool IsLagiBerkendara;
    public bool IsKarakterHide;
    /// <summary>Scene value, not used by the logic.</summary>
    public Vector3 OffsetTurun;
    public Transform? PosisiTurun;
    public RangeSensor? SensorCheckKendaraan;
    public SceneEvent OnLagiBerkendara = new(), OnExitKendara = new(), OnExitFPS = new();
    public Kendaraan? TargetKendaraan;
    public ArcadeVehicleController? Kontrol;
    public GameObject? TombolNaik, TombolTurun;
    public CameraBrain? BrainCamera;
    public Transform? RootKamera;
    public bool IsPutarKamera;
    public TouchDragArea? _TouchField;
    public float RotasiKamera = 0.25f;
    /// <summary>The stick that drives while riding (x steers, y throttles).</summary>
    public Joystick? Stick;

    float ResetKamera;
    Vector2 lastStick;
    Rigidbody? SaveRB;

    protected override void OnEnable() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (!BrainCamera) BrainCamera = Runtime.Current?.FindObjectOfType<CameraBrain>(includeInactive: false);
    }

    /// <summary>The character's animator: the scene's, else the played character's of the controller.</summary>
    Animator? Animasi()
    {
        if (Anim) return Anim;
        var p = Player;
        return p && p!.anim ? p.anim : null;
    }

    KavronikKontrol3D? Player => KarakterUtama ? KarakterUtama!.GetComponent<KavronikKontrol3D>() : null;

    protected override void Update()
    {
        GatherDrag();
        if (IsLagiBerkendara)
        {
            var p = Player;
            // Death while riding: out first, so revival is not held at the seat.
            if (p && p!.Meninggol) { v_TurunKendaraan(); return; }
            // The stick drives while it moves (and once more as it comes back to rest), so other controls wired to
            // the same operations keep their value while the stick is left alone.
            if (Stick)
            {
                var now = new Vector2(Stick!.Horizontal, Stick.Vertical);
                if (now != lastStick || now != Vector2.Zero)
                {
                    v_SetHorizontal(now.X);
                    v_Vertical(now.Y);
                }
                lastStick = now;
            }
            return;
        }
        if (TombolNaik)
        {
            bool show = NearestFree() is { } near && near;
            if (TombolNaik!.ActiveSelf != show) TombolNaik.SetActive(show);
        }
    }

    public void v_MunculTombolNaik(bool set)
    {
        if (IsLagiBerkendara || !TombolNaik) return;
        TombolNaik!.SetActive(set);
    }

    public void v_SetPosSpawn(Transform Pos) => PosisiTurun = Pos;

    public void v_SetHorizontal(float val)
    {
        if (IsLagiBerkendara && Kontrol) Kontrol!.horizontalInput = Math.Clamp(val, -1f, 1f);
    }

    public void v_Vertical(float val)
    {
        if (IsLagiBerkendara && Kontrol) Kontrol!.verticalInput = Math.Clamp(val, -1f, 1f);
    }

    public void Btn_Loncat()
    {
        if (!IsLagiBerkendara || !Kontrol) return;
        Log.Info("Coba Loncat");
        Kontrol!.v_Loncat();
    }

    /// <summary>Character body: every axis frozen.</summary>
    public void v_FreezeAll()
    {
        var body = KarakterUtama ? KarakterUtama!.GetComponent<Rigidbody>() : null;
        if (body) body!.Constraints = RigidbodyConstraints.FreezeAll;
    }

    /// <summary>Character body: rotation frozen only; the current car body: rotation frozen only.</summary>
    public void v_UnFreeze()
    {
        var body = KarakterUtama ? KarakterUtama!.GetComponent<Rigidbody>() : null;
        if (body) body!.Constraints = RigidbodyConstraints.FreezeRotation;
        if (SaveRB) SaveRB!.Constraints = RigidbodyConstraints.FreezeRotation;
    }
}
