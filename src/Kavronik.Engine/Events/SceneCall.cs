/*
 * Runs a public instance method, chosen by name, on a target object through reflection. Invoke
 * checks that the target is alive, resolves the method, converts the argument to its parameter
 * type and calls it. A dead target, an unmatched name or an exception from the operation itself is
 * logged instead of reaching the caller.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kavronik.Engine;

/// <summary>One wired call of a <see cref="SceneEvent"/>: target, operation name and constant argument.</summary>
public sealed class SceneCall
{
    /// <summary>
    /// Shared by all calls and keyed by target type, name and argument type (null for no argument);
    /// failed lookups are stored as null too.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> cache = new();

    public EngineObject Target { get; }
    public string Operation { get; }
    public object? Argument { get; }
    public bool HasArgument { get; }

    /// <summary>
    /// hasArgument may be true only with a non-null argument, because resolving reads the
    /// argument's type.
    /// </summary>
    internal SceneCall(EngineObject target, string operation, object? argument, bool hasArgument)
    {
        Target = target;
        Operation = operation;
        Argument = argument;
        HasArgument = hasArgument;
    }

    /// <summary>True when the target's type has a public operation this call can run (content checks wire-ups with it).</summary>
    public bool Resolves => Resolve(Target.GetType(), Operation, HasArgument ? Argument!.GetType() : null) != null;

    internal void Invoke()
    {
        if (!EngineObject.IsAlive(Target))
        {
            Log.Warn($"event call '{Operation}' skipped: its target is gone");
            return;
        }
        var method = Resolve(Target.GetType(), Operation, HasArgument ? Argument!.GetType() : null);
        if (method == null)
        {
            Log.Error($"event call '{Operation}' has no matching public operation on {Target.GetType().Name} '{Target.Name}'");
            return;
        }
        try
        {
            var args = method.GetParameters().Length == 0 ? null : new[] { ConvertArgument(Argument, method.GetParameters()[0].ParameterType) };
            method.Invoke(Target, args);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what the operation threw, so the inner exception is the one worth
            // logging.
            Log.Error($"event call '{Operation}' on '{Target.Name}' threw: {e.InnerException}");
        }
    }

    static object? ConvertArgument(object? arg, Type to)
    {
        if (arg == null || to.IsInstanceOfType(arg)) return arg;
        // An int 3 wired to a float parameter becomes 3f here, completing the loose match made in
        // Resolve.
        if (arg is IConvertible && typeof(IConvertible).IsAssignableFrom(to))
            return Convert.ChangeType(arg, to, System.Globalization.CultureInfo.InvariantCulture);
        return arg;
    }

    static MethodInfo? Resolve(Type type, string name, Type? argType) => cache.GetOrAdd((type, name, argType), static key =>
    {
        var (t, n, a) = key;
        MethodInfo? loose = null;
        foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != n) continue;
            var ps = m.GetParameters();
            if (a == null && ps.Length == 0) return m;
            if (a != null && ps.Length == 1)
            {
                if (ps[0].ParameterType.IsAssignableFrom(a)) return m;
                // Remembered only as a fallback: the search goes on, so an overload that takes the
                // argument's type directly still wins.
                if (ps[0].ParameterType.IsPrimitive && a.IsPrimitive) loose = m;
            }
        }
        return loose;
    });
}
