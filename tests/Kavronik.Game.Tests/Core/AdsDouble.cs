using Kavronik.Engine;
using Kavronik.Game.Ads;

namespace Kavronik.Game.Tests.Core;

/// <summary>
/// An ads service for tests: every kind loads unless <see cref="Loaded"/> is cleared, and each shown ad ends with
/// <see cref="Outcome"/> at the start of the next frame, as a real service delivers its events (or waits for
/// <see cref="Finish"/> while <see cref="Hold"/> is set). A rewarded ad that closes earns its reward first unless
/// <see cref="Watched"/> is cleared (the player closed it early). Made ready: the ads manager is started and has its
/// first ads loaded when the constructor returns.
/// </summary>
sealed class AdsDouble : IAdsService
{
    readonly Runtime rt;
    public bool Loaded = true;
    public AdOutcome Outcome = AdOutcome.Closed;
    public bool Watched = true;
    public bool Hold;
    public readonly List<AdKind> Shown = new();
    public readonly List<AdKind> Loads = new();
    public readonly List<AdKind> Destroyed = new();
    readonly List<(Action<AdOutcome> finished, Action? earned, AdKind kind)> held = new();

    public AdsDouble(Runtime rt, bool start = true)
    {
        this.rt = rt;
        rt.SetService<IAdsService>(this);
        if (!start) return;
        using (rt.Enter()) AdmobManager.Initialize();
        // Initialised, then the loads of every kind delivered (the start-up app-open ad shows and closes meanwhile).
        rt.Step(4, 0.02f);
    }

    public int Count(AdKind kind) => Shown.Count(k => k == kind);

    public void Initialize(Action ready) => rt.Post(ready);

    public void Load(AdKind kind, string unitId, Action<bool> loaded)
    {
        Loads.Add(kind);
        bool ok = Loaded;
        rt.Post(() => loaded(ok));
    }

    public bool IsLoaded(AdKind kind) => Loaded;

    public void Show(AdKind kind, Action<AdOutcome> finished, Action? rewardEarned = null)
    {
        Shown.Add(kind);
        if (Hold)
        {
            held.Add((finished, rewardEarned, kind));
            return;
        }
        var outcome = Outcome;
        bool watched = Watched;
        rt.Post(() => End(kind, outcome, watched, finished, rewardEarned));
    }

    /// <summary>Ends every held ad with <paramref name="outcome"/>, delivered at the start of the next frame.</summary>
    public void Finish(AdOutcome outcome = AdOutcome.Closed, bool watched = true)
    {
        var ending = held.ToArray();
        held.Clear();
        foreach (var (finished, earned, kind) in ending) rt.Post(() => End(kind, outcome, watched, finished, earned));
    }

    static void End(AdKind kind, AdOutcome outcome, bool watched, Action<AdOutcome> finished, Action? earned)
    {
        if (kind == AdKind.Rewarded && outcome == AdOutcome.Closed && watched) earned?.Invoke();
        finished(outcome);
    }

    public void Destroy(AdKind kind) => Destroyed.Add(kind);
}
