namespace Kavronik.Engine;

/// <summary>
/// The shared asset an <see cref="Animator"/> plays: layers of states, transitions and the parameters they read.
/// Content builds one per character kind; every animator of that kind points to the same controller.
/// </summary>
public sealed class AnimatorController
{
    public string Name { get; }
    public List<AnimatorLayer> Layers { get; } = new();
    public List<AnimatorParameter> Parameters { get; } = new();

    public AnimatorController(string name)
    {
        Name = name;
        Layers.Add(new AnimatorLayer("Base", 1f));
    }

    public AnimatorLayer BaseLayer => Layers[0];

    public AnimatorLayer AddLayer(string name, float weight = 0f, IEnumerable<string>? mask = null)
    {
        var l = new AnimatorLayer(name, weight) { Mask = mask == null ? null : new HashSet<string>(mask) };
        Layers.Add(l);
        return l;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters.RemoveAll(p => p.Name == name);
        Parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Shortcut: a state on the base layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f, bool? loop = null) =>
        BaseLayer.AddState(name, clip, speed, loop);
}
