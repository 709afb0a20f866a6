using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>
/// The one place every sound id of the game is requested. The sound player subscribes to <see cref="Requested"/>
/// and plays the id's clip; until it is in the scene, requests are only remembered (the last few, for tests).
/// The same id always means the same kind of feedback (0 click, 2 reward, 3 refusal ...).
/// </summary>
public static class SoundCue
{
    const int Keep = 64;

    sealed class Cues
    {
        public readonly List<int> Recent = new();
        public Action<int>? Requested;
    }

    static readonly RuntimeSlot<Cues> cues = new(() => new Cues());

    /// <summary>Raised with the id for every request in this runtime.</summary>
    public static event Action<int>? Requested
    {
        add => cues.Value.Requested += value;
        remove => cues.Value.Requested -= value;
    }

    public static void Play(int id)
    {
        var c = cues.Value;
        c.Recent.Add(id);
        if (c.Recent.Count > Keep) c.Recent.RemoveAt(0);
        c.Requested?.Invoke(id);
    }

    /// <summary>The ids requested since the runtime started (at most the last 64), oldest first.</summary>
    public static IReadOnlyList<int> Recent => cues.Value.Recent;
}
