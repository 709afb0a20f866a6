/*
 * Checks what a contact between a hit-box and the enemy's body does to health, floating numbers,
 * label, hit count, knock-back and launches. The tests add rules through Rule, build a hit-box
 * whose ATKTag names the rule, drive it through Hit and then read Health and Brain. Rules, factors
 * and stats have to be in place before Hit, because the contact is handled inside its physics
 * steps. Health starts at 500 unless a test sets its own, so expected values are 500 less the
 * damage so far.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Enemies;

public sealed class EnemyDamageTests : DamageFixture
{
    [Theory]
    // attack factor 10, enemy defence 1, attacker multiplier 1.5, base 7: trunc(10 x 10.5)
    [InlineData(7, 10f, 1f, 1.5f, 105)]
    // a multiplier that is not exact in binary: 0.7 x 3 is 2.1000001 in single precision, x 10 = 21.000002
    [InlineData(3, 10f, 1f, 0.7f, 21)]
    // the defence multiplier counts before the attack factor: trunc(3 x (0.5 x (1 x 5))) = trunc(7.5)
    [InlineData(5, 3f, 0.5f, 1f, 7)]
    public void A_fixed_rule_takes_its_damage_scaled_by_the_attackers_factors_in_single_precision(int custom, float atk, float def, float mult, int expected)
    {
        using var _ = Rt.Enter();
        // The formula is asserted alone before the contact, so a failure here points at the
        // arithmetic and a later one at how the contact feeds it. In the first row the hit takes
        // 105, which leaves 395 in Health and in the brain's copy.
        Assert.Equal(expected, En_Dmg_Control.PlainDamage(custom, atk, def, mult));
        AttackerLevels.Atk = atk;
        Attacker.DataDMGMultiplier = mult;
        Health.DataDefMultiplier = def;
        Rule("Pukul1", custom);
        Hit(Hitbox("Pukul1"));
        Assert.Equal(500 - expected, Health.Darah);
        Assert.Equal(500 - expected, Brain.Darah);
        Assert.Contains(expected.ToString(), NumbersShown());
        Assert.True(Label.GameObject.ActiveSelf);
        Assert.Equal(500 - expected, Label.DarahSaatIni);
        Assert.Equal(500f, Label.DarahMax);
    }

    [Theory]
    // roll 23 (3 + 20), rule multiplier 1.5: r = trunc(34.5) = 34; x 1 x 1 x attack factor 2 = 68
    [InlineData(3, 20, 1.5f, 2f, 1f, 68)]
    // the rule multiplier truncates before the attacker's: r = trunc(0.5 x 23) = 11, x 1.5 = 16.5, x 2 = 33
    [InlineData(3, 20, 0.5f, 2f, 1.5f, 33)]
    public void A_stat_rolled_rule_truncates_the_rolled_hit_before_the_attackers_factors(int custom, int statAtk, float ruleMult, float atk, float mult, int expected)
    {
        using var _ = Rt.Enter();
        // A range one wide pins the roll at ATK and a crit rate below zero keeps a critical out,
        // so 3 + 20 = 23 is certain. The totals are set after the base stats are replaced and
        // before the hit that uses them.
        AttackerStats.DataBasePlayer = new DataStat { ATK = statAtk, MaxAtk = statAtk + 1, CritRate = -1f };
        AttackerStats.v_SetTotalStat();
        AttackerLevels.Atk = atk;
        Attacker.DataDMGMultiplier = mult;
        Rule("Pukul2", custom, roll: true, multiplier: ruleMult);
        Hit(Hitbox("Pukul2"));
        Assert.Equal(expected, En_Dmg_Control.RolledDamage(custom + statAtk, ruleMult, atk, 1f, mult));
        Assert.Equal(500 - expected, Health.Darah);
        Assert.False(AttackerStats.IsCrit);
        Assert.Contains(expected.ToString(), NumbersShown());
    }

    [Fact]
    public void A_critical_roll_shows_its_number_in_the_critical_style()
    {
        using var _ = Rt.Enter();
        // The rule adds 0 of its own, so the hit is the rolled 10 plus the 50 percent of CritDMG:
        // 15, which leaves 485.
        AttackerStats.DataBasePlayer = new DataStat { ATK = 10, MaxAtk = 11, CritRate = 100f, CritDMG = 50 };
        AttackerStats.v_SetTotalStat();
        Rule("Pukul1", 0, roll: true);
        Hit(Hitbox("Pukul1"));
        var n = Assert.Single(GameObject.FindObjectsOfType<DamageNumber>());
        Assert.Equal("15!", n.Text);
        Assert.True(n.Style.Critical);
        Assert.Equal(485, Health.Darah);
    }

    [Fact]
    public void An_attack_of_the_enemys_own_side_pushes_and_counts_toward_a_knock_up_but_does_no_damage()
    {
        using var _ = Rt.Enter();
        // The fixture builds the body kinematic, which would not take up a push. With gravity off,
        // the velocity read below comes from the knock and not from falling.
        Brain.Rb!.IsKinematic = false;
        Brain.Rb.UseGravity = false;
        var rule = Rule("Pukul1", 40);
        rule.Knock = true;
        rule.CustomKnock = 6;
        var hitbox = Hitbox("Pukul1", group: DataGroup.Enemy1);
        Hit(hitbox);
        Assert.Equal(500, Health.Darah);
        Assert.Empty(NumbersShown());
        Assert.Equal(1, Health.HitCount);
        // Pulled toward where the hit-box was (a positive strength pulls in).
        var v = Brain.Rb.Velocity;
        Assert.True(v.Length() > 1f, $"pushed: {v}");
        // Chest minus the enemy's position is the constant (0, 0.9, 0.3), so the direction holds
        // even after the enemy has moved. A dot above 0.9 allows about 25 degrees of deviation.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(Chest - Brain.Transform.Position)) > 0.9f, $"toward the hit-box: {v}");

        // The other side's hit of the same rule hurts.
        Hit(Hitbox("Pukul1"));
        Assert.Equal(460, Health.Darah);
        Assert.Equal(2, Health.HitCount);
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.6f, false)]
    public void Three_hits_with_gaps_under_one_and_a_half_seconds_launch_and_a_fourth_in_the_air_counts_nothing(float gap, bool launches)
    {
        using var _ = Rt.Enter();
        Brain.Rb!.IsKinematic = false;
        Brain.Rb.UseGravity = false;
        Rule("Pukul1", 1);
        int started = 0;
        var up = new En_Dmg_Control.AirboneSet { AtkName = "Pukul1", AirboneAtkTarget = 3, ForceY = 300f };
        up.OnStartBone.AddListener(() => started++);
        Health.AirborneSystem = new[] { up };
        var hitbox = Hitbox("Pukul1");
        Hit(hitbox);
        Scene.Seconds(gap);
        Hit(hitbox);
        // With a gap of 1.0 s the second hit brings the count to 2; after 1.6 s the run has lapsed
        // and it counts as a first hit again. The third hit, half a second on, therefore makes 3
        // and launches, or makes 2 and does not.
        Assert.Equal(launches ? 2 : 1, Health.HitCount);
        Scene.Seconds(0.5f);
        Hit(hitbox);
        Assert.Equal(launches, Health.IsAirBorne);
        Assert.Equal(launches ? 1 : 0, started);
        if (!launches)
        {
            Assert.Equal(2, Health.HitCount);
            return;
        }
        Assert.Equal(0, Health.HitCount);
        Assert.True(Brain.Rb.Velocity.Y > 50f, $"thrown up: {Brain.Rb.Velocity}");
        // Hit reads Chest afresh, so the box meets the enemy where it has risen to. Four hits of 1
        // leave 496.
        Hit(hitbox);
        Assert.Equal(0, Health.HitCount);
        Assert.Equal(1, started);
        Assert.Equal(496, Health.Darah); // the airborne hit still hurts
    }

    [Fact]
    public void A_mega_knock_launches_at_once_under_its_knock_name_and_a_rule_of_another_name_does_not()
    {
        using var _ = Rt.Enter();
        var rule = Rule("Kejar", 2);
        rule.MegaKnock = true;
        rule.KnockName = "Lempar";
        int started = 0, wrong = 0;
        var up = new En_Dmg_Control.AirboneSet { AtkName = "Lempar", AirboneAtkTarget = 5 };
        up.OnStartBone.AddListener(() => started++);
        // This set bears the rule's tag and comes first in the array, so it would react if
        // matching went by tag or position. The set named by KnockName asks for five hits yet
        // launches on the first.
        var other = new En_Dmg_Control.AirboneSet { AtkName = "Kejar", AirboneAtkTarget = 50 };
        other.OnStartBone.AddListener(() => wrong++);
        Health.AirborneSystem = new[] { other, up };
        Hit(Hitbox("Kejar"));
        Assert.Equal(1, started);
        Assert.Equal(0, wrong);
        Assert.True(Health.IsAirBorne);
    }

    [Fact]
    public void Damage_zero_shows_no_number_and_leaves_the_label_as_it_was()
    {
        using var _ = Rt.Enter();
        Rule("Pukul1", 0);
        Hit(Hitbox("Pukul1"));
        Assert.Equal(500, Health.Darah);
        Assert.Empty(NumbersShown());
        Assert.False(Label.GameObject.ActiveSelf);
        // DarahMax still at 0 shows that the label was not filled at all, rather than filled and
        // left hidden.
        Assert.Equal(0f, Label.DarahMax);
    }

    [Fact]
    public void A_hitbox_tagged_as_an_attack_without_an_attack_component_is_skipped_and_reported_once()
    {
        using var _ = Rt.Enter();
        Rule("Pukul1", 10);
        var bare = Hitbox("Pukul1", withAttack: false);
        Hit(bare);
        Hit(bare);
        Assert.Equal(500, Health.Darah);
        Assert.Equal(0, Health.HitCount);
        Assert.Single(Log.Recent(), l => l.Contains("carries no AttackType"));
    }

    [Fact]
    public void A_hitbox_without_a_controller_hurts_by_neutral_factors_without_a_roll_and_pays_nobody()
    {
        using var _ = Rt.Enter();
        // These factors, the stats and the rule's roll and multiplier would change the result if
        // they counted: the rule's multiplier alone would make 14 and kill at once. The plain 7
        // takes 10 to 3, and the second hit takes 3 below zero.
        AttackerLevels.Atk = 10f;
        Attacker.DataDMGMultiplier = 3f;
        AttackerStats.DataBasePlayer = new DataStat { ATK = 50, MaxAtk = 51, CritRate = -1f };
        AttackerStats.v_SetTotalStat();
        Rule("Pukul1", 7, roll: true, multiplier: 2f);
        Health.Darah = 10;
        Brain.Darah = 10;
        Hit(Hitbox("Pukul1", group: DataGroup.Npc, withController: false));
        Assert.Equal(3, Health.Darah);
        Assert.False(Health.Kontrol);
        Hit(Hitbox("Pukul1", group: DataGroup.Npc, withController: false));
        Assert.True(Health.IsMati);
        Assert.Equal(0, Gs.DataScore);
        Assert.Equal(0, Gs.DataDuitMusuh);
        Assert.Equal(0, AttackerLevels.Exp);
    }
}
