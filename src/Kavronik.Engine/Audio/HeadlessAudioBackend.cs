namespace Kavronik.Engine;

/// <summary>Records what would have been heard, for tests and headless runs: every play with its volume and pitch, and every stop.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    readonly List<AudioPlayback> played = new();
    readonly List<string> stopped = new();
    readonly List<(string source, float volume, float pitch)> changes = new();

    /// <summary>Keeps the most recent plays only, so a long run does not grow without end.</summary>
    public int Keep { get; set; } = 10000;

    public IReadOnlyList<AudioPlayback> Played => played;
    public IReadOnlyList<string> Stopped => stopped;
    public IReadOnlyList<(string source, float volume, float pitch)> Changes => changes;

    public void Play(AudioPlayback playback)
    {
        played.Add(playback);
        if (played.Count > Keep) played.RemoveRange(0, played.Count - Keep);
    }

    public void Stop(AudioSource source)
    {
        stopped.Add(source.Name);
        if (stopped.Count > Keep) stopped.RemoveRange(0, stopped.Count - Keep);
    }

    public void Changed(AudioSource source, float volume, float pitch)
    {
        changes.Add((source.Name, volume, pitch));
        if (changes.Count > Keep) changes.RemoveRange(0, changes.Count - Keep);
    }

    public void Clear()
    {
        played.Clear();
        stopped.Clear();
        changes.Clear();
    }
}
