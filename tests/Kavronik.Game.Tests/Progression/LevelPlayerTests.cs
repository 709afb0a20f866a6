/*
 * Joins the level system to a player and his stat component, then follows one gain of experience
 * through to his maximum health. The parts must be linked before the first Step. After that,
 * experience enters through the player, and the points it earns are spent on the level system.
 */
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Player;
using Kavronik.Game.Progression;
using Kavronik.Game.Tests.Player;

namespace Kavronik.Game.Tests.Progression;

/// <summary>The level system as the player's level part: experience through his relay, health through his stats.</summary>
public class LevelPlayerTests : PlayerFixture
{
    [Fact]
    public void Experience_relayed_by_the_player_levels_up_and_three_health_levels_of_12_5_add_37_to_his_maximum()
    {
        var levels = Make<v_SystemLevelingKarakter>("SystemLeveling");
        levels.SaveKey = "LevelStat";
        levels._LevelPart.AddRange(new[]
        {
            new PartLeveling { NamaLeveling = "ATK", MaxLevel = 21, Value = 0.05f },
            new PartLeveling { NamaLeveling = "DEF", MaxLevel = 21, Value = 0.05f },
            new PartLeveling { NamaLeveling = "HP", MaxLevel = 21, Value = 12.5f },
        });
        levels.v_SetPenjumlahanEXP();
        Player._SysLeveling = levels;
        var stat = Make<KavronikPlayerStat>("Stat");
        stat.Player = Player;
        stat.DataBasePlayer = new DataStat { HP = 50, ATK = 10, MaxAtk = 15 };
        levels._SysStat = stat;
        Step();
        Assert.Equal(150f, Player.MaxHP);

        // The first three targets are 100, 150 and 200, so 450 climbs exactly three levels and
        // earns three points, one for each HP level below.
        Player.v_TambahEXP(100 + 150 + 200);
        Assert.Equal((3, 3), (levels.DataLevel, levels.DataPointUpgrade));
        for (int i = 0; i < 3; i++) levels.v_TambahLevel(DataTipeStat.HP);
        Assert.Equal(150f + 37f, Player.MaxHP); // 37.5 truncated
        Assert.Equal(37.5f, ((ILevelModifiers)levels).DataHP);
        Assert.Equal(0, levels.DataPointUpgrade);
        Assert.Equal(0, Stores.Save.LoadInt(SaveKeys.DataPoint));
    }
}
