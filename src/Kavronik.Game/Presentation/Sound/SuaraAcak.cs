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
        var slots = new List<AudioClip>(Clip.Length);
        while (Clip.Length > 0)
        {
            // Drawn from 0 to count - 2: the last clip is never chosen (with one clip, that clip always is). An empty
            // slot in that range is skipped; with none filled the loop stops and says so.
            slots.Clear();
            int last = Math.Max(1, Clip.Length - 1);
            for (int i = 0; i < last; i++)
                if (Clip[i] != null) slots.Add(Clip[i]);
            if (slots.Count == 0)
            {
                Log.Warn($"ambient sound on '{Name}' has no clip to play in its slots; it stays silent");
                yield break;
            }
            SaveClip = slots[Rand.Range(0, slots.Count)];
            if (source) source.PlayOneShot(SaveClip);
            yield return new WaitSeconds(SaveClip.Length + 3f);
        }
    }
}
