namespace Kavronik.Engine;

/// <summary>
/// An ads service, installed on the runtime by the head (<c>rt.SetService&lt;IAdsService&gt;(...)</c>). Every result
/// (initialised, loaded, closed, failed) is delivered on the main thread, at the start of a frame after the call,
/// never inside it. Each kind holds at most one loaded ad; showing it uses it up.
/// </summary>
public interface IAdsService
{
    /// <summary>Starts the service; <paramref name="ready"/> runs once it can load ads.</summary>
    void Initialize(Action ready);

    /// <summary>Loads one ad of <paramref name="kind"/> for an ad unit id; <paramref name="loaded"/> gets whether it loaded.</summary>
    void Load(AdKind kind, string unitId, Action<bool> loaded);

    /// <summary>An ad of this kind is loaded and can be shown now.</summary>
    bool IsLoaded(AdKind kind);

    /// <summary>Shows the loaded full-screen ad of <paramref name="kind"/>; <paramref name="finished"/> runs once, when it ends.</summary>
    void Show(AdKind kind, Action<AdOutcome> finished);
}
