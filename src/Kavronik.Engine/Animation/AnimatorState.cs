namespace Kavronik.Engine;

/// <summary>
/// A state of a controller layer: a name, the clip it plays, a speed multiplier, whether it loops, and behaviours
/// that run when the state is entered (and left). A state without a clip holds the pose and lasts one second.
/// </summary>
public sealed class AnimatorState
{
    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
    /// <summary>Optional float parameter that multiplies <see cref="Speed"/>.</summary>
    public string? SpeedParameter { get; set; }
    public bool Loop { get; set; }
    public List<StateBehaviour> Behaviours { get; } = new();

    /// <summary>
    /// Optional float parameter that blends between <see cref="Motions"/> (a one-dimensional blend: walk directions by
    /// bearing, emote variants by id). The two motions whose thresholds surround the value are mixed, all in step:
    /// each is sampled at the same fraction of its own length. <see cref="Clip"/> (the first motion added) sets the state's length and events.
    /// </summary>
    public string? BlendParameter { get; set; }
    public List<(float threshold, AnimationClip clip)> Motions { get; } = new();

    public AnimatorState(string name, AnimationClip? clip = null, float speed = 1f, bool? loop = null)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop ?? clip?.Loop ?? false;
    }

    /// <summary>Seconds of one pass of the clip (1 for a state without a clip).</summary>
    public float Length => Clip?.Length ?? 1f;

    /// <summary>Adds a motion of the blend at a parameter value; the first one added also becomes <see cref="Clip"/>.</summary>
    public AnimatorState AddMotion(float threshold, AnimationClip clip)
    {
        int i = Motions.Count;
        while (i > 0 && Motions[i - 1].threshold > threshold) i--;
        Motions.Insert(i, (threshold, clip));
        Clip ??= clip;
        return this;
    }

    /// <summary>The two motions around <paramref name="value"/> and how far toward the second; (-1, -1, 0) without motions.</summary>
    internal (int a, int b, float t) Locate(float value)
    {
        int n = Motions.Count;
        if (n == 0) return (-1, -1, 0f);
        if (value <= Motions[0].threshold) return (0, 0, 0f);
        if (value >= Motions[n - 1].threshold) return (n - 1, n - 1, 0f);
        int k = 1;
        while (Motions[k].threshold < value) k++;
        float span = Motions[k].threshold - Motions[k - 1].threshold;
        return (k - 1, k, span <= 0f ? 0f : (value - Motions[k - 1].threshold) / span);
    }

    public AnimatorState AddBehaviour(StateBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => $"AnimatorState({Name})";
}
