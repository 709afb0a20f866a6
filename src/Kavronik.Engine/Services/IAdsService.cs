namespace Kavronik.Engine;

/// <summary>
/// An ads service, installed on the runtime by the head (<c>rt.SetService&lt;IAdsService&gt;(...)</c>). Every result
/// (initialised, loaded, reward earned, closed, failed) is delivered on the main thread, at the start of a frame after
/// the call, never inside it. Each kind holds at most one loaded ad; showing it uses it up.
/// </summary>
public interface IAdsService
{
    /// <summary>Starts the service; <paramref name="ready"/> runs once it can load ads.</summary>
    void Initialize(Action ready);

    /// <summary>
    /// Loads one ad of <paramref name="kind"/> for an ad unit id; <paramref name="loaded"/> gets whether it loaded. A
    /// loaded banner is on screen (a strip along the bottom) until <see cref="Destroy"/>.
    /// </summary>
    void Load(AdKind kind, string unitId, Action<bool> loaded);

    /// <summary>An ad of this full-screen kind is loaded and can be shown now.</summary>
    bool IsLoaded(AdKind kind);

    /// <summary>
    /// Shows the loaded full-screen ad of <paramref name="kind"/>; <paramref name="finished"/> runs once, when it ends.
    /// <paramref name="rewardEarned"/> runs (before the close) only when a rewarded ad was watched to its end; a
    /// rewarded ad closed earlier ends as <see cref="AdOutcome.Closed"/> without it.
    /// </summary>
    void Show(AdKind kind, Action<AdOutcome> finished, Action? rewardEarned = null);

    /// <summary>Drops the ad of this kind (a banner leaves the screen); nothing is reported.</summary>
    void Destroy(AdKind kind);
}
