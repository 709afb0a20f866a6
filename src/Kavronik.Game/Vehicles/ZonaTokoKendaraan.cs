using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Vehicles;

/// <summary>
/// The garage counter's zone (a trigger on its object): while the player is inside, on foot or seated, its button
/// ("Toko Kendaraan", key E) shows; pressing it opens the vehicle shop screen.
/// </summary>
public sealed class ZonaTokoKendaraan : Component
{
    public GameObject? Tombol;
    public GameObject? CanvasToko;
    /// <summary>Where <see cref="v_BukaDiBengkel"/> puts the player: at the counter, facing it.</summary>
    public Transform? PosisiPemain;

    readonly HashSet<Collider> inside = new();

    protected override void Start() => Refresh();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other)) return;
        inside.Add(other);
        Refresh();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!inside.Remove(other)) return;
        Refresh();
    }

    /// <summary>Opens the shop screen (the zone button's operation).</summary>
    public void v_BukaToko()
    {
        if (CanvasToko && !CanvasToko!.ActiveSelf) CanvasToko.SetActive(true);
    }

    /// <summary>The player at the counter with the shop open (the level's "TokoKendaraan" event).</summary>
    public void v_BukaDiBengkel()
    {
        if (KavronikNaikKendaraan.instance is { } naik && naik && naik.IsLagiBerkendara) naik.v_TurunKendaraan();
        if (PosisiPemain && KavronikKontrol3D.instance is { } p && p)
        {
            p.Transform.SetPositionAndRotation(PosisiPemain!.Position, PosisiPemain.Rotation);
            // The on-foot camera looks the way he faces.
            p.CameraAngle = QuaternionX.ToEuler(PosisiPemain.Rotation).Y;
        }
        v_BukaToko();
    }

    public bool PlayerInside
    {
        get
        {
            inside.RemoveWhere(static c => !c);
            return inside.Count > 0;
        }
    }

    void Refresh()
    {
        if (!Tombol) return;
        bool show = PlayerInside;
        if (Tombol!.ActiveSelf != show) Tombol.SetActive(show);
    }

    static bool IsPlayer(Collider c) => c.GetComponentInParent<KavronikKontrol3D>() is { } k && k && k.IsOwned;
}
