using Kavronik.Engine;

namespace Kavronik.Game.Ads;

/// <summary>
/// Shows an app-open ad when the game comes back to the foreground, unless the return comes too soon: less than 7 s
/// after the last full-screen ad went away, or less than 5 s after leaving. A return from the manager's own
/// full-screen ad (which sent the game to the background) only clears <see cref="AdmobManager.IsOtherAdShowing"/>.
/// Lives on the persistent object "AdmobAppOpenHelper"; one per run.
/// </summary>
public sealed class AdmobAppOpenHelper : Component
{
    public const string ObjectName = "AdmobAppOpenHelper";
    public static readonly TimeSpan AfterAdDismissed = TimeSpan.FromSeconds(7);
    public static readonly TimeSpan ShortestAbsence = TimeSpan.FromSeconds(5);

    /// <summary>When the game last went to the background (local clock); the minimum date until the first time.</summary>
    public DateTime pauseTime = DateTime.MinValue;

    /// <summary>The run's helper, made on its persistent object the first time.</summary>
    public static AdmobAppOpenHelper Ensure()
    {
        var found = GameObject.FindObjectOfType<AdmobAppOpenHelper>(includeInactive: true);
        if (found) return found!;
        var go = new GameObject(ObjectName);
        go.KeepAcrossLoads();
        return go.AddComponent<AdmobAppOpenHelper>();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            pauseTime = DeviceClock.Now;
            return;
        }
        var now = DeviceClock.Now;
        if (now - AdmobManager.LastAdDismissedTime < AfterAdDismissed) return;
        if (pauseTime != DateTime.MinValue && now - pauseTime < ShortestAbsence) return;
        var data = AdmobManager.AdmobData;
        if (data == null || !data.EnableAppOpenAd) return;
        if (AdmobManager.IsOtherAdShowing)
        {
            AdmobManager.IsOtherAdShowing = false;
            return;
        }
        AdmobManager.ShowAppOpenAd();
    }
}
