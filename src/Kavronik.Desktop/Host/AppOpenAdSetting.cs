using Kavronik.Engine;
using Kavronik.Game.Ads;

namespace Kavronik.Desktop;

/// <summary>
/// Whether the window shows app-open ads (at start and on return to the window): KAVRONIK_APP_OPEN_AD = on | off.
/// Unset, they show in an open-ended session and not in a run of a set number of frames (screenshots, smoke tests),
/// where the start-up ad would cover what the run is there to show.
/// </summary>
public static class AppOpenAdSetting
{
    public const string Variable = "KAVRONIK_APP_OPEN_AD";

    public static void Apply(bool boundedRun)
    {
        var data = AdmobResources.Load(AdmobResources.AdmobDataName);
        if (data == null) return;
        var env = Environment.GetEnvironmentVariable(Variable)?.Trim().ToLowerInvariant();
        switch (env)
        {
            case null or "": data.EnableAppOpenAd = !boundedRun; break;
            case "on": data.EnableAppOpenAd = true; break;
            case "off": data.EnableAppOpenAd = false; break;
            default:
                Log.Warn($"{Variable}='{env}' is not on or off; app-open ads {(boundedRun ? "off in this run" : "on")}");
                data.EnableAppOpenAd = !boundedRun;
                break;
        }
    }
}
