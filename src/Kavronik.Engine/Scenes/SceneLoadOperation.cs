namespace Kavronik.Engine;

/// <summary>A scene load in progress. Progress runs from 0 to 0.9 while building and is 1 once the scene is active.</summary>
public sealed class SceneLoadOperation
{
    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>True when the load could not happen (unknown name or a builder that failed).</summary>
    public bool Failed { get; internal set; }
    /// <summary>While false, a background load stops at 0.9 and waits before replacing the current scene.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal readonly bool Background;
    internal Scene? Building;
    internal IEnumerator<float>? Stages;
    /// <summary>After the builder, the runtime systems' preparation of the scene (background loads only).</summary>
    internal IEnumerator<float>? Preparing;

    public event Action<SceneLoadOperation>? Completed;

    internal SceneLoadOperation(string name, bool background)
    {
        SceneName = name;
        Background = background;
    }

    internal void Finish(bool failed)
    {
        Failed = failed;
        IsDone = true;
        if (!failed) Progress = 1f;
        Completed?.Invoke(this);
    }
}
