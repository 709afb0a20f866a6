namespace Kavronik.Engine;

/// <summary>
/// Advances every enabled animator once per frame in the update phase, after the components' frame hooks and the
/// sequences and before tweens, so a state played in a frame hook is posed in the same frame.
/// </summary>
public sealed class AnimatorSystem : IRuntimeSystem
{
    readonly List<Animator> animators = new();
    readonly List<Animator> removed = new();
    bool updating;

    public int Order => SystemOrder.Animator;

    public int Count => animators.Count;

    internal void Add(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
        removed.Remove(a);
    }

    internal void Remove(Animator a)
    {
        if (updating) { removed.Add(a); return; }
        animators.Remove(a);
    }

    public void Update(Runtime runtime, float dt)
    {
        float unscaled = runtime.Clock.UnscaledDeltaTime;
        updating = true;
        int n = animators.Count;
        for (int i = 0; i < n; i++)
        {
            var a = animators[i];
            if (!a.IsActiveAndEnabled) continue;
            try { a.Tick(a.UnscaledTime ? unscaled : dt); }
            catch (Exception e) { Log.Error($"animator on '{a.Name}' failed: {e}"); }
        }
        updating = false;
        if (removed.Count > 0)
        {
            foreach (var a in removed) animators.Remove(a);
            removed.Clear();
        }
    }
}
