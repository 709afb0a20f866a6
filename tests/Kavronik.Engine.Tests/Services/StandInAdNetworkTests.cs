/*
 * Drives the ad network through a headless scene of its own per test, so time passes only when the
 * test steps it, in frames of 0.02 s. The usual path is LoadNow, then Show, then frames until the
 * ad can be closed. Callbacks write into locals or a list of outcomes, which tests read before and
 * after a step to see in which frame a result came. A loaded full-screen ad serves one show, so a
 * further show needs a further load.
 */
using Kavronik.Engine;
using Kavronik.Engine.Testing;

namespace Kavronik.Engine.Tests.Services;

/// <summary>The engine's stand-in ad network, stepped by hand: loads, fills, faults, the full-screen ad and the banner.</summary>
public sealed class StandInAdNetworkTests : IDisposable
{
    readonly HeadlessScene scene = new();
    readonly StandInAdNetwork ads;

    public StandInAdNetworkTests()
    {
        // The scene comes from a field initializer, which runs before this body, so its runtime
        // already exists here.
        ads = StandInAdNetwork.Install(scene.Runtime);
        ads.LoadSeconds = 0.5f;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Gives null when the callback did not come in time. Both Assert.True and Assert.False fail on
    /// null, so a lost callback cannot pass for a refused load.
    /// </summary>
    bool? LoadNow(AdKind kind)
    {
        bool? loaded = null;
        ads.Load(kind, "unit-" + kind, ok => loaded = ok);
        scene.Seconds(ads.LoadSeconds);
        // Two frames beyond the delay, so that rounding at the frame edge cannot leave the load
        // unreported.
        scene.Step(2);
        return loaded;
    }

    [Fact]
    public void A_load_reports_only_after_its_delay_and_never_inside_the_call_even_with_the_game_paused()
    {
        // With scaled time standing still, the load can finish only if its delay counts unscaled
        // time.
        Time.TimeScale = 0f;
        bool? loaded = null;
        bool ready = false;
        ads.Initialize(() => ready = true);
        ads.Load(AdKind.Interstitial, "unit", ok => loaded = ok);
        Assert.Null(loaded);
        scene.Step(20); // 0.4 s of a 0.5 s load
        Assert.Null(loaded);
        Assert.False(ready);
        Assert.False(ads.IsLoaded(AdKind.Interstitial));
        // 26 frames make 0.52 s, just past the delay of 0.5 s.
        scene.Step(6);
        Assert.True(loaded);
        Assert.True(ready);
        Assert.True(ads.IsLoaded(AdKind.Interstitial));
        Assert.False(ads.IsLoaded(AdKind.Rewarded));
    }

    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.0, 200)]
    public void The_fill_rate_decides_how_many_loads_bring_an_ad(double rate, int filled)
    {
        ads.FillRate = (float)rate;
        int got = 0;
        for (int i = 0; i < 200; i++) ads.Load(AdKind.Rewarded, "unit", ok => { if (ok) got++; });
        // All 200 loads were asked for at the same moment and wait side by side, so one second
        // covers the 0.5 s delay of them all.
        scene.Seconds(1f);
        Assert.Equal(filled, got);
    }

    [Fact]
    public void A_partial_fill_rate_fills_about_that_share_and_repeats_with_its_seed()
    {
        int Fills(int seed)
        {
            // This scene lives beside the fixture's own, so it is made without resetting statics.
            using var other = new HeadlessScene(resetStatics: false);
            var network = StandInAdNetwork.Install(other.Runtime, seed);
            network.FillRate = 0.3f;
            int got = 0;
            for (int i = 0; i < 1000; i++) network.Load(AdKind.Interstitial, "unit", ok => { if (ok) got++; });
            other.Seconds(1f);
            return got;
        }
        int a = Fills(7);
        // The expected count is 1000 × 0.3 = 300. The standard deviation is about 14.5, so 60
        // either way leaves some four deviations of room.
        Assert.InRange(a, 240, 360);
        Assert.Equal(a, Fills(7));
    }

    [Fact]
    public void No_fill_no_unit_id_and_fail_to_show_each_end_in_their_failure()
    {
        ads.Fault = StandInAdFault.NoFill;
        Assert.False(LoadNow(AdKind.Rewarded));
        Assert.False(ads.IsLoaded(AdKind.Rewarded));

        ads.Fault = StandInAdFault.None;
        bool? blank = null;
        ads.Load(AdKind.Interstitial, " ", ok => blank = ok);
        // One frame is enough: a blank unit id is refused without waiting out the load delay.
        scene.Step();
        Assert.False(blank);

        // The load must succeed before the fault is set, so that the failure below comes from the
        // show.
        Assert.True(LoadNow(AdKind.Interstitial));
        ads.Fault = StandInAdFault.FailToShow;
        var outcomes = new List<AdOutcome>();
        ads.Show(AdKind.Interstitial, outcomes.Add);
        Assert.Empty(outcomes);
        scene.Step();
        Assert.Equal(new[] { AdOutcome.FailedToShow }, outcomes);
        Assert.False(ads.Showing);
        Assert.False(ads.IsLoaded(AdKind.Interstitial)); // the failed show used the ad up
    }

    [Fact]
    public void A_rewarded_ad_earns_only_at_the_end_of_its_countdown_then_closes()
    {
        Assert.True(LoadNow(AdKind.Rewarded));
        var outcomes = new List<AdOutcome>();
        int earned = 0;
        ads.Show(AdKind.Rewarded, outcomes.Add, () => earned++);
        var screen = ads.Showing!;
        // The object itself serves as the condition: it is true while it exists and false once
        // destroyed, which the last assertion of this test relies on.
        Assert.True(screen);
        Assert.False(ads.IsLoaded(AdKind.Rewarded)); // showing uses it up
        scene.Step(60); // 1.2 s
        Assert.Equal("Hadiah dalam 4", screen.Countdown!.Value);
        Assert.False(screen.Close!.GameObject.ActiveSelf);
        screen.CloseNow(); // not yet
        scene.Step();
        Assert.Empty(outcomes);
        Assert.Equal(0, earned);

        // With the 61 frames before, this makes 256 frames or 5.12 s since the show, by which time
        // the countdown has run out.
        scene.Step(195);
        Assert.Equal(1, earned);
        Assert.True(screen.Close.GameObject.ActiveSelf);
        Assert.False(screen.Skip!.GameObject.ActiveSelf);
        screen.Close.Click();
        Assert.Empty(outcomes); // delivered at the start of the next frame
        scene.Step(2);
        Assert.Equal(new[] { AdOutcome.Closed }, outcomes);
        Assert.Equal(1, earned);
        Assert.False(screen);
    }

    [Fact]
    public void A_rewarded_ad_skipped_early_closes_without_its_reward_and_says_so()
    {
        Assert.True(LoadNow(AdKind.Rewarded));
        var outcomes = new List<AdOutcome>();
        int earned = 0;
        ads.Show(AdKind.Rewarded, outcomes.Add, () => earned++);
        var screen = ads.Showing!;
        scene.Step(50);
        Assert.Equal("Lewati sekarang dan hadiah hangus", screen.Note!.Value);
        screen.Skip!.Click();
        // Longer than the whole countdown, so a reward still pending after the skip would show up
        // in the count.
        scene.Seconds(6f);
        Assert.Equal(new[] { AdOutcome.Closed }, outcomes);
        Assert.Equal(0, earned);
    }

    [Fact]
    public void A_full_screen_ad_pauses_the_game_and_blocks_its_keys_until_it_closes()
    {
        var keys = new ScriptedInput(1280, 720);
        Kavronik.Engine.Input.SetSource(keys);
        // A value other than 1 shows that closing the ad brings back the scale from before the
        // show, not a default.
        Time.TimeScale = 0.5f;
        Assert.True(LoadNow(AdKind.Interstitial));
        ads.Show(AdKind.Interstitial, _ => { });
        var screen = ads.Showing!;
        keys.Hold(KeyCode.W);
        scene.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(Kavronik.Engine.Input.GetKey(KeyCode.W));
        Assert.Equal(0f, Kavronik.Engine.Input.GetAxisRaw("Vertical"));
        // With the frame above this is 2.92 s, still too early to close; the next 0.2 s pass the
        // three-second mark.
        scene.Seconds(2.9f);
        Assert.False(screen.Ready);
        scene.Seconds(0.2f);
        Assert.True(screen.Ready);
        keys.Release(KeyCode.W);
        keys.Tap(KeyCode.Return);
        scene.Step();
        Assert.False(ads.Showing);
        Assert.Equal(0.5f, Time.TimeScale);
        // W was let go before the ad closed, so pressing it anew shows that input reaches the game
        // again.
        keys.Hold(KeyCode.W);
        scene.Step();
        Assert.True(Kavronik.Engine.Input.GetKey(KeyCode.W));
    }

    [Fact]
    public void An_ad_taken_away_and_a_second_show_over_a_shown_one_report_failure()
    {
        Assert.True(LoadNow(AdKind.Interstitial));
        Assert.True(LoadNow(AdKind.Rewarded));
        var outcomes = new List<AdOutcome>();
        ads.Show(AdKind.Interstitial, outcomes.Add);
        ads.Show(AdKind.Rewarded, outcomes.Add); // one full-screen ad at a time
        scene.Step();
        // The one failure so far belongs to the second show; the first ad is still up and has
        // reported nothing.
        Assert.Equal(new[] { AdOutcome.FailedToShow }, outcomes);
        // Destroying the screen from outside ends the first show as failed, and must also give the
        // time scale back.
        GameObject.Destroy(ads.Showing!.GameObject);
        scene.Step(2);
        Assert.Equal(new[] { AdOutcome.FailedToShow, AdOutcome.FailedToShow }, outcomes);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_house_ads_take_turns_and_a_loaded_banner_stays_until_destroyed()
    {
        var pictures = new[] { UISprites.Star, UISprites.Lock };
        scene.Runtime.SetService(new HouseAdCatalogue(new[] { new HouseAd(pictures[0], "Putar roda"), new HouseAd(pictures[1], "Hadiah harian") }));
        var lines = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(LoadNow(AdKind.Interstitial));
            ads.Show(AdKind.Interstitial, _ => { });
            lines.Add(ads.Showing!.Line!.Value);
            // Passes the three seconds before which CloseNow has no effect.
            scene.Seconds(3.1f);
            ads.Showing!.CloseNow();
            scene.Step(2);
        }
        Assert.Equal(new[] { "Putar roda", "Hadiah harian", "Putar roda" }, lines);

        // A banner goes on screen with its load, without a Show call. It takes its turn from the
        // same round as the full-screen ads: after entries 0, 1, 0 comes 1.
        Assert.True(LoadNow(AdKind.Banner));
        var banner = ads.Banner!;
        Assert.True(banner);
        Assert.Equal("Hadiah harian", banner.Line!.Value);
        Assert.False(ads.IsLoaded(AdKind.Banner)); // a banner is not a full-screen ad to show
        ads.Destroy(AdKind.Banner);
        scene.Step();
        Assert.False(banner);
        Assert.Null(ads.Banner);
    }
}
