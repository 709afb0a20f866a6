namespace Kavronik.Engine;

/// <summary>
/// One voice of a synthesised sound. The pitch slides exponentially from <see cref="Frequency"/> to
/// <see cref="EndFrequency"/> (Hz) over the voice. <see cref="Partials"/> adds overtones at frequency ratios with their
/// own loudness; inharmonic ratios give bells and metal bars. <see cref="LowPass"/> (Hz, 0 = off) softens noise.
/// </summary>
public sealed record SynthVoice
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public float Frequency { get; init; } = 440f;
    public float? EndFrequency { get; init; }
    /// <summary>Seconds from the start of the sound.</summary>
    public float Start { get; init; }
    public float Length { get; init; } = 0.2f;
    public float Volume { get; init; } = 0.5f;
    public Envelope Envelope { get; init; } = Envelope.Pluck(0.2f);
    public (float ratio, float volume)[] Partials { get; init; } = Array.Empty<(float, float)>();
    public float LowPass { get; init; }
    /// <summary>Vibrato: depth in semitones and rate in Hz.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 5f;
}
