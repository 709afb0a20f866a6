/*
 * Tests the fortune wheel from the arithmetic of its sectors up to whole spins, with their prices,
 * free-turn timer, prizes and repeat for an advert. Wheel builds a wired wheel whose sectors
 * report their wins to a WheelWins counter, and Spin runs one turn to its end. Animation advances
 * with scene steps, 0.02 s each unless a length is given, while the free-turn timer follows a
 * manual clock that moves only when a test advances it. Activating the wheel shuffles its sectors,
 * so a sector's place in the list and its original number can differ.
 */
using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;
using Kavronik.Game.Rewards;
using Kavronik.Game.Tests.Core;
using Kavronik.Game.Wheel;

namespace Kavronik.Game.Tests.Wheel;

/// <summary>
/// xUnit creates a new instance for each test case, so the clock and the win counter start fresh
/// every time.
/// </summary>
public sealed class FortuneWheelTests : GameFixture
{
    /// <summary>
    /// Local time runs seven hours ahead of UTC here, so code that mixes up the two is off by far
    /// more than the ten-second cooldown.
    /// </summary>
    readonly ManualClock clock = new(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(7));
    /// <summary>
    /// Filled by Wheel, so it may be read only after that call; a second wheel in the same test
    /// would replace it.
    /// </summary>
    WheelWins wins = null!;

    public FortuneWheelTests()
    {
        // Must come before any wheel exists, because a new wheel reads and stores the time as it
        // starts.
        DeviceClock.Install(Rt, clock);
        InScene("MainMenu");
    }

    /// <summary>A wheel of sectors with these weights (sector k pays "sector k" to <see cref="wins"/>), created and shuffled.</summary>
    FortuneWheelManager Wheel(params int[] weights)
    {
        var go = Make("Roda");
        // Kept inactive while it is put together, so the wheel's start-up code first runs at
        // SetActive(true), when its sectors and interface fields are in place.
        go.SetActive(false);
        wins = go.AddComponent<WheelWins>();
        var wheel = go.AddComponent<FortuneWheelManager>();
        for (int k = 0; k < weights.Length; k++)
        {
            var s = new FortuneWheelSector { Probability = weights[k], Name = "S" + k, SpriteGacha = new Sprite("S" + k, UISprites.White.Texture) };
            // The prize carries the original number k, so wins can be counted by weight even after
            // the shuffle has moved the sector.
            s.RewardCallback.Add(wins, nameof(WheelWins.Won), k);
            wheel.Sectors.Add(s);
        }
        wheel.Circle = Make("Circle", go.Transform).AddComponent<RectTransform>();
        wheel.CanvasClaim = Make("Claim", go.Transform);
        wheel.CanvasClaim.SetActive(false);
        wheel.TombolCobaLagi = Make("CobaLagi", go.Transform);
        wheel.GambarHasilGachaan = Make("Hasil", go.Transform).AddComponent<Image>();
        wheel.DeltaCoinsText = Make("Delta", go.Transform).AddComponent<Text>();
        wheel.CurrentCoinsText = Make("Saldo", go.Transform).AddComponent<Text>();
        wheel.NextFreeTurnTimerText = Make("Timer", go.Transform).AddComponent<Text>();
        wheel.FreeTurnButton = Make("Free", go.Transform).AddComponent<Button>();
        wheel.PaidTurnButton = Make("Paid", go.Transform).AddComponent<Button>();
        go.SetActive(true);
        return wheel;
    }

    /// <summary>Runs one whole spin (2.3 s and the claim's 0.5 s).</summary>
    void Spin(FortuneWheelManager wheel, bool free = false)
    {
        // Twelve steps of 0.25 s make 3 s, just past the 2.8 s needed, with far fewer steps than
        // the default length would take.
        wheel.TurnWheel(free);
        Scene.Step(12, 0.25f);
    }

    /// <summary>The end angle the spin aimed at, without the five extra turns.</summary>
    static int Target(FortuneWheelManager wheel) => (int)wheel._finalAngle - 1800;

    /// <summary>
    /// The share is cut to a whole degree before it is multiplied: 360 / 7 gives 51, so the fourth
    /// of seven sectors ends at 204 and not 205, and the last at 357.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 90, 180, 270, 360 })]
    [InlineData(7, new[] { 51, 102, 153, 204, 255, 306, 357 })]
    [InlineData(8, new[] { 45, 90, 135, 180, 225, 270, 315, 360 })]
    public void Each_sector_ends_at_its_share_of_the_turn_times_its_number(int count, int[] angles) =>
        Assert.Equal(angles, Enumerable.Range(0, count).Select(i => FortuneWheelManager.SectorAngle(i, count)));

