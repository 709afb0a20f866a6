namespace Kavronik.Engine;

/// <summary>Shapes of a tween's progress over its duration (the usual set, plus smoothstep and smootherstep).</summary>
public enum Ease
{
    /// <summary>The tween system's default ease (<see cref="Tweens.DefaultEase"/>, out-quadratic unless changed).</summary>
    Unset,
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    SmoothStep, SmootherStep,
}
