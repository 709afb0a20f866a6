/*
 * Searches the active scene and then the persistent one for objects and components. The public
 * finds all go through Visit, which walks each root depth first and hands objects to a callback
 * until one returns true. A scene still being built is not searched.
 */
namespace Kavronik.Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// The order decides single-result finds: a match in the active scene wins over one kept across
    /// loads.
    /// </summary>
    IEnumerable<Scene> SearchedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    static bool Visible(GameObject go, bool includeInactive) => !go.IsDestroyed && (includeInactive || go.activeInHierarchy);

    /// <summary>Visits every object of the loaded scenes, depth first; stops when <paramref name="visit"/> returns true.</summary>
    public GameObject? Visit(Func<GameObject, bool> visit, bool includeInactive)
    {
        foreach (var scene in SearchedScenes())
            foreach (var root in scene.RootObjects)
            {
                var hit = Visit(root.Transform, visit, includeInactive);
                if (hit != null) return hit;
            }
        return null;
    }

    static GameObject? Visit(Transform t, Func<GameObject, bool> visit, bool includeInactive)
    {
        var go = t.GameObject;
        // An inactive object makes its whole subtree inactive in the hierarchy, so the walk can
        // drop the branch here.
        if (!includeInactive && !go.activeInHierarchy) return null;
        // A destroyed object is not offered to the callback, but its children are still walked.
        if (!go.IsDestroyed && visit(go)) return go;
        foreach (var c in t.children)
        {
            var hit = Visit(c, visit, includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public GameObject? FindByName(string name, bool includeInactive) =>
        Visit(go => go.Name == name, includeInactive);

    public GameObject? FindWithTag(string tag) => Visit(go => go.CompareTag(tag), includeInactive: false);

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        // Returning false keeps the walk going, so it collects each match rather than stopping at
        // the first.
        Visit(go => { if (go.CompareTag(tag)) list.Add(go); return false; }, includeInactive: false);
        return list.ToArray();
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        T? found = null;
        Visit(go =>
        {
            // T may be an interface, since the test is a type match on each component. Without
            // includeInactive, a disabled component on an active object is passed over too.
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) { found = t; return true; }
            return false;
        }, includeInactive);
        return found;
    }

    public T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        Visit(go =>
        {
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) list.Add(t);
            return false;
        }, includeInactive);
        return list.ToArray();
    }
}