    [Theory]
    [InlineData(new[] { 100, 100, 100, 100 }, new[] { 0.25, 0.25, 0.25, 0.25 })]
    [InlineData(new[] { 300, 100 }, new[] { 0.75, 0.25 })]
    [InlineData(new[] { 100, 100, 100, 100, 100, 100, 100 }, new[] { 1 / 7.0, 1 / 7.0, 1 / 7.0, 1 / 7.0, 1 / 7.0, 1 / 7.0, 1 / 7.0 })]
    public void Seeded_spins_land_on_each_sector_by_its_weight_and_at_its_end_angle(int[] weights, double[] shares)
    {
        // A fixed seed makes the shuffle and the draws repeatable, so the tolerance below cannot
        // fail by chance from one run to the next.
        Rand.Seed(11);
        var wheel = Wheel(weights);
        // Far above 1200 spins at 300 each, which is 360,000, so the budget cannot end the series
        // early; half the integer range also leaves room for additions.
        wheel._currentCoinsAmount = int.MaxValue / 2;
        const int spins = 1200;
        for (int n = 0; n < spins; n++)
        {
            Spin(wheel);
            int index = wheel.Sectors.IndexOf(wheel._finalSector!);
            // The angle depends on the sector's place after the shuffle, whereas the win counts
            // below go by its original number.
            Assert.Equal(FortuneWheelManager.SectorAngle(index, weights.Length), Target(wheel));
        }
        // For a share of 0.25 the band allows 246 to 354 wins out of 1200. A sector that has not
        // won is missing from the counter and is read as 0.
        for (int k = 0; k < weights.Length; k++)
            Assert.InRange(wins.Count.GetValueOrDefault(k) / (double)spins, shares[k] - 0.045, shares[k] + 0.045);
    }

    [Fact]
    public void The_draw_walks_the_running_sum_of_the_weights()
    {
        // The draw starts at 1 and picks the first sector whose running sum reaches it: with four
        // weights of 100, a draw of 100 still belongs to sector 0 and 101 to sector 1.
        var sectors = new[] { 100, 100, 100, 100 }.Select(w => new FortuneWheelSector { Probability = w }).ToList();
        Assert.Equal(new[] { 0, 0, 1, 1, 2, 3, 3 }, new[] { 1, 100, 101, 200, 201, 301, 400 }.Select(r => FortuneWheelManager.SectorFor(sectors, r)));
        var uneven = new[] { 300, 100 }.Select(w => new FortuneWheelSector { Probability = w }).ToList();
        // With weights 300 and 100 the only border lies between 300 and 301.
        Assert.Equal(new[] { 0, 0, 1 }, new[] { 1, 300, 301 }.Select(r => FortuneWheelManager.SectorFor(uneven, r)));
    }

