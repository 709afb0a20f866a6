using System.Numerics;

namespace Kavronik.Engine;

/// <summary>Which transform value a <see cref="TransformTween"/> moves.</summary>
public enum TransformProperty { Position, LocalPosition, LocalScale }

/// <summary>
/// Moves a transform's position, local position or local scale without delegates: the common tweens stay cheap when
/// thousands run at once.
/// </summary>
public sealed class TransformTween : Tween
{
    readonly Transform transform;
    readonly TransformProperty property;
    readonly Vector3 endSetting;
    Vector3 from, to;
    bool hasFrom;

    internal TransformTween(Transform transform, TransformProperty property, Vector3 end, float duration)
    {
        this.transform = transform;
        this.property = property;
        endSetting = end;
        to = end;
        this.duration = Seconds.Safe(duration);
        target = transform;
    }

    public Vector3 StartValue => from;
    public Vector3 EndValue => to;

    /// <summary>Start from <paramref name="start"/> instead of the current value; applied at once.</summary>
    public TransformTween From(Vector3 start)
    {
        from = start;
        hasFrom = true;
        Set(start);
        return this;
    }

    Vector3 Get() => property switch
    {
        TransformProperty.Position => transform.Position,
        TransformProperty.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    void Set(Vector3 v)
    {
        switch (property)
        {
            case TransformProperty.Position: transform.Position = v; break;
            case TransformProperty.LocalPosition: transform.LocalPosition = v; break;
            default: transform.LocalScale = v; break;
        }
    }

    protected override void Startup()
    {
        if (!hasFrom) from = Get();
        to = relative ? from + endSetting : endSetting;
    }

    protected override void Apply(int pass, float easedT)
    {
        var step = to - from;
        var a = from + step * Increments(pass);
        Set(a + step * easedT);
    }
}
