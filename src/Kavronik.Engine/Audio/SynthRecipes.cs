namespace Kavronik.Engine;

/// <summary>
/// Starting points for the usual feedback sounds, each a few voices: dry clicks, rising chimes, low buzzes, punchy
/// hits with a pitch drop, long falling tones, and a pentatonic loop of struck bars over a soft drone. Content
/// varies the parameters so that every sound id differs.
/// </summary>
public static class SynthRecipes
{
    /// <summary>A soft, dry click around <paramref name="frequency"/> Hz.</summary>
    public static AudioClip Click(string name, float frequency = 1800f, float volume = 0.35f) =>
        new SoundBuilder(name)
            .Tone(Waveform.Sine, frequency, 0.035f, volume, Envelope.Pluck(0.03f, 0.001f), endFrequency: frequency * 0.6f)
            .Noise(0.012f, volume * 0.25f, lowPass: 5000f, envelope: Envelope.Pluck(0.01f, 0.0005f))
            .Build();

    /// <summary>Bright rising bell notes, one per frequency, <paramref name="step"/> seconds apart.</summary>
    public static AudioClip Chime(string name, float[] frequencies, float step = 0.08f, float ring = 0.6f, float volume = 0.35f)
    {
        var b = new SoundBuilder(name);
        for (int i = 0; i < frequencies.Length; i++) b.Bell(frequencies[i], ring, volume, start: i * step);
        return b.Build();
    }

    /// <summary>A low, short buzz for a refusal.</summary>
    public static AudioClip Buzz(string name, float frequency = 110f, float length = 0.22f, float volume = 0.4f) =>
        new SoundBuilder(name)
            .Tone(Waveform.Square, frequency, length, volume, new Envelope(0.005f, 0.05f, 0.7f, 0.04f))
            .Tone(Waveform.Saw, frequency * 1.01f, length, volume * 0.5f, new Envelope(0.005f, 0.05f, 0.7f, 0.04f))
            .Build();

    /// <summary>A punchy hit: a noise burst over a thump whose pitch drops.</summary>
    public static AudioClip Hit(string name, float thump = 160f, float length = 0.18f, float volume = 0.6f) =>
        new SoundBuilder(name)
            .Noise(length * 0.6f, volume * 0.7f, lowPass: 3500f, envelope: Envelope.Pluck(length * 0.5f, 0.001f))
            .Tone(Waveform.Sine, thump, length, volume, Envelope.Pluck(length, 0.001f), endFrequency: thump * 0.35f)
            .Build();

    /// <summary>
    /// A swing through the air: soft low-passed noise that swells for a third of its length and dies away, with a
    /// faint falling tone under it; airy where a hit is a thump.
    /// </summary>
    public static AudioClip Swish(string name, float length = 0.2f, float volume = 0.35f) =>
        new SoundBuilder(name)
            .Noise(length, volume, lowPass: 1400f, envelope: new Envelope(length * 0.35f, length * 0.6f, 0f, length * 0.05f))
            .Tone(Waveform.Sine, 420f, length * 0.8f, volume * 0.15f, new Envelope(length * 0.3f, length * 0.5f, 0f, 0.01f), endFrequency: 260f)
            .Build();

    /// <summary>A longer falling tone (defeat, death).</summary>
    public static AudioClip Fall(string name, float from = 520f, float to = 90f, float length = 0.9f, float volume = 0.4f) =>
        new SoundBuilder(name)
            .Add(new SynthVoice
            {
                Wave = Waveform.Triangle, Frequency = from, EndFrequency = to, Length = length, Volume = volume,
                Envelope = new Envelope(0.01f, length * 0.8f, 0.2f, 0.1f), VibratoDepth = 0.3f, VibratoRate = 6f,
            })
            .Build();

    /// <summary>Semitones of the five-note scale used by the loop (a slendro-like pentatonic).</summary>
    public static readonly int[] Pentatonic = { 0, 2, 5, 7, 9 };

    /// <summary>
    /// A calm loop: struck metallic bars on a pentatonic scale over a soft drone, <paramref name="bars"/> bars of
    /// eight beats. The note order comes from <paramref name="seed"/>, so the same seed gives the same tune.
    /// </summary>
    public static AudioClip GamelanLoop(string name, float rootHz = 220f, float bpm = 84f, int bars = 2, int seed = 7, float volume = 0.3f)
    {
        float beat = 60f / bpm;
        int beats = bars * 8;
        float total = beats * beat;
        // The drone runs whole cycles over the loop, so the last sample meets the first without a click; two voices a
        // hair apart in pitch give a slow beating instead of a flat hum.
        float Snap(float f) => MathF.Max(1f, MathF.Round(f * total)) / total;
        var steady = new Envelope(0f, 0f, 1f, 0f);
        var b = new SoundBuilder(name)
            .Add(new SynthVoice { Frequency = Snap(rootHz / 2f), Length = total, Volume = volume * 0.22f, Envelope = steady })
            .Add(new SynthVoice { Frequency = Snap(rootHz / 2f + 0.5f), Length = total, Volume = volume * 0.16f, Envelope = steady })
            .Add(new SynthVoice { Frequency = Snap(rootHz * 0.75f), Length = total, Volume = volume * 0.14f, Envelope = steady });
        uint s = (uint)seed * 2654435761u + 1u;
        int degree = 0;
        for (int i = 0; i < beats; i++)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            // A gentle walk over the scale, resting now and then.
            if (i % 4 == 3 && (s & 3) == 0) continue;
            degree = Math.Clamp(degree + (int)(s % 5) - 2, 0, Pentatonic.Length * 2 - 1);
            int semis = Pentatonic[degree % Pentatonic.Length] + 12 * (degree / Pentatonic.Length);
            float f = rootHz * MathF.Pow(2f, semis / 12f);
            float accent = i % 4 == 0 ? 1f : 0.7f;
            b.Bell(f, MathF.Min(beat * 2.5f, total - i * beat), volume * accent, start: i * beat);
        }
        return b.PadTo(total).Build();
    }
}
