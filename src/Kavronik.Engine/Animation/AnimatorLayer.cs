namespace Kavronik.Engine;

/// <summary>
/// A layer of a controller: its states, the state it starts in, its weight, and optionally the bones it may move
/// (an upper-body layer lists the spine, arms and head). Layers above the first override the ones below by weight.
/// </summary>
public sealed class AnimatorLayer
{
    public string Name { get; }
    public List<AnimatorState> States { get; } = new();
    public List<AnimatorTransition> Transitions { get; } = new();
    public string? DefaultState { get; set; }
    public float DefaultWeight { get; set; }
    /// <summary>Bone names this layer drives; null drives every bone its clips have keys for.</summary>
    public HashSet<string>? Mask { get; set; }

    public AnimatorLayer(string name, float defaultWeight = 1f)
    {
        Name = name;
        DefaultWeight = defaultWeight;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f, bool? loop = null)
    {
        var s = new AnimatorState(name, clip, speed, loop);
        States.Add(s);
        DefaultState ??= name;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in States) if (s.Name == name) return s;
        return null;
    }
}
