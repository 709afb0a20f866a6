namespace Kavronik.Engine;

/// <summary>
/// A cross-fade a layer takes by itself when its conditions hold: from a named state (or from any state when
/// <see cref="From"/> is null) to <see cref="To"/>, over <see cref="Duration"/> seconds (or that fraction of the
/// target's length when <see cref="FixedDuration"/> is false), optionally only once the source state has played to
/// <see cref="ExitTime"/> (normalised). A transition without conditions needs an exit time.
/// </summary>
public sealed class AnimatorTransition
{
    public string? From { get; init; }
    public required string To { get; init; }
    public float Duration { get; init; } = 0.1f;
    public bool FixedDuration { get; init; } = true;
    public float? ExitTime { get; init; }
    public List<AnimatorCondition> Conditions { get; init; } = new();
}
