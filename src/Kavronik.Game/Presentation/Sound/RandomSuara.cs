using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>An object's hit sounds (one at random each time) and its death sound.</summary>
public sealed class RandomSuara : Component
{
    public AudioClip[] Suara_Hit = Array.Empty<AudioClip>();
    public AudioClip? Suara_Mati;
    public AudioSource? source;

    protected override void Start()
    {
        if (!source) source = GetOrAddComponent<AudioSource>();
    }

    public void SuaraHit()
    {
        if (Suara_Hit.Length > 0 && source) source.PlayOneShot(Suara_Hit[Rand.Range(0, Suara_Hit.Length)]);
    }

    public void SuaraMati()
    {
        if (Suara_Mati != null && source) source.PlayOneShot(Suara_Mati);
    }
}
