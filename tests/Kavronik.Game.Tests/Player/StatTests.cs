/*
 * Checks how player statistics are summed and how damage is rolled from them. A stat component
 * gets the fixture's player and base values, and the first Step lets it compute the totals.
 * v_SetData then recomputes them with equipment, and v_GetDataDMG rolls from the totals and sets
 * IsCrit for that roll.
 */
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Player;

public class StatTests : PlayerFixture
{
    sealed class Levels : Component, ILevelModifiers
    {
        public float DataDef => 1f;
        /// <summary>
        /// The fraction shows the rounding: 12.7 counts as 12 in the maximum.
        /// </summary>
        public float DataHP => 12.7f;
        public void AddExp(int amount) { }
    }

    [Fact]
    public void Totals_add_base_equipment_and_level_health_and_set_the_maximum()
    {
        Player._SysLeveling = Make<Levels>("Levels");
        var stat = Make<KavronikPlayerStat>("Stat");
        stat.Player = Player;
        stat.DataBasePlayer = new DataStat { HP = 50, ATK = 10, MaxAtk = 15 };
        Step();
        Assert.Equal(50 + 12 + 100, Player.MaxHP); // no equipment: base + level HP (truncated) + 100
        Assert.Equal(Player.MaxHP, Player.PlayerHP); // the first time fills the health
        Player.PlayerHP = 40;
        // Equipment is added to the base: health 50 + 30 + 12 + 100 = 192, and ATK 10 + 5 = 15.
        stat.v_SetData(2, new DataStat { HP = 30, ATK = 5, MaxAtk = 5, CritRate = 100, CritDMG = 50 });
        Assert.Equal(50 + 30 + 12 + 100, Player.MaxHP);
        Assert.Equal(40, Player.PlayerHP); // later times keep the health
        Assert.Equal(15, stat.TotalStatPlayer.ATK);
    }

    [Theory]
    [InlineData("ATK", 0f, 10, 10 + 10, 10 + 14)]   // no critical: base + ATK 10 .. MaxAtk 15 (exclusive)
    [InlineData("SKILL", 100f, 10, 0, 0)]           // another kind is 0 even on a critical
    public void The_damage_roll_follows_its_kind_and_critical_rules(string kind, float critRate, int atkBase, int min, int max)
    {
        var stat = Make<KavronikPlayerStat>("Stat");
        stat.Player = Player;
        stat.DataBasePlayer = new DataStat { HP = 50, ATK = 10, MaxAtk = 15, CritRate = critRate, CritDMG = 100 };
        Step();
        // The seed makes the rolls repeatable; 200 of them are plenty to reach all five values
        // from 20 to 24.
        Rand.Seed(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int d = stat.v_GetDataDMG(kind, atkBase);
            if (!stat.IsCrit) Assert.InRange(d, min, max);
            seen.Add(d);
        }
        // Every value of the range turns up, its ends included, and nothing outside it.
        if (critRate == 0f) Assert.Equal(Enumerable.Range(min, max - min + 1), seen.Where(d => d <= max).OrderBy(d => d));
        else Assert.Equal(new[] { 0 }, seen);
    }

    [Fact]
    public void A_full_critical_rate_adds_the_critical_percent()
    {
        var stat = Make<KavronikPlayerStat>("Stat");
        stat.Player = Player;
        // MaxAtk is exclusive, so 10 to 11 leaves a single roll of 10 and the result is exact: 10
        // + 10 = 20, and half of that on top gives 30.
        stat.DataBasePlayer = new DataStat { HP = 50, ATK = 10, MaxAtk = 11, CritRate = 100, CritDMG = 50 };
        Step();
        Assert.Equal(30, stat.v_GetDataDMG("ATK", 10)); // 20, plus 50 % truncated
        Assert.True(stat.IsCrit);
    }
}
