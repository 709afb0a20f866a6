using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

public sealed partial class MusuhBocil
{
    /// <summary>Seconds a thrown object lives.</summary>
    public const float ThrownSeconds = 5f;
    /// <summary>Within this distance (0.5 units, squared) of its target a leap stays where it is.</summary>
    public const float LeapKeepOff = 0.5f;

    /// <summary>
    /// Plays one state of set <paramref name="id"/>, drawn as Rand.Range(count - 1, 0): reversed bounds return the
    /// first, so the set's last state is the one that plays.
    /// </summary>
    public void PanggilAnimasi(int id)
    {
        if (!anim || (uint)id >= (uint)NamaAnimasi.Length) return;
        var set = NamaAnimasi[id].Nama;
        if (set.Length == 0) return;
        string state = set[Rand.Range(set.Length - 1, 0)];
        if (anim!.CurrentStateName == state && !anim.IsInTransition()) return;
        anim.CrossFadeInFixedTime(state, 0.12f);
    }

    /// <summary>One clip of set <paramref name="id"/> on the kid's own source; a fight shout is remembered.</summary>
    public void PanggilSuara(int id)
    {
        var clip = ClipSuara(id);
        if (clip == null) return;
        if (source) source!.PlayOneShot(clip);
        if (id == SuaraKelahi) ClipKelahi = clip;
    }

    /// <summary>A clip of set <paramref name="id"/>, drawn from 0 to count − 2 (the last is never drawn; a set of one yields it).</summary>
    public AudioClip? ClipSuara(int id)
    {
        if ((uint)id >= (uint)SuaraAnimasi.Length) return null;
        var set = SuaraAnimasi[id].Nama;
        if (set.Length == 0) return null;
        return set[Rand.Range(0, set.Length - 1)];
    }

    public void AksiAnimasi(int id)
    {
        if ((uint)id < (uint)ActionAnimasi.Length) ActionAnimasi[id].Invoke();
    }

    /// <summary>Where a leap at <paramref name="target"/> lands: half a unit short of it, or here when already that close.</summary>
    public Vector3 TargetOffset(Transform target)
    {
        var own = Transform.Position;
        var d = own - target.Position;
        float sq = d.LengthSquared();
        if (sq == 0f || sq <= LeapKeepOff * LeapKeepOff) return own;
        return target.Position + Vector3.Normalize(d) * LeapKeepOff;
    }

    /// <summary>The nearest object the sensor detects, or none.</summary>
    public GameObject? CheckTarget()
    {
        if (!sensor) return null;
        var n = sensor!.Nearest;
        return n ? n : null;
    }

    public void RotasiKeMusuh()
    {
        var t = CheckTarget();
        if (!t) return;
        var d = t!.Transform.Position - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-8f) return;
        Transform.Rotation = QuaternionX.LookRotation(Vector3.Normalize(d));
    }

    public void LoncatKeMusuh() => LoncatKeMusuhCustom(0.6f);

    public void LoncatKeMusuhCustom(float waktu)
    {
        var t = CheckTarget();
        if (!t) return;
        MovingObject.Transform.TweenMove(TargetOffset(t!.Transform), waktu);
    }

    /// <summary>Throws <see cref="ObjLempar"/>[id] from its throw point, turned to a sensed target, pushed forward and up once.</summary>
    public void SpawnPeluru(int IdSerangan)
    {
        if ((uint)IdSerangan >= (uint)ObjLempar.Length || !ObjLempar[IdSerangan]) return;
        var at = (uint)IdSerangan < (uint)TmptLempar.Length && TmptLempar[IdSerangan] ? TmptLempar[IdSerangan]!.Position : Transform.Position;
        gg = Instantiate(ObjLempar[IdSerangan]!, at, Transform.Rotation);
        var t = CheckTarget();
        if (t) gg.Transform.TweenLookAt(t!.Transform.Position, 0.2f);
        var body = gg.GetComponent<Rigidbody>();
        if (body)
        {
            body!.AddForce(Transform.Forward * CepatTembakan, ForceMode.Force);
            body.AddForce(Vector3.UnitY * TinggiTembakan, ForceMode.Force);
        }
        Destroy(gg, ThrownSeconds);
    }

    /// <summary>The attack is over: the agent moves again; a fallen player stands the kid down.</summary>
    public void ResetAttack()
    {
        Attack = false;
        ResumeAgent();
        Knocked = false;
        StandDownIfPlayerFell();
    }

    public void PauseNav()
    {
        StopAgent();
        Knocked = false;
        StandDownIfPlayerFell();
    }

    void StandDownIfPlayerFell()
    {
        if (!PlayerDown) return;
        Ngejar = Attack = false;
        StopAgent();
        PanggilAnimasi(SetIdle);
        if (rb) rb!.Velocity = Vector3.Zero;
        StopAllSequences();
    }

    /// <summary>Back to the start: calm, stopped, idle, at the starting position.</summary>
    public void ResetMusuhKembaliKeAwal()
    {
        Kaget = MelihatKarakter = Ngejar = Attack = false;
        StopAgent();
        PanggilAnimasi(SetIdle);
        StopAllSequences();
        MovingObject.Transform.Position = SavePosisiAwal;
    }

    public void FungsiNgejar(bool ok) => Ngejar = MelihatKarakter = ok;

    public void SiapNyerang(bool ok) => Nyerang = ok;

    public void v_SetAreaSerang(bool data) => IsDalamAreaSerang = data;

    public void CheckMusuhAktif(bool data) => AktifNgejar = data;
}
