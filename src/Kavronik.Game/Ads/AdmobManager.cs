using Kavronik.Engine;

namespace Kavronik.Game.Ads;

/// <summary>
/// The game's ads over the runtime's <see cref="IAdsService"/>: interstitials (paced by <c>UI_Control.Fungsi_Iklan</c>),
/// rewarded ads that pay their caller only when the service reports the reward earned, app-open ads at start and on
/// return to the game (<see cref="AdmobAppOpenHelper"/>), and a banner no screen asks for. Each kind holds at most one
/// loaded ad; a show without one shows nothing and starts a load. Without an ads service or without the settings
/// record every request takes that path (logged once): nothing shows and rewarded callers get false.
/// All state belongs to the runtime and starts afresh with it.
/// </summary>
public static partial class AdmobManager
{
    /// <summary>A loaded ad the manager holds, of one kind and ad unit.</summary>
    sealed record HeldAd(AdKind Kind, string UnitId);

    sealed class State
    {
        public HeldAd? BannerView, InterstitialAd, RewardedAd, AppOpenAd;
        public AdmobData? AdmobData;
        public bool IsOtherAdShowing, IsInitialized, IsCanShowAds, IsFirstAppOpenAdShown;
        public DateTime LastAdDismissedTime = DateTime.MinValue;
    }

    static readonly RuntimeSlot<State> state = new(() => new State());
    static State S => state.Value;

    /// <summary>A full-screen ad of this manager is on screen (or was, until the next resume).</summary>
    public static bool IsOtherAdShowing { get => S.IsOtherAdShowing; set => S.IsOtherAdShowing = value; }

    /// <summary>The loaded settings, null before <see cref="LoadAdmobData"/> or when the record is missing.</summary>
    public static AdmobData? AdmobData => S.AdmobData;

    /// <summary>When the last full-screen ad was closed or failed to show (local clock); the minimum date until then.</summary>
    public static DateTime LastAdDismissedTime => S.LastAdDismissedTime;

    /// <summary>The availability check's result; gates only <see cref="ShowInterstitialChecked"/>.</summary>
    public static bool IsCanShowAds { get => S.IsCanShowAds; set => S.IsCanShowAds = value; }

    public static bool IsInitialized => S.IsInitialized;
    /// <summary>The start-up app-open ad was shown; set beforehand, the run starts without one.</summary>
    public static bool IsFirstAppOpenAdShown { get => S.IsFirstAppOpenAdShown; set => S.IsFirstAppOpenAdShown = value; }

    /// <summary>An ad of this kind is held and the service can show it now.</summary>
    public static bool IsAdReady(AdKind kind)
    {
        var held = kind switch
        {
            AdKind.Interstitial => S.InterstitialAd,
            AdKind.Rewarded => S.RewardedAd,
            AdKind.AppOpen => S.AppOpenAd,
            _ => S.BannerView,
        };
        var ads = Runtime.Current?.GetService<IAdsService>();
        return held != null && ads != null && (kind == AdKind.Banner || ads.IsLoaded(kind));
    }

    static IAdsService? Service => ServiceLookup.Get<IAdsService>("ads are not shown: this runtime has no ads service");

    /// <summary>
    /// Runs once when the application loads: the settings, and when they allow app-open ads the start of the service
    /// and the persistent "AdmobAppOpenHelper".
    /// </summary>
    public static void AutoInitialize()
    {
        var data = AdmobResources.Load(AdmobResources.AdmobDataName);
        if (data == null || !data.EnableAppOpenAd) return;
        Initialize();
        AdmobAppOpenHelper.Ensure();
    }

    /// <summary>Starts the ads service once per run; when it is ready the settings load and every kind starts loading.</summary>
    public static void Initialize()
    {
        if (S.IsInitialized) return;
        var ads = Service;
        if (ads == null) return;
        S.IsInitialized = true;
        ads.Initialize(() =>
        {
            Log.Info("Admob SDK initialized.");
            LoadAdmobData();
        });
    }

    /// <summary>Loads the settings record "AdmobData", then each kind of ad and the availability check.</summary>
    public static void LoadAdmobData()
    {
        S.AdmobData = AdmobResources.Load(AdmobResources.AdmobDataName);
        if (S.AdmobData == null) Log.Error("AdmobData settings record is missing: ads stay off. Please add the AdmobData asset.");
        LoadInterstitialAd();
        LoadRewardedAd();
        LoadAppOpenAd();
        if (S.AdmobData != null) v_CheckFile(S.AdmobData.UrlCheckId);
    }
}
