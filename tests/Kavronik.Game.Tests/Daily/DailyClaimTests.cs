/*
 * Runs the daily calendar and the claim cooldown together and checks saved values, labels, box
 * visuals and the coin balance. The constructor installs a manual clock and builds the screen, and
 * the tests then combine Claim, clock.Advance and Reopen. The calendar keeps its position under
 * Key, and the cooldown keeps the time of the last claim under TimeKey. Time moves in two
 * independent ways: Scene.Seconds runs frames and drives the visible countdown, while
 * clock.Advance moves the clock that a reopened screen compares with the stored time.
 */
using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Daily;
using Kavronik.Game.Presentation;
using Kavronik.Game.Rewards;

namespace Kavronik.Game.Tests.Daily;

/// <summary>The seven-day calendar and its cooldown on a small screen: seven boxes paying coins, both claim operations on one control.</summary>
public sealed class DailyClaimTests : GameFixture
{
    // 10:00 UTC, a zone 7 h ahead (local 17:00).
    readonly ManualClock clock = new(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(7));
    GameObject root = null!;
    v_SystemClaimDaily calendar = null!;
    v_SystemClaimHarian cooldown = null!;
    Text status = null!;
    /// <summary>
    /// Shared with the ClaimListener made in Build, so its last entry is the latest availability
    /// announced: true for ready, false for waiting.
    /// </summary>
    readonly List<bool> available = new();

    /// <summary>
    /// The clock goes in before Build, because Build ends by activating the screen and the first
    /// test reads the result of that activation without reopening.
    /// </summary>
    public DailyClaimTests()
    {
        DeviceClock.Install(Rt, clock);
        InScene("MainMenu");
        Build();
    }

    /// <summary>
    /// Holds the index of the last box claimed: -1 before any claim, 0 after the first, and -1
    /// again once the seventh has been claimed.
    /// </summary>
    const string Key = "TesHarian";
    /// <summary>
    /// The prefix must match the SaveKey that Build gives the cooldown, or tests would write a
    /// stored time that the cooldown does not read.
    /// </summary>
    string TimeKey => "Tes" + v_SystemClaimHarian.lastClaimKey;

    void Build()
    {
        root = Make("Harian");
        // Everything is wired while the root is inactive, so the activation at the end of Build
        // finds the save keys, references and lists already filled.
        root.SetActive(false);
        calendar = root.AddComponent<v_SystemClaimDaily>();
        calendar.SaveKey = Key;
        calendar.CanvasClaim = Make("Claim", root.Transform);
        calendar.CanvasClaim.SetActive(false);
        calendar.GambarClaim = Make("GambarClaim", root.Transform).AddComponent<Image>();
        cooldown = root.AddComponent<v_SystemClaimHarian>();
        cooldown.SaveKey = "Tes";
        status = Make("Status", root.Transform).AddComponent<Text>();
        cooldown.claimStatusText = status;
        var listener = root.AddComponent<ClaimListener>();
        listener.Seen = available;
        // The last argument is what Heard receives, which lets one listener method record both
        // events in order.
        cooldown.onClaimAvailable.Add(listener, nameof(ClaimListener.Heard), true);
        cooldown.onClaimUnavailable.Add(listener, nameof(ClaimListener.Heard), false);
        // Box i and content i belong together by index, so both lists must grow in the same order
        // within this loop.
        for (int i = 0; i < 7; i++)
        {
            var boxGo = Make("Box" + i, root.Transform);
            var box = boxGo.AddComponent<v_BoxGachaan>();
            box.ImageRoot = boxGo.AddComponent<Image>();
            box.GambarGachaan = Make("Gambar", boxGo.Transform).AddComponent<Image>();
            box.ObjectNotif = Make("Notif", boxGo.Transform);
            box.TeksInfoBawh = Make("Teks", boxGo.Transform).AddComponent<Text>();
            calendar.ListBoxGachaan.Add(box);
            var content = new v_SystemClaimDaily.DataGachaan { SpriteGacha = new Sprite("Hari" + i, UISprites.White.Texture) };
            // Box i pays 100 * (i + 1) coins, so the balance says which boxes were paid; box 3 pays nothing.
            if (i != 3) content.EventGacha.Add(cooldown, nameof(v_SystemClaimHarian.v_TambahCoin), 100 * (i + 1));
            calendar.ListGachaan.Add(content);
        }
        root.SetActive(true);
    }

    /// <summary>A full claim, as the screen's one control runs it.</summary>
    void Claim()
    {
        // Both calls are needed: the calendar owns the box position and the box's events, the
        // cooldown owns the stored time and the countdown.
        calendar.v_TombolClaim();
        cooldown.ClaimReward();
    }

