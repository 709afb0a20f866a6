namespace Kavronik.Engine;

/// <summary>Templates by name, for networked creation and content that refers to templates by name.</summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, GameObject> byName = new(StringComparer.Ordinal);

    public void Register(string name, GameObject template)
    {
        if (!template.IsTemplate) throw new ArgumentException($"'{template.Name}' is not a template", nameof(template));
        byName[name] = template;
    }

    /// <summary>The template registered under this name, or null (logged).</summary>
    public GameObject? Get(string name)
    {
        if (byName.TryGetValue(name, out var t)) return t;
        Log.Error($"no template is registered as '{name}'");
        return null;
    }

    public bool Contains(string name) => byName.ContainsKey(name);

    public IEnumerable<string> Names => byName.Keys;
}
