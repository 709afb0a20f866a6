/*
 * Checks how GameSystem loads, shows, changes and saves the balances, and how its boxes pulse.
 * MakeGameSystem wires the texts and boxes, and the first Step then runs the start-up that reads
 * the stores. Whatever a test wants loaded must therefore be saved before that step. Later changes
 * show and save at once, so they are checked without stepping.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Tests.Core;

public class GameSystemTests : GameFixture
{
    /// <summary>
    /// Returns a game system that has not started yet; the caller steps once to load the balances
    /// into the texts.
    /// </summary>
    GameSystem MakeGameSystem()
    {
        var gs = Make<GameSystem>("GameSystem");
        gs.Teks_Score = Make<Text>("Score");
        gs.Teks_Uang = Make<Text>("Coins");
        gs.Teks_KoinMusuh = Make<Text>("Kills");
        gs.Bar_Score = Make("BarScore");
        gs.Bar_Uang = Make("BarCoins");
        gs.Bar_KoinMusuh = Make("BarKills");
        return gs;
    }

    [Fact]
    public void Start_up_loads_saved_balances_and_shows_them()
    {
        InScene("Game");
        Save.Save(SaveKeys.DataCoin, 1500);
        Save.Save(SaveKeys.DataGem, 7);
        Save.Save(SaveKeys.DataDuitMusuh, 42);
        Prefs.SetInt(PrefKeys.Duit, 99);
        var gs = MakeGameSystem();
        Step();
        Assert.Equal((1500, 7, 42), (gs.DataDuit, gs.DataGem, gs.DataDuitMusuh));
        Assert.Equal("Rp. 1500", gs.Teks_Uang!.Value);
        Assert.Equal(": 42", gs.Teks_KoinMusuh!.Value);
        Assert.Equal("0", gs.Teks_Score!.Value);
        Assert.Equal(99, Prefs.GetInt(PrefKeys.Duit)); // left alone while "DataCoin" exists
        Assert.Same(gs, GameSystem.instance);
    }

    [Fact]
    public void First_start_with_empty_stores_writes_the_balances_and_drops_the_legacy_keys()
    {
        InScene("Game");
        // These old balances are discarded and not carried over: despite the 300 here, the coin
        // balance starts at 0.
        Prefs.SetInt(PrefKeys.Duit, 300);
        Prefs.SetInt(PrefKeys.DuitMusuh, 5);
        Prefs.SetInt(PrefKeys.DataDuitMusuhLegacy, 6);
        var gs = MakeGameSystem();
        Step();
        Assert.Equal(0, Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal(0, Save.LoadInt(SaveKeys.DataDuitMusuh));
        // The gem key is the exception, as start-up writes the coin and kill balances but leaves a
        // missing gem key missing.
        Assert.False(Save.KeyExists(SaveKeys.DataGem));
        Assert.False(Prefs.HasKey(PrefKeys.Duit));
        Assert.False(Prefs.HasKey(PrefKeys.DuitMusuh));
        Assert.False(Prefs.HasKey(PrefKeys.DataDuitMusuhLegacy));
        Assert.Equal(0, gs.DataDuit);
    }

    [Fact]
    public void Currency_changes_show_save_and_pulse_their_box()
    {
        InScene("Game");
        var gs = MakeGameSystem();
        Step();
        gs.Info_TambahKoin(250);
        Assert.Equal("Rp. 250", gs.Teks_Uang!.Value);
        Assert.Equal(250, Save.LoadInt(SaveKeys.DataCoin));
        // The box stands at exactly 2 because no frame has passed since the change; the easing
        // begins with the next step.
        Assert.Equal(new Vector3(2f), gs.Bar_Uang!.Transform.LocalScale);

        // 250 - 400 = -150.
        gs.v_KurangCoin(400); // no balance check: a negative balance is stored as it is
        Assert.Equal(-150, Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal("Rp. -150", gs.Teks_Uang.Value);

        gs.Info_TambahKoinMusuh(3);
        Assert.Equal(": 3", gs.Teks_KoinMusuh!.Value);
        Assert.Equal(3, Save.LoadInt(SaveKeys.DataDuitMusuh));
        Assert.True(Log.Contains("Tetambah Disini "));

        // A negative amount passes through the adding method unchanged, so it works as a
        // deduction.
        gs.v_TambahGem(-2);
        Assert.Equal(-2, Save.LoadInt(SaveKeys.DataGem));
        Assert.True(Log.Contains("Dapat Gem : -2"));

        // The run's score is never saved.
        gs.Info_TambahScore(10);
        Assert.Equal("10", gs.Teks_Score!.Value);
        Assert.False(Save.KeyExists("DataScore"));
    }

    [Fact]
    public void The_pulse_overshoots_and_settles_at_scale_one_and_adding_zero_still_pulses()
    {
        InScene("Game");
        var gs = MakeGameSystem();
        Step();
        gs.Info_TambahScore(0);
        var box = gs.Bar_Score!.Transform;
        Assert.Equal(new Vector3(2f), box.LocalScale);
        // Keeps the lowest scale seen, because the dip below 1 falls somewhere within these frames
        // and its exact frame does not matter.
        float smallest = float.MaxValue;
        for (int i = 0; i < 19; i++)
        {
            Step();
            smallest = MathF.Min(smallest, box.LocalScale.X);
        }
        Assert.True(smallest < 1f, "an out-back ease dips below its target before settling");
        Step(3);
        // The comparison is exact, so after 22 frames the pulse must have landed on 1 itself and
        // not merely close to it.
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    [Fact]
    public void The_end_screen_opens_through_GameSelesai()
    {
        InScene("Game");
        var gs = MakeGameSystem();
        // An inactive bare object is enough here, since the test looks at nothing but its
        // activation.
        var end = Make("UI_Selesai");
        end.SetActive(false);
        gs.UI_Selesai = end;
        gs.GameSelesai();
        Assert.True(end.ActiveSelf);
    }
}
