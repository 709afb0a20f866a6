using System.Collections.Concurrent;
using System.Reflection;

namespace Kavronik.Engine;

/// <summary>
/// Delivers an animation event to every component of an object that has a public operation of that name taking no
/// argument or one string, int or float (the event's argument, or that type's default when the event has none).
/// When nothing answers it logs which event, clip and object went unanswered.
/// </summary>
public static class AnimationEventDispatch
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();
    static readonly object?[] noArgs = Array.Empty<object?>();
    // Unanswered events are reported once per object and operation: a looping clip would repeat it every pass.
    static readonly RuntimeSlot<HashSet<(int, string)>> reportedSlot = new(() => new HashSet<(int, string)>());

    static HashSet<(int, string)> reported => reportedSlot.Value;

    /// <summary>Calls the event on the components of <paramref name="go"/>; returns how many answered.</summary>
    public static int Send(GameObject go, AnimationEvent ev, string clipName)
    {
        int answered = 0;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            var methods = Methods(c.GetType(), ev.Function);
            if (methods.Length == 0) continue;
            var m = Choose(methods, ev.Argument);
            if (m == null) continue;
            answered++;
            try
            {
                var ps = m.GetParameters();
                m.Invoke(c, ps.Length == 0 ? noArgs : new[] { Argument(ev.Argument, ps[0].ParameterType) });
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"animation event '{ev.Function}' of clip '{clipName}' threw in {c.GetType().Name} on '{go.Name}': {e.InnerException}");
            }
        }
        bool first;
        lock (reported) first = answered == 0 && reported.Add((go.InstanceId, ev.Function));
        if (first)
            Log.Warn($"animation event '{ev.Function}' of clip '{clipName}' at {ev.Time:0.###} s: no component on '{go.Name}' has a public operation of that name");
        return answered;
    }

    static MethodInfo[] Methods(Type t, string name) => cache.GetOrAdd((t, name), static key =>
        key.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == key.Item2 && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1
                && (m.GetParameters().Length == 0 || IsArgType(m.GetParameters()[0].ParameterType)))
            .ToArray());

    static bool IsArgType(Type t) => t == typeof(string) || t == typeof(int) || t == typeof(float) || t == typeof(object);

    /// <summary>The overload that fits the argument best: same type, then no parameter, then any convertible one.</summary>
    static MethodInfo? Choose(MethodInfo[] methods, object? arg)
    {
        MethodInfo? none = null, other = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) { none ??= m; continue; }
            if (arg != null && ps[0].ParameterType == arg.GetType()) return m;
            other ??= m;
        }
        return arg == null ? none ?? other : other ?? none;
    }

    static object? Argument(object? arg, Type to)
    {
        if (to == typeof(object)) return arg;
        if (arg == null) return to == typeof(string) ? "" : Activator.CreateInstance(to);
        if (to.IsInstanceOfType(arg)) return arg;
        try { return Convert.ChangeType(arg, to, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception) { return to == typeof(string) ? arg.ToString() : Activator.CreateInstance(to); }
    }
}
