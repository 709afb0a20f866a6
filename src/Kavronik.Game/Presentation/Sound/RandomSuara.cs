using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>An object's hit sounds (one at random each time) and its death sound.</summary>
public sealed class RandomSuara : Component
{
    public AudioClip[] Suara_Hit = Array.Empty<AudioClip>();
    public AudioClip? Suara_Mati;
    public AudioSource? source;

    protected override void Start() => source ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    public void SuaraHit()
    {
        if (Suara_Hit.Length > 0) source?.PlayOneShot(Suara_Hit[Rand.Range(0, Suara_Hit.Length)]);
    }

    public void SuaraMati()
    {
        if (Suara_Mati != null) source?.PlayOneShot(Suara_Mati);
    }
}
