using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Presentation;

/// <summary>The background music player; its volume (0..1) is saved as "SuaraBG", half volume on a first start.</summary>
public sealed class LaguBackground : Component
{
    public static LaguBackground? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<LaguBackground?> instanceSlot = new();

    public AudioSource? BGSource;

    /// <summary>Music still being made on a worker: it goes on <see cref="BGSource"/> and plays in the first frame after it is ready.</summary>
    public Task<AudioClip>? PendingClip;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        var prefs = Stores.Prefs;
        if (!prefs.HasKey(PrefKeys.SuaraBG)) prefs.SetFloat(PrefKeys.SuaraBG, 0.5f);
        if (!BGSource) return;
        // The music follows the master volume and its own, not the effects volume.
        BGSource!.Channel = AudioChannel.Music;
        BGSource.Volume = prefs.GetFloat(PrefKeys.SuaraBG);
    }

    protected override void Update()
    {
        var pending = PendingClip;
        if (pending == null || !pending.IsCompleted) return;
        PendingClip = null;
        if (!pending.IsCompletedSuccessfully) { Log.Error($"the background music could not be made: {pending.Exception?.GetBaseException().Message}"); return; }
        if (!BGSource) return;
        BGSource!.Clip = pending.Result;
        if (BGSource.PlayOnAwake && BGSource.IsActiveAndEnabled) BGSource.Play();
    }

    public void v_SetSuaraBG(float val)
    {
        if (BGSource) BGSource!.Volume = val;
        Stores.Prefs.SetFloat(PrefKeys.SuaraBG, val);
    }
}
