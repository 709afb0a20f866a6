using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// One running shake: <see cref="Duration"/> seconds, <see cref="Speed"/> wobbles per second, <see cref="Size"/>
/// world units of largest displacement. The motion is a sum of sines with random phases, fading out toward the end.
/// </summary>
public sealed class CameraShake
{
    public float Duration { get; }
    public float Speed { get; }
    public float Size { get; }
    public float Elapsed { get; internal set; }
    readonly Vector3 phase;

    internal CameraShake(float duration, float speed, float size)
    {
        Duration = Seconds.Safe(duration);
        Speed = Seconds.Safe(speed);
        Size = Seconds.Safe(size);
        phase = new Vector3(EffectRandom.Range(0f, 6.2832f), EffectRandom.Range(0f, 6.2832f), EffectRandom.Range(0f, 6.2832f));
    }

    public bool Done => Elapsed >= Duration;

    /// <summary>Offset in the camera's own axes (x right, y up, z unused for roll in degrees).</summary>
    internal Vector3 Offset()
    {
        if (Done || Duration <= 0f) return Vector3.Zero;
        float fade = 1f - Elapsed / Duration;
        fade *= fade;
        float w = Elapsed * Speed * 2f * MathF.PI;
        float x = MathF.Sin(w + phase.X) * 0.7f + MathF.Sin(w * 2.3f + phase.Y) * 0.3f;
        float y = MathF.Sin(w * 1.3f + phase.Y) * 0.7f + MathF.Sin(w * 2.9f + phase.Z) * 0.3f;
        float roll = MathF.Sin(w * 0.9f + phase.Z);
        return new Vector3(x * Size * fade, y * Size * fade, roll * Size * 10f * fade);
    }
}
