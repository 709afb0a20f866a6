/*
 * Takes the rider out of the vehicle and reverses what Enter and SeatBody set up. v_TurunKendaraan
 * first detaches and places the character, then releases the vehicle and clears the ride
 * references, and last restores animation, body, camera timing, scale and visibility. UnseatBody
 * does the physics part from the interpolation flag and collider pairs that SeatBody recorded.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Vehicles;

public sealed partial class KavronikNaikKendaraan
{
    /// <summary>Units to the character's right where a plain exit puts him (right-hand-drive seats keep this clear).</summary>
    public const float ExitSideStep = 1f;

    /// <summary>Share of the "Idle" transition's normalised time the cross-fade takes.</summary>
    public const float IdleFade = 0.2f;

    /// <summary>Leaves the vehicle; nothing when not riding.</summary>
    public void v_TurunKendaraan()
    {
        if (!IsLagiBerkendara) return;
        var k = TargetKendaraan;
        var character = KarakterUtama ? KarakterUtama!.Transform : null;

        if (character)
        {
            character!.SetParent(null, worldPositionStays: true);
            // Upright on foot, whatever the vehicle's lean.
            var fwd = character.Forward;
            fwd.Y = 0f;
            // Facing almost straight up or down leaves no heading to normalise, so the rotation is
            // then kept.
            if (fwd.LengthSquared() > 1e-6f) character.Rotation = QuaternionX.LookRotation(Vector3.Normalize(fwd));
            if (IsTurunCustom && PosisiTurun)
            {
                character.Position = PosisiTurun!.Position;
                IsTurunCustom = false;
            }
            else
            {
                IsTurunCustom = false;
                // Right is read after the character is turned upright, so a leaning vehicle does
                // not tilt this step.
                character.Position += character.Right * ExitSideStep;
            }
        }

        if (k)
        {
            k!.OnKeluar.Invoke();
            // Ends the seat lock in Kendaraan.LateUpdate, which would otherwise zero the now
            // parentless character's position, and lets NearestFree offer the vehicle again.
            k.KarakterUtama = null;
        }
        OnExitKendara.Invoke();
        if (Kontrol) Kontrol!.v_LepasInput();
        RootKamera = null;
        Kontrol = null;
        TargetKendaraan = null;
        if (TombolTurun) TombolTurun!.SetActive(false);
        IsLagiBerkendara = false;

        var anim = Animasi();
        if (anim) anim!.CrossFade("Idle", IdleFade);
        UnseatBody();
        v_UnFreeze();
        // Cleared only after v_UnFreeze, which sets the car body's constraints through it.
        SaveRB = null;

        if (BrainCamera) BrainCamera!.Timing = CameraUpdateTiming.FixedStep;
        if (character) character!.LocalScale = scaleBeforeRide;
        if (ObjectKarakterNya) ObjectKarakterNya!.SetActive(true);
        IsKarakterHide = false;

        var p = Player;
        if (p && p!.TipeKamera == CamSet.Mode_FPS) OnExitFPS.Invoke();
    }

    void UnseatBody()
    {
        var p = Player;
        if (p) p!.IsBerkendara = false;
        var body = KarakterUtama ? KarakterUtama!.GetComponent<Rigidbody>() : null;
        if (body)
        {
            body!.Interpolate = interpolatedBeforeRide;
            body.Velocity = Vector3.Zero;
        }
        // Entries come in twos, rider collider then vehicle collider: four entries mean pairs 0-1
        // and 2-3. Pairs with a destroyed collider are skipped.
        for (int i = 0; i + 1 < ignoredWhileSeated.Count; i += 2)
            if (ignoredWhileSeated[i] && ignoredWhileSeated[i + 1]) Physics.IgnoreCollision(ignoredWhileSeated[i], ignoredWhileSeated[i + 1], false);
        ignoredWhileSeated.Clear();
    }
}
