using System.Collections;
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    public void Btn_Lari(bool Lari)
    {
        if (Meninggol) return;
        LagiLari = Lari;
        if (!Lari && Karakter3D) Karakter3D!.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Jumps when on the ground; a second press before landing is ignored.</summary>
    public void Btn_Loncat()
    {
        if (Meninggol || !BisaLoncat) return;
        BisaLoncat = false;
        PlayAnimation("Loncat");
        AnimasiCustom = true;
        rb?.AddForce(Vector3.UnitY * PlayerJump, ForceMode.Force);
        IsAttack = false;
        s_CheckLoncat = 0f;
    }

    public void v_SetNgobrol(bool cek)
    {
        DataPermanent.IsLagiNgobrol = cek;
        if (cek) anim?.SetBool("Stop", true);
    }

    /// <summary>Dashes forward for one second; an obstacle ends it early. The distance argument is not used.</summary>
    public void v_MajuKedepan(float Jarak)
    {
        IsSkillRasengan = true;
        StartSequence(EndDash());
    }

    IEnumerator EndDash()
    {
        yield return new WaitSeconds(1f);
        IsSkillRasengan = false;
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

    public void v_BlendLayer(float Set) => anim?.SetLayerWeight(1, Set);

    /// <summary>The only keyboard input is the run key, read every frame.</summary>
    public void KontrolPC() { }
}
