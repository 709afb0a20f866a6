using System.Collections;
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    /// <summary>Upward force of a jump (a force over one step, not an impulse).</summary>
    public float PlayerJump = 18000f;
    /// <summary>On the ground: a jump is allowed.</summary>
    public bool BisaLoncat = true;
    /// <summary>Tags of surfaces that end a jump.</summary>
    public List<string> ListBisaLoncat = new();
    /// <summary>Layers that stop the forward dash.</summary>
    public int obstacleLayer;

    float s_CheckLoncat;
    bool IsSkillRasengan;

    /// <summary>True while the forward dash runs.</summary>
    public bool IsDashing => IsSkillRasengan;

    /// <summary>Seconds since the current jump started.</summary>
    public float JumpSeconds => s_CheckLoncat;

    /// <summary>Jumps when on the ground; a second press before landing is ignored.</summary>
    public void Btn_Loncat()
    {
        if (Meninggol || !BisaLoncat || IsHeldStill) return;
        BisaLoncat = false;
        PlayAnimation("Loncat");
        AnimasiCustom = true;
        if (rb) rb.AddForce(Vector3.UnitY * PlayerJump, ForceMode.Force);
        // A jump ends an attack or a knock-back: the stick steers in the air.
        IsAttack = false;
        IsKnockedBack = false;
        s_CheckLoncat = 0f;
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

    void CheckLanding()
    {
        s_CheckLoncat += Time.DeltaTime;
        bool land = s_CheckLoncat >= 1f;
        if (!land && s_CheckLoncat >= 0.2f
            && Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit, 0.1f)
            && hit.Collider != null && ListBisaLoncat.Contains(hit.Collider.GameObject.Tag))
            land = true;
        if (!land) return;

        var velocity = rb != null ? rb.Velocity : Vector3.Zero;
        if (!IsStanding(velocity)) PlayAnimation(LagiLari ? "Lari" : "Jalan");
        else
        {
            PlayAnimation("Idle");
            Log.Info("Nabrak Tanah Diem");
        }
        if (anim) anim.SetBool("Stop", true);
        BisaLoncat = true;
        AnimasiCustom = false;
        IsKnockedBack = false;
        s_CheckLoncat = 0f;
    }

    void Dash()
    {
        SetVelocity(Transform.Forward * 20f);
        if (Physics.Raycast(Transform.Position, Transform.Forward, 0.5f, obstacleLayer)) IsSkillRasengan = false;
    }
}
