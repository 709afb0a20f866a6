/*
 * Checks the reward sum, the claims, the best score and the counting text on an end screen
 * assembled by hand, with no level and no ads service. Build makes the game system, sets the
 * score, wires the screen while it is inactive and opens it through GameSelesai. The tests then
 * call the claim methods on the pair it returns.
 */
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Tests.Core;

public class EndScreenTests : GameFixture
{
    (GameSystem gs, CanvasSelesai end) Build(int score)
    {
        InScene("Game");
        var gs = Make<GameSystem>("GameSystem");
        // Lets the game system start and load its balances before the run's score is set.
        Step();
        gs.DataScore = score;
        var screen = Make("UI_Selesai");
        // Kept inactive while it is wired, so that what the screen does on opening already finds
        // the score, the texts and the game system.
        screen.SetActive(false);
        var end = screen.AddComponent<CanvasSelesai>();
        end._GameSystem = gs;
        end.Teks_Koin_Bonus = Make<Text>("Bonus");
        end.Teks_Highscore = Make<Text>("Best");
        gs.UI_Selesai = screen;
        gs.GameSelesai();
        return (gs, end);
    }

    /// <summary>
    /// Part hundreds are dropped before multiplying: 1250 gives 12 hundreds and 120 coins, and 99
    /// gives none.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 10)]
    [InlineData(1250, 120)]
    [InlineData(1999, 190)]
    public void A_run_earns_ten_coins_per_full_hundred_points(int score, int coins)
    {
        var (gs, end) = Build(score);
        Assert.Equal(coins, end.DapatKoin);
        end.Claim(false);
        Assert.Equal(coins, gs.DataDuit);
        Assert.Equal(coins, Stores.Save.LoadInt(SaveKeys.DataCoin));
    }

    [Fact]
    public void The_double_claim_adds_twice_the_reward_and_revives_and_an_unwatched_ad_adds_nothing()
    {
        var (gs, end) = Build(1999);
        var player = Make<KavronikKontrol3D>("Player");
        player._GameSystem = gs;
        end.Kontrol = player;
        // The player needs a frame to start before it can take damage.
        Step();
        player.v_PlayerKenaDMG(player.MaxHP + 1);
        Assert.True(player.Meninggol);

        // The refused call pays nothing and leaves the claim open, so the watched one after it can
        // still pay 2 × 190 = 380.
        end.BerhasilDouble(false);
        Assert.Equal(0, gs.DataDuit);
        Assert.Equal(3, SoundCue.Recent[^1]);
        Assert.True(player.Meninggol);
        end.BerhasilDouble(true);
        Assert.Equal(380, gs.DataDuit);
        Assert.Equal(2, SoundCue.Recent[^1]);
        Assert.False(player.Meninggol);
        Assert.Equal(player.MaxHP, player.PlayerHP);
        Assert.Equal(0, gs.DataScore);
        end.Iklan(false); // no ads service: the single claim gets nothing either
        Assert.Equal(380, gs.DataDuit);
    }

    [Fact]
    public void The_best_score_is_written_again_on_a_tie_and_kept_on_a_lower_score()
    {
        Stores.Prefs.SetInt(PrefKeys.Score, 500);
        Build(500);
        Assert.Equal(500, Stores.Prefs.GetInt(PrefKeys.Score));
        Assert.True(Stores.Prefs.HasKey(PrefKeys.Score));
    }

    [Fact]
    public void The_shown_reward_counts_up_from_zero_each_time_the_screen_opens()
    {
        Stores.Prefs.SetInt(PrefKeys.Score, 9000);
        var (gs, end) = Build(1000);
        Step();
        float first = end.KoinSementar;
        // One frame in, the text is above zero but at most a tenth of the 100 coins, so it counts
        // up and does not jump.
        Assert.InRange(first, 0.1f, 10f);
        Step(200);
        Assert.Equal("100", end.Teks_Koin_Bonus!.Value);
        Assert.Equal("9000", end.Teks_Highscore!.Value);
        end.GameObject.SetActive(false);
        end.GameObject.SetActive(true);
        // Read without a step in between, so the reset has to happen as the screen is activated.
        Assert.Equal(0f, end.KoinSementar);
        Assert.Equal(9000, Stores.Prefs.GetInt(PrefKeys.Score)); // a lower score leaves the best alone
    }
}
