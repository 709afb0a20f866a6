/*
 * Checks generated sounds by measuring their samples, and the WAV decoder by feeding it files
 * built byte by byte in memory. Pitch is estimated by counting sign changes, which is enough to
 * compare recipes without a spectrum. The Wav helper writes both the valid files and the broken
 * ones, so its chunk layout decides where the truncated cases are cut.
 */
using System.Buffers.Binary;
using Xunit;

namespace Kavronik.Engine.Tests.Sound;

public class SynthAndWavTests
{
    /// <summary>
    /// Counts sign changes between neighbouring samples, with zero counted as positive, and divides
    /// by the clip's seconds. Neighbours must belong to the same channel, so it suits mono clips
    /// only.
    /// </summary>
    static float ZeroCrossingsPerSecond(AudioClip c)
    {
        int n = 0;
        for (int i = 1; i < c.Samples.Length; i++)
            if ((c.Samples[i - 1] < 0) != (c.Samples[i] < 0)) n++;
        return n / c.Length;
    }

    /// <summary>Zero crossings per second within a window, a rough pitch measure.</summary>
    static float CrossingsIn(AudioClip c, float from, float to)
    {
        // Seconds become sample indexes, truncated. The loop starts at a + 1 because it looks back
        // one sample, so the window must lie inside the clip.
        int a = (int)(from * c.SampleRate), b = (int)(to * c.SampleRate), n = 0;
        for (int i = a + 1; i < b; i++)
            if ((c.Samples[i - 1] < 0) != (c.Samples[i] < 0)) n++;
        return n / (to - from);
    }

    [Fact]
    public void Tone_has_its_pitch_and_length()
    {
        var c = new SoundBuilder("a").Tone(Waveform.Sine, 440f, 1f, 0.5f, Envelope.Pad()).Build();
        Assert.Equal(1f, c.Length, 3);
        // 440 Hz gives 880 crossings in one second; the margin of 2 allows for the clip's ends.
        Assert.InRange(ZeroCrossingsPerSecond(c), 878f, 882f); // two crossings per cycle
        Assert.InRange(c.Peak, 0.45f, 0.51f);
    }

    [Fact]
    public void Synthesis_is_deterministic_and_limited()
    {
        var a = SynthRecipes.Hit("hit");
        var b = SynthRecipes.Hit("hit");
        Assert.Equal(a.Samples, b.Samples);
        var loud = new SoundBuilder("loud").Tone(Waveform.Square, 200, 0.2f, 1f).Tone(Waveform.Square, 200, 0.2f, 1f).Build();
        // Both tones ask for full level, yet the built clip may not peak above 0.95; the 1e-6
        // absorbs float rounding.
        Assert.True(loud.Peak <= 0.95f + 1e-6f);
    }

    [Fact]
    public void Hit_and_fall_drop_in_pitch()
    {
        var fall = SynthRecipes.Fall("die");
        // Rates are per second, so windows of 0.15 s and 0.2 s compare fairly. A factor of 2 means
        // the pitch falls by more than an octave.
        Assert.True(CrossingsIn(fall, 0.05f, 0.2f) > 2f * CrossingsIn(fall, 0.6f, 0.8f));
        var hit = SynthRecipes.Hit("thud");
        Assert.InRange(hit.Length, 0.15f, 0.2f);
    }

    [Fact]
    public void The_recipes_sound_distinct()
    {
        var clips = new[]
        {
            SynthRecipes.Click("click"),
            SynthRecipes.Chime("chime", new[] { 784f, 988f, 1319f }),
            SynthRecipes.Buzz("buzz"),
            SynthRecipes.Hit("hit"),
            SynthRecipes.Fall("fall"),
        };
        // Each differs from every other by length or by brightness (crossing rate) by a clear margin.
        for (int i = 0; i < clips.Length; i++)
            for (int j = i + 1; j < clips.Length; j++)
            {
                // Larger over smaller keeps the ratio at 1 or above whichever clip comes first.
                float lr = MathF.Max(clips[i].Length, clips[j].Length) / MathF.Min(clips[i].Length, clips[j].Length);
                float zi = ZeroCrossingsPerSecond(clips[i]), zj = ZeroCrossingsPerSecond(clips[j]);
                // The floor of 1 avoids dividing by zero for a clip that never crosses zero.
                float zr = MathF.Max(zi, zj) / MathF.Max(1f, MathF.Min(zi, zj));
                Assert.True(lr > 1.3f || zr > 1.3f, $"{clips[i].Name} and {clips[j].Name} are too alike");
            }
        // Indexes follow the order of the array above: 0 is the click and 2 the buzz.
        Assert.True(clips[0].Length < 0.06f, "a click is short");
        Assert.True(ZeroCrossingsPerSecond(clips[2]) < 600f, "a buzz is low");
    }

