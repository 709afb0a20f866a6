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
    /// <summary>The public operations of one name on one type that an event can call, with their parameter types (null: none).</summary>
    internal sealed record Candidates(MethodInfo[] Methods, Type?[] Parameters);

    static readonly ConcurrentDictionary<(Type, string), Candidates> cache = new();
    static readonly object?[] noArgs = Array.Empty<object?>();
    // Unanswered events are reported once per object and operation: a looping clip would repeat it every pass.
    static readonly RuntimeSlot<HashSet<(int, string)>> reportedSlot = new(() => new HashSet<(int, string)>());
    // The one-argument array handed to the call, reused: the callee has its argument before anything can send again.
    static readonly RuntimeSlot<object?[]> oneArgSlot = new(() => new object?[1]);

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
            var found = Methods(c.GetType(), ev.Function);
            if (found.Methods.Length == 0) continue;
            int k = Choose(found, ev.Argument);
            if (k < 0) continue;
            answered++;
            try
            {
                var p = found.Parameters[k];
                if (p == null) found.Methods[k].Invoke(c, noArgs);
                else
                {
                    var args = oneArgSlot.Value;
                    args[0] = Argument(ev.Argument, p);
                    try { found.Methods[k].Invoke(c, args); }
                    finally { args[0] = null; }
                }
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

    internal static Candidates Methods(Type t, string name) => cache.GetOrAdd((t, name), static key =>
    {
        var methods = key.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == key.Item2 && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1
                && (m.GetParameters().Length == 0 || IsArgType(m.GetParameters()[0].ParameterType)))
            .ToArray();
        return new Candidates(methods, methods.Select(m => m.GetParameters() is { Length: 1 } ps ? ps[0].ParameterType : null).ToArray());
    });

    static bool IsArgType(Type t) => t == typeof(string) || t == typeof(int) || t == typeof(float) || t == typeof(object);

    /// <summary>The overload that fits the argument best: same type, then no parameter, then any convertible one; -1 for none.</summary>
    static int Choose(Candidates found, object? arg)
    {
        int none = -1, other = -1;
        for (int i = 0; i < found.Methods.Length; i++)
        {
            var p = found.Parameters[i];
            if (p == null) { if (none < 0) none = i; continue; }
            if (arg != null && p == arg.GetType()) return i;
            if (other < 0) other = i;
        }
        return arg == null ? (none >= 0 ? none : other) : (other >= 0 ? other : none);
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
