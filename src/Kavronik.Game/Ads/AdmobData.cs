namespace Kavronik.Game.Ads;

/// <summary>
/// The ads settings record, loaded by name through <see cref="AdmobResources"/>: the application and ad unit ids, the
/// address of the ad-availability marker, and whether app-open ads show. An empty unit id leaves its kind without ads.
/// </summary>
public sealed class AdmobData
{
    /// <summary>Name of the marker file on the project's server whose presence turns checked interstitials off.</summary>
    public const string MarkerFile = "iklanmati.txt";

    public string AppId = "kavronik-desktop";
    public string BannerId = "kavronik-banner";
    public string InterstitialId = "kavronik-interstitial";
    public string RewardedId = "kavronik-rewarded";
    public string AppOpenId = "kavronik-app-open";
    /// <summary>HEAD of this address: 200 means ads are off for <see cref="AdmobManager.ShowInterstitialChecked"/>.</summary>
    public string UrlCheckId = RemoteFilesAddress.FileUrl(MarkerFile);
    public bool EnableAppOpenAd = true;
}