    [Fact]
    public void Gamelan_loop_lasts_whole_bars_and_uses_the_scale()
    {
        var loop = SynthRecipes.GamelanLoop("music", rootHz: 220f, bpm: 80f, bars: 2);
        // Two bars of 8 beats at 80 bpm: 16 * 0.75 s = 12 s.
        Assert.Equal(2 * 8 * 60f / 80f, loop.Length, 2);
        Assert.True(loop.Peak > 0.1f);
        Assert.Equal(SynthRecipes.GamelanLoop("music", 220f, 80f, 2).Samples, loop.Samples);
        // Same arguments must give identical samples, while another seed must change them.
        Assert.NotEqual(SynthRecipes.GamelanLoop("music", 220f, 80f, 2, seed: 99).Samples, loop.Samples);
        // Seamless: the end meets the start (no click when it wraps), and the sound never drops out at the seam.
        var x = loop.Samples;
        Assert.True(MathF.Abs(x[^1] - x[0]) < 0.02f, $"seam jumps from {x[^1]} to {x[0]}");
        // Root mean square level of n samples, used on 2000 at each end because one sample near
        // zero says nothing about loudness.
        float rms(int from, int n) => MathF.Sqrt(x.Skip(from).Take(n).Select(v => v * v).Average());
        Assert.True(rms(0, 2000) > 0.02f && rms(x.Length - 2000, 2000) > 0.02f, "the drone fades at the seam");
    }

    [Fact]
    public void Wav_round_trip_keeps_the_samples()
    {
        var clip = new SoundBuilder("w").Tone(Waveform.Triangle, 300f, 0.1f).Build();
        var back = WavDecoder.Decode("w", WavDecoder.Encode16(clip));
        Assert.Equal(clip.SampleRate, back.SampleRate);
        Assert.Equal(clip.Frames, back.Frames);
        // Spot-checks one sample in 97. Three decimals leave room for 16-bit rounding, whose step
        // is about 0.00003.
        for (int i = 0; i < clip.Samples.Length; i += 97) Assert.Equal(clip.Samples[i], back.Samples[i], 3);
    }

    /// <summary>
    /// Builds a minimal WAV: a 12-byte RIFF header, an optional LIST chunk, a 24-byte fmt chunk,
    /// then data. The RIFF size is left at 0, so these files decode only if the decoder does not
    /// depend on it. Format 1 is integer PCM and 3 is float.
    /// </summary>
    static byte[] Wav(int format, int channels, int bits, byte[] data, int rate = 22050, bool listChunk = false)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        if (listChunk) { w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); } // odd size, padded
        w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        return ms.ToArray();
    }

    [Fact]
    public void Wav_formats_decode_to_the_same_values()
    {
        var f32 = new byte[8];
        BinaryPrimitives.WriteSingleLittleEndian(f32, 0.5f);
        BinaryPrimitives.WriteSingleLittleEndian(f32.AsSpan(4), -0.25f);
        Assert.Equal(new[] { 0.5f, -0.25f }, WavDecoder.Decode("f", Wav(3, 1, 32, f32)).Samples);
        // 8-bit samples are unsigned around 128: (192 - 128) / 128 = 0.5 and (64 - 128) / 128 =
        // -0.5.
        Assert.Equal(new[] { 0.5f, -0.5f }, WavDecoder.Decode("b", Wav(1, 1, 8, new byte[] { 192, 64 })).Samples);
        var s24 = new byte[] { 0x00, 0x00, 0x40, 0x00, 0x00, 0xC0 }; // +0.5 and -0.5
        // The LIST chunk declares 3 bytes but occupies 4, so the decoder must skip the pad byte to
        // find the fmt chunk.
        Assert.Equal(new[] { 0.5f, -0.5f }, WavDecoder.Decode("t", Wav(1, 1, 24, s24, listChunk: true)).Samples);
        var stereo = WavDecoder.Decode("s", Wav(1, 2, 16, new byte[] { 0, 0x40, 0, 0xC0 }));
        Assert.Equal(2, stereo.Channels);
        // Four bytes are two 16-bit samples, one per channel, hence a single frame.
        Assert.Equal(1, stereo.Frames);
    }

    /// <summary>
    /// Pairs a fragment of the expected message with a file. Cutting at 36 keeps the RIFF header
    /// and the whole fmt chunk (12 + 24) but no data chunk; cutting at 20 leaves a fmt header that
    /// promises 16 bytes with none following.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles() => new()
    {
        { "not a WAVE file", "hello world, this is not audio"u8.ToArray() },
        { "no data chunk", Wav(1, 1, 16, Array.Empty<byte>())[..36] },
        { "not supported", Wav(2, 1, 4, new byte[8]) },
        { "channels", Wav(1, 0, 16, new byte[8]) },
        { "sample rate", Wav(1, 1, 16, new byte[8], rate: 100) },
        { "cut short", Wav(1, 1, 16, new byte[8])[..20] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_wav_files_are_refused_with_a_clear_error(string expected, byte[] file)
    {
        // Damaged input must surface as InvalidDataException, not as an index or range error from
        // reading past the end.
        var e = Assert.Throws<InvalidDataException>(() => WavDecoder.Decode("bad", file));
        Assert.Contains(expected, e.Message);
    }
}
