using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>An ambient loop: plays a random clip, waits its length and 3 s more, forever.</summary>
public sealed class SuaraAcak : Component
{
    public AudioClip[] Clip = Array.Empty<AudioClip>();
    public AudioSource? source;
    public AudioClip? SaveClip;

    protected override void Awake()
    {
        if (!source) source = GetOrAddComponent<AudioSource>();
    }

    protected override void Start() => StartSequence(Loop());

    IEnumerator Loop()
    {
        while (Clip.Length > 0)
        {
            // Drawn from 0 to count - 2: the last clip is never chosen (with one clip, that clip always is).
            SaveClip = Clip[Rand.Range(0, Clip.Length - 1)];
            if (source) source.PlayOneShot(SaveClip);
            yield return new WaitSeconds(SaveClip.Length + 3f);
        }
    }
}
