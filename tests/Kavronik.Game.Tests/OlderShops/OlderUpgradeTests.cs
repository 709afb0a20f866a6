/*
 * Tests the upgrade panel together with the level component that applies upgrades to the player.
 * Build saves the coins, creates the game system, player, level and panel around one shared data
 * table, and steps until the start-up work is done. The tests then press the lines' buttons
 * through FungsiTombol and compare stored levels, coins and the player's figures. Levels stored in
 * Prefs must be set before Build when a test wants them applied at the start.
 */
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.OlderShops;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.OlderShops;

/// <summary>The older upgrade panel in a level: its lines, its price on the game's coins, and what it does to the player.</summary>
public sealed class OlderUpgradeTests : GameFixture
{
    /// <summary>
    /// Value and Harga run in parallel and are indexed by level. Index 0 is the state before any
    /// purchase and costs nothing, so a health line at level 0 offers Harga[1], which is 100. The
    /// order of the entries matters, because a line's ID selects its entry.
    /// </summary>
    static DataUprageChar Data() => new()
    {
        Upgrade =
        [
            new() { NamaUpgrade = "Darah", Value = [0f, 25f, 50f, 100f, 150f], Harga = [0f, 100f, 200f, 300f, 400f] },
            new() { NamaUpgrade = "Lari", Value = [0f, 0.5f, 1f, 1.5f, 2f], Harga = [0f, 100f, 200f, 300f, 400f] },
            new() { NamaUpgrade = "Skor", Value = [1f, 1.5f, 2f], Harga = [0f, 100f, 200f] },
            new() { NamaUpgrade = "Koin", Value = [1f, 2f], Harga = [0f, 100f] },
        ],
    };

    /// <summary>
    /// Filled by Build and null until then, so a test must call Build before it reads either field.
    /// </summary>
    GameSystem gs = null!;
    KavronikKontrol3D player = null!;

    (CanvasUpgrade panel, FrameBeliUpgrade[] lines, SistemUpgrade level) Build(int coins)
    {
        InScene("Game");
        // Saved before GameSystem exists, because the tests expect its DataDuit to start from this
        // balance.
        Save.Save(SaveKeys.DataCoin, coins);
        gs = Make<GameSystem>("GameSystem");
        player = Make<KavronikKontrol3D>("Player");
        // The level and the panel get the same instance, so the values sold and the values applied
        // cannot differ.
        var data = Data();
        var level = Make<SistemUpgrade>("SistemUpgrade");
        level.CharData = data;
        var root = Make("CanvasUpgrade");
        root.SetActive(false);
        var panel = root.AddComponent<CanvasUpgrade>();
        panel.CharData = data;
        var lines = new FrameBeliUpgrade[4];
        for (int i = 0; i < 4; i++)
        {
            var line = Make<FrameBeliUpgrade>("Baris" + i, root.Transform);
            // The ID ties the line to its entry in Data: 0 is health, 1 running, 2 score and 3
            // coins.
            line.ID = i;
            line.TeksAtas = Make<Text>("Atas", line.Transform);
            line.TeksLevel = Make<Text>("Level", line.Transform);
            line.TeksTombol = Make<Text>("Tombol", line.Transform);
            line.Tombol = Make<Button>("Beli", line.Transform);
            lines[i] = line;
        }
        panel.TombolBeli = lines;
        root.SetActive(true);
        // Gives the saved upgrades time to be applied, since some tests read the player's figures
        // straight after Build.
        Step(10);
        return (panel, lines, level);
    }

    /// <summary>
    /// Five values allow four purchases, because the first value is the starting state. They cost
    /// 100 + 200 + 300 + 400 = 1000, after which the button shows the maximum text and can no
    /// longer be pressed.
    /// </summary>
    [Fact]
    public void A_line_of_five_values_shows_level_1_of_5_then_5_of_5_and_level_max_after_four_purchases()
    {
        var (_, lines, _) = Build(coins: 5000);
        var health = lines[0];
        Assert.Equal("Darah", health.TeksAtas!.Value);
        Assert.Equal("LEVEL 1/5", health.TeksLevel!.Value);
        Assert.Equal(100f.ToString(), health.TeksTombol!.Value);
        for (int i = 0; i < 4; i++) health.FungsiTombol();
        Assert.Equal("LEVEL 5/5", health.TeksLevel.Value);
        Assert.Equal(CanvasUpgrade.Max, health.TeksTombol.Value);
        Assert.False(health.Tombol!.Interactable);
        Assert.Equal(4, Prefs.GetInt(PrefKeys.DataDarah));
        Assert.Equal(5000 - 1000, gs.DataDuit);
        Assert.Equal(4000, Save.LoadInt(SaveKeys.DataCoin));
    }

