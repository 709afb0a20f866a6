using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Enemies;

public sealed partial class MusuhBocil
{
    /// <summary>A contact: every rule answering the collider's tag hurts (while alive); then a "Kaget" contact startles.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (SistemDamage != null)
            foreach (var rule in SistemDamage.DamageFixed)
            {
                if (Meninggoy) break;
                if (!go.CompareTag(rule.NamaTag)) continue;
                Hurt(rule, go);
            }
        if (go && go.CompareTag(StartleTag)) Terkaget();
    }

    /// <summary>Damage over time: each rule answering the tag ticks every <c>WaktuOvertime</c> seconds of physics steps.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (SistemDamage == null) return;
        var go = other.GameObject;
        foreach (var rule in SistemDamage.DamageOverTime)
        {
            if (Meninggoy) break;
            if (!go.CompareTag(rule.NamaTag)) continue;
            s += Time.FixedDeltaTime;
            if (s < rule.WaktuOvertime) continue;
            s = 0f;
            Hurt(rule, go);
        }
    }

    void Hurt(DataDmg.DataDmgs rule, GameObject hitbox)
    {
        Darah -= rule.CustomDmg;
        if (SistemDamage!.TeksDamage) SistemDamage.TeksDamage!.Spawn(Transform.Position, rule.CustomDmg);
        if (rule.Knock) CustomKnocked(rule.CustomKnock);
        if (rule.MegaKnock) MegaKnock();
        if (rule.CustomSound != null && source) source!.PlayOneShot(rule.CustomSound);
        if (rule.ObjectAutoHancur && hitbox) Destroy(hitbox);
        var hit = ClipSuara(SuaraKena);
        var bank = KumpulanSuara.instance;
        if (hit != null && bank) bank!.PlaySuara(hit);
        OnTerkenaHit.Invoke();
        CheckDarah();
    }

    /// <summary>A push back by <paramref name="KnockValue"/>, with the knocked set: only a brave kid that is not attacking.</summary>
    public void CustomKnocked(float KnockValue)
    {
        if (!Pemberani || Attack) return;
        PanggilAnimasi(SetKnock);
        CustomKnockedLangsung(KnockValue);
    }

    /// <summary>The push alone: an impulse of -forward x <paramref name="KnockValue"/>.</summary>
    public void CustomKnockedLangsung(float KnockValue)
    {
        if (rb) rb!.AddForce(-Transform.Forward * KnockValue, ForceMode.Impulse);
    }

    /// <summary>The stun of a brave kid: "Stunned".</summary>
    public void MegaKnock()
    {
        if (!Pemberani) return;
        Knocked = true;
        if (anim) anim!.Play("Stunned");
    }

    /// <summary>At 0 health or below: dead once (untagged, stopped, silent routines), the death sound, <see cref="OnDarahHabis"/>.</summary>
    public void CheckDarah()
    {
        if (Darah > 0 || Meninggoy) return;
        Ngejar = Nyerang = Attack = false;
        Meninggoy = true;
        GameObject.Tag = "Untagged";
        StopAgent();
        StopAllSequences();
        PanggilSuara(SuaraMati);
        OnDarahHabis.Invoke();
    }

    /// <summary>
    /// The defeat (the end of the death): the spawn areas prune, the score grows by the local player's multiplier
    /// times <see cref="DataScore"/>, <see cref="OnMati"/>, and the moving object is destroyed.
    /// </summary>
    public void Kalah()
    {
        StopAllSequences();
        ReportToAreas();
        var gs = GameSystem.instance;
        var p = Player;
        var k = p ? p!.GetComponent<KavronikKontrol3D>() : null;
        float factor = k ? k!.DoubleScore : 1f;
        if (gs) gs!.Info_TambahScore((int)(factor * DataScore));
        OnMati.Invoke();
        Destroy(MovingObject);
    }

    /// <summary>
    /// Vanishes (the end of a run away): the spawn areas prune as after a defeat, so the slot is freed, and the moving
    /// object goes (the areas hold that one, not a child of it). No score.
    /// </summary>
    public void Hilang()
    {
        ReportToAreas();
        Destroy(MovingObject);
    }

    static void ReportToAreas()
    {
        foreach (var area in GameObject.FindObjectsOfType<SistemSpawnArea>()) area.CheckNull();
    }

    /// <summary>The player's pull effect at the kid, and the health bar shown for 5 s.</summary>
    public void Hitted()
    {
        var p = Player;
        var k = p ? p!.GetComponent<KavronikKontrol3D>() : null;
        if (k && k!.Obj_Tarik_Musuh) Instantiate(k.Obj_Tarik_Musuh!, Transform.Position, Transform.Rotation);
        if (Object.Length == 0) return;
        Object[0].SetData(Darah, MaxHP);
        Object[0].SetTimer(En_Dmg_Control.LabelSeconds);
    }

    public void TerkenaHit() => OnTerkenaHit.Invoke();
}
