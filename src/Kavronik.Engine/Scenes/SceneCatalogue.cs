namespace Kavronik.Engine;

/// <summary>
/// The scenes a runtime can load, by name. A builder fills a fresh scene with its objects. A staged builder yields
/// progress fractions (0..1) between pieces of work, so a background load can spread over frames and show progress.
/// </summary>
public sealed class SceneCatalogue
{
    readonly Dictionary<string, Func<Scene, IEnumerable<float>>> builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> build) =>
        builders[name] = scene => { build(scene); return Array.Empty<float>(); };

    public void RegisterStaged(string name, Func<Scene, IEnumerable<float>> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    public IEnumerable<string> Names => builders.Keys;

    internal Func<Scene, IEnumerable<float>>? Get(string name) => builders.TryGetValue(name, out var b) ? b : null;
}
