using Kavronik.Engine;
using Kavronik.Game.World;

namespace Kavronik.Desktop;

/// <summary>
/// The window's <c>--open NAME</c>: once the start scene has run its first frames, its global event NAME is raised
/// (a screen opens as if the level had raised it), for a look at any screen and for screenshot checks.
/// </summary>
public static class OpenOnStart
{
    /// <summary>Frames the start scene runs before the event is raised, so its objects have started and settled.</summary>
    public const int AfterFrames = 5;

    /// <summary>Raises <paramref name="name"/> on the scene's global events; false, with the names there are, when it has none of that name.</summary>
    public static bool Raise(Runtime rt, string name, out IReadOnlyList<string> known)
    {
        using (rt.Enter())
        {
            var events = v_EventGlobal.Instance;
            known = events ? events!.Events.Select(e => e.NamaEvent).ToArray() : Array.Empty<string>();
            if (!known.Contains(name)) return false;
            Log.Info($"--open: raising the global event '{name}'");
            events!.v_PanggilEvent(name);
            return true;
        }
    }
}