    /// <summary>
    /// Switching off and on makes the screen read the store and the clock again. A test that
    /// changes either one calls this before it reads the status.
    /// </summary>
    void Reopen()
    {
        root.SetActive(false);
        root.SetActive(true);
    }

    /// <summary>
    /// A missing key counts as zero, so the balance can be read before anything has been paid.
    /// </summary>
    int Coins => Save.KeyExists(SaveKeys.DataCoin) ? Save.LoadInt(SaveKeys.DataCoin) : 0;

    [Fact]
    public void The_first_visit_is_ready_and_a_claim_pays_box_0_and_counts_down_from_six_hours()
    {
        Assert.Equal(v_SystemClaimHarian.ReadyText, status.Value);
        Assert.Equal(new[] { true }, available);
        // Opening the screen is enough to save the -1; no claim has been made yet.
        Assert.Equal(-1, Save.LoadInt(Key));
        Assert.Equal(Enumerable.Range(1, 7).Select(d => "Day - " + d), calendar.ListBoxGachaan.Select(b => b.TeksInfoBawh!.Value));

        Claim();
        Assert.Equal(100, Coins);
        Assert.Equal(0, Save.LoadInt(Key));
        Assert.Equal("06:00:00", status.Value);
        Assert.False(available[^1]);
        Assert.True(calendar.CanvasClaim!.ActiveSelf);
        Assert.Same(calendar.ListGachaan[0].SpriteGacha, calendar.GambarClaim!.Sprite);
        Assert.Contains(6, SoundCue.Recent);
        Assert.True(calendar.ListBoxGachaan[0].ObjectNotif!.ActiveSelf);
        Assert.Equal(calendar.Warna[1], calendar.ListBoxGachaan[0].ImageRoot!.Color);
        Assert.False(calendar.ListBoxGachaan[1].ObjectNotif!.ActiveSelf);
        Scene.Seconds(1f);
        // Only frames have run here and the manual clock has not moved, so the label counts down
        // on scene time.
        Assert.Equal("05:59:59", status.Value);
        Assert.Equal(1, Log.Recent().Count(l => l.Contains("Reward Claimed!", StringComparison.Ordinal)));
    }

    [Fact]
    public void Reopening_five_hours_fifty_nine_and_a_half_minutes_later_shows_thirty_seconds_and_is_ready_after_them()
    {
        Claim();
        // The wait is 6 h, so 5:59:30 leaves 30 s. The 29 s and 1.02 s below add up to 30.02 s,
        // just past zero.
        clock.Advance(new TimeSpan(5, 59, 30));
        Reopen();
        Assert.Equal("00:00:30", status.Value);
        Assert.False(available[^1]);
        Scene.Seconds(29f);
        Assert.Equal("00:00:01", status.Value);
        Scene.Seconds(1.02f);
        Assert.Equal(v_SystemClaimHarian.ReadyText, status.Value);
        Assert.True(available[^1]);
    }

    [Fact]
    public void The_seventh_claim_starts_the_calendar_over_and_the_next_claim_pays_box_0_again()
    {
        for (int day = 0; day < 7; day++)
        {
            Claim();
            clock.Advance(TimeSpan.FromHours(6));
        }
        // Boxes 1..7 but box 4 (index 3) pays nothing: it still moves the calendar on.
        Assert.Equal(100 * (1 + 2 + 3 + 5 + 6 + 7), Coins);
        // The seventh claim would leave index 6, but the calendar wraps to -1 and clears the marks
        // on the boxes. The claim picture still shows the seventh prize.
        Assert.Equal(-1, Save.LoadInt(Key));
        Assert.All(calendar.ListBoxGachaan, b => Assert.False(b.ObjectNotif!.ActiveSelf));
        Assert.Same(calendar.ListGachaan[6].SpriteGacha, calendar.GambarClaim!.Sprite);
        int before = Coins;
        Claim();
        Assert.Equal(before + 100, Coins);
        Assert.Equal(0, Save.LoadInt(Key));
    }

    /// <summary>
    /// Whole days are dropped, not turned into hours: 1 day 02:05:03 reads 02:05:03, not 26:05:03.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 5, 3, "02:05:03")]
    [InlineData(0, 6, 0, 0, "06:00:00")]
    [InlineData(0, 0, 0, 9, "00:00:09")]
    [InlineData(3, 23, 59, 59, "23:59:59")]
    public void The_time_left_shows_hours_minutes_and_seconds_without_whole_days(int d, int h, int m, int s, string shown) =>
        Assert.Equal(shown, v_SystemClaimHarian.FormatTimeLeft(new TimeSpan(d, h, m, s)));