    [Fact]
    public void A_spin_from_rest_to_180_eases_to_1980_in_2_3_seconds_and_the_next_starts_from_180()
    {
        var wheel = Wheel(100, 100, 100, 100);
        // Weights are set after the shuffle, so the second place is certain to win wherever its
        // sector came from. Its end angle is 2 x 90 = 180, and five extra turns make 1980.
        for (int k = 0; k < 4; k++) wheel.Sectors[k].Probability = k == 1 ? 100 : 0;
        wheel.TurnWheel(false);
        Assert.Contains(13, SoundCue.Recent);
        Scene.Step(58); // 1.16 s
        // The share of the spin's duration that has passed, about 0.504.
        float t = 1.16f / 2.3f;
        // The easing curve 6t^5 - 15t^4 + 10t^3, which starts and ends with no speed; here it
        // gives about 0.508, or roughly 1006 of the 1980 degrees.
        float e = t * t * t * (t * (6 * t - 15) + 10);
        Assert.Equal(1980f * e, wheel.WheelAngle, 1);
        Assert.True(wheel._isStarted);
        Scene.Step(57); // 2.30 s
        // Adding 0.02 s 115 times in floating point may land just under or on 2.3 s, so both a
        // wheel about to stop and one already at its end angle are accepted.
        Assert.True(wheel._isStarted || wheel.WheelAngle == 1980f);
        Scene.Step(2);
        Assert.False(wheel._isStarted);
        Assert.Equal(1980f, wheel.WheelAngle);
        // 1980 degrees is five and a half turns, leaving 180. The absolute value accepts -180 too,
        // which is the same position.
        Assert.Equal(180f, MathF.Abs(wheel.Circle!.Transform.LocalEulerAngles.Z), 2);
        // The next spin starts from the angle without its full turns; otherwise the start angle
        // would grow with each spin.
        Assert.Equal(180f, wheel._startAngle);
        Assert.Same(wheel.Sectors[1], wheel._finalSector);
        // The sector's name keeps its original number, which is the key the win was counted under.
        Assert.Equal(1, wins.Count[int.Parse(wheel.Sectors[1].Name[1..], CultureInfo.InvariantCulture)]);
        Assert.Same(wheel.Sectors[1].SpriteGacha, wheel.GambarHasilGachaan!.Sprite);
        // The prize is already paid, but the claim panel waits another half second.
        Assert.False(wheel.CanvasClaim!.ActiveSelf);
        Scene.Seconds(0.5f);
        Assert.True(wheel.CanvasClaim.ActiveSelf);
        Assert.Equal(6, SoundCue.Recent[^1]);

        wheel.TurnWheel(false);
        Scene.Step();
        // One step into the next spin the easing has barely begun, so the angle is still within a
        // degree of its start.
        Assert.InRange(wheel.WheelAngle, 180f, 181f);
    }

