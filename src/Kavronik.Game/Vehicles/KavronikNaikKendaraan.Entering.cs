using System.Collections;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Vehicles;

public sealed partial class KavronikNaikKendaraan
{
    /// <summary>Seconds before the seated state plays: a plain entry, and a custom one (which is placed, not walked in).</summary>
    public const float SeatDelay = 0.01f, SeatDelayCustom = 0.1f;

    /// <summary>The character's scale before entering, given back on leaving.</summary>
    Vector3 scaleBeforeRide = Vector3.One;
    bool interpolatedBeforeRide = true;
    readonly List<Collider> ignoredWhileSeated = new();

    /// <summary>The nearest vehicle the sensor holds that has a <see cref="Kendaraan"/> (on it or above) and no rider.</summary>
    public Kendaraan? NearestFree()
    {
        if (!SensorCheckKendaraan) return null;
        // By index: a foreach over the read-only list would box its enumerator every frame the button is shown.
        var detected = SensorCheckKendaraan!.Detected;
        for (int i = 0; i < detected.Count; i++)
        {
            var k = detected[i].GetComponentInParent<Kendaraan>();
            if (k && !k!.KarakterUtama) return k;
        }
        return null;
    }

    /// <summary>Enters the nearest free vehicle in range; nothing while riding or with none in range.</summary>
    public void v_NaikKendaraan()
    {
        if (IsLagiBerkendara) return;
        var k = NearestFree();
        if (!k) return;
        Enter(k!, custom: false);
    }

    /// <summary>Enters the given vehicle, placed at its seat at once; leaving then goes to <see cref="PosisiTurun"/>.</summary>
    public void v_NaikKendaraanCustom(Kendaraan Target)
    {
        if (IsLagiBerkendara || !Target || Target.KarakterUtama) return;
        Enter(Target, custom: true);
    }

    void Enter(Kendaraan k, bool custom)
    {
        if (!KarakterUtama || !k.RootPosisiKarakter) { Log.Warn($"naik kendaraan '{k.Name}': no character or no seat; ignored"); return; }
        var character = KarakterUtama!.Transform;
        IsLagiBerkendara = true;
        TargetKendaraan = k;
        IsKarakterHide = k.IsKarakterHide;
        if (custom) IsTurunCustom = true;
        else if (IsKarakterHide && ObjectKarakterNya) ObjectKarakterNya!.SetActive(false);

        scaleBeforeRide = character.LocalScale;
        character.SetParent(k.RootPosisiKarakter, worldPositionStays: !custom);
        character.LocalPosition = Vector3.Zero;
        character.LocalRotation = Quaternion.Identity;

        Kontrol = k.Kontroller;
        SaveRB = Kontrol ? Kontrol!.carBody : null;
        k.KarakterUtama = character;
        SeatBody(k);

        k.OnAwalNaik.Invoke();
        if (TombolNaik) TombolNaik!.SetActive(false);
        OnLagiBerkendara.Invoke();
        k.OnLagiBerkendara.Invoke();
        if (TombolTurun) TombolTurun!.SetActive(true);

        if (BrainCamera) BrainCamera!.Timing = CameraUpdateTiming.Automatic;
        RootKamera = k.RootKamera;
        if (RootKamera) RootKamera!.LocalRotation = Quaternion.Identity;
        ResetKamera = 0f;

        v_FreezeAll();
        StartSequence(PlaySeated(k, custom ? SeatDelayCustom : SeatDelay));
    }

    /// <summary>
    /// The rider's body sits still in the seat: its own controller skips input, it is drawn carried by the vehicle,
    /// and its solid colliders leave the vehicle's alone (they overlap the car body) while still entering triggers.
    /// </summary>
    void SeatBody(Kendaraan k)
    {
        var p = Player;
        if (p) p!.IsBerkendara = true;
        var body = KarakterUtama!.GetComponent<Rigidbody>();
        if (body)
        {
            interpolatedBeforeRide = body!.Interpolate;
            body.Interpolate = false;
            body.Velocity = Vector3.Zero;
        }
        ignoredWhileSeated.Clear();
        var riderColliders = KarakterUtama.GetComponents<Collider>();
        foreach (var mine in riderColliders)
        {
            if (mine.IsTrigger) continue;
            foreach (var theirs in k.GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            {
                if (theirs.IsTrigger || theirs.GameObject == KarakterUtama || theirs.Transform.IsChildOf(KarakterUtama.Transform)) continue;
                Physics.IgnoreCollision(mine, theirs);
                ignoredWhileSeated.Add(mine);
                ignoredWhileSeated.Add(theirs);
            }
        }
    }

    IEnumerator PlaySeated(Kendaraan k, float delay)
    {
        yield return new WaitSeconds(delay);
        if (!IsLagiBerkendara || TargetKendaraan != k) yield break;
        var anim = Animasi();
        if (anim)
        {
            anim!.Play(k.AnimKarakterDiKendaraan);
            Log.Info("Playing : " + k.AnimKarakterDiKendaraan);
        }
        if (BrainCamera) BrainCamera!.Timing = CameraUpdateTiming.Automatic;
    }
}
