namespace Kavronik.Engine;

/// <summary>
/// One request to play: the source it came from, the clip, the effective volume (0 when muted) and pitch, whether it
/// loops, and whether it is a one-shot that overlaps whatever the source plays. <see cref="Time"/> is the runtime's
/// unscaled time of the request.
/// </summary>
public sealed record AudioPlayback(AudioSource Source, AudioClip Clip, float Volume, float Pitch, bool Loop, bool OneShot, bool Muted, float Time)
{
    public string SourceName => Source.Name;
}
