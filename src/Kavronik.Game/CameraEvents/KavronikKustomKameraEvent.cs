using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.CameraEvents;

/// <summary>
/// The play scene's camera moments by key ("KembangApi", "Penyergapan", "Ronda"): starting one raises its
/// <see cref="_Event.OnActive"/> at once (it switches a special camera on) and its <see cref="_Event.OnEnd"/> after
/// the given seconds. A new moment cancels the pending end of the one before, whose camera stays as its start left it
/// until the new moment's wiring changes it. A key with no entry only logs and cancels nothing.
/// Hooks: awake (becomes <see cref="instance"/>).
/// </summary>
public sealed class KavronikKustomKameraEvent : Component
{
    [Serializable]
    public sealed class _Event
    {
        public string KeyName = "";
        public SceneEvent OnActive = new();
        public SceneEvent OnEnd = new();
    }

    public static KavronikKustomKameraEvent? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<KavronikKustomKameraEvent?> instanceSlot = new();

    public _Event[] CustomKamera = Array.Empty<_Event>();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Runs the moment(s) named <paramref name="Key"/> for <paramref name="waktu"/> seconds (scaled time).</summary>
    public void v_AktifKamera(string Key, float waktu)
    {
        bool stopped = false;
        foreach (var e in CustomKamera)
        {
            if (e.KeyName != Key) continue;
            // Once per call: stopping again for a second entry of the key would cancel the first entry's end.
            if (!stopped) StopAllSequences();
            stopped = true;
            e.OnActive.Invoke();
            StartSequence(EndAfter(e, waktu));
        }
        if (!stopped) Log.Warn($"camera moment '{Key}' is not among the {CustomKamera.Length} of '{Name}'; nothing runs");
    }

    static IEnumerator EndAfter(_Event e, float waktu)
    {
        yield return new WaitSeconds(waktu);
        e.OnEnd.Invoke();
    }
}
