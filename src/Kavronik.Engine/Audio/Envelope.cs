namespace Kavronik.Engine;

/// <summary>
/// Loudness over a voice's life, in seconds: rise over <see cref="Attack"/>, fall to <see cref="Sustain"/> (0..1)
/// over <see cref="Decay"/>, hold, then fade out over <see cref="Release"/> at the end of the voice.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant rise and a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0.005f);

    /// <summary>A held sound with short ramps.</summary>
    public static Envelope Pad(float attack = 0.02f, float release = 0.05f) => new(attack, 0f, 1f, release);

    /// <summary>Gain at <paramref name="t"/> seconds into a voice lasting <paramref name="length"/> seconds.</summary>
    public float Gain(float t, float length)
    {
        if (t < 0f || t > length) return 0f;
        float g;
        if (Attack > 0f && t < Attack) g = t / Attack;
        else
        {
            float d = t - Attack;
            if (Decay > 0f && d < Decay)
            {
                // Exponential-looking fall: quick at first, like a struck object.
                float k = d / Decay;
                g = Sustain + (1f - Sustain) * (1f - k) * (1f - k);
            }
            else g = Decay > 0f || Sustain > 0f ? Sustain : 1f;
        }
        float untilEnd = length - t;
        if (Release > 0f && untilEnd < Release) g *= untilEnd / Release;
        return g;
    }
}
