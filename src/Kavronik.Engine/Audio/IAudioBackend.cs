namespace Kavronik.Engine;

/// <summary>
/// Where sounds go. The runtime's service of this type receives every play and stop; without one, a
/// <see cref="HeadlessAudioBackend"/> is installed on first use and records them. The desktop installs one that plays
/// through the sound device. Calls come on the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a sound: a one-shot overlaps; a source's main sound replaces the one it played before.</summary>
    void Play(AudioPlayback playback);

    /// <summary>Stops the main (looped or played) sound of the source; one-shots run out by themselves.</summary>
    void Stop(AudioSource source);

    /// <summary>The volume, pitch or mute of a playing source changed.</summary>
    void Changed(AudioSource source, float volume, float pitch);
}
