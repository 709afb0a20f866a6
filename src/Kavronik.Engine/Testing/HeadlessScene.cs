namespace Kavronik.Engine.Testing;

/// <summary>
/// A runtime with no window for tests, tools and bots: build a few objects, step frames, read what happened.
/// Disposing it tears the runtime down. Frame time defaults to 0.02 s (one fixed step per frame).
/// </summary>
public sealed class HeadlessScene : IDisposable
{
    public Runtime Runtime { get; }
    public float FrameTime { get; set; } = 0.02f;

    /// <param name="install">Registers scenes and templates (the game's content installer, or a test's own).</param>
    /// <param name="dataFolder">Where the runtime keeps its stores; null for the user's data folder.</param>
    public HeadlessScene(Action<Runtime>? install = null, bool resetStatics = true, string? dataFolder = null)
    {
        Runtime = new Runtime(resetStatics, dataFolder);
        install?.Invoke(Runtime);
    }

    public GameObject Make(string name, Transform? parent = null)
    {
        using var _ = Runtime.Enter();
        return parent == null ? new GameObject(name) : new GameObject(name, parent);
    }

    public T Make<T>(string name, Transform? parent = null) where T : Component, new()
    {
        using var _ = Runtime.Enter();
        return Make(name, parent).AddComponent<T>();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> (or <paramref name="frameTime"/>).</summary>
    public void Step(int frames = 1, float? frameTime = null) => Runtime.Step(frames, frameTime ?? FrameTime);

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public bool LoadNow(string scene) => Runtime.LoadSceneNow(scene);

    public void Dispose() => Runtime.Dispose();
}
