using Kavronik.Engine;

namespace Kavronik.Game.Ads;

/// <summary>
/// The game's ad manager over the runtime's <see cref="IAdsService"/>. Showing a kind that is not loaded shows
/// nothing and starts a load of it; a rewarded request then calls back false at once. Without an ads service every
/// request takes that path, with the refusal logged once: interstitials show nothing and rewarded callers get false.
/// </summary>
public static class AdmobManager
{
    /// <summary>Ad unit ids the game asks its ads service for.</summary>
    public const string InterstitialId = "kavronik-interstitial";
    public const string RewardedId = "kavronik-rewarded";

    /// <summary>A full-screen ad of this manager is on screen.</summary>
    public static bool IsOtherAdShowing { get => isOtherAdShowingSlot.Value; set => isOtherAdShowingSlot.Value = value; }
    static readonly RuntimeSlot<bool> isOtherAdShowingSlot = new();

    static IAdsService? Service => ServiceLookup.Get<IAdsService>("ads are not shown: this runtime has no ads service");

    public static void ShowInterstitialAd() => ShowInterstitial();

    public static void ShowInterstitial()
    {
        var ads = Service;
        if (ads == null) return;
        if (!ads.IsLoaded(AdKind.Interstitial))
        {
            Log.Info("interstitial ad not loaded; nothing shown");
            Load(ads, AdKind.Interstitial);
            return;
        }
        IsOtherAdShowing = true;
        ads.Show(AdKind.Interstitial, outcome =>
        {
            Log.Info(outcome == AdOutcome.Closed ? "Interstitial ad closed. Loading a new one." : "Interstitial ad failed to show. Loading a new one.");
            IsOtherAdShowing = false;
            Load(ads, AdKind.Interstitial);
        });
    }

    public static void ShowRewardedAd(Action<bool>? onCompleted) => ShowRewarded(onCompleted);

    /// <summary>
    /// Shows the loaded rewarded ad; <paramref name="onCompleted"/> gets true when it was shown and closed (the reward is
    /// paid on close), false when it could not be shown or nothing was loaded.
    /// </summary>
    public static void ShowRewarded(Action<bool>? onCompleted)
    {
        var ads = Service;
        if (ads == null || !ads.IsLoaded(AdKind.Rewarded))
        {
            if (ads != null) Log.Info("rewarded ad not loaded; the caller gets false");
            onCompleted?.Invoke(false);
            if (ads != null) Load(ads, AdKind.Rewarded);
            return;
        }
        IsOtherAdShowing = true;
        ads.Show(AdKind.Rewarded, outcome =>
        {
            bool closed = outcome == AdOutcome.Closed;
            Log.Info(closed ? "Rewarded ad closed. Loading a new one." : "Rewarded ad failed to show. Loading a new one.");
            IsOtherAdShowing = false;
            onCompleted?.Invoke(closed);
            Load(ads, AdKind.Rewarded);
        });
    }

    static void Load(IAdsService ads, AdKind kind)
    {
        string id = kind == AdKind.Rewarded ? RewardedId : InterstitialId;
        ads.Load(kind, id, ok =>
        {
            if (ok) Log.Info(kind == AdKind.Rewarded ? "Rewarded ad loaded successfully." : "Interstitial ad loaded successfully.");
        });
    }
}
