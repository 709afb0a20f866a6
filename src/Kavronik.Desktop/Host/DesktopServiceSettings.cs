using System.Globalization;
using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// Settings of the desktop's service stand-ins, each with a default and an environment variable that overrides it:
/// the game's web page (KAVRONIK_WEB_PAGE, an https address, opened for the store-page button), how long a stand-in
/// ad counts down before it can be closed (KAVRONIK_AD_SECONDS, 0 to 60 s; unset: 3 s for interstitials and 5 s for
/// rewarded ads), whether stand-in ads show, fail to show, or never load (KAVRONIK_ADS = on | fail | off), and the
/// folder of the offline saved games.
/// </summary>
public sealed class DesktopServiceSettings
{
    public const string WebPageVariable = "KAVRONIK_WEB_PAGE";
    public const string AdSecondsVariable = "KAVRONIK_AD_SECONDS";
    public const string AdsVariable = "KAVRONIK_ADS";

    /// <summary>Placeholder address of the game's page until it has one of its own.</summary>
    public const string DefaultWebPage = "https://kavronik.example/";

    public string WebPage { get; set; } = DefaultWebPage;
    public float? AdSeconds { get; set; }
    public StandInAdsMode AdsMode { get; set; } = StandInAdsMode.On;
    public string SavedGamesFolder { get; set; } = "";

    /// <summary>The defaults with the environment's overrides; a bad value is logged and its default kept.</summary>
    public static DesktopServiceSettings FromEnvironment()
    {
        var s = new DesktopServiceSettings { SavedGamesFolder = Path.Combine(UserData.Folder, "saved-games") };
        var page = Environment.GetEnvironmentVariable(WebPageVariable);
        if (!string.IsNullOrWhiteSpace(page))
        {
            if (Uri.TryCreate(page, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps) s.WebPage = uri.ToString();
            else Log.Warn($"{WebPageVariable} is not an https address; keeping {s.WebPage}");
        }
        var seconds = Environment.GetEnvironmentVariable(AdSecondsVariable);
        if (!string.IsNullOrWhiteSpace(seconds))
        {
            if (float.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && v <= 60) s.AdSeconds = v;
            else Log.Warn($"{AdSecondsVariable}='{seconds}' is not seconds from 0 to 60; keeping the defaults");
        }
        var mode = Environment.GetEnvironmentVariable(AdsVariable);
        if (!string.IsNullOrWhiteSpace(mode))
        {
            if (Enum.TryParse<StandInAdsMode>(mode, ignoreCase: true, out var m) && Enum.IsDefined(m)) s.AdsMode = m;
            else Log.Warn($"{AdsVariable}='{mode}' is not on, fail or off; keeping {s.AdsMode}");
        }
        return s;
    }

    /// <summary>The engine's stand-in ad network set up as these settings say, installed on <paramref name="rt"/>.</summary>
    public StandInAdNetwork InstallAds(Runtime rt)
    {
        var ads = StandInAdNetwork.Install(rt);
        ads.Fault = AdsMode switch
        {
            StandInAdsMode.Fail => StandInAdFault.FailToShow,
            StandInAdsMode.Off => StandInAdFault.NoFill,
            _ => StandInAdFault.None,
        };
        if (AdSeconds is { } seconds) ads.InterstitialSeconds = ads.RewardedSeconds = seconds;
        return ads;
    }
}
