/*
 * Loads interstitial, rewarded, app-open and banner ads and keeps each loaded one as a HeldAd in
 * the shared state S. A load takes its unit id from the settings and asks the ad service for it;
 * the slot is filled only in the callback, on success. The closed and failed handlers go through
 * Dismissed, which resets the state that AdmobAppOpenHelper reads, and then start the next load.
 */
using Kavronik.Engine;

namespace Kavronik.Game.Ads;

public static partial class AdmobManager
{
    public static void LoadInterstitialAd()
    {
        var data = S.AdmobData;
        if (data == null) return;
        var ads = Service;
        if (ads == null) return;
        if (S.InterstitialAd != null)
        {
            // The held ad is dropped before the id is checked, so an empty id or a failed load
            // leaves the slot null rather than pointing at a destroyed ad.
            ads.Destroy(AdKind.Interstitial);
            S.InterstitialAd = null;
        }
        if (string.IsNullOrEmpty(data.InterstitialId))
        {
            Log.Warn("Interstitial ID is not set. Please set it in the AdmobData asset.");
            return;
        }
        string unit = data.InterstitialId;
        // A load error is left alone: the next show attempt or close loads again.
        ads.Load(AdKind.Interstitial, unit, ok =>
        {
            if (!ok) return;
            Log.Info("Interstitial ad loaded successfully.");
            S.InterstitialAd = new HeldAd(AdKind.Interstitial, unit);
        });
    }

    public static void LoadRewardedAd()
    {
        var data = S.AdmobData;
        if (data == null) return;
        var ads = Service;
        if (ads == null) return;
        if (S.RewardedAd != null)
        {
            ads.Destroy(AdKind.Rewarded);
            S.RewardedAd = null;
        }
        if (string.IsNullOrEmpty(data.RewardedId))
        {
            Log.Warn("Rewarded ID is not set. Please set it in the AdmobData asset.");
            return;
        }
        // Kept in a local so the HeldAd records the id that was requested, even if the settings
        // change before the callback runs.
        string unit = data.RewardedId;
        ads.Load(AdKind.Rewarded, unit, ok =>
        {
            if (!ok) return;
            Log.Info("Rewarded ad loaded successfully.");
            S.RewardedAd = new HeldAd(AdKind.Rewarded, unit);
        });
    }

    public static void LoadAppOpenAd()
    {
        var data = S.AdmobData;
        // The reload after a close passes here too, so switching the setting off also ends further
        // loading.
        if (data == null || !data.EnableAppOpenAd) return;
        var ads = Service;
        if (ads == null) return;
        if (string.IsNullOrEmpty(data.AppOpenId))
        {
            Log.Warn("App Open ID is not set. Please set it in the AdmobData asset.");
            return;
        }
        string unit = data.AppOpenId;
        ads.Load(AdKind.AppOpen, unit, ok =>
        {
            if (!ok) return;
            Log.Info("App Open ad loaded successfully.");
            S.AppOpenAd = new HeldAd(AdKind.AppOpen, unit);
            // The start-up app-open ad: the first one loaded in the run shows at once.
            if (!S.IsFirstAppOpenAdShown)
            {
                // Set before showing: closing an app-open ad loads another, which would also show
                // at once if this were still false. Later loads are only held.
                S.IsFirstAppOpenAdShown = true;
                // While this is true, a return to the foreground that passes the time checks in
                // AdmobAppOpenHelper clears it instead of showing another ad.
                S.IsOtherAdShowing = true;
                ShowHeld(ads, AdKind.AppOpen);
            }
        });
    }

    /// <summary>Loads a standard banner along the bottom of the screen; no screen asks for one.</summary>
    public static void LoadBanner()
    {
        var data = S.AdmobData;
        if (data == null) return;
        var ads = Service;
        if (ads == null) return;
        if (S.BannerView != null)
        {
            ads.Destroy(AdKind.Banner);
            S.BannerView = null;
        }
        if (string.IsNullOrEmpty(data.BannerId))
        {
            Log.Warn("Banner ID is not set. Please set it in the AdmobData asset.");
            return;
        }
        string unit = data.BannerId;
        // Logged when the banner has loaded, not when it was asked for.
        ads.Load(AdKind.Banner, unit, ok =>
        {
            if (!ok) return;
            S.BannerView = new HeldAd(AdKind.Banner, unit);
            Log.Info("Banner ad loaded successfully.");
        });
    }

    // ----- closed and failed handlers: log, clear the showing flag, note the time, load the next one -----

    static void Dismissed(string line)
    {
        Log.Info(line);
        S.IsOtherAdShowing = false;
        // AdmobAppOpenHelper counts its 7 s from here: a return 5 s later shows no ad, one 8 s
        // later passes that check. An interstitial that failed to show counts as well.
        S.LastAdDismissedTime = DeviceClock.Now;
    }

    static void OnInterstitialClosed()
    {
        Dismissed("Interstitial ad closed. Loading a new one.");
        LoadInterstitialAd();
    }

    static void OnInterstitialFailed()
    {
        Dismissed("Interstitial ad failed to show. Loading a new one.");
        LoadInterstitialAd();
    }

    static void OnAppOpenClosed()
    {
        Dismissed("App Open ad closed. Loading a new one.");
        LoadAppOpenAd();
    }
}
