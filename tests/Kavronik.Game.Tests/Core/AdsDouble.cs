using Kavronik.Engine;

namespace Kavronik.Game.Tests.Core;

/// <summary>
/// An ads service for tests: every kind is loaded unless <see cref="Loaded"/> is cleared, and each shown ad ends with
/// <see cref="Outcome"/> at the start of the next frame, as a real service delivers its events.
/// </summary>
sealed class AdsDouble : IAdsService
{
    readonly Runtime rt;
    public bool Loaded = true;
    public AdOutcome Outcome = AdOutcome.Closed;
    public readonly List<AdKind> Shown = new();
    public readonly List<AdKind> Loads = new();

    public AdsDouble(Runtime rt)
    {
        this.rt = rt;
        rt.SetService<IAdsService>(this);
    }

    public int Count(AdKind kind) => Shown.Count(k => k == kind);

    public void Initialize(Action ready) => rt.Post(ready);

    public void Load(AdKind kind, string unitId, Action<bool> loaded)
    {
        Loads.Add(kind);
        rt.Post(() => loaded(Loaded));
    }

    public bool IsLoaded(AdKind kind) => Loaded;

    public void Show(AdKind kind, Action<AdOutcome> finished)
    {
        Shown.Add(kind);
        var outcome = Outcome;
        rt.Post(() => finished(outcome));
    }
}
