using Kavronik.Engine;
using Kavronik.Game.Enemies;

namespace Kavronik.Game.Content.Enemies.Kids;

/// <summary>
/// The kids' voices, synthesised once: a buzzy child's voice (a saw with its harmonics rounded off above 2 kHz and a
/// quick vibrato) shaped into a shout ("Heh!", set 2, startled), a wailing cry ("Huaaa", set 1, running away), a
/// laugh of four falling "ha"s (set 4, fight shouts), a yelp ("Aduh", set 5, hit taken) and a long falling cry (set 3,
/// death). Each set has two takes and a spare third that the draw (0 to count - 2) never takes; set 0 is empty.
/// <see cref="Pitch"/> scales a whole voice, so the girls and the smaller boys sound higher.
/// </summary>
public static class KidSounds
{
    static readonly Dictionary<float, MusuhBocil.NamaSuara[]> made = new();

    /// <summary>The sets for a voice at <paramref name="pitch"/> (1 a boy of about eight), made once per pitch.</summary>
    public static MusuhBocil.NamaSuara[] For(float pitch)
    {
        lock (made)
        {
            if (!made.TryGetValue(pitch, out var sets)) made[pitch] = sets = Make(pitch);
            return sets;
        }
    }

    static SynthVoice Voice(float from, float to, float length, float volume, float start = 0f, float vibrato = 0.25f) => new()
    {
        Wave = Waveform.Saw, Frequency = from, EndFrequency = to, Length = length, Volume = volume, Start = start,
        LowPass = 2200f, VibratoDepth = vibrato, VibratoRate = 7f,
        Envelope = new Envelope(0.015f, length * 0.5f, 0.6f, length * 0.3f),
        Partials = new[] { (2f, 0.35f), (3f, 0.12f) },
    };

    static AudioClip Shout(string name, float p) =>
        new SoundBuilder(name).Add(Voice(380f * p, 640f * p, 0.32f, 0.42f, vibrato: 0.1f)).Noise(0.05f, 0.12f, 3000f).Build();

    static AudioClip Cry(string name, float p, float lift) =>
        new SoundBuilder(name)
            .Add(Voice(520f * p * lift, 560f * p * lift, 0.35f, 0.35f, vibrato: 0.5f))
            .Add(Voice(560f * p * lift, 360f * p * lift, 0.6f, 0.35f, start: 0.32f, vibrato: 0.6f))
            .Build();

    static AudioClip Laugh(string name, float p, float lift)
    {
        var b = new SoundBuilder(name);
        for (int i = 0; i < 4; i++)
            b.Add(Voice((470f - i * 25f) * p * lift, (430f - i * 25f) * p * lift, 0.1f, 0.36f, start: i * 0.15f, vibrato: 0.05f))
             .Noise(0.04f, 0.08f, 4000f, start: i * 0.15f);
        return b.Build();
    }

    static AudioClip Yelp(string name, float p, float lift) =>
        new SoundBuilder(name)
            .Add(Voice(600f * p * lift, 560f * p * lift, 0.1f, 0.4f, vibrato: 0.05f))
            .Add(Voice(470f * p * lift, 380f * p * lift, 0.18f, 0.36f, start: 0.11f, vibrato: 0.1f))
            .Build();

    static AudioClip Fall(string name, float p, float lift) =>
        new SoundBuilder(name).Add(Voice(640f * p * lift, 190f * p * lift, 1.0f, 0.4f, vibrato: 0.4f)).Build();

    static MusuhBocil.NamaSuara Set(params AudioClip[] clips) => new() { Nama = clips };

    static MusuhBocil.NamaSuara[] Make(float p)
    {
        string n = "bocil " + p.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
        return new[]
        {
            new MusuhBocil.NamaSuara(),
            Set(Cry(n + " nangis 1", p, 1f), Cry(n + " nangis 2", p, 1.08f), Cry(n + " nangis cadangan", p, 0.95f)),
            Set(Shout(n + " teriak 1", p), Shout(n + " teriak 2", p * 1.07f), Shout(n + " teriak cadangan", p * 0.95f)),
            Set(Fall(n + " mati 1", p, 1f), Fall(n + " mati 2", p, 1.06f), Fall(n + " mati cadangan", p, 0.94f)),
            Set(Laugh(n + " ketawa 1", p, 1f), Laugh(n + " ketawa 2", p, 1.1f), Laugh(n + " ketawa cadangan", p, 0.92f)),
            Set(Yelp(n + " aduh 1", p, 1f), Yelp(n + " aduh 2", p, 1.08f), Yelp(n + " aduh cadangan", p, 0.93f)),
        };
    }
}
