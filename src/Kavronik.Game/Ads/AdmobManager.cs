using Kavronik.Engine;

namespace Kavronik.Game.Ads;

/// <summary>
/// The game's ad manager. On the desktop no ads service is connected yet, so no ad is ever loaded: an interstitial
/// request shows nothing (and would start a load), and a rewarded request calls its callback with false at once, so
/// every caller takes its "not watched" path.
/// </summary>
public static class AdmobManager
{
    /// <summary>Where ads come from; null while no ads service is connected.</summary>
    public static IAdsProvider? Provider { get => providerSlot.Value; set => providerSlot.Value = value; }
    static readonly RuntimeSlot<IAdsProvider?> providerSlot = new();

    /// <summary>A full-screen ad of this manager is on screen.</summary>

    public static bool IsOtherAdShowing { get => isOtherAdShowingSlot.Value; set => isOtherAdShowingSlot.Value = value; }

    static readonly RuntimeSlot<bool> isOtherAdShowingSlot = new();

    public static void ShowInterstitialAd() => ShowInterstitial();

    public static void ShowInterstitial()
    {
        if (Provider is { InterstitialReady: true })
        {
            IsOtherAdShowing = true;
            Provider.ShowInterstitial(() => IsOtherAdShowing = false);
            return;
        }
        Log.Info("interstitial ad not loaded; nothing shown");
        Provider?.LoadInterstitial();
    }

    public static void ShowRewardedAd(Action<bool>? onCompleted) => ShowRewarded(onCompleted);

    public static void ShowRewarded(Action<bool>? onCompleted)
    {
        if (Provider is { RewardedReady: true })
        {
            IsOtherAdShowing = true;
            Provider.ShowRewarded(ok =>
            {
                IsOtherAdShowing = false;
                onCompleted?.Invoke(ok);
            });
            return;
        }
        Log.Info("rewarded ad not loaded; the caller gets false");
        onCompleted?.Invoke(false);
        Provider?.LoadRewarded();
    }
}
