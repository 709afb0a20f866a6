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

    public AnimatorState(string name, AnimationClip? clip = null, float speed = 1f, bool? loop = null)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop ?? clip?.Loop ?? false;
    }

    /// <summary>Seconds of one pass of the clip (1 for a state without a clip).</summary>
    public float Length => Clip?.Length ?? 1f;

    public AnimatorState AddBehaviour(StateBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }

    public override string ToString() => $"AnimatorState({Name})";
}
