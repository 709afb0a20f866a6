using System.Collections.Frozen;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// Synthesised vehicle loops: an engine note (a firing pulse with its harmonics and a little rough noise, pitched
/// by the source's pitch as the vehicle speeds up) and a tyre skid (hissing noise with a wavering squeal). Each loop
/// holds whole cycles of every tone and its noise is cross-faded at the seam, so it repeats without a click.
/// </summary>
public static class VehicleSounds
{
    const int Rate = AudioClip.DefaultSampleRate;

    // The loops of the catalogue's models, made once per process (each model's engine and skid take 10 to 20 ms,
    // needed twice in a level: the parked vehicle and the shop's template); the loader makes them ahead on a worker.
    static readonly Lazy<FrozenDictionary<string, (float hz, AudioClip engine, AudioClip skid)>> catalogue = new(() =>
        new[] { VehicleCatalogue.ScooterTuning(), VehicleCatalogue.PickupTuning(), VehicleCatalogue.MinibusTuning() }
            .ToFrozenDictionary(t => t.Name, t => (t.EngineHz, Engine($"{t.Name} mesin", t.EngineHz), Skid($"{t.Name} decit")), StringComparer.Ordinal));

    /// <summary>
    /// A vehicle's engine and skid loops: the shared ones of a catalogue model, or made for this tuning when its name
    /// or engine note is not the catalogue's.
    /// </summary>
    public static (AudioClip Engine, AudioClip Skid) For(VehicleTuning tune)
    {
        if (catalogue.Value.TryGetValue(tune.Name, out var made) && made.hz == tune.EngineHz) return (made.engine, made.skid);
        return (Engine($"{tune.Name} mesin", tune.EngineHz), Skid($"{tune.Name} decit"));
    }

    /// <summary>Makes the catalogue's loops now (on a worker, ahead of the level that uses them).</summary>
    public static void Prepare() => _ = catalogue.Value;

    /// <summary>One second of engine at idle: the firing frequency (Hz, rounded to a whole number) and its harmonics.</summary>
    public static AudioClip Engine(string name, float firingHz, float volume = 0.35f)
    {
        float f0 = MathF.Max(1f, MathF.Round(firingHz));
        int n = Rate;
        var s = new float[n];
        var noise = LoopNoise(n, 0.05f, 17);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double ph = 2 * Math.PI * f0 * t;
            // A pulse-like firing wave: strong low harmonics falling off, the second and third loud for a rasp.
            double v = Math.Sin(ph) + 0.7 * Math.Sin(2 * ph + 0.4) + 0.45 * Math.Sin(3 * ph + 1.1) + 0.2 * Math.Sin(5 * ph) + 0.1 * Math.Sin(7 * ph);
            // A slow throb (4 Hz, whole cycles per second) so it breathes like a running engine.
            double throb = 0.85 + 0.15 * Math.Sin(2 * Math.PI * 4 * t);
            s[i] = (float)(volume * 0.42 * v * throb) + noise[i] * volume * 0.6f;
        }
        return new AudioClip(name, Limit(s));
    }

    /// <summary>Half a second of skid: hiss with a squeal near 900 Hz that wavers by a few per cent.</summary>
    public static AudioClip Skid(string name, float volume = 0.3f)
    {
        int n = Rate / 2;
        var s = new float[n];
        var hiss = LoopNoise(n, 0.35f, 29);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            // 900 Hz with a 6 Hz waver; both whole in half a second (450 and 3 cycles), the waver's phase integral too.
            double ph = 2 * Math.PI * 900 * t + 0.04 * 900 / 6 * Math.Sin(2 * Math.PI * 6 * t);
            s[i] = (float)(volume * 0.35 * Math.Sin(ph)) + hiss[i] * volume;
        }
        return new AudioClip(name, Limit(s));
    }

    /// <summary>
    /// Noise of <paramref name="n"/> samples smoothed by a one-pole low-pass (<paramref name="smooth"/> 0..1, higher
    /// is brighter), its end cross-faded into its start so the loop has no seam.
    /// </summary>
    static float[] LoopNoise(int n, float smooth, int seed)
    {
        var rng = new RandomStream(seed);
        int fade = Math.Min(n / 8, 2048);
        var raw = new float[n + fade];
        float y = 0f;
        for (int i = 0; i < raw.Length; i++)
        {
            y += smooth * (rng.Range(-1f, 1f) - y);
            raw[i] = y;
        }
        var o = new float[n];
        Array.Copy(raw, o, n);
        for (int i = 0; i < fade; i++)
        {
            float a = (float)i / fade;
            o[i] = raw[n + i] * (1 - a) + raw[i] * a;
        }
        return o;
    }

    static float[] Limit(float[] s)
    {
        float peak = 0f;
        foreach (var v in s) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak > 0.95f) for (int i = 0; i < s.Length; i++) s[i] *= 0.95f / peak;
        return s;
    }
}
