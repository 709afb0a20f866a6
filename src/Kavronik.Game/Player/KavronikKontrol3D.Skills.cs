using System.Collections;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    /// <summary>Seconds the ride lasts.</summary>
    public const float RideSeconds = 5f;
    /// <summary>Walking and running speed while riding, units per second.</summary>
    public const float RideSpeed = 12f;
    /// <summary>How far the model is lifted onto the ride's back, units.</summary>
    public const float RideLift = 2.5f;
    /// <summary>The controller action raised on this copy as the ride starts.</summary>
    public const int RideAction = 14;
    /// <summary>The ride's play button among the cooldowns.</summary>
    public const int RideButton = 3;
    /// <summary>
    /// How much farther the third-person camera sits during the ride (its rings times this), and how much higher it
    /// looks (units): the mount fills the view from the usual distance and hides its rider.
    /// </summary>
    public const float RideCameraScale = 1.8f, RideLookLift = 1.6f;
    /// <summary>The pose the character rides in.</summary>
    public const string RideAnimation = "idong";

    /// <summary>The ride is running.</summary>
    public bool IsRiding => riding;

    bool riding;
    float speedBeforeRide, runSpeedBeforeRide;
    Vector3 modelBeforeRide;

    /// <summary>A skill's start: the scripted attack owns the character and the model faces ahead again.</summary>
    public void EnterSkillAttack()
    {
        AnimasiCustom = true;
        IsAttack = true;
        ResetModelRotation();
    }

    /// <summary>
    /// A skill's effect: 0 fires a homing projectile; 1, 2 and 3 switch on <see cref="Skill2"/>, <see cref="Skill3"/>
    /// and <see cref="Skill4"/> and play their particle effects.
    /// </summary>
    public void FungsiSkill(int id)
    {
        switch (id)
        {
            case 0: SpawnAim(0); break;
            case 1: SwitchOn(Skill2); break;
            case 2: SwitchOn(Skill3); break;
            case 3: SwitchOn(Skill4); break;
            default: Log.Warn($"'{Name}' has no skill effect {id}"); break;
        }
    }

    static void SwitchOn(GameObject? effect)
    {
        if (!effect) return;
        effect!.SetActive(true);
        foreach (var p in effect.GetComponentsInChildren<ParticleEmitter>()) p.Play();
    }

    /// <summary>Switches the skill effects off and stops their particles.</summary>
    public void FungsiStopSkill()
    {
        foreach (var effect in new[] { Skill2, Skill3, Skill4 })
        {
            if (!effect) continue;
            foreach (var p in effect!.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)) p.Stop();
            effect.SetActive(false);
        }
    }

    /// <summary>
    /// The ride: from the next frame (unless dead) the character sits lifted on <see cref="BuayaObj"/> in the ride pose,
    /// running at 12 with the attack and skill buttons hidden, for 5 s; then the speeds and the model's place from
    /// before it come back.
    /// </summary>
    public void v_Skill4()
    {
        if (riding) return;
        StartSequence(Ride());
    }

    IEnumerator Ride()
    {
        yield return null;
        if (Meninggol || riding) yield break;
        riding = true;
        if ((uint)RideAction < (uint)Action_Event.Length) Action_Event[RideAction].Invoke();
        SoundCue.Play(4);
        PlayAnimation(RideAnimation);
        AnimasiCustom = true;
        IsAttack = false;
        LagiLari = true;
        speedBeforeRide = PlayerSpeed;
        runSpeedBeforeRide = PlayerSpeedLari;
        PlayerSpeed = PlayerSpeedLari = RideSpeed;
        var model = KarakterObj ? KarakterObj : Karakter3D;
        if (model)
        {
            modelBeforeRide = model!.Transform.LocalPosition;
            model.Transform.LocalPosition = modelBeforeRide + new Vector3(0, RideLift, 0);
        }
        if (BuayaObj) BuayaObj!.SetActive(true);
        if (UiHilang) UiHilang!.SetActive(false);
        RideCamera(true);
        var cooldowns = Linked(Runtime.Current?.GetService<IButtonCooldowns>());
        if (cooldowns != null) cooldowns.SetCDTombol(RideButton);
        ResetModelRotation();

        yield return new WaitSeconds(RideSeconds);
        EndRide();
    }

    /// <summary>The ride is over (its time ran out, or the player died or was revived): speeds and model as before it.</summary>
    void EndRide()
    {
        if (!riding) return;
        riding = false;
        PlayerSpeed = speedBeforeRide;
        PlayerSpeedLari = runSpeedBeforeRide;
        var model = KarakterObj ? KarakterObj : Karakter3D;
        if (model) model!.Transform.LocalPosition = modelBeforeRide;
        if (BuayaObj) BuayaObj!.SetActive(false);
        if (UiHilang) UiHilang!.SetActive(true);
        RideCamera(false);
        AnimasiCustom = false;
        LagiLari = false;
        PlayAnimation("Idle");
    }

    /// <summary>Pulls the third-person camera back and up for the ride, and puts it back as it was after.</summary>
    void RideCamera(bool on)
    {
        if (Kamera.Length == 0 || !Kamera[0]) return;
        var rig = Kamera[0].GetComponent<FreeLookCamera>();
        if (!rig) return;
        rig!.DistanceScale = on ? RideCameraScale : 1f;
        rig.LookOffset += new Vector3(0, on ? RideLookLift : -RideLookLift, 0);
    }
}
