using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Presentation;

/// <summary>
/// The one sound bank of the run: plays a clip by sound id (0 click, 1 bought, 2 reward, 3 refused ...), overlapping
/// whatever plays. Kept across level changes; a later copy destroys itself. Every sound id requested through
/// <see cref="SoundCue"/> reaches it.
/// </summary>
public sealed class KumpulanSuara : Component
{
    public static KumpulanSuara? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<KumpulanSuara?> instanceSlot = new();

    public AudioSource? source;
    /// <summary>Clips by sound id; an id without a clip is silent.</summary>
    public AudioClip?[] clips = Array.Empty<AudioClip?>();

    protected override void Awake()
    {
        if (instance && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        Application.TargetFrameRate = 60;
        if (!source) source = GetOrAddComponent<AudioSource>();
        GameObject.KeepAcrossLoads();
        SoundCue.Requested += PanggilSuara;
        Ads.AdmobManager.Initialize();
    }

    protected override void OnDestroy()
    {
        SoundCue.Requested -= PanggilSuara;
        if (instance == this) instance = null;
    }

    protected override void OnApplicationQuit()
    {
        var save = Stores.Save;
        int kills = save.KeyExists(SaveKeys.DataDuitMusuh) ? save.LoadInt(SaveKeys.DataDuitMusuh) : 0;
        Log.Info("Jumlah Kill  : " + kills);
    }

    /// <summary>Plays the clip of sound <paramref name="id"/> once.</summary>
    public void PanggilSuara(int id)
    {
        if (instance != this) return;
        if ((uint)id >= (uint)clips.Length || clips[id] == null)
        {
            Log.Warn($"sound id {id} has no clip");
            return;
        }
        if (source) source.PlayOneShot(clips[id]);
    }

    public void PanggilSuara(AudioClip clip)
    {
        if (source) source.PlayOneShot(clip);
    }

    public void PlaySuara(AudioClip clip)
    {
        if (source) source.PlayOneShot(clip);
    }
}
