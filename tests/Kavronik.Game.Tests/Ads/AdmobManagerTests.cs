/*
 * Checks the ad manager against doubles for the ad service, the web and the clock. Creating
 * AdsDouble already runs the manager's start-up, including its first loads and the first app-open
 * ad, so settings and web replies must be in place before it, and tests take a baseline count
 * after it. A shown ad normally finishes in the next Step, which is when callbacks, flags and log
 * lines change. Time passes only through the manual clock, so absences have exact lengths. Results
 * are read from the double's records, the manager's static state and the log.
 */
using Kavronik.Engine;
using Kavronik.Game.Ads;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;
using Kavronik.Game.Presentation;
using Kavronik.Game.Tests.Core;

namespace Kavronik.Game.Tests.Ads;

public sealed class AdmobManagerTests : GameFixture
{
    readonly ManualClock clock = new(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));

    public AdmobManagerTests() => DeviceClock.Install(Rt, clock);

    /// <summary>
    /// Counts log entries, not text lines: an entry that contains line breaks counts once.
    /// </summary>
    static int Lines(string text) => Log.Recent().Count(l => l.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void A_rewarded_request_with_nothing_loaded_calls_back_false_at_once_and_starts_a_load()
    {
        var ads = new AdsDouble(Rt) { Loaded = false };
        int loadsBefore = ads.Loads.Count(k => k == AdKind.Rewarded);
        // Starts as null, so Assert.False also proves that the callback ran: it fails on null.
        bool? result = null;
        AdmobManager.ShowRewarded(ok => result = ok);
        Assert.False(result); // before any frame
        Assert.Equal(loadsBefore + 1, ads.Loads.Count(k => k == AdKind.Rewarded));
        Assert.Equal(0, ads.Count(AdKind.Rewarded));
    }

    /// <summary>
    /// Payment needs both conditions, the ad watched to its end and closed normally. The third case
    /// was watched but failed to show, and pays nothing.
    /// </summary>
    [Theory]
    [InlineData(true, AdOutcome.Closed, true)]
    [InlineData(false, AdOutcome.Closed, false)]
    [InlineData(true, AdOutcome.FailedToShow, false)]
    public void A_rewarded_ad_pays_only_when_watched_to_its_end_and_reloads_once(bool watched, AdOutcome outcome, bool paid)
    {
        var ads = new AdsDouble(Rt) { Watched = watched, Outcome = outcome };
        int loadsBefore = ads.Loads.Count(k => k == AdKind.Rewarded);
        var results = new List<bool>();
        AdmobManager.ShowRewarded(results.Add);
        Assert.True(AdmobManager.IsOtherAdShowing);
        Assert.Empty(results);
        Step();
        // Comparing the whole list also proves that the callback ran exactly once.
        Assert.Equal(new[] { paid }, results);
        Assert.False(AdmobManager.IsOtherAdShowing);
        // Exact equality works because the manual clock stands still. The time is recorded for the
        // failed ad as well.
        Assert.Equal(DeviceClock.Now, AdmobManager.LastAdDismissedTime);
        Assert.Equal(loadsBefore + 1, ads.Loads.Count(k => k == AdKind.Rewarded));
        Assert.Equal(1, Lines(outcome == AdOutcome.Closed ? "Rewarded ad closed. Loading a new one." : "Rewarded ad failed to show. Loading a new one."));
    }

    [Fact]
    public void Free_coins_from_an_ad_closed_before_its_reward_pay_nothing()
    {
        InScene("MainMenu");
        var ads = new AdsDouble(Rt) { Watched = false };
        var ui = Make<UI_Control>("Reward");
        ui.IklanGratisDuit(500);
        Step();
        Assert.Equal(1, ads.Count(AdKind.Rewarded));
        // The key must not exist at all; a saved balance of 0 would fail here.
        Assert.False(Save.KeyExists(SaveKeys.DataCoin));
        Assert.Equal(new[] { 0, 3 }, SoundCue.Recent);

        ads.Watched = true;
        Step(2); // the next ad loads
        ui.IklanGratisDuit(500);
        Step();
        Assert.Equal(500, Save.LoadInt(SaveKeys.DataCoin));
        Assert.Equal(2, SoundCue.Recent[^1]);
    }

    [Fact]
    public void The_first_app_open_ad_of_the_run_shows_as_soon_as_it_loads_and_only_once()
    {
        var ads = new AdsDouble(Rt);
        // No Step has run yet: creating the double was enough to load, show and close this ad.
        Assert.Equal(1, ads.Count(AdKind.AppOpen));
        Assert.True(AdmobManager.IsFirstAppOpenAdShown);
        Assert.Equal(1, Lines("App Open ad closed. Loading a new one."));
        Step(3); // the next app-open ad loads, and waits
        Assert.Equal(1, ads.Count(AdKind.AppOpen));
        Assert.False(AdmobManager.IsOtherAdShowing);
    }

    /// <summary>
    /// Ensure runs inside the runtime's scope, which closes again on return. Tests that pause and
    /// resume the game call this first.
    /// </summary>
    AdmobAppOpenHelper Helper()
    {
        using (Rt.Enter()) return AdmobAppOpenHelper.Ensure();
    }

    /// <summary>
    /// The clock moves between pause and resume, so the span counts as time away. The Step
    /// afterwards lets an ad shown on return run its course.
    /// </summary>
    void AwayFor(TimeSpan span)
    {
        Rt.SetApplicationPaused(true);
        clock.Advance(span);
        Rt.SetApplicationPaused(false);
        Step();
    }

    [Fact]
    public void A_return_after_a_long_absence_shows_an_app_open_ad_and_short_or_recent_ones_do_not()
    {
        var ads = new AdsDouble(Rt);
        Helper();
        clock.Advance(TimeSpan.FromSeconds(30)); // well after the start-up ad
        // Includes the start-up ad, so the checks below look at the increase and not at a total.
        int shown = ads.Count(AdKind.AppOpen);

        AwayFor(TimeSpan.FromSeconds(4));
        Assert.Equal(shown, ads.Count(AdKind.AppOpen));

        AwayFor(TimeSpan.FromSeconds(10));
        Assert.Equal(shown + 1, ads.Count(AdKind.AppOpen));
        // Gives the next app-open ad time to load, so that its absence below is not merely for
        // want of a loaded one.
        Step(2);

        // A rewarded ad closed, then the game leaves and comes back 6 s after the close.
        clock.Advance(TimeSpan.FromSeconds(30));
        AdmobManager.ShowRewarded(_ => { });
        Step();
        Rt.SetApplicationPaused(true);
        clock.Advance(TimeSpan.FromSeconds(6));
        Rt.SetApplicationPaused(false);
        Step();
        Assert.Equal(shown + 1, ads.Count(AdKind.AppOpen));
    }

    [Fact]
    public void A_return_from_the_managers_own_ad_only_clears_the_showing_flag()
    {
        // Hold keeps a shown ad open, so the showing flag is still set when the game is left.
        var ads = new AdsDouble(Rt) { Hold = true };
        Helper();
        clock.Advance(TimeSpan.FromSeconds(30));
        int shown = ads.Count(AdKind.AppOpen);
        AdmobManager.ShowInterstitial();
        Assert.True(AdmobManager.IsOtherAdShowing);
        // 40 s away would normally bring an app-open ad, as the second return proves. This first
        // return is spent on clearing the flag.
        AwayFor(TimeSpan.FromSeconds(40));
        Assert.False(AdmobManager.IsOtherAdShowing);
        Assert.Equal(shown, ads.Count(AdKind.AppOpen));
        // The next return, with nothing of its own on screen, shows one.
        AwayFor(TimeSpan.FromSeconds(40));
        Assert.Equal(shown + 1, ads.Count(AdKind.AppOpen));
    }

    [Fact]
    public void A_missing_settings_record_is_logged_and_leaves_every_kind_without_ads()
    {
        // Replaced before the double is created, since the start-up reads the record and logs its
        // absence.
        AdmobResources.Set(AdmobResources.AdmobDataName, null);
        var ads = new AdsDouble(Rt);
        Assert.Equal(1, Lines("AdmobData settings record is missing"));
        Assert.Empty(ads.Loads);
        bool? result = null;
        AdmobManager.ShowRewarded(ok => result = ok);
        AdmobManager.ShowInterstitial();
        AdmobManager.ShowAppOpenAd();
        AdmobManager.LoadBanner();
        Step(3);
        // The caller still gets its answer, false, even though there are no settings to load an ad
        // with.
        Assert.False(result);
        Assert.Empty(ads.Shown);
        Assert.Empty(ads.Loads);
    }

    /// <summary>
    /// Pairs the AdmobData field to blank with the ad kind it serves and the warning expected in
    /// the log.
    /// </summary>
    public static TheoryData<string, AdKind, string> EmptyIds => new()
    {
        { nameof(AdmobData.InterstitialId), AdKind.Interstitial, "Interstitial ID is not set. Please set it in the AdmobData asset." },
        { nameof(AdmobData.RewardedId), AdKind.Rewarded, "Rewarded ID is not set. Please set it in the AdmobData asset." },
        { nameof(AdmobData.AppOpenId), AdKind.AppOpen, "App Open ID is not set. Please set it in the AdmobData asset." },
        { nameof(AdmobData.BannerId), AdKind.Banner, "Banner ID is not set. Please set it in the AdmobData asset." },
    };

    [Theory]
    [MemberData(nameof(EmptyIds))]
    public void An_empty_ad_unit_id_logs_its_warning_and_that_kind_never_loads(string field, AdKind kind, string warning)
    {
        var data = new AdmobData();
        // GetField finds public fields only, so turning an id into a property would make this
        // lookup return null and the test throw.
        typeof(AdmobData).GetField(field)!.SetValue(data, "");
        AdmobResources.Set(AdmobResources.AdmobDataName, data);
        var ads = new AdsDouble(Rt);
        // The banner is requested explicitly, because the loop at the end expects its load
        // whenever another kind is the one left blank.
        AdmobManager.LoadBanner();
        Step(2);
        // At least one and not exactly one, as a later attempt to load may repeat the warning.
        Assert.True(Lines(warning) >= 1);
        Assert.DoesNotContain(kind, ads.Loads);
        foreach (var other in new[] { AdKind.Interstitial, AdKind.Rewarded, AdKind.AppOpen, AdKind.Banner }.Where(k => k != kind))
            Assert.Contains(other, ads.Loads);
    }

    [Fact]
    public void The_banner_logs_its_success_only_once_it_has_loaded()
    {
        var ads = new AdsDouble(Rt) { Loaded = false };
        AdmobManager.LoadBanner();
        Step(2);
        Assert.Equal(0, Lines("Banner ad loaded successfully."));
        ads.Loaded = true;
        AdmobManager.LoadBanner();
        // Asking is not enough for the success line, even with an ad available; it follows in the
        // next frame.
        Assert.Equal(0, Lines("Banner ad loaded successfully."));
        Step();
        Assert.Equal(1, Lines("Banner ad loaded successfully."));
        AdmobManager.LoadBanner(); // the one shown goes before the next is asked for
        Assert.Contains(AdKind.Banner, ads.Destroyed);
    }

    /// <summary>
    /// A null canShow means that the earlier setting must survive. Status 0 is no HTTP code here:
    /// it tells the test to register no reply.
    /// </summary>
    [Theory]
    [InlineData(200, false)]
    [InlineData(404, true)]
    [InlineData(0, null)]
    public void The_availability_marker_present_turns_checked_interstitials_off_absent_on_and_no_reply_changes_nothing(int status, bool? canShow)
    {
        var web = new WebDouble(Rt);
        var url = new AdmobData().UrlCheckId;
        // Registered before the double is created, because the start-up itself sends a HEAD
        // request to this address.
        if (status != 0) web.Replies[url] = new WebReply(status, "", status == 200 ? null : "Not Found");
        var ads = new AdsDouble(Rt);
        Assert.Contains(("HEAD", url), web.Asked);
        // Both starting values are tried, so that a flag which merely kept its value cannot pass
        // for one that was set.
        foreach (bool before in new[] { false, true })
        {
            AdmobManager.IsCanShowAds = before;
            AdmobManager.v_CheckFile(url);
            Step();
            Assert.Equal(canShow ?? before, AdmobManager.IsCanShowAds);
        }
        int shown = ads.Count(AdKind.Interstitial);
        AdmobManager.ShowInterstitialChecked();
        // The loop ends with a start value of true, so an interstitial is shown for 404 and for no
        // reply, and none for 200.
        Assert.Equal(shown + (AdmobManager.IsCanShowAds ? 1 : 0), ads.Count(AdKind.Interstitial));
    }

    [Fact]
    public async Task The_file_check_answers_present_absent_or_unknown()
    {
        var web = new WebDouble(Rt);
        web.Replies["http://files.test/a"] = new WebReply(200, "", null);
        web.Replies["http://files.test/b"] = new WebReply(404, "", "Not Found");
        var a = AdmobManager.CheckFileExistsOnUrlAsync("http://files.test/a");
        var b = AdmobManager.CheckFileExistsOnUrlAsync("http://files.test/b");
        var c = AdmobManager.CheckFileExistsOnUrlAsync("http://files.test/c");
        // The three requests wait for a frame to be answered. Checking IsCompleted after the Step
        // makes a stuck request fail here and not hang on the await.
        Assert.False(a.IsCompleted);
        Step();
        Assert.True(c.IsCompleted);
        Assert.True(await a);
        Assert.False(await b);
        // Null means unknown, for an address that has no reply; false is kept for a definite 404.
        Assert.Null(await c);
    }

    [Fact]
    public void With_the_server_down_ads_still_show_and_only_the_period_and_availability_stay_as_they_were()
    {
        var web = new WebDouble(Rt); // no replies at all
        // Set to 4 before SystemCheck runs, so that a kept value can be told from the 2 seen in
        // the next test.
        UI_Control.DataIklanMuncul = 4;
        var ads = new AdsDouble(Rt);
        AdmobManager.IsCanShowAds = true;
        Make<SystemCheck>("SystemCheck");
        Step(2);
        Assert.Equal(4, UI_Control.DataIklanMuncul);
        Assert.True(AdmobManager.IsCanShowAds);
        // The period line is logged even though the request failed, with the value that was kept.
        Assert.Equal(1, Lines("Iklan Muncul berapa x : 4x"));
        bool? paid = null;
        AdmobManager.ShowRewarded(ok => paid = ok);
        AdmobManager.ShowInterstitial();
        Step();
        Assert.True(paid);
        Assert.Equal(1, ads.Count(AdKind.Interstitial));
        Assert.Contains(web.Asked, a => a.Url.EndsWith("/files/admobshow", StringComparison.Ordinal));
    }

    /// <summary>
    /// 2 is the period in force before the reply. Surrounding white space is accepted, so " 4 \n"
    /// gives 4; a word, zero, an empty text and a 404 leave the 2 in place.
    /// </summary>
    [Theory]
    [InlineData(200, "5", 5)]
    [InlineData(200, " 4 \n", 4)]
    [InlineData(200, "tiga", 2)]
    [InlineData(200, "0", 2)]
    [InlineData(200, "", 2)]
    [InlineData(404, "Not Found", 2)]
    public void The_remote_count_sets_the_interstitial_period_and_anything_else_keeps_the_previous(int status, string text, int period)
    {
        var web = new WebDouble(Rt);
        var check = Make("SystemCheck");
        // Kept inactive until the reply is registered: the address comes from the component
        // itself, and activation starts the request.
        check.SetActive(false);
        var sc = check.AddComponent<SystemCheck>();
        web.Replies[sc.rawFileUrl] = new WebReply(status, text, status == 200 ? null : "HTTP/1.1 404 Not Found");
        check.SetActive(true);
        Step();
        Assert.Equal(period, UI_Control.DataIklanMuncul);
        // The text is logged as received, before any trimming, so the entry for " 4 \n" keeps its
        // white space.
        if (status == 200) Assert.Equal(1, Lines("Raw file content:\n" + text));
        else Assert.Equal(1, Lines("Error: HTTP/1.1 404 Not Found"));
        // A text that is not a period ends the step without the period line.
        Assert.Equal(status == 200 && period == 2 ? 0 : 1, Lines("Iklan Muncul berapa x : "));
        if (period != 2) Assert.Equal(1, Lines($"Iklan Muncul berapa x : {period}x"));
    }
}
