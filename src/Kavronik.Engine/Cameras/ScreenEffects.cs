using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// The screen effects of one runtime: camera shakes, a coloured full-screen flash and a fade to black (or any colour).
/// They run on real time, so a paused game still fades. A shake moves the main camera only while the frame is drawn:
/// the offset is added after the late hooks and taken off again at the start of the next frame, so game code and the
/// camera rigs always see the camera where it really is, and it is back in place once the shake ends.
/// </summary>
public sealed class ScreenEffects : IRuntimeSystem
{
    readonly List<CameraShake> shakes = new();
    Transform? shaken;
    Vector3 appliedOffset;
    Quaternion appliedRoll = Quaternion.Identity;

    Color flashColor;
    float flashLeft, flashDuration;

    float fadeAlpha, fadeFrom, fadeTo, fadeTime, fadeElapsed;

    /// <summary>After every other system's late step, so it shakes the camera the rigs have placed.</summary>
    public int Order => SystemOrder.ScreenEffects;

    /// <summary>Colour of the fade overlay (black by default).</summary>
    public Color FadeColor { get; set; } = Color.Black;

    public bool IsShaking => shakes.Count > 0;
    public IReadOnlyList<CameraShake> Shakes => shakes;

    /// <summary>The flash to draw this frame: its colour with alpha falling from the colour's own to 0.</summary>
    public Color FlashOverlay => flashLeft > 0f && flashDuration > 0f
        ? flashColor.WithAlpha(flashColor.A * (flashLeft / flashDuration))
        : Color.Clear;

    /// <summary>How covered the screen is by the fade, 0 (clear) .. 1 (fully covered).</summary>
    public float FadeAlpha => fadeAlpha;

    public Color FadeOverlay => FadeColor.WithAlpha(FadeColor.A * fadeAlpha);

    public CameraShake Shake(float duration, float speed, float size)
    {
        var s = new CameraShake(duration, speed, size);
        if (s.Duration > 0f) shakes.Add(s);
        return s;
    }

    public void StopShakes() => shakes.Clear();

    public void Flash(Color color, float duration)
    {
        flashColor = color;
        flashDuration = Seconds.Safe(duration);
        flashLeft = flashDuration;
    }

    /// <summary>Moves the fade toward <paramref name="alpha"/> over <paramref name="seconds"/> (0 at once).</summary>
    public void FadeTo(float alpha, float seconds)
    {
        fadeFrom = fadeAlpha;
        fadeTo = MathX.Clamp01(float.IsFinite(alpha) ? alpha : 0f);
        fadeTime = Seconds.Safe(seconds);
        fadeElapsed = 0f;
        if (fadeTime <= 0f) fadeAlpha = fadeTo;
    }

    public void FrameStart(Runtime runtime) => Restore();

    public void LateUpdate(Runtime runtime, float dt)
    {
        float real = runtime.Clock.UnscaledDeltaTime;
        if (flashLeft > 0f) flashLeft = MathF.Max(0f, flashLeft - real);
        if (fadeAlpha != fadeTo || fadeElapsed < fadeTime)
        {
            fadeElapsed += real;
            fadeAlpha = fadeTime <= 0f ? fadeTo : MathX.Lerp(fadeFrom, fadeTo, fadeElapsed / fadeTime);
        }

        Restore();
        if (shakes.Count == 0) return;
        var sum = Vector3.Zero;
        for (int i = shakes.Count - 1; i >= 0; i--)
        {
            var s = shakes[i];
            s.Elapsed += real;
            if (s.Done) { shakes.RemoveAt(i); continue; }
            sum += s.Offset();
        }
        var cam = Camera.Main;
        if (cam == null || sum == Vector3.Zero || !ViewSettings.CameraShake) return;
        var t = cam.Transform;
        shaken = t;
        appliedOffset = t.Right * sum.X + t.Up * sum.Y;
        appliedRoll = QuaternionX.AngleAxis(sum.Z, t.Forward);
        t.Position += appliedOffset;
        t.Rotation = appliedRoll * t.Rotation;
    }

    /// <summary>Takes the drawn shake off the camera again.</summary>
    void Restore()
    {
        if (shaken == null) return;
        if (EngineObject.IsAlive(shaken))
        {
            shaken.Rotation = Quaternion.Inverse(appliedRoll) * shaken.Rotation;
            shaken.Position -= appliedOffset;
        }
        shaken = null;
        appliedOffset = Vector3.Zero;
        appliedRoll = Quaternion.Identity;
    }

    public void Shutdown(Runtime runtime) => Restore();
}