    [Fact]
    public void The_wheel_turns_and_pays_over_a_paused_level()
    {
        var wheel = Wheel(100, 100);
        // Stops scaled time, as a paused level does, so the wheel can only finish if both the spin
        // and the claim delay run on unscaled time.
        Time.TimeScale = 0f;
        wheel.TurnWheelForCoins();
        Scene.Seconds(2.4f);
        Assert.False(wheel._isStarted);
        Assert.Equal(1, wins.Count.Values.Sum());
        Scene.Seconds(0.6f);
        Assert.True(wheel.CanvasClaim!.ActiveSelf);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_spin_asked_for_while_the_wheel_turns_is_ignored_and_the_win_is_paid_once()
    {
        var wheel = Wheel(100, 100);
        wheel.TurnWheelButtonClick();
        Scene.Step(10);
        // Read after the first spin has been charged, so any further deduction must come from the
        // two presses that follow.
        int budget = wheel._currentCoinsAmount;
        float target = wheel._finalAngle;
        wheel.TurnWheelButtonClick();
        wheel.TurnWheelForCoins();
        Assert.Equal(budget, wheel._currentCoinsAmount);
        Assert.Equal(target, wheel._finalAngle);
        Scene.Step(12, 0.25f);
        // A second spin would have paid a second prize by now, whichever sector it hit.
        Assert.Equal(1, wins.Count.Values.Sum());
    }

    [Fact]
    public void A_paid_spin_shows_minus_300_for_a_second_and_counts_the_budget_down_to_700()
    {
        var wheel = Wheel(100, 100);
        Assert.Equal(1000.ToString(CultureInfo.CurrentCulture), wheel.CurrentCoinsText!.Value);
        wheel.TurnWheelForCoins();
        Assert.Equal("-300", wheel.DeltaCoinsText!.Value);
        Assert.True(wheel.DeltaCoinsText.GameObject.ActiveSelf);
        // The shown number has to be on its way down, neither still at 1000 nor below its goal; an
        // even countdown over half a second would show 844.
        Scene.Step(13); // 0.26 s: half way down
        Assert.InRange(int.Parse(wheel.CurrentCoinsText.Value, NumberStyles.Integer, CultureInfo.CurrentCulture), 700, 860);
        // 0.56 s after the press the half-second countdown has ended.
        Scene.Seconds(0.3f);
        Assert.Equal(700.ToString(CultureInfo.CurrentCulture), wheel.CurrentCoinsText.Value);
        // At 1.06 s the price label has had its full second and is hidden.
        Scene.Seconds(0.5f);
        Assert.False(wheel.DeltaCoinsText.GameObject.ActiveSelf);
        Assert.Equal(700, wheel._currentCoinsAmount);
    }

    [Fact]
    public void A_paid_spin_the_budget_does_not_cover_is_refused_with_the_not_enough_panel_and_charges_nothing()
    {
        var panel = Make<v_CanvasBeliTidakCukup>("TidakCukup");
        panel.Gui_Coin = Make("Coin", panel.Transform);
        // Hidden at first, so finding it active later proves that the refusal opened it.
        panel.Gui_Coin.SetActive(false);
        var wheel = Wheel(100, 100);
        // One coin short of the price of 300.
        wheel._currentCoinsAmount = 299;
        // The button's state is refreshed as the wheel updates, so a step has to pass after the
        // budget changes.
        Scene.Step();
        Assert.False(wheel.PaidTurnButton!.Interactable);
        wheel.TurnWheelForCoins();
        wheel.TurnWheelButtonClick(); // no free spin ready: the button falls to a paid spin
        // Long enough for a wrongly started spin to finish and pay out, which would then show in
        // the wins.
        Scene.Seconds(3f);
        Assert.Equal(299, wheel._currentCoinsAmount);
        Assert.False(wheel._isStarted);
        Assert.Empty(wins.Count);
        Assert.True(panel.Gui_Coin.ActiveSelf);
        // Leaves only cues 10 and 13 in the list. Cue 13 is heard when a spin starts, so two 10s
        // mean two refusals and no start.
        Assert.Equal(new[] { 10, 10 }, SoundCue.Recent.Where(id => id is 10 or 13));
    }

    [Fact]
    public void The_first_visit_stores_the_time_and_a_free_spin_comes_one_cooldown_later_then_after_each_free_spin()
    {
        var wheel = Wheel(100, 100);
        // The stored value is local time in ticks, hence UTC plus seven hours, written in the
        // invariant culture so that it can be read back under any other.
        Assert.Equal(clock.UtcNow.AddHours(7).Ticks.ToString(CultureInfo.InvariantCulture), Prefs.GetString(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME));
        Scene.Step();
        // A first visit starts the cooldown instead of granting a free spin at once.
        Assert.False(wheel._isFreeTurnAvailable);
        clock.Advance(TimeSpan.FromSeconds(10));
        Scene.Step();
        Assert.Equal("Ready!", wheel.NextFreeTurnTimerText!.Value);
        Assert.True(wheel.FreeTurnButton!.Interactable);

        wheel.TurnWheelButtonClick(); // free now
        // The budget is still at its starting 1000, which tells this spin apart from a paid one
        // through the same button.
        Assert.Equal(1000, wheel._currentCoinsAmount);
        // Leaves 9.98 s; the countdown drops the fraction and shows 9.
        clock.Advance(TimeSpan.FromMilliseconds(20));
        Scene.Step();
        Assert.Equal("00:00:09", wheel.NextFreeTurnTimerText.Value);
        Assert.False(wheel._isFreeTurnAvailable);
        // Together with the 20 ms before, this reaches exactly ten seconds, and the free spin is
        // due on the limit itself.
        clock.Advance(TimeSpan.FromSeconds(9.98));
        Scene.Step();
        Assert.Equal("Ready!", wheel.NextFreeTurnTimerText.Value);
    }

    [Fact]
    public void The_countdown_is_ready_on_the_whole_remaining_span_and_shows_hours_without_days()
    {
        Prefs.SetString(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME, clock.UtcNow.AddHours(7).Ticks.ToString(CultureInfo.InvariantCulture));
        var go = Wheel(100);
        // 26 hours is one day and two hours, so a display of 02 shows that the day part is left
        // out.
        go.TimerMaxHours = 26;
        go.TimerMaxSeconds = 0;
        // The wheel worked out its next free time from the default cooldown when it was created,
        // so the new limits count only after this call.
        go.SetNextFreeTime();
        Scene.Step();
        Assert.Equal("02:00:00", go.NextFreeTurnTimerText!.Value);
        // Leaves exactly half a second of the 26 hours.
        clock.Advance(new TimeSpan(25, 59, 59) + TimeSpan.FromMilliseconds(500));
        Scene.Step();
        // Half a second left: all three parts read 0, but the span is not gone yet.
        Assert.Equal("00:00:00", go.NextFreeTurnTimerText.Value);
        Assert.False(go._isFreeTurnAvailable);
        clock.Advance(TimeSpan.FromMilliseconds(500));
        Scene.Step();
        Assert.True(go._isFreeTurnAvailable);
    }

    /// <summary>
    /// The values fail at different points: the first is no number, the second is larger than a
    /// long can hold, and -5 parses but is below the smallest tick count of a date.
    /// </summary>
    [Theory]
    [InlineData("rusak")]
    [InlineData("99999999999999999999")]
    [InlineData("-5")]
    [InlineData("")]
    public void A_corrupt_stored_tick_value_counts_as_absent_and_the_wheel_keeps_working(string stored)
    {
        Prefs.SetString(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME, stored);
        var wheel = Wheel(100, 100);
        clock.Advance(TimeSpan.FromMilliseconds(20));
        Scene.Step();
        // Nine seconds left after 20 ms means the wheel took the present as its starting time,
        // just as on a first visit.
        Assert.Equal("00:00:09", wheel.NextFreeTurnTimerText!.Value);
        Assert.Contains(Log.Recent(), l => l.Contains("LastFreeTurnTimeTicks", StringComparison.Ordinal));
        clock.Advance(TimeSpan.FromSeconds(10));
        Scene.Step();
        wheel.TurnWheelButtonClick();
        Scene.Step(12, 0.25f);
        Assert.Equal(1, wins.Count.Values.Sum());
        Assert.Equal(1000, wheel._currentCoinsAmount);
        // The free spin wrote a readable tick count over the damaged value.
        Assert.True(long.TryParse(Prefs.GetString(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME), out _));
    }

    [Fact]
    public void Reset_timer_forgets_the_last_free_spin()
    {
        var wheel = Wheel(100);
        // The key is there beforehand, because creating the wheel stores the time of the first
        // visit.
        wheel.ResetTimer();
        Assert.False(Prefs.HasKey(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Another_try_for_a_rewarded_ad_comes_only_when_the_ad_was_watched(bool watched, bool retried)
    {
        var ads = new AdsDouble(Rt) { Watched = watched };
        var wheel = Wheel(100, 100);
        Spin(wheel);
        Assert.True(wheel.CanvasClaim!.ActiveSelf);
        Assert.True(wheel.TombolCobaLagi!.ActiveSelf);
        // Hidden by hand, so that its return can only be the work of the retry.
        wheel.FreeTurnButton!.GameObject.SetActive(false);
        wheel.v_NontonCobaLagi();
        Step();
        // The advert is requested once in both cases; only its outcome decides what follows.
        Assert.Equal(1, ads.Count(AdKind.Rewarded));
        Assert.Equal(!retried, wheel.CanvasClaim.ActiveSelf);
        Assert.Equal(!retried, wheel.TombolCobaLagi.ActiveSelf);
        Assert.Equal(retried, wheel.FreeTurnButton.GameObject.ActiveSelf);
        // Compares two truths: cue 2 must come last after a watched advert and must not after an
        // unwatched one.
        Assert.Equal(retried, SoundCue.Recent[^1] == 2);
    }

    [Fact]
    public void Budget_rewards_add_to_the_wheel_and_the_relays_pay_the_menu_store()
    {
        var wheel = Wheel(100);
        wheel.RewardCoins(500);
        Assert.Equal("+500", wheel.DeltaCoinsText!.Value);
        // Waits out the half-second count from 1000 up to 1500.
        Scene.Seconds(0.6f);
        Assert.Equal(1500.ToString(CultureInfo.CurrentCulture), wheel.CurrentCoinsText!.Value);
        // Three different amounts, so a relay that wrote to another's key would be noticed. They
        // go to the saved game, apart from the wheel's own budget.
        wheel.v_TambahCoin(5);
        wheel.v_TambahGem(6);
        wheel.v_TambahKill(7);
        Assert.Equal(5, Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal(6, Save.LoadInt(SaveKeys.DataGem));
        Assert.Equal(7, Save.LoadInt(SaveKeys.DataDuitMusuh));
    }

    [Fact]
    public void The_shuffle_gives_every_order_about_equally_often()
    {
        Rand.Seed(5);
        var seen = new Dictionary<string, int>();
        for (int n = 0; n < 6000; n++)
        {
            // Each round starts again from the same order, so the result reflects one shuffle and
            // not a chain of them.
            var list = new List<char> { 'a', 'b', 'c' };
            FisherYatesKavronik.AcakFisherYates(list);
            var key = new string(list.ToArray());
            seen[key] = seen.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, seen.Count);
        // Three items have six orders, so 6000 rounds give about 1000 of each, and the band allows
        // 150 either way.
        Assert.All(seen.Values, c => Assert.InRange(c, 850, 1150));
    }
}
