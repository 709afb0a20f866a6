namespace Kavronik.Engine;

/// <summary>
/// An object of a scene (or of a template): a name, a tag, a layer, an active flag, a transform and components.
/// Objects made with <c>new GameObject(name)</c> join the active scene of the current runtime; those made by
/// <see cref="Template.Create"/> or parented under a template belong to no scene and never run.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    string name;
    int layer;
    internal bool activeSelf = true;
    internal bool activeInHierarchy = true;
    /// <summary>Active in a live scene: its components receive hooks.</summary>
    internal bool running;
    internal bool destroyRequested;
    /// <summary>Set while the object is being torn down, so it stops running even though its scene is live.</summary>
    internal bool destroying;
    internal readonly List<Component> components = new(4);

    /// <summary>The scene a root object belongs to; children use their root's. Null for templates.</summary>
    internal Scene? rootScene;

    public Transform Transform { get; }

    public override string Name { get => name; set => name = value ?? ""; }

    /// <summary>The tag used by finds and contact filters. "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0..31");
            layer = value;
        }
    }

    public GameObject(string name = "GameObject") : this(name, Kavronik.Engine.Runtime.Current?.CreationScene) { }

    /// <summary>Creates an object directly under <paramref name="parent"/>, in the parent's scene or template.</summary>
    public GameObject(string name, Transform parent) : this(name, (Scene?)null)
    {
        Transform.SetParent(parent, false);
    }

    internal GameObject(string name, Scene? scene)
    {
        this.name = name ?? "";
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        rootScene = scene;
        scene?.AddRoot(this);
        Transform.Awoken = true;
        running = scene is { IsLive: true };
    }

    /// <summary>The scene this object lives in, or null for a template or a detached tree.</summary>
    public Scene? Scene => Transform.Root.GameObject.rootScene;

    /// <summary>The runtime this object runs in; null for templates.</summary>
    public Runtime? Runtime => Scene?.Runtime;

    /// <summary>True while the object is part of a loaded scene (or kept across loads) and so receives hooks.</summary>
    public bool IsLive => !IsDestroyed && Scene is { IsLive: true };

    /// <summary>True for objects built as templates (and their children).</summary>
    public bool IsTemplate => Transform.Root.GameObject.templateRoot;
    internal bool templateRoot;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Sets the active flag; activation cascades through the children that are active themselves.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        Kavronik.Engine.Runtime.RefreshRunning(this);
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public IReadOnlyList<Component> Components => components;

    internal Component ComponentAtSameIndex(Component original)
    {
        // Used after copying a whole object: the copy's component that stands where the original stood.
        return components[original.GameObject.components.IndexOf(original)];
    }

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public void KeepAcrossLoads() => (Runtime ?? Kavronik.Engine.Runtime.RequireCurrent()).KeepAcrossLoads(this);
}
