namespace Kavronik.Engine;

/// <summary>Which volume setting a source follows besides the master volume.</summary>
public enum AudioChannel { Effects = 0, Music = 1 }

/// <summary>
/// The player's volumes for this runtime (each 0..1): <see cref="Master"/> over everything, <see cref="Effects"/> over
/// every source on the effects channel (the default). The music's own volume is its source's volume. A change
/// reaches the sounds already playing.
/// </summary>
public static class AudioMix
{
    sealed class State
    {
        public float Master = 1f, Effects = 1f;
    }

    static readonly RuntimeSlot<State> state = new(() => new State());

    public static float Master { get => state.Value.Master; set { state.Value.Master = Level(value); Changed(); } }
    public static float Effects { get => state.Value.Effects; set { state.Value.Effects = Level(value); Changed(); } }

    /// <summary>What a source's own volume is multiplied by on <paramref name="channel"/>.</summary>
    public static float For(AudioChannel channel) => Master * (channel == AudioChannel.Effects ? Effects : 1f);

    static float Level(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    static void Changed()
    {
        if (Runtime.Current == null) return;
        foreach (var s in GameObject.FindObjectsOfType<AudioSource>(includeInactive: false)) s.MixChanged();
    }
}
