using Kavronik.Engine;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// How each kind takes the player's attacks, by the attack's name: the three combo hits, the running attack, the
/// thrown and the homing specials. Player hits add his stat roll (ATK 10 to 16 at the start, 10 % critical), so a base
/// of 2 lands 12 to 17: a whole combo (about 45) leaves a brawler standing, a thrower falls to it. The third combo hit
/// and the running attack shove the enemy back; a combo's three hits in a row (each within 1.5 s of the last) throw it
/// up on the third, and the homing special throws it up at once. The heavy one is hard to lift: only the homing
/// special does, and it takes a fifth less from every hit.
/// </summary>
public static class EnemyDamage
{
    /// <summary>The player's attack names the rules answer.</summary>
    public const string Pukul1 = PlayerAttacks.Pukul1, Pukul2 = PlayerAttacks.Pukul2, Pukul3 = PlayerAttacks.Pukul3,
        Lari = PlayerAttacks.Lari, Ludah = PlayerAttacks.Ludah, Kejar = PlayerAttacks.Kejar;

    /// <summary>The name under which the homing special launches at once.</summary>
    public const string Lempar = "Lempar";

    /// <summary>Upward speed of a knock-up, units per second (impulse on the body of mass 1): about 1.4 s in the air.</summary>
    public const float LaunchSpeed = 7f;

    /// <summary>Seconds from a launch until the enemy is given back to its brain (1.4 s up and down, 0.5 s getting up, a margin).</summary>
    public const float KnockUpSeconds = 2.3f;

    // The number styles, shared by every kind: plain hits white, criticals gold, experience green.
    static readonly Lazy<(DamageNumberSpawner normal, DamageNumberSpawner crit, DamageNumberSpawner xp)> numbers = new(() =>
    {
        var root = Template.Create("TeksDamageMusuh");
        var normal = new GameObject("Biasa", root.Transform).AddComponent<DamageNumberSpawner>();
        var crit = new GameObject("Kritis", root.Transform).AddComponent<DamageNumberSpawner>();
        crit.Style = DamageNumberStyle.Crit();
        var xp = new GameObject("XP", root.Transform).AddComponent<DamageNumberSpawner>();
        xp.Style = DamageNumberStyle.Experience();
        xp.HeightOffset = 2.3f;
        return (normal, crit, xp);
    });

    /// <summary>The rules of <paramref name="kind"/>; one object per kind, shared by all its enemies.</summary>
    public static DataDmg For(EnemyKind kind) => kind.Name switch
    {
        "Genderuwo" => heavy.Value,
        _ => ordinary.Value,
    };

    static readonly Lazy<DataDmg> ordinary = new(() => Build(push: -4));
    static readonly Lazy<DataDmg> heavy = new(() => Build(push: -1));

    static DataDmg Build(int push)
    {
        var (normal, crit, xp) = numbers.Value;
        return new DataDmg
        {
            TeksDamage = normal,
            TeksDamageCrit = crit,
            TeksXP = xp,
            DamageFixed = new[]
            {
                Roll(Pukul1, 2, 1f),
                Roll(Pukul2, 3, 1f),
                Knocks(Roll(Pukul3, 5, 1.3f), push),
                Knocks(Roll(Lari, 4, 1.1f), push),
                // The thrown special is spent on the first enemy it hits.
                Spent(Roll(Ludah, 6, 1.2f)),
                Mega(Roll(Kejar, 8, 1.5f), Lempar),
            }.Concat(SkillRules()).ToArray(),
        };
    }

    /// <summary>The skills' own hit-boxes: each adds its base damage to the stat roll.</summary>
    static IEnumerable<DataDmg.DataDmgs> SkillRules() => Skills.SkillAttacks.All.Select(a => Roll(a.Tag, a.Damage, 1f));

    static DataDmg.DataDmgs Roll(string name, int damage, float multiplier) =>
        new() { NamaTag = name, CustomDmg = damage, IsTambahDmgStatus = true, DmgMultiplier = multiplier };

    static DataDmg.DataDmgs Knocks(DataDmg.DataDmgs r, int strength)
    {
        r.Knock = true;
        r.CustomKnock = strength;
        return r;
    }

    static DataDmg.DataDmgs Spent(DataDmg.DataDmgs r)
    {
        r.ObjectAutoHancur = true;
        return r;
    }

    static DataDmg.DataDmgs Mega(DataDmg.DataDmgs r, string knockName)
    {
        r.MegaKnock = true;
        r.KnockName = knockName;
        return r;
    }

    /// <summary>
    /// The knock-up rules of a kind, bound to its brain and health: three hits ending with the combo's third, or the
    /// homing special at once (the heavy one only by the special). At launch the brain lets go and plays "KnockUp"; after <see cref="KnockUpSeconds"/> it takes
    /// the enemy back and counting starts again.
    /// </summary>
    public static En_Dmg_Control.AirboneSet[] KnockUps(EnemyKind kind, En_Musuh_Movement brain, En_Dmg_Control health)
    {
        var rules = new List<En_Dmg_Control.AirboneSet>();
        if (kind.Name != "Genderuwo") rules.Add(KnockUp(Pukul3, 3, brain, health));
        rules.Add(KnockUp(Lempar, 1, brain, health));
        return rules.ToArray();
    }

    static En_Dmg_Control.AirboneSet KnockUp(string name, int hits, En_Musuh_Movement brain, En_Dmg_Control health)
    {
        var r = new En_Dmg_Control.AirboneSet { AtkName = name, AirboneAtkTarget = hits, ForceY = LaunchSpeed, HasExitEvent = true, ExitTime = KnockUpSeconds };
        r.OnStartBone.Add(brain, nameof(En_Musuh_Movement.v_KnockUp));
        r.OnEndBone.Add(brain, nameof(En_Musuh_Movement.v_ResetKnock));
        r.OnEndBone.Add(health, nameof(En_Dmg_Control.SetAirBorne), false);
        return r;
    }
}
