namespace Kavronik.Engine;

/// <summary>
/// Plays clips for its object: <see cref="Play"/> the assigned clip (looped when <see cref="Loop"/>), <see cref="Stop"/>
/// it, or <see cref="PlayOneShot"/> any clip on top. <see cref="Volume"/> 0..1, <see cref="Pitch"/> 0.1..3 (1 is
/// normal; it also changes the length), <see cref="Mute"/> silences without stopping. Changing volume, pitch or mute
/// reaches a sound already playing. Disabling or destroying the source stops its main sound.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake;
    /// <summary>The volume setting this source follows besides the master volume (<see cref="AudioMix"/>).</summary>
    public AudioChannel Channel = AudioChannel.Effects;

    // Kept in fields the object copier sees, so a copied template plays at the template's settings.
    [SerializeField] float volume = 1f;
    [SerializeField] float pitch = 1f;
    [SerializeField] bool mute;
    float playingUntil = float.NegativeInfinity;
    bool looping;

    public float Volume
    {
        get => volume;
        set { float v = MathX.Clamp01(float.IsFinite(value) ? value : 0f); if (v != volume) { volume = v; Notify(); } }
    }

    public float Pitch
    {
        get => pitch;
        set { float p = Math.Clamp(float.IsFinite(value) ? value : 1f, 0.1f, 3f); if (p != pitch) { pitch = p; Notify(); } }
    }

    public bool Mute
    {
        get => mute;
        set { if (value != mute) { mute = value; Notify(); } }
    }

    /// <summary>The main sound is playing (a loop until stopped, a clip until its length at this pitch has passed).</summary>
    public bool IsPlaying => looping || Time.UnscaledTime < playingUntil;

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable()
    {
        if (IsPlaying) Stop();
    }

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what this source played before.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            Log.Warn($"audio source on '{Name}' has no clip to play");
            return;
        }
        looping = Loop;
        playingUntil = Time.UnscaledTime + Clip.Length / pitch;
        Audio.Backend.Play(new AudioPlayback(this, Clip, EffectiveVolume(1f), pitch, Loop, false, mute, Time.UnscaledTime));
    }

    public void Stop()
    {
        looping = false;
        playingUntil = float.NegativeInfinity;
        if (Runtime.Current != null) Audio.Backend.Stop(this);
    }

    /// <summary>Plays <paramref name="clip"/> once at this source's volume times <paramref name="volumeScale"/> and pitch, overlapping.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warn($"audio source on '{Name}' was asked to play a missing clip");
            return;
        }
        Audio.Backend.Play(new AudioPlayback(this, clip, EffectiveVolume(volumeScale), pitch, false, true, mute, Time.UnscaledTime));
    }

    float EffectiveVolume(float scale) => mute ? 0f : MathX.Clamp01(volume * MathF.Max(0f, scale) * AudioMix.For(Channel));

    /// <summary>The player's volumes changed: a playing sound follows.</summary>
    internal void MixChanged() => Notify();

    void Notify()
    {
        if (IsPlaying && Runtime.Current != null) Audio.Backend.Changed(this, EffectiveVolume(1f), pitch);
    }
}
