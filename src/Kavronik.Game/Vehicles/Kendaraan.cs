using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Vehicles;

/// <summary>
/// One vehicle: its id in the shop's catalogue (level vehicles carry 100 and up), the seat the rider is held to, the
/// camera root the chase camera follows, the controller that drives it, and the events the level wires to entering
/// and leaving. While a rider sits in it, the late hook holds the rider at the seat (zero local pose), after every
/// other move of the frame. A vehicle that falls below -10 goes back where it was placed or called, rider out.
/// </summary>
public sealed class Kendaraan : Component
{
    /// <summary>Height at or below which a vehicle counts as fallen out of the level.</summary>
    public const float FallHeight = -10f;

    public int IdKendaraan;
    public Transform? RootKamera;
    public ArcadeVehicleController? Kontroller;
    public SceneEvent OnAwalNaik = new(), OnLagiBerkendara = new(), OnKeluar = new(), OnTidakAktif = new();
    /// <summary>The animator state the rider plays while seated.</summary>
    public string AnimKarakterDiKendaraan = "DudukMotor";
    public Transform? RootPosisiKarakter;
    /// <summary>The seated character's transform; empty while the vehicle is free.</summary>
    public Transform? KarakterUtama;
    /// <summary>A closed vehicle hides its rider.</summary>
    public bool IsKarakterHide;

    /// <summary>Where the vehicle was last placed or called (world pose of its root), for a vehicle that falls.</summary>
    public Vector3 TempatAwal;
    public Quaternion RotasiAwal = Quaternion.Identity;
    bool placed;

    // The bodies' poses relative to the root as built, so a call puts them back together whatever they did.
    readonly List<(Transform t, Vector3 pos, Quaternion rot)> bodyPoses = new();

    public Kendaraan? v_CariMotorDenganID(int id) => id == IdKendaraan ? this : null;

    protected override void OnEnable() => OnTidakAktif.Invoke();

    protected override void Start()
    {
        if (!placed) RememberPlace();
        if (bodyPoses.Count == 0)
            foreach (var rb in GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true))
                if (rb.GameObject != GameObject) bodyPoses.Add((rb.Transform, rb.Transform.LocalPosition, rb.Transform.LocalRotation));
    }

    void RememberPlace()
    {
        TempatAwal = Transform.Position;
        RotasiAwal = Transform.Rotation;
        placed = true;
    }

    /// <summary>
    /// Puts the whole vehicle (root and both bodies) at a world pose, at rest, upright on its own wheels as built.
    /// This is now where it returns to after a fall.
    /// </summary>
    public void v_TaruhDi(Vector3 position, Quaternion rotation)
    {
        if (bodyPoses.Count == 0) Start();
        Transform.SetPositionAndRotation(position, rotation);
        foreach (var (t, pos, rot) in bodyPoses)
        {
            if (!t) continue;
            t.LocalPosition = pos;
            t.LocalRotation = rot;
            var rb = t.GetComponent<Rigidbody>();
            if (rb)
            {
                rb!.Velocity = Vector3.Zero;
                rb.AngularVelocity = Vector3.Zero;
            }
        }
        foreach (var j in GameObject.GetComponentsInChildren<BallSocketJoint>(includeInactive: false)) j.Rebuild();
        RememberPlace();
    }

    protected override void Update()
    {
        if (Kontroller) Kontroller!.RemParkir = !KarakterUtama;
        var body = Kontroller ? Kontroller!.rb : null;
        if (!body || body!.Transform.Position.Y > FallHeight) return;
        Log.Info($"kendaraan '{Name}' jatuh; kembali ke {TempatAwal}");
        if (KarakterUtama && KavronikNaikKendaraan.instance is { } naik && naik && naik.TargetKendaraan == this) naik.v_TurunKendaraan();
        v_TaruhDi(TempatAwal, RotasiAwal);
    }

    protected override void LateUpdate()
    {
        // The seat lock: whatever moved the rider this frame, he sits at the seat.
        if (!KarakterUtama) return;
        KarakterUtama!.LocalPosition = Vector3.Zero;
        KarakterUtama.LocalRotation = Quaternion.Identity;
    }
}