    [Theory]
    [InlineData("kemarin")]
    [InlineData("12.5")]
    [InlineData("4611686018427387903")] // every tick bit set: past the last date
    public void A_stored_time_that_is_not_one_logs_the_warning_and_is_ready(string stored)
    {
        // Build has already opened the screen with no stored time, so the bad text is noticed only
        // after the reopening, which logs the warning once.
        Prefs.SetString(TimeKey, stored);
        Reopen();
        Assert.Equal(v_SystemClaimHarian.ReadyText, status.Value);
        Assert.True(available[^1]);
        Assert.Equal(1, Log.Recent().Count(l => l.Contains("Failed to parse last claim time: ", StringComparison.Ordinal)));
        Claim(); // overwritten at the next claim
        Assert.True(ClaimTimeValue.TryDecode(Prefs.GetString(TimeKey), out _, out _));
    }

    [Fact]
    public void The_stored_time_is_a_negative_decimal_of_the_utc_ticks_with_the_local_mark_and_reads_back_in_the_local_zone()
    {
        Claim();
        var text = Prefs.GetString(TimeKey);
        // The top bit is the local mark and the UTC ticks sit below it. Read as a signed number
        // this is negative, and unchecked keeps the bit pattern where a checked conversion would
        // overflow.
        long expected = unchecked((long)(0x8000_0000_0000_0000UL | (ulong)clock.UtcNow.Ticks));
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), text);
        Assert.StartsWith("-", text);
        Assert.True(ClaimTimeValue.TryDecode(text, out var local, out _));
        // 10:00 UTC plus the clock's 7 h offset gives 17:00.
        Assert.Equal(new DateTime(2026, 3, 1, 17, 0, 0), local);

        // A value written by the same rule elsewhere (a claim two hours ago, 08:00 UTC) counts down the rest.
        long twoHoursAgo = unchecked((long)(0x8000_0000_0000_0000UL | (ulong)new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc).Ticks));
        Prefs.SetString(TimeKey, twoHoursAgo.ToString(CultureInfo.InvariantCulture));
        Reopen();
        Assert.Equal("04:00:00", status.Value);
        // Another zone changes nothing: both readings convert with the same rules.
        clock.Offset = TimeSpan.FromHours(-3);
        Reopen();
        Assert.Equal("04:00:00", status.Value);
    }

    [Fact]
    public void The_clock_set_forward_makes_the_claim_ready_early_and_set_back_makes_the_wait_longer()
    {
        Claim();
        clock.Advance(TimeSpan.FromHours(7));
        Reopen();
        Assert.True(available[^1]);
        Claim();
        // The second claim is stored at 17:00 UTC and is ready at 23:00. Going back 20 h lands on
        // 21:00 the day before, 26 h short of that.
        clock.Advance(TimeSpan.FromHours(-20));
        Reopen();
        // 26 h left: the hours shown wrap at 24.
        Assert.Equal("02:00:00", status.Value);
        Assert.False(available[^1]);
    }

    [Fact]
    public void A_daylight_saving_switch_between_claim_and_now_shortens_the_wait_by_its_hour()
    {
        var summer = new SummerTimeClock { Now = new DateTime(2026, 3, 29, 0, 0, 0, DateTimeKind.Utc), Switch = new DateTime(2026, 3, 29, 1, 0, 0, DateTimeKind.Utc) };
        DeviceClock.Install(Rt, summer);
        Claim();
        // Local time goes from 01:00 (UTC+1) to 04:00 (UTC+2), so the difference is 3 h although 2
        // h passed, and 6 - 3 leaves 3 h.
        summer.Now = summer.Now.AddHours(2); // two real hours, the clocks went forward meanwhile
        Reopen();
        Assert.Equal("03:00:00", status.Value);
    }

    [Fact]
    public void The_currency_relays_add_in_the_menu_store()
    {
        // Three different amounts, so a relay that added to another currency's key would show up
        // in the sums.
        cooldown.v_TambahGem(7);
        cooldown.v_TambahKill(9);
        cooldown.v_TambahCoin(11);
        Assert.Equal(7, Save.LoadInt(SaveKeys.DataGem));
        Assert.Equal(9, Save.LoadInt(SaveKeys.DataDuitMusuh));
        Assert.Equal(11, Save.LoadInt(SaveKeys.DataCoin));
    }
}
