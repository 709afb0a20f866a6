using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>
/// The toast's own animation: holds for <see cref="HoldSeconds"/>, fades its group out over
/// <see cref="FadeSeconds"/> and deactivates the toast (real time, so it also runs while the game is paused).
/// </summary>
public sealed class ToastFade : Component
{
    public CanvasGroup? Group;
    public float HoldSeconds = 1.8f;
    public float FadeSeconds = 0.4f;

    protected override void OnEnable() => StartSequence(Run());

    IEnumerator Run()
    {
        yield return new WaitRealtime(HoldSeconds);
        float t = 0f;
        while (t < FadeSeconds)
        {
            t += Time.UnscaledDeltaTime;
            if (Group) Group!.Alpha = 1f - MathX.Clamp01(t / FadeSeconds);
            yield return null;
        }
        GameObject.SetActive(false);
    }
}
