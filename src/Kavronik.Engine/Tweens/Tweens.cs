using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Entry points of the tween library for the current runtime: free tweens through a getter and setter, sequences,
/// and kill or complete by target. The per-type shortcuts are extension methods (<see cref="TransformTweens"/>...).
/// </summary>
public static class Tweens
{
    /// <summary>The ease used by tweens that set none. Out-quadratic; back to that with each new runtime.</summary>
    static readonly RuntimeSlot<Ease> defaultEase = new(() => Ease.OutQuad);

    public static Ease DefaultEase { get => defaultEase.Value; set => defaultEase.Value = value; }

    /// <summary>The current runtime's tween system (added on first use).</summary>
    public static TweenSystem System => Runtime.RequireCurrent().GetOrAddSystem<TweenSystem>();

    /// <summary>Starts a tween so that it runs from the next update phase.</summary>
    public static T Play<T>(T tween) where T : Tween => System.Add(tween);

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Play(new ValueTween<float>(getter, setter, end, duration, TweenMath.LerpFloat, TweenMath.AddFloat, TweenMath.SubFloat));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Play(new ValueTween<Vector2>(getter, setter, end, duration, TweenMath.LerpVector2, TweenMath.AddVector2, TweenMath.SubVector2));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Play(new ValueTween<Vector3>(getter, setter, end, duration, TweenMath.LerpVector3, TweenMath.AddVector3, TweenMath.SubVector3));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Play(new ValueTween<Color>(getter, setter, end, duration, TweenMath.LerpColor, TweenMath.AddColor, TweenMath.SubColor));

    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Play(new ValueTween<Quaternion>(getter, setter, end, duration, TweenMath.SlerpQuaternion, TweenMath.AddQuaternion, TweenMath.SubQuaternion));

    /// <summary>An empty sequence, already started: fill it in the same frame.</summary>
    public static TweenSequence Sequence() => Play(new TweenSequence());

    /// <summary>A tween that does nothing for <paramref name="seconds"/>, then raises its completion.</summary>
    public static ValueTween<float> Delay(float seconds, Action onDone)
    {
        float dummy = 0f;
        return To(() => dummy, v => dummy = v, 1f, seconds).SetEase(Ease.Linear).OnComplete(onDone);
    }

    /// <summary>Kills every tween of <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int Kill(object target, bool complete = false) => Runtime.Current?.GetSystem<TweenSystem>()?.KillTarget(target, complete) ?? 0;

    /// <summary>Completes every tween of <paramref name="target"/> at once.</summary>
    public static int Complete(object target) => Kill(target, complete: true);

    public static int KillById(string id, bool complete = false) => Runtime.Current?.GetSystem<TweenSystem>()?.KillId(id, complete) ?? 0;

    public static void KillAll(bool complete = false) => Runtime.Current?.GetSystem<TweenSystem>()?.KillAll(complete);

    public static bool IsTweening(object target) => Runtime.Current?.GetSystem<TweenSystem>()?.IsTweening(target) ?? false;
}
