namespace Kavronik.Engine;

/// <summary>Screen effects of the current runtime: shake the main camera, flash a colour, fade out and in.</summary>
public static class CameraEffects
{
    /// <summary>Wobbles per second of a shake when the caller gives none.</summary>
    public const float DefaultSpeed = 18f;
    /// <summary>Largest displacement of a shake in world units when the caller gives none.</summary>
    public const float DefaultSize = 0.12f;

    static ScreenEffects Effects => Runtime.RequireCurrent().GetOrAddSystem<ScreenEffects>();

    /// <summary>Shakes the main camera for <paramref name="duration"/> seconds; it ends where it was.</summary>
    public static CameraShake Shake(float duration, float speed = DefaultSpeed, float size = DefaultSize) => Effects.Shake(duration, speed, size);

    /// <summary>Covers the screen with <paramref name="color"/>, fading away over <paramref name="duration"/> seconds.</summary>
    public static void Flash(Color color, float duration) => Effects.Flash(color, duration);

    /// <summary>Fades the screen to fully covered over <paramref name="seconds"/>.</summary>
    public static void FadeOut(float seconds) => Effects.FadeTo(1f, seconds);

    /// <summary>Fades the cover away over <paramref name="seconds"/>.</summary>
    public static void FadeIn(float seconds) => Effects.FadeTo(0f, seconds);

    public static float FadeAlpha => Runtime.Current?.GetSystem<ScreenEffects>()?.FadeAlpha ?? 0f;
}
