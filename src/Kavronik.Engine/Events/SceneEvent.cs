namespace Kavronik.Engine;

/// <summary>
/// An ordered list of calls that content wires up (a button's click, an animation's end, a trigger's enter): each
/// call names a public operation of a component or object with a constant argument. Raising the event runs the calls
/// in order; a call whose target is gone or whose operation throws is logged and the rest still run.
/// Template copies remap call targets into the copied tree.
/// </summary>
public sealed class SceneEvent
{
    readonly List<SceneCall> calls = new();
    readonly List<Action> listeners = new();

    public IReadOnlyList<SceneCall> Calls => calls;

    /// <summary>Adds a call to a named public operation; <paramref name="argument"/> is its one constant argument, if any.</summary>
    public SceneEvent Add(EngineObject target, string operation, object? argument = null)
    {
        calls.Add(new SceneCall(target, operation, argument, hasArgument: argument != null));
        return this;
    }

    /// <summary>Adds a call from code. Listeners run after the wired calls, in the order added.</summary>
    public SceneEvent AddListener(Action listener)
    {
        listeners.Add(listener);
        return this;
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public int Count => calls.Count + listeners.Count;

    public void Invoke()
    {
        foreach (var call in calls.ToArray()) call.Invoke();
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Error($"event listener threw: {e}"); }
        }
    }

    internal SceneEvent CopyFor(ObjectCopyMap map)
    {
        var copy = new SceneEvent();
        foreach (var c in calls) copy.calls.Add(new SceneCall(map.Remap(c.Target), c.Operation, c.Argument, c.HasArgument));
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
