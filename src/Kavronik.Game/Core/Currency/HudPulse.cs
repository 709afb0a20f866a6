using Kavronik.Engine;

namespace Kavronik.Game.Core;

/// <summary>The pulse of a HUD box when its number changes: scale 2 at once, back to 1 over 0.4 s with an out-back ease.</summary>
public static class HudPulse
{
    public const float Seconds = 0.4f;

    public static void Pulse(GameObject? box)
    {
        if (!box) return;
        var t = box!.Transform;
        t.KillTweens();
        t.LocalScale = new System.Numerics.Vector3(2f);
        t.TweenScale(1f, Seconds).SetEase(Ease.OutBack);
    }
}
