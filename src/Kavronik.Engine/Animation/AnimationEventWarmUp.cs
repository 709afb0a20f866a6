namespace Kavronik.Engine;

/// <summary>
/// Looks up, ahead of play, the operations the animation events of some objects will call, so the first blow of a
/// fight does not search each component type's methods by reflection in its frame. The look-ups land in the
/// dispatcher's process-wide cache; nothing is called and nothing that play reads changes.
/// </summary>
public static class AnimationEventWarmUp
{
    /// <summary>
    /// The (component type, event name) pairs of every animator under <paramref name="roots"/>, active or not: each
    /// event of each clip of its controller, with each component type on the animator's object. Main thread.
    /// </summary>
    public static List<(Type Component, string Function)> Targets(IEnumerable<GameObject> roots)
    {
        var pairs = new HashSet<(Type, string)>();
        var functionsOf = new Dictionary<AnimatorController, HashSet<string>>();
        foreach (var root in roots)
        {
            if (!root) continue;
            foreach (var animator in root.GetComponentsInChildren<Animator>(includeInactive: true))
            {
                if (animator.Controller is not { } controller) continue;
                if (!functionsOf.TryGetValue(controller, out var functions)) functionsOf[controller] = functions = Functions(controller);
                if (functions.Count == 0) continue;
                var comps = animator.GameObject.Components;
                for (int i = 0; i < comps.Count; i++)
                    foreach (var f in functions) pairs.Add((comps[i].GetType(), f));
            }
        }
        return pairs.ToList();
    }

    /// <summary>Fills the dispatcher's cache for <paramref name="targets"/>; any thread.</summary>
    public static void Prepare(IEnumerable<(Type Component, string Function)> targets)
    {
        foreach (var (type, function) in targets) AnimationEventDispatch.Methods(type, function);
    }

    static HashSet<string> Functions(AnimatorController controller)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
            {
                if (state.Clip is { } clip) Add(clip);
                foreach (var (_, motion) in state.Motions) Add(motion);
            }
        return names;

        void Add(AnimationClip clip)
        {
            foreach (var e in clip.Events) names.Add(e.Function);
        }
    }
}