    /// <summary>
    /// Level 1 costs 100 and only 50 coins are there. The 100000 in the other balance must neither
    /// pay for it nor be touched.
    /// </summary>
    [Fact]
    public void A_purchase_the_coins_do_not_cover_is_refused_and_charges_nothing_whatever_the_old_balance_says()
    {
        // A stale legacy balance must not pay for it: the panel charges the game's coins, so it tests those.
        Prefs.SetInt(PrefKeys.Duit, 100000);
        var (_, lines, _) = Build(coins: 50);
        lines[0].FungsiTombol();
        Assert.Equal(50, gs.DataDuit);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.DataDarah));
        Assert.Equal("LEVEL 1/5", lines[0].TeksLevel!.Value);
        Assert.Equal(3, Kavronik.Game.Presentation.SoundCue.Recent[^1]);
        Assert.Equal(100000, Prefs.GetInt(PrefKeys.Duit));
    }

    /// <summary>
    /// The counterpart of the refusal: without the old key, 150 coins still buy the 100-coin run
    /// level and leave 50.
    /// </summary>
    [Fact]
    public void With_the_legacy_balance_gone_a_covered_purchase_still_goes_through()
    {
        Assert.False(Prefs.HasKey(PrefKeys.Duit));
        var (_, lines, _) = Build(coins: 150);
        lines[1].FungsiTombol();
        Assert.Equal(1, Prefs.GetInt(PrefKeys.DataLari));
        Assert.Equal(50, gs.DataDuit);
    }

    /// <summary>
    /// Values are totals per level, not steps to be added up. Two health purchases must give +50
    /// (Value[2]), where adding both levels would give +75. RunExtra likewise counts once after two
    /// run purchases.
    /// </summary>
    [Fact]
    public void Health_after_two_upgrades_is_the_base_plus_the_second_value_not_more()
    {
        float baseHp = new KavronikKontrol3D().MaxHP;
        float baseRun = new KavronikKontrol3D().PlayerSpeedLari;
        var (_, lines, _) = Build(coins: 5000);
        Assert.Equal(baseHp, player.MaxHP);
        lines[0].FungsiTombol();
        lines[0].FungsiTombol();
        Assert.Equal(baseHp + 50f, player.MaxHP);
        lines[1].FungsiTombol();
        lines[1].FungsiTombol();
        Assert.Equal(baseRun + 1f + SistemUpgrade.RunExtra, player.PlayerSpeedLari, 4);
        lines[2].FungsiTombol();
        Assert.Equal(1.5f, player.DoubleScore);
    }

    /// <summary>
    /// Level 0 must be neutral: no health bonus, unchanged speeds and factors of 1. RunExtra
    /// belongs to the first bought run level, so it may not show up before that purchase.
    /// </summary>
    [Fact]
    public void With_nothing_bought_the_player_plays_as_built_and_the_first_run_level_brings_the_run_extra()
    {
        var built = new KavronikKontrol3D();
        var (_, lines, _) = Build(coins: 5000);
        Assert.Equal(built.MaxHP, player.MaxHP);
        Assert.Equal(0f, player.BonusMaxHP);
        Assert.Equal(built.PlayerSpeed, player.PlayerSpeed);
        Assert.Equal(built.PlayerSpeedLari, player.PlayerSpeedLari);
        Assert.Equal(1f, player.DoubleScore);
        Assert.Equal(1f, player.DataDoubleKoin);
        lines[1].FungsiTombol();
        Assert.Equal(built.PlayerSpeed + 0.5f, player.PlayerSpeed, 4);
        Assert.Equal(built.PlayerSpeedLari + 0.5f + SistemUpgrade.RunExtra, player.PlayerSpeedLari, 4);
    }

    /// <summary>
    /// The health bonus must survive v_SetTotalStat, which computes the maximum afresh. With level
    /// 2 the total is 40 + 100 + 50 = 190; buying level 3 replaces the 50 by 100 and gives 240, not
    /// 290.
    /// </summary>
    [Fact]
    public void The_health_bonus_stays_in_the_maximum_when_the_statistics_set_it_again()
    {
        Prefs.SetInt(PrefKeys.DataDarah, 2);
        var (_, lines, _) = Build(coins: 5000);
        var stats = Make<KavronikPlayerStat>("Stat");
        stats.DataBasePlayer = new DataStat { HP = 40 };
        stats.Player = player;
        // Lets the statistics component start before its total is asked for.
        Step();
        stats.v_SetTotalStat();
        Assert.Equal(40f + 100f + 50f, player.MaxHP);
        // A purchase on top: the new level's bonus in place of the old one, then the statistics again.
        lines[0].FungsiTombol();
        Assert.Equal(40f + 100f + 100f, player.MaxHP);
        stats.v_SetTotalStat();
        Assert.Equal(40f + 100f + 100f, player.MaxHP);
    }

    /// <summary>
    /// Stored levels 3 and 1 pick Value[3] = 100 for health and Value[1] = 2 for coins. Running
    /// AmbilData again must leave +100 rather than stack it to +200.
    /// </summary>
    [Fact]
    public void A_level_started_with_saved_upgrades_applies_them_once()
    {
        float baseHp = new KavronikKontrol3D().MaxHP;
        Prefs.SetInt(PrefKeys.DataDarah, 3);
        Prefs.SetInt(PrefKeys.DataKoin, 1);
        var (_, _, level) = Build(coins: 0);
        Assert.Equal(baseHp + 100f, player.MaxHP);
        Assert.Equal(2f, player.DataDoubleKoin);
        level.AmbilData(true);
        Assert.Equal(baseHp + 100f, player.MaxHP);
    }
}
