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
    static readonly List<int> recent = new();

    static SoundCue() => StaticResets.Register(() => { recent.Clear(); Requested = null; });

    /// <summary>Raised with the id for every request.</summary>
    public static event Action<int>? Requested;

    public static void Play(int id)
    {
        recent.Add(id);
        if (recent.Count > Keep) recent.RemoveAt(0);
        Requested?.Invoke(id);
    }

    /// <summary>The ids requested since the runtime started (at most the last 64), oldest first.</summary>
    public static IReadOnlyList<int> Recent => recent;
}
