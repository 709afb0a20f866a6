using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Dmg_Control
{
    /// <summary>Each hit-box name tagged as an attack but carrying no attack component is reported once, not on every touch.</summary>
    readonly HashSet<string> reportedWithoutAttack = new();

    /// <summary>A hit on contact: every matching rule hurts (unless the sides are the same), pushes, counts and sounds.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (go.CompareTag(AttackTag) && !IsMati) TakeHit(go);
        if (go.CompareTag(StartleTag)) OnKaget.Invoke();
    }

    void TakeHit(GameObject hitbox)
    {
        var rules = SistemDamage != null ? SistemDamage.DamageFixed : Array.Empty<DataDmg.DataDmgs>();
        if (rules.Length == 0) return;
        var attack = hitbox.GetComponent<AttackType>();
        if (!attack)
        {
            // Without an attack component there is no name to match and no side: the touch is no hit.
            if (reportedWithoutAttack.Add(hitbox.Name))
                Log.Warn($"'{hitbox.Name}' is tagged '{AttackTag}' but carries no AttackType; '{GameObject.Name}' ignores it");
            return;
        }
        foreach (var rule in rules)
        {
            // The attacker is taken for every rule, matching or not.
            Kontrol = attack.Kontrol;
            if (attack.ATKTag != rule.NamaTag) continue;
            if (attack.TipeAtk != GroupDMG) Hurt(attack, rule);
            if (rule.Knock) PushToward(hitbox, rule.CustomKnock);
            if (rule.MegaKnock)
            {
                HitCount = 99;
                v_AirBorne(rule.KnockName);
            }
            if (rule.CustomSound != null) { if (source) source.PlayOneShot(rule.CustomSound); }
            else PlayThroughBank(ClipSuara(0));
            if (rule.ObjectAutoHancur) Destroy(hitbox);
            if (Darah >= 1) OnTerkenaHit.Invoke();
            TimeResetBorne = 0f;
            v_AirBorne(rule.NamaTag);
        }
    }

    /// <summary>The damage of a matching rule, applied as a health change (the stat-rolled form only while the brain exists).</summary>
    void Hurt(AttackType attack, DataDmg.DataDmgs rule)
    {
        var attacker = attack.Kontrol;
        var stats = attacker && attacker!._SysStat ? attacker._SysStat : null;
        bool rolled = attack.TipeAtk == DataGroup.Player && rule.IsTambahDmgStatus && stats;
        int damage = rolled
            ? RolledDamage(stats!.v_GetDataDMG("ATK", rule.CustomDmg), rule.DmgMultiplier, AttackOf(attacker), DataDefMultiplier, MultiplierOf(attacker))
            : PlainDamage(rule.CustomDmg, AttackOf(attacker), DataDefMultiplier, MultiplierOf(attacker));
        bool crit = stats && stats!.IsCrit;
        if (rolled && !Musuh) return;
        SetHealth(Darah - damage, crit, damage);
    }

    /// <summary>The attacker's level attack factor: 1 without an attacker or a level system.</summary>
    static float AttackOf(KavronikKontrol3D? attacker) => attacker && attacker!.Levels is { } levels ? levels.DataATK : 1f;

    /// <summary>The attacker's damage multiplier: 1 without an attacker (an NPC's hit-box has none).</summary>
    static float MultiplierOf(KavronikKontrol3D? attacker) => attacker ? attacker!.DataDMGMultiplier : 1f;

    /// <summary>
    /// A stat-rolled hit: r = trunc(multiplier × roll), then trunc(attack × (defence × (r × damage multiplier))), each
    /// product in single precision in that order.
    /// </summary>
    public static int RolledDamage(int roll, float dmgMultiplier, float dataAtk, float defMultiplier, float dmgMultiplierOfAttacker)
    {
        int r = (int)(float)(dmgMultiplier * roll);
        float inner = (float)(r * dmgMultiplierOfAttacker);
        float withDef = (float)(defMultiplier * inner);
        return (int)(float)(dataAtk * withDef);
    }

    /// <summary>A fixed hit: trunc(attack × (defence × (damage multiplier × base))), each product in single precision in that order.</summary>
    public static int PlainDamage(int customDmg, float dataAtk, float defMultiplier, float dmgMultiplierOfAttacker)
    {
        float inner = (float)(dmgMultiplierOfAttacker * (float)customDmg);
        float withDef = (float)(defMultiplier * inner);
        return (int)(float)(dataAtk * withDef);
    }

    /// <summary>A health change through the brain (which broadcasts it online); an enemy without a brain applies it here.</summary>
    void SetHealth(int health, bool crit, int damage)
    {
        if (Musuh) Musuh.v_SetDarahEnemy(health, crit, damage);
        else
        {
            Darah = health;
            v_SpawnTeksDMG(damage, crit);
        }
    }

    /// <summary>An impulse of <paramref name="strength"/> along the unit line from the body to the hit-box (none when they coincide).</summary>
    void PushToward(GameObject hitbox, float strength)
    {
        if (!rb) return;
        var d = hitbox.Transform.Position - rb.Transform.Position;
        var dir = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d);
        SavePosTarget = dir;
        rb.AddForce(dir * strength, ForceMode.Impulse);
    }
}
