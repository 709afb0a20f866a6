/*
 * Collects voice descriptions through chained calls and turns them into one mono clip. Tone, Noise
 * and Bell fill in a voice and pass it to Add, which checks it and extends the running length that
 * later sizes the buffer. Nothing is synthesized until Build, which has Render sum each voice into
 * a shared mix and then scales the result if it is too loud. The noise state starts from the
 * clip's name and runs on from voice to voice, so renaming a clip or reordering its noise voices
 * changes the samples.
 */
namespace Kavronik.Engine;

/// <summary>
/// Builds a clip from voices (tones, noise, bells) mixed together, then limited so the peak stays below 0.95.
/// Deterministic: noise comes from a fixed-seed generator, so the same recipe gives the same samples.
/// </summary>
public sealed class SoundBuilder
{
    readonly string name;
    readonly int sampleRate;
    readonly List<SynthVoice> voices = new();
    /// <summary>
    /// End in seconds of the latest voice or padding; it only grows, and Build sizes the mix from
    /// it.
    /// </summary>
    float length;

    public SoundBuilder(string name, int sampleRate = AudioClip.DefaultSampleRate)
    {
        this.name = name;
        this.sampleRate = sampleRate;
    }

    public SoundBuilder Add(SynthVoice voice)
    {
        // Written as a negated comparison so that a NaN length is refused too. Render divides by
        // both length and frequency, so neither may be zero.
        if (!(voice.Length > 0f) || voice.Start < 0f || voice.Frequency <= 0f)
            throw new ArgumentException($"sound '{name}': a voice needs a positive length and frequency and a start of 0 or more");
        voices.Add(voice);
        length = MathF.Max(length, voice.Start + voice.Length);
        return this;
    }

    public SoundBuilder Tone(Waveform wave, float frequency, float length, float volume = 0.5f, Envelope? envelope = null,
        float start = 0f, float? endFrequency = null) =>
        Add(new SynthVoice
        {
            Wave = wave, Frequency = frequency, EndFrequency = endFrequency, Length = length, Volume = volume,
            Envelope = envelope ?? Envelope.Pluck(length), Start = start,
        });

    public SoundBuilder Noise(float length, float volume = 0.5f, float lowPass = 0f, Envelope? envelope = null, float start = 0f) =>
        Add(new SynthVoice { Wave = Waveform.Noise, Length = length, Volume = volume, LowPass = lowPass, Envelope = envelope ?? Envelope.Pluck(length), Start = start });

    /// <summary>A struck metal bar or bell: a sine with inharmonic overtones that die away faster than the fundamental.</summary>
    public SoundBuilder Bell(float frequency, float length, float volume = 0.4f, float start = 0f) =>
        Add(new SynthVoice
        {
            Frequency = frequency, Length = length, Volume = volume, Start = start, Envelope = Envelope.Pluck(length, 0.003f),
            Partials = new[] { (2.76f, 0.45f), (5.40f, 0.22f), (8.93f, 0.1f) },
        });

    /// <summary>Adds silence up to <paramref name="seconds"/> of total length (loops keep their full bar).</summary>
    public SoundBuilder PadTo(float seconds)
    {
        // Takes the larger value, so padding never cuts off a voice that rings longer.
        length = MathF.Max(length, seconds);
        return this;
    }

    public AudioClip Build()
    {
        if (length <= 0f) throw new InvalidOperationException($"sound '{name}' has no voices");
        int frames = Math.Max(1, (int)MathF.Ceiling(length * sampleRate));
        var mix = new float[frames];
        uint seed = StableSeed(name);
        foreach (var v in voices) Render(v, mix, ref seed);
        float peak = 0f;
        foreach (var s in mix) peak = MathF.Max(peak, MathF.Abs(s));
        // Only loud mixes are scaled, all samples by one factor, which keeps the balance between
        // voices: a peak of 1.9 gives k = 0.5. Quieter mixes keep their level.
        if (peak > 0.95f)
        {
            float k = 0.95f / peak;
            for (int i = 0; i < mix.Length; i++) mix[i] *= k;
        }
        return new AudioClip(name, mix, sampleRate, 1);
    }

    void Render(SynthVoice v, float[] mix, ref uint seed)
    {
        int start = (int)(v.Start * sampleRate);
        // Capped at the room left in the mix, since float rounding of start and length could
        // otherwise step past its end.
        int count = Math.Min(mix.Length - start, (int)MathF.Ceiling(v.Length * sampleRate));
        float f0 = v.Frequency, f1 = v.EndFrequency ?? v.Frequency;
        float ratio = f1 / f0;
        double phase = 0;
        var partialPhase = new double[v.Partials.Length];
        float lp = 0f;
        // Smoothing factor of a one-pole low-pass: a 5000 Hz cutoff at 44100 Hz gives about 0.51,
        // and a lower cutoff gives a smaller factor and a duller sound.
        float lpK = v.LowPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * v.LowPass / sampleRate) : 1f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / sampleRate;
            float k = t / v.Length;
            // Glides by equal ratios rather than equal steps in Hz: from 400 to 100 the midpoint
            // is 200.
            float f = f0 * MathF.Pow(ratio, k);
            if (v.VibratoDepth != 0f) f *= MathF.Pow(2f, v.VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * v.VibratoRate * t));
            // Phase is summed in cycles per sample, so a gliding or wavering pitch bends the wave
            // without jumps.
            phase += f / sampleRate;
            float s;
            if (v.Wave == Waveform.Noise)
            {
                seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
                s = (seed / (float)uint.MaxValue) * 2f - 1f;
            }
            else s = Wave(v.Wave, phase);
            for (int p = 0; p < partialPhase.Length; p++)
            {
                var (pr, pv) = v.Partials[p];
                partialPhase[p] += f * pr / sampleRate;
                // Higher overtones fade sooner, which is what makes a struck bar sound metallic rather than buzzy.
                float fade = MathF.Exp(-k * 3f * pr);
                s += MathF.Sin((float)(partialPhase[p] % 1.0) * 2f * MathF.PI) * pv * fade;
            }
            if (v.LowPass > 0f) { lp += (s - lp) * lpK; s = lp; }
            mix[start + i] += s * v.Volume * v.Envelope.Gain(t, v.Length);
        }
    }

    /// <summary>FNV-1a of the name: the same in every process (string hashes are randomised per run).</summary>
    static uint StableSeed(string s)
    {
        uint h = 2166136261u;
        foreach (char c in s) { h ^= c; h *= 16777619u; }
        // The xorshift steps in Render would stay at zero forever from a zero seed.
        return h == 0 ? 1u : h;
    }

    static float Wave(Waveform w, double phase)
    {
        float p = (float)(phase % 1.0);
        return w switch
        {
            Waveform.Square => p < 0.5f ? 0.7f : -0.7f,
            Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Waveform.Saw => (2f * p - 1f) * 0.8f,
            _ => MathF.Sin(p * 2f * MathF.PI),
        };
    }
}
