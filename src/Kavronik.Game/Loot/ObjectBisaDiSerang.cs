using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Loot;

/// <summary>
/// A prop that takes a number of hits and breaks: each trigger contact whose tag is listed in
/// <see cref="KenaDamage"/> costs one hit per listing; while hits are left it sounds and fires <see cref="OnHit"/>; at
/// 0 it sounds its break, fires <see cref="OnMeledak"/> and is destroyed (its parent when <see cref="AdaParent"/>). It
/// breaks once: contacts after that, in the same physics step or later, do nothing, so its loot is thrown once.
/// </summary>
public sealed class ObjectBisaDiSerang : Component
{
    /// <summary>Hits left.</summary>
    public int Darah;
    /// <summary>Destroy the parent object instead of this one.</summary>
    public bool AdaParent;
    public SceneEvent OnHit = new(), OnMeledak = new();
    public AudioClip?[] SuaraHit = Array.Empty<AudioClip?>();
    public AudioClip? SuaraMeledak;
    /// <summary>Tags of the colliders that hit it; a tag listed twice costs two hits.</summary>
    public string[] KenaDamage = Array.Empty<string>();
    /// <summary>Optional name-and-health bar records; the first is used.</summary>
    public NamaObject[] Object = Array.Empty<NamaObject>();

    /// <summary><see cref="Darah"/> at start.</summary>
    int SaveMax;
    /// <summary>The prop has broken; nothing more happens to it.</summary>
    bool broken;

    /// <summary>True once the prop has broken.</summary>
    public bool Pecah => broken;

    protected override void Start()
    {
        SaveMax = Darah;
        if (Object.Length > 0) Object[0].RandomNama();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        foreach (var t in KenaDamage)
        {
            if (broken) return;
            if (t != tag) continue;
            Darah -= 1;
            CheckDarah();
        }
    }

    /// <summary>The health check: a hit sound and <see cref="OnHit"/> while hits are left; the break at 0 or below (once).</summary>
    public void CheckDarah()
    {
        if (broken) return;
        if (Darah > 0)
        {
            SuaraHitObject();
            OnHit.Invoke();
            return;
        }
        broken = true;
        SuaraMati();
        OnMeledak.Invoke();
        var parent = Transform.Parent;
        Destroy(AdaParent && parent != null ? parent.GameObject : GameObject);
    }

    /// <summary>A hit sound: index drawn from 0 to count − 2 (the last clip is never drawn; a single clip always is).</summary>
    public void SuaraHitObject()
    {
        if (SuaraHit.Length == 0) return;
        Play(SuaraHit[Rand.Range(0, Math.Max(1, SuaraHit.Length - 1))]);
    }

    public void SuaraMati() => Play(SuaraMeledak);

    /// <summary>Refreshes the first bar record with (hits left, hits at start).</summary>
    public void HittedObject()
    {
        if (Object.Length > 0) Object[0].SetData(Darah, SaveMax);
    }

    static void Play(AudioClip? clip)
    {
        if (clip == null) return;
        var bank = KumpulanSuara.instance;
        if (bank) bank.PlaySuara(clip);
    }
}
