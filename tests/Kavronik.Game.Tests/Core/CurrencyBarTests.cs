/*
 * Checks the currency bars and the panel for a purchase the player cannot afford. In the menu the
 * bars read the save store as frames pass, while in the "Game" scene the newer bar follows a
 * GameSystem that also saves what is granted. The bar tests therefore choose the scene first, then
 * build and wire their components, and step a frame before reading a text.
 */
using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Tests.Core;

public class CurrencyBarTests : GameFixture
{
    static string N0(int v) => NumberText.N0(v);

    [Fact]
    public void In_the_menu_a_bar_creates_missing_keys_and_shows_the_store_each_frame()
    {
        InScene("MainMenu");
        Save.Save(SaveKeys.DataGem, 12345);
        var bar = Make<v_BarCurrency>("GemBar");
        bar._JenisCurrency = JenisBeli.Gem;
        bar.Teks = Make<Text>("GemText");
        Step();
        Assert.Equal(0, Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal(0, Save.LoadInt(SaveKeys.DataDuitMusuh));
        Assert.Equal(12345, Save.LoadInt(SaveKeys.DataGem));
        Assert.Equal(N0(12345), bar.Teks.Value);
        // A grant in the menu writes the store; the bar shows it on the next frame.
        CurrencyRouting.Grant(JenisBeli.Gem, 5);
        // The grant goes to the store and not to the bar, so the new total of 12345 + 5 = 12350
        // needs a frame to reach the text.
        Step();
        Assert.Equal(N0(12350), bar.Teks.Value);
    }

    [Fact]
    public void In_a_play_scene_the_bar_follows_the_game_system_and_grants_pulse_the_hud()
    {
        InScene("Game");
        var gs = Make<GameSystem>("GameSystem");
        gs.Bar_Uang = Make("BarCoins");
        var bar = Make<v_BarCurrency>("CoinBar");
        bar.Teks = Make<Text>("CoinText");
        bar._GameSystem = gs;
        Step();
        CurrencyRouting.Grant(JenisBeli.Coin, 1200);
        // Read before the next step, because the pulse jumps to scale 2 within the grant itself
        // and then eases back toward 1.
        Assert.Equal(new System.Numerics.Vector3(2f), gs.Bar_Uang.Transform.LocalScale);
        Step();
        Assert.Equal(N0(1200), bar.Teks.Value); // no "Rp. " on the bar
        Assert.Equal(1200, Save.LoadInt(SaveKeys.DataCoin));
    }

    [Fact]
    public void The_older_bar_reads_missing_keys_as_zero_in_the_menu()
    {
        InScene("MainMenu");
        var coin = Make<BarUang>("Old");
        coin.teks = Make<Text>("OldText");
        var kill = Make<BarUang>("OldKill");
        // The other bar keeps its default type, which shows coins with the "Rp. " prefix; the kill
        // type shows the bare number.
        kill._TipeData = BarUang.TipeData.Kill;
        kill.teks = Make<Text>("OldKillText");
        Step();
        Assert.Equal("Rp. " + N0(0), coin.teks.Value);
        Assert.Equal(N0(0), kill.teks.Value);
        Assert.False(Save.KeyExists(SaveKeys.DataCoin)); // it reads, it does not create
        Save.Save(SaveKeys.DataCoin, 2500);
        Step();
        Assert.Equal("Rp. " + N0(2500), coin.teks.Value);
    }

    /// <summary>
    /// The last row covers the fallback: a name that is neither "Coin" nor "Kill" opens the gem
    /// panel.
    /// </summary>
    [Theory]
    [InlineData("Coin", true, false, false)]
    [InlineData("Kill", false, true, false)]
    [InlineData("Gem", false, false, true)]
    [InlineData("anything else", false, false, true)]
    public void The_not_enough_panel_shows_the_sub_panel_of_its_currency(string name, bool coin, bool kill, bool gem)
    {
        var panel = Make<v_CanvasBeliTidakCukup>("NotEnough");
        panel.Gui_Coin = Make("Coin"); panel.Gui_Kill = Make("Kill"); panel.Gui_Gem = Make("Gem");
        // Opening the coin panel first makes the second call prove that it also hides what was
        // showing, as in the "Kill" row, where the coin panel must end up inactive.
        panel.v_PanggilUi("Coin");
        panel.v_PanggilUi(name);
        Assert.Equal((coin, kill, gem), (panel.Gui_Coin.ActiveSelf, panel.Gui_Kill.ActiveSelf, panel.Gui_Gem.ActiveSelf));
        Assert.Same(panel, v_CanvasBeliTidakCukup.Instance);
    }
}
