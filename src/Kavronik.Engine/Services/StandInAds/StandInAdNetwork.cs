using System.Globalization;

namespace Kavronik.Engine;

/// <summary>
/// An ads service that behaves like an ad network with no network behind it. Initialising and loading take
/// <see cref="LoadSeconds"/> of unscaled time and then report on the main thread at the start of the next frame; a
/// load fills with the probability <see cref="FillRate"/> (a seeded draw of its own, so the game's random streams are
/// untouched); <see cref="Fault"/> acts out a network that never fills or whose ads fail to show. A shown full-screen
/// ad is a <see cref="StandInAdScreen"/> over the whole game, which pauses the game beneath it; a loaded banner is a
/// <see cref="StandInBanner"/> along the bottom. The advertisements come from the runtime's
/// <see cref="HouseAdCatalogue"/>.
/// </summary>
public sealed class StandInAdNetwork : IAdsService, IRuntimeSystem
{
    sealed class Pending
    {
        public AdKind? Kind;
        public string Unit = "";
        public float Left;
        public Action<bool>? Loaded;
        public Action? Ready;
    }

    readonly Runtime rt;
    readonly Random fill;
    readonly List<Pending> pending = new();
    readonly Dictionary<AdKind, string> loaded = new();
    StandInBanner? banner;

    public int Order => SystemOrder.Ads;

    /// <summary>How long initialising and each load take, in unscaled seconds (0 to 60).</summary>
    public float LoadSeconds { get; set; } = 0.5f;

    /// <summary>The share of loads that bring an ad, 0 to 1.</summary>
    public float FillRate { get; set; } = 1f;

    public StandInAdFault Fault { get; set; }

    /// <summary>Seconds before the close button of an interstitial (and an app-open ad) appears.</summary>
    public float InterstitialSeconds { get; set; } = 3f;

    /// <summary>Seconds a rewarded ad must be watched to earn its reward; its close earlier forfeits it.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>The full-screen ad now on screen, if any.</summary>
    public StandInAdScreen? Showing { get; private set; }

    /// <summary>The banner now on screen, if any.</summary>
    public StandInBanner? Banner => banner ? banner : null;

    public StandInAdNetwork(Runtime rt, int seed = 1)
    {
        this.rt = rt;
        fill = new Random(seed);
    }

    /// <summary>Makes a network the runtime's ads service and lets the runtime drive its clock.</summary>
    public static StandInAdNetwork Install(Runtime rt, int seed = 1)
    {
        var network = new StandInAdNetwork(rt, seed);
        rt.SetService<IAdsService>(network);
        rt.AddSystem(network);
        return network;
    }

    public void Initialize(Action ready) => pending.Add(new Pending { Left = LoadSeconds, Ready = ready });

    public void Load(AdKind kind, string unitId, Action<bool> loadedCallback)
    {
        if (string.IsNullOrWhiteSpace(unitId))
        {
            Log.Info($"stand-in ads: a {kind} load without an ad unit id brings nothing");
            rt.Post(() => loadedCallback(false));
            return;
        }
        pending.Add(new Pending { Kind = kind, Unit = unitId, Left = LoadSeconds, Loaded = loadedCallback });
    }

    public bool IsLoaded(AdKind kind) => kind != AdKind.Banner && loaded.ContainsKey(kind);

    public void Show(AdKind kind, Action<AdOutcome> finished, Action? rewardEarned = null)
    {
        bool had = kind != AdKind.Banner && loaded.Remove(kind);
        if (!had || Fault == StandInAdFault.FailToShow || Showing)
        {
            Log.Info($"stand-in {kind} ad failed to show ({(!had ? "none loaded" : Showing ? "another ad is on screen" : "the network fails to show")})");
            rt.Post(() => finished(AdOutcome.FailedToShow));
            return;
        }
        float seconds = kind == AdKind.Rewarded ? RewardedSeconds : InterstitialSeconds;
        using (rt.Enter())
        {
            Showing = StandInAdScreen.Create(kind, seconds, rt.GetService<HouseAdCatalogue>()?.Next(),
                earned: rewardEarned == null ? null : () => rt.Post(rewardEarned),
                finished: outcome =>
                {
                    Showing = null;
                    rt.Post(() => finished(outcome));
                });
        }
        Log.Info($"stand-in {kind} ad shown for {seconds.ToString("0.#", CultureInfo.InvariantCulture)} s");
    }

    public void Destroy(AdKind kind)
    {
        loaded.Remove(kind);
        pending.RemoveAll(p => p.Kind == kind);
        if (kind == AdKind.Banner && banner)
        {
            GameObject.Destroy(banner!.GameObject);
            banner = null;
        }
    }

    void IRuntimeSystem.Update(Runtime runtime, float dt)
    {
        if (pending.Count == 0) return;
        float step = runtime.Clock.UnscaledDeltaTime;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            p.Left -= step;
            if (p.Left > 0f) continue;
            pending.RemoveAt(i--);
            if (p.Ready != null)
            {
                rt.Post(p.Ready);
                continue;
            }
            var kind = p.Kind!.Value;
            // Every load draws, so a fault does not shift the fills that follow it.
            bool filled = fill.NextDouble() < FillRate && Fault != StandInAdFault.NoFill;
            if (filled)
            {
                loaded[kind] = p.Unit;
                if (kind == AdKind.Banner) ShowBanner();
            }
            var callback = p.Loaded!;
            rt.Post(() => callback(filled));
        }
    }

    void ShowBanner()
    {
        if (banner) return;
        using (rt.Enter()) banner = StandInBanner.Create(rt.GetService<HouseAdCatalogue>()?.Next());
    }
}
