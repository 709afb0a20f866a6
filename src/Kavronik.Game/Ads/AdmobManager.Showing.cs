using Kavronik.Engine;

namespace Kavronik.Game.Ads;

public static partial class AdmobManager
{
    public static void ShowInterstitialAd() => ShowInterstitial();

    /// <summary>Shows the loaded interstitial; with none loaded nothing shows and one starts loading.</summary>
    public static void ShowInterstitial()
    {
        var ads = Service;
        if (ads == null) return;
        if (S.InterstitialAd == null || !ads.IsLoaded(AdKind.Interstitial))
        {
            LoadInterstitialAd();
            return;
        }
        S.IsOtherAdShowing = true;
        ShowHeld(ads, AdKind.Interstitial);
    }

    /// <summary><see cref="ShowInterstitial"/>, only while the availability check allows ads.</summary>
    public static void ShowInterstitialChecked()
    {
        if (S.IsCanShowAds) ShowInterstitial();
    }

    public static void ShowRewardedAd(Action<bool>? onCompleted) => ShowRewarded(onCompleted);

    /// <summary>
    /// Shows the loaded rewarded ad. <paramref name="onCompleted"/> gets true only when the service reported the reward
    /// earned (the ad watched to its end) and the ad closed; false when it was closed before, failed to show, or nothing
    /// was loaded (then at once, and a load starts). One new ad is loaded after each showing.
    /// </summary>
    public static void ShowRewarded(Action<bool>? onCompleted)
    {
        var ads = Service;
        if (ads == null || S.RewardedAd == null || !ads.IsLoaded(AdKind.Rewarded))
        {
            onCompleted?.Invoke(false);
            LoadRewardedAd();
            return;
        }
        S.IsOtherAdShowing = true;
        S.RewardedAd = null;
        bool earned = false;
        ads.Show(AdKind.Rewarded, outcome =>
        {
            bool closed = outcome == AdOutcome.Closed;
            Dismissed(closed ? "Rewarded ad closed. Loading a new one." : "Rewarded ad failed to show. Loading a new one.");
            onCompleted?.Invoke(closed && earned);
            LoadRewardedAd();
        }, () => earned = true);
    }

    /// <summary>Shows the loaded app-open ad when the settings allow app-open ads; with none loaded one starts loading.</summary>
    public static void ShowAppOpenAd()
    {
        var data = S.AdmobData;
        if (data == null || !data.EnableAppOpenAd) return;
        var ads = Service;
        if (ads == null) return;
        if (S.AppOpenAd == null || !ads.IsLoaded(AdKind.AppOpen))
        {
            LoadAppOpenAd();
            return;
        }
        S.IsOtherAdShowing = true;
        ShowHeld(ads, AdKind.AppOpen);
    }

    /// <summary>Shows the held interstitial or app-open ad (it is used up) with its kind's handlers.</summary>
    static void ShowHeld(IAdsService ads, AdKind kind)
    {
        if (kind == AdKind.Interstitial)
        {
            S.InterstitialAd = null;
            ads.Show(kind, outcome =>
            {
                if (outcome == AdOutcome.Closed) OnInterstitialClosed();
                else OnInterstitialFailed();
            });
            return;
        }
        S.AppOpenAd = null;
        // An app-open ad that fails to show reports nothing: the flag waits for the next resume to clear it.
        ads.Show(kind, outcome =>
        {
            if (outcome == AdOutcome.Closed) OnAppOpenClosed();
        });
    }
}
