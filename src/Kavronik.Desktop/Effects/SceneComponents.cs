using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>Collects the enabled components of one type on active objects of the active and kept scenes, into a reused list.</summary>
internal static class SceneComponents
{
    public static void Collect<T>(Runtime rt, List<T> into) where T : Component
    {
        into.Clear();
        foreach (var root in rt.ActiveScene.RootObjects) Walk(root.Transform, into);
        foreach (var root in rt.PersistentScene.RootObjects) Walk(root.Transform, into);
    }

    static void Walk<T>(Transform t, List<T> into) where T : Component
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        foreach (var c in go.Components)
            if (c is T x && x.Enabled && !x.IsDestroyed) into.Add(x);
        foreach (var child in t.Children) Walk(child, into);
    }
}
