namespace Kavronik.Engine;

/// <summary>
/// Templates are object trees outside every scene: they never run, and copies of them are made with
/// <see cref="EngineObject.Instantiate(GameObject)"/>. Children are added with <c>new GameObject(name, parent)</c>.
/// </summary>
public static class Template
{
    /// <summary>Makes the root of a new template.</summary>
    public static GameObject Create(string name)
    {
        var go = new GameObject(name, (Scene?)null) { templateRoot = true };
        go.running = false;
        return go;
    }
}
