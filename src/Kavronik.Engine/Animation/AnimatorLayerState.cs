namespace Kavronik.Engine;

/// <summary>What one layer of one animator is doing: the state playing, the state faded out of, and the fade.</summary>
internal sealed class AnimatorLayerState
{
    public readonly AnimatorLayer Layer;
    public float Weight;

    /// <summary>The state played last (the one being faded into during a cross-fade).</summary>
    public AnimatorState? State;
    /// <summary>Seconds of <see cref="State"/>'s clip played, over all passes (speed applied).</summary>
    public float Time;
    /// <summary>Set when <see cref="State"/> was just entered, so events at its start time fire.</summary>
    public bool Fresh;

    /// <summary>The state being faded out of while <see cref="FadeDuration"/> is positive.</summary>
    public AnimatorState? From;
    public float FromTime;
    public float FadeDuration;
    public float FadeElapsed;

    public BonePose[] Pose = Array.Empty<BonePose>();
    public BonePose[] Scratch = Array.Empty<BonePose>();
    public bool[] MaskByBone = Array.Empty<bool>();

    public AnimatorLayerState(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.DefaultWeight;
    }

    public bool InTransition => From != null && FadeDuration > 0f;

    /// <summary>0 at the start of a fade, 1 once the new state has fully taken over.</summary>
    public float FadeWeight => InTransition ? MathX.Clamp01(FadeElapsed / FadeDuration) : 1f;
}
