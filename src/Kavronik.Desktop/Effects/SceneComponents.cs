using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// Picks, from a runtime's list of enabled components of one type, those in its active and kept scenes (not a scene
/// still being built behind the loader), into a reused list. Reading the list the component keeps of itself costs
/// a few entries where walking the scene cost thousands of objects a frame.
/// </summary>
internal static class SceneComponents
{
    public static void Collect<T>(Runtime rt, IReadOnlyList<T> enabled, List<T> into) where T : Component
    {
        into.Clear();
        var active = rt.ActiveScene;
        var kept = rt.PersistentScene;
        for (int i = 0; i < enabled.Count; i++)
        {
            var c = enabled[i];
            if (!c.IsActiveAndEnabled) continue;
            var scene = c.GameObject.Scene;
            if (ReferenceEquals(scene, active) || ReferenceEquals(scene, kept)) into.Add(c);
        }
    }
}
