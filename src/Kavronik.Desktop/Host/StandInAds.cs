using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// The desktop's ads service: no network ads, but the same life an ad has. A shown ad is a full-screen panel in the
/// game's own UI (<see cref="StandInAdPanel"/>) that counts down and then can be closed; closing it reports
/// <see cref="AdOutcome.Closed"/>. In <see cref="StandInAdsMode.Fail"/> every show fails, and in
/// <see cref="StandInAdsMode.Off"/> nothing ever loads. Results are posted to the start of the next frame.
/// </summary>
public sealed class StandInAds : IAdsService
{
    readonly Runtime rt;
    readonly DesktopServiceSettings settings;
    readonly HashSet<AdKind> loaded = new();

    public StandInAds(Runtime rt, DesktopServiceSettings settings)
    {
        this.rt = rt;
        this.settings = settings;
        // Made locally, the full-screen kinds are ready from the start.
        if (settings.AdsMode != StandInAdsMode.Off)
        {
            loaded.Add(AdKind.Interstitial);
            loaded.Add(AdKind.Rewarded);
            loaded.Add(AdKind.AppOpen);
        }
    }

    /// <summary>The panel now on screen, if any.</summary>
    public StandInAdPanel? Showing { get; private set; }

    public void Initialize(Action ready) => rt.Post(ready);

    public void Load(AdKind kind, string unitId, Action<bool> loadedCallback)
    {
        bool ok = settings.AdsMode != StandInAdsMode.Off && kind != AdKind.Banner;
        if (ok) loaded.Add(kind);
        rt.Post(() => loadedCallback(ok));
    }

    public bool IsLoaded(AdKind kind) => loaded.Contains(kind);

    public void Show(AdKind kind, Action<AdOutcome> finished)
    {
        if (settings.AdsMode == StandInAdsMode.Fail || !loaded.Remove(kind) || Showing)
        {
            Log.Info($"stand-in {kind} ad failed to show");
            rt.Post(() => finished(AdOutcome.FailedToShow));
            return;
        }
        using (rt.Enter())
        {
            Showing = StandInAdPanel.Create(kind, settings.AdSeconds, outcome =>
            {
                Showing = null;
                rt.Post(() => finished(outcome));
            });
        }
    }
}
