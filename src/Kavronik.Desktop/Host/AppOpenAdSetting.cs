using Kavronik.Engine;
using Kavronik.Game.Ads;

namespace Kavronik.Desktop;

/// <summary>
/// Whether the window shows app-open ads: KAVRONIK_APP_OPEN_AD = on | off (off: none at all). Unset, they show at start
/// and on return to the window in an open-ended session; a run of a set number of frames (screenshots, smoke tests)
/// starts without the start-up one, which would cover what the run is there to show.
/// </summary>
public static class AppOpenAdSetting
{
    public const string Variable = "KAVRONIK_APP_OPEN_AD";

    public static void Apply(bool boundedRun)
    {
        var env = Environment.GetEnvironmentVariable(Variable)?.Trim().ToLowerInvariant();
        switch (env)
        {
            case null or "": if (boundedRun) AdmobManager.IsFirstAppOpenAdShown = true; break;
            case "on": break;
            case "off":
                var data = AdmobResources.Load(AdmobResources.AdmobDataName);
                if (data != null) data.EnableAppOpenAd = false;
                break;
            default:
                Log.Warn($"{Variable}='{env}' is not on or off; app-open ads as by default");
                if (boundedRun) AdmobManager.IsFirstAppOpenAdShown = true;
                break;
        }
    }
}
