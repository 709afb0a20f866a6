namespace Kavronik.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: states by name (at once or cross-faded in seconds or as a
/// fraction of the target state's length), bool, float, int and trigger parameters, layer weights, state behaviours
/// on enter, and animation events sent to the components of this object. Poses the <see cref="HumanoidRig"/> on this
/// object (or below it) every frame, in the update phase after the sequences.
/// During a cross-fade the "current" state is the one being left and the "next" state is the one faded into, so the
/// current clip length changes to the new clip's only when the fade has finished.
/// A state name the controller does not have changes nothing and logs a warning.
/// </summary>
public sealed partial class Animator : Component
{
    public AnimatorController? Controller;
    /// <summary>The rig to pose; when empty the rig on this object or its children is used.</summary>
    public HumanoidRig? Rig;
    /// <summary>Multiplies the playback speed of every state and fade.</summary>
    public float Speed = 1f;
    /// <summary>Play on real time (menus while the game is paused).</summary>
    public bool UnscaledTime;
    /// <summary>
    /// Keep states, times and parameters when the object is deactivated. Off by default: an animator that is switched
    /// off and on again starts over in its default states with default parameters, so re-showing an object replays it.
    /// </summary>
    public bool KeepStateOnDisable;

    AnimatorLayerState[] layers = Array.Empty<AnimatorLayerState>();
    AnimatorController? initialisedFor;

    protected override void OnEnable() => Runtime.Current?.GetOrAddSystem<AnimatorSystem>().Add(this);

    protected override void OnDisable()
    {
        Runtime.Current?.GetSystem<AnimatorSystem>()?.Remove(this);
        // Starting over happens lazily on the next use, in the default states.
        if (!KeepStateOnDisable) initialisedFor = null;
    }

    public int LayerCount { get { EnsureInit(); return layers.Length; } }

    /// <summary>Whether the controller has a state of that name (on any layer, or on the given one).</summary>
    public bool HasState(string stateName, int layer = -1) => Find(stateName, layer).state != null;

    /// <summary>Switches to the state at once. Playing the state that already plays does nothing unless a time is given.</summary>
    /// <param name="normalizedTime">Where to start, in passes (0 is the start); omitted keeps a state that already plays.</param>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var (li, state) = Find(stateName, layer);
        if (state == null) { WarnUnknownState(stateName); return; }
        var ls = layers[li];
        if (ls.State == state && !ls.InTransition && float.IsNegativeInfinity(normalizedTime)) return;
        float start = float.IsFinite(normalizedTime) ? normalizedTime * state.Length : 0f;
        SwitchTo(li, state, start, 0f);
    }

    /// <summary>
    /// Cross-fades to the state over <paramref name="normalizedTransitionDuration"/> of the target state's length
    /// (0.25 of a 2 s state fades for 0.5 s). Fading to the state already playing or already being faded into does nothing.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        var (li, state) = Find(stateName, layer);
        if (state == null) { WarnUnknownState(stateName); return; }
        float seconds = Seconds.Safe(normalizedTransitionDuration) * StateSeconds(state);
        FadeTo(li, state, seconds, float.IsFinite(normalizedTimeOffset) ? normalizedTimeOffset * state.Length : 0f);
    }

    /// <summary>Cross-fades to the state over <paramref name="seconds"/>.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float fixedTimeOffset = 0f)
    {
        var (li, state) = Find(stateName, layer);
        if (state == null) { WarnUnknownState(stateName); return; }
        FadeTo(li, state, Seconds.Safe(seconds), float.IsFinite(fixedTimeOffset) ? fixedTimeOffset : 0f);
    }

    void FadeTo(int li, AnimatorState state, float seconds, float startTime)
    {
        if (layers[li].State == state) return;
        SwitchTo(li, state, startTime, seconds);
    }

    /// <summary>The state the layer is in: during a cross-fade, the one being left.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        EnsureInit();
        if ((uint)layer >= (uint)layers.Length) return default;
        var ls = layers[layer];
        return ls.InTransition ? Info(ls.From!, ls.FromTime) : ls.State == null ? default : Info(ls.State, ls.Time);
    }

    /// <summary>The state being faded into, or the default when the layer is not fading.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0)
    {
        EnsureInit();
        if ((uint)layer >= (uint)layers.Length) return default;
        var ls = layers[layer];
        return ls.InTransition ? Info(ls.State!, ls.Time) : default;
    }

    public bool IsInTransition(int layer = 0)
    {
        EnsureInit();
        return (uint)layer < (uint)layers.Length && layers[layer].InTransition;
    }

    /// <summary>Seconds of the clip now playing on the layer (the one being left during a cross-fade); 0 when none.</summary>
    public float GetCurrentClipLength(int layer = 0) => GetCurrentStateInfo(layer).Length;

    /// <summary>Seconds of the clip being faded into; 0 when the layer is not fading.</summary>
    public float GetNextClipLength(int layer = 0) => GetNextStateInfo(layer).Length;

    /// <summary>Name of the current state of the base layer (the one being left during a fade); null before any.</summary>
    public string? CurrentStateName => GetCurrentStateInfo(0).Name;

    /// <summary>Normalised time of the base layer's current state.</summary>
    public float NormalizedTime => GetCurrentStateInfo(0).NormalizedTime;

    public float GetLayerWeight(int layer)
    {
        EnsureInit();
        return (uint)layer < (uint)layers.Length ? layers[layer].Weight : 0f;
    }

    /// <summary>Sets a layer's weight, clamped to 0..1. The base layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        EnsureInit();
        if ((uint)layer >= (uint)layers.Length)
        {
            Log.Warn($"animator on '{Name}' has no layer {layer}");
            return;
        }
        layers[layer].Weight = MathX.Clamp01(float.IsFinite(weight) ? weight : 0f);
    }

    public int GetLayerIndex(string layerName)
    {
        EnsureInit();
        for (int i = 0; i < layers.Length; i++) if (layers[i].Layer.Name == layerName) return i;
        return -1;
    }

    static float StateSeconds(AnimatorState s)
    {
        float sp = MathF.Abs(s.Speed);
        return sp < 1e-6f ? s.Length : s.Length / sp;
    }

    static AnimatorStateInfo Info(AnimatorState s, float time) =>
        new(s.Name, s.Length, s.Speed, s.Loop, time / s.Length);

    (int layer, AnimatorState? state) Find(string name, int layer)
    {
        EnsureInit();
        if (name == null) return (-1, null);
        if (layer >= 0)
            return layer < layers.Length ? (layer, layers[layer].Layer.FindState(name)) : (-1, null);
        for (int i = 0; i < layers.Length; i++)
        {
            var s = layers[i].Layer.FindState(name);
            if (s != null) return (i, s);
        }
        return (-1, null);
    }

    HashSet<string>? warnedStates;

    /// <summary>Once per name and animator, so a caller asking every frame does not flood the log.</summary>
    void WarnUnknownState(string name)
    {
        warnedStates ??= new HashSet<string>();
        if (!warnedStates.Add(name ?? "")) return;
        Log.Warn($"animator on '{Name}' has no state '{name}'" + (Controller == null ? " (no controller)" : $" in controller '{Controller.Name}'"));
    }

    void EnsureInit()
    {
        if (initialisedFor == Controller && (Controller != null || layers.Length == 0)) return;
        initialisedFor = Controller;
        bindings.Clear();
        boundRig = null;
        if (Controller == null) { layers = Array.Empty<AnimatorLayerState>(); return; }
        layers = new AnimatorLayerState[Controller.Layers.Count];
        for (int i = 0; i < layers.Length; i++) layers[i] = new AnimatorLayerState(Controller.Layers[i]);
        InitParameters();
        for (int i = 0; i < layers.Length; i++)
        {
            var def = layers[i].Layer.DefaultState;
            var s = def == null ? null : layers[i].Layer.FindState(def);
            if (s != null) SwitchTo(i, s, 0f, 0f);
        }
    }
}
