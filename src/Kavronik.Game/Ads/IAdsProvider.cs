namespace Kavronik.Game.Ads;

/// <summary>An ads service: loads and shows full-screen ads; results arrive on the main thread.</summary>
public interface IAdsProvider
{
    bool InterstitialReady { get; }
    bool RewardedReady { get; }
    void LoadInterstitial();
    void LoadRewarded();
    /// <summary>Shows the loaded interstitial; <paramref name="closed"/> runs when it is dismissed or fails.</summary>
    void ShowInterstitial(Action closed);
    /// <summary>Shows the loaded rewarded ad; the callback gets true when it was shown and closed.</summary>
    void ShowRewarded(Action<bool> completed);
}
