using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Dmg_Control
{
    /// <summary>
    /// Damage over time, every physics step while an attack stays in contact: one timer for every rule and attacker;
    /// each tick takes the rule's damage on this client only (online the owner's stream carries it). It ignores death
    /// and sides and records no attacker.
    /// </summary>
    protected override void OnTriggerStay(Collider other)
    {
        var go = other.GameObject;
        if (!go.CompareTag(AttackTag) || SistemDamage == null || SistemDamage.DamageOverTime.Length == 0) return;
        var attack = go.GetComponent<AttackType>();
        if (!attack) return;
        foreach (var rule in SistemDamage.DamageOverTime)
        {
            if (rule.NamaTag != attack.ATKTag) continue;
            s += Time.DeltaTime;
            if (s < rule.WaktuOvertime) continue;
            s = 0f;
            Darah -= rule.CustomDmg;
            if (SistemDamage.TeksDamage) SistemDamage.TeksDamage.Spawn(Transform.Position, rule.CustomDmg);
            if (rule.Knock) PushToward(go, rule.CustomKnock);
            if (rule.CustomSound != null && source) source.PlayOneShot(rule.CustomSound);
            if (rule.ObjectAutoHancur) Destroy(go);
            PlayThroughBank(ClipSuara(0));
            OnTerkenaHit.Invoke();
        }
    }
}
