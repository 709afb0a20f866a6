using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// Plays the engine's clips through raylib's audio device. Each clip is uploaded once (32-bit float samples); every
/// play uses an alias of it so sounds overlap. One-shots are freed when they end; a source's main sound is replaced
/// by its next play and restarted by <see cref="Pump"/> while it loops.
/// Every question to the device about a sound (is it playing?) waits for the mixer's lock, which the mixer holds
/// while it mixes: a device that mixes unpaced holds it nearly all the time. So each sound carries the time it should
/// end (its length over its pitch) and the device is asked only once that time has come.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Most one-shots sounding at once; the oldest is cut when more start.</summary>
    const int MaxOneShots = 32;

    readonly Dictionary<AudioClip, Sound> uploaded = new();
    /// <summary>A sound playing, and when (seconds on <see cref="clock"/>) it should have ended at its pitch.</summary>
    struct Playing
    {
        public Sound Sound;
        public bool Loop;
        public float Length, Pitch;
        public double End;
    }

    readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    readonly List<Playing> oneShots = new();
    readonly Dictionary<AudioSource, Playing> mains = new();
    readonly List<AudioSource> gone = new(), restarted = new();

    public void Play(AudioPlayback p)
    {
        var baseSound = Upload(p.Clip);
        if (!IsSoundValid(baseSound)) return;
        var alias = LoadSoundAlias(baseSound);
        SetSoundVolume(alias, p.Volume);
        SetSoundPitch(alias, p.Pitch);
        var playing = new Playing { Sound = alias, Loop = p.Loop, Length = p.Clip.Length, Pitch = p.Pitch };
        playing.End = EndFrom(clock.Elapsed.TotalSeconds, playing.Length, playing.Pitch);
        if (p.OneShot)
        {
            if (oneShots.Count >= MaxOneShots)
            {
                StopSound(oneShots[0].Sound);
                UnloadSoundAlias(oneShots[0].Sound);
                oneShots.RemoveAt(0);
            }
            oneShots.Add(playing);
        }
        else
        {
            Stop(p.Source);
            mains[p.Source] = playing;
        }
        PlaySound(alias);
    }

    public void Stop(AudioSource source)
    {
        if (!mains.Remove(source, out var m)) return;
        StopSound(m.Sound);
        UnloadSoundAlias(m.Sound);
    }

    public void Changed(AudioSource source, float volume, float pitch)
    {
        if (!mains.TryGetValue(source, out var m)) return;
        SetSoundVolume(m.Sound, volume);
        SetSoundPitch(m.Sound, pitch);
        // What is left of the sound now plays at the new pitch.
        double now = clock.Elapsed.TotalSeconds;
        if (pitch > 0f && m.Pitch > 0f && m.End > now) m.End = now + (m.End - now) * m.Pitch / pitch;
        m.Pitch = pitch;
        mains[source] = m;
    }

    /// <summary>When a sound of <paramref name="length"/> seconds started at <paramref name="now"/> ends at a pitch.</summary>
    static double EndFrom(double now, float length, float pitch) => now + length / MathF.Max(0.01f, pitch);

    /// <summary>Once per frame: free finished one-shots, restart loops, drop sounds of destroyed sources.</summary>
    public void Pump()
    {
        double now = clock.Elapsed.TotalSeconds;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (now < oneShots[i].End || IsSoundPlaying(oneShots[i].Sound)) continue;
            UnloadSoundAlias(oneShots[i].Sound);
            oneShots.RemoveAt(i);
        }
        gone.Clear();
        restarted.Clear();
        foreach (var (src, m) in mains)
        {
            if (!EngineObject.IsAlive(src)) { gone.Add(src); continue; }
            if (!m.Loop || now < m.End || IsSoundPlaying(m.Sound)) continue;
            PlaySound(m.Sound);
            restarted.Add(src);
        }
        foreach (var src in restarted)
        {
            var m = mains[src];
            m.End = EndFrom(now, m.Length, m.Pitch);
            mains[src] = m;
        }
        foreach (var s in gone) Stop(s);
    }

    public void StopAll()
    {
        foreach (var s in oneShots) { StopSound(s.Sound); UnloadSoundAlias(s.Sound); }
        oneShots.Clear();
        foreach (var src in mains.Keys.ToArray()) Stop(src);
    }

    unsafe Sound Upload(AudioClip clip)
    {
        if (uploaded.TryGetValue(clip, out var s)) return s;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The sound keeps its own copy of the samples.
            s = LoadSoundFromWave(wave);
        }
        uploaded[clip] = s;
        return s;
    }

    public void Dispose()
    {
        StopAll();
        foreach (var s in uploaded.Values) UnloadSound(s);
        uploaded.Clear();
    }
}
