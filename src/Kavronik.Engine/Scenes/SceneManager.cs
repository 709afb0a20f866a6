namespace Kavronik.Engine;

/// <summary>Scene loading for game code, on the current runtime.</summary>
public static class SceneManager
{
    /// <summary>Name of the active scene.</summary>
    public static string ActiveSceneName => Runtime.Current?.ActiveScene.Name ?? "";

    /// <summary>Replaces the active scene at the end of this frame. An unknown name is logged and changes nothing.</summary>
    public static SceneLoadOperation LoadScene(string name) => Runtime.RequireCurrent().LoadScene(name, background: false);

    /// <summary>Builds the scene over the following frames, reporting progress, then replaces the active one.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => Runtime.RequireCurrent().LoadScene(name, background: true);
}
