using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// A punch: the value jumps toward start + <c>punch</c> and springs back, swinging <c>vibrato</c> times with each swing
/// <c>elasticity</c> (0..1) as far past the start as the one before, and ends exactly at the start. The button pop and
/// the pulse of a changed number.
/// </summary>
public sealed class PunchTween : Tween
{
    readonly Transform transform;
    readonly TransformProperty property;
    readonly Vector3 punch;
    readonly int vibrato;
    readonly float elasticity;
    Vector3 origin;

    internal PunchTween(Transform transform, TransformProperty property, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        this.transform = transform;
        this.property = property;
        this.punch = punch;
        this.vibrato = Math.Clamp(vibrato, 1, 50);
        this.elasticity = MathX.Clamp01(float.IsFinite(elasticity) ? elasticity : 0f);
        this.duration = Seconds.Safe(duration);
        target = transform;
        ease = Ease.Linear;
    }

    protected override void Startup() => origin = property switch
    {
        TransformProperty.Position => transform.Position,
        TransformProperty.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    protected override void Apply(int pass, float easedT)
    {
        // A decaying sine: out to the punch in the first quarter swing, then back and forth, shrinking to nothing.
        float swings = vibrato + 0.5f;
        float amp = MathF.Pow(MathF.Max(elasticity, 0.05f), easedT * vibrato) * (1f - easedT);
        var v = origin + punch * (MathF.Sin(easedT * swings * MathF.PI) * amp);
        if (easedT >= 1f) v = origin;
        switch (property)
        {
            case TransformProperty.Position: transform.Position = v; break;
            case TransformProperty.LocalPosition: transform.LocalPosition = v; break;
            default: transform.LocalScale = v; break;
        }
    }
}
