using System.Collections;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Enemies;
using Kavronik.Game.World;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    public IComboAttack? Combo;
    /// <summary>The projectile pool the player's projectile attacks fire through.</summary>
    public IBulletSpawner? _Bullet_Spawner;
    /// <summary>The screen's context-action button for the spot the player stands in.</summary>
    public IEventActionable? EventAction;
    public RangeSensor? sensor;
    /// <summary>An attack is playing.</summary>
    public bool IsAttack;
    /// <summary>This character may use draw machines.</summary>
    public bool IsBisaGacha = true;
    /// <summary>Multiplier of the player's damage to enemies.</summary>
    public float DataDMGMultiplier = 1f;

    public GameObject? Skill1, Skill2, Skill3, Skill4, Obj_Ludah, KarakterObj, BuayaObj, UiHilang;
    public Transform? T_Ludah, T_Kentut, T_Teriak;
    public GameObject? Obj_Tarik_Musuh, HittedObject;
    /// <summary>Attack and skill actions by button id.</summary>
    public SceneEvent[] Action = Array.Empty<SceneEvent>();
    /// <summary>Actions raised by id on every copy.</summary>
    public SceneEvent[] Action_Event = Array.Empty<SceneEvent>();

    Vector3 PosTargetPindah;

    public void v_SetNgobrol(bool cek)
    {
        DataPermanent.IsLagiNgobrol = cek;
        if (cek && anim) anim.SetBool("Stop", true);
    }

    /// <summary>Fades out, moves the character to the target's position, fades back in.</summary>
    public void v_KarakterPindahTransisi(Transform PosKontol)
    {
        PosTargetPindah = PosKontol.Position;
        Log.Info($"pindah ke {PosTargetPindah}");
        CameraEffects.FadeOut(0.5f);
        StartSequence(FadeBackIn());
    }

    IEnumerator FadeBackIn()
    {
        yield return new WaitSeconds(0.5f);
        CameraEffects.FadeIn(0.5f);
        Transform.Position = PosTargetPindah;
    }

    public void v_BlendLayer(float Set)
    {
        if (anim) anim.SetLayerWeight(1, Set);
    }
}
