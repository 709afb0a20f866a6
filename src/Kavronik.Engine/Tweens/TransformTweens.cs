using System.Numerics;

namespace Kavronik.Engine;

/// <summary>Tweens of a transform's position, scale and rotation; each tween's target is the transform.</summary>
public static class TransformTweens
{
    public static TransformTween TweenMove(this Transform t, Vector3 end, float seconds) =>
        Tweens.Play(new TransformTween(t, TransformProperty.Position, end, seconds));

    public static TransformTween TweenLocalMove(this Transform t, Vector3 end, float seconds) =>
        Tweens.Play(new TransformTween(t, TransformProperty.LocalPosition, end, seconds));

    public static ValueTween<float> TweenMoveX(this Transform t, float end, float seconds) =>
        Tweens.To(() => t.Position.X, v => t.Position = t.Position with { X = v }, end, seconds).SetTarget(t);

    public static ValueTween<float> TweenMoveY(this Transform t, float end, float seconds) =>
        Tweens.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, end, seconds).SetTarget(t);

    public static ValueTween<float> TweenMoveZ(this Transform t, float end, float seconds) =>
        Tweens.To(() => t.Position.Z, v => t.Position = t.Position with { Z = v }, end, seconds).SetTarget(t);

    /// <summary>Local scale to <paramref name="end"/>.</summary>
    public static TransformTween TweenScale(this Transform t, Vector3 end, float seconds) =>
        Tweens.Play(new TransformTween(t, TransformProperty.LocalScale, end, seconds));

    /// <summary>Local scale to <paramref name="end"/> on all three axes.</summary>
    public static TransformTween TweenScale(this Transform t, float end, float seconds) => t.TweenScale(new Vector3(end), seconds);

    /// <summary>World rotation to Euler degrees.</summary>
    public static RotateTween TweenRotate(this Transform t, Vector3 endEuler, float seconds, RotateMode mode = RotateMode.Shortest) =>
        Tweens.Play(new RotateTween(t, endEuler, seconds, local: false, mode));

    /// <summary>Local rotation to Euler degrees.</summary>
    public static RotateTween TweenLocalRotate(this Transform t, Vector3 endEuler, float seconds, RotateMode mode = RotateMode.Shortest) =>
        Tweens.Play(new RotateTween(t, endEuler, seconds, local: true, mode));

    /// <summary>World rotation to a quaternion (spherical blend).</summary>
    public static ValueTween<Quaternion> TweenRotateQuaternion(this Transform t, Quaternion end, float seconds) =>
        Tweens.To(() => t.Rotation, v => t.Rotation = v, end, seconds).SetTarget(t);

    /// <summary>Turns to face <paramref name="worldPoint"/>; <see cref="AxisConstraint.Vertical"/> changes only the yaw.</summary>
    public static LookAtTween TweenLookAt(this Transform t, Vector3 worldPoint, float seconds,
        AxisConstraint constraint = AxisConstraint.None, Vector3? up = null) =>
        Tweens.Play(new LookAtTween(t, worldPoint, seconds, constraint, up ?? Vector3.UnitY));

    /// <summary>Pops the scale out by <paramref name="punch"/> and springs back to where it was.</summary>
    public static PunchTween TweenPunchScale(this Transform t, Vector3 punch, float seconds, int vibrato = 6, float elasticity = 0.6f) =>
        Tweens.Play(new PunchTween(t, TransformProperty.LocalScale, punch, seconds, vibrato, elasticity));

    /// <summary>Knocks the local position by <paramref name="punch"/> and springs back to where it was.</summary>
    public static PunchTween TweenPunchPosition(this Transform t, Vector3 punch, float seconds, int vibrato = 6, float elasticity = 0.6f) =>
        Tweens.Play(new PunchTween(t, TransformProperty.LocalPosition, punch, seconds, vibrato, elasticity));

    /// <summary>Kills every tween of this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    public static int KillTweens(this GameObject go, bool complete = false) => Tweens.Kill(go.Transform, complete) + Tweens.Kill(go, complete);
}
