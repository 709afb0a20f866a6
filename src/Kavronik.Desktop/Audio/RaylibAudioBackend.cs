using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// Plays the engine's clips through raylib's audio device. Each clip is uploaded once (32-bit float samples); every
/// play uses an alias of it so sounds overlap. One-shots are freed when they end; a source's main sound is replaced
/// by its next play and restarted by <see cref="Pump"/> while it loops.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Most one-shots sounding at once; the oldest is cut when more start.</summary>
    const int MaxOneShots = 32;

    readonly Dictionary<AudioClip, Sound> uploaded = new();
    readonly List<Sound> oneShots = new();
    readonly Dictionary<AudioSource, (Sound sound, bool loop)> mains = new();
    readonly List<AudioSource> gone = new();

    public void Play(AudioPlayback p)
    {
        var baseSound = Upload(p.Clip);
        if (!IsSoundValid(baseSound)) return;
        var alias = LoadSoundAlias(baseSound);
        SetSoundVolume(alias, p.Volume);
        SetSoundPitch(alias, p.Pitch);
        if (p.OneShot)
        {
            if (oneShots.Count >= MaxOneShots)
            {
                StopSound(oneShots[0]);
                UnloadSoundAlias(oneShots[0]);
                oneShots.RemoveAt(0);
            }
            oneShots.Add(alias);
        }
        else
        {
            Stop(p.Source);
            mains[p.Source] = (alias, p.Loop);
        }
        PlaySound(alias);
    }

    public void Stop(AudioSource source)
    {
        if (!mains.Remove(source, out var m)) return;
        StopSound(m.sound);
        UnloadSoundAlias(m.sound);
    }

    public void Changed(AudioSource source, float volume, float pitch)
    {
        if (!mains.TryGetValue(source, out var m)) return;
        SetSoundVolume(m.sound, volume);
        SetSoundPitch(m.sound, pitch);
    }

    /// <summary>Once per frame: free finished one-shots, restart loops, drop sounds of destroyed sources.</summary>
    public void Pump()
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (IsSoundPlaying(oneShots[i])) continue;
            UnloadSoundAlias(oneShots[i]);
            oneShots.RemoveAt(i);
        }
        gone.Clear();
        foreach (var (src, m) in mains)
        {
            if (!EngineObject.IsAlive(src)) { gone.Add(src); continue; }
            if (m.loop && !IsSoundPlaying(m.sound)) PlaySound(m.sound);
        }
        foreach (var s in gone) Stop(s);
    }

    public void StopAll()
    {
        foreach (var s in oneShots) { StopSound(s); UnloadSoundAlias(s); }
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
