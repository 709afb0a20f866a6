/*
 * Dispatch walks the components on the view's object, gets the marked methods of each component's
 * type from Methods, and has Bind turn the arguments into an invocation array or reject the
 * candidate. One call can run several methods, on one component or on several. Only the reflection
 * results are kept between calls.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Kavronik.Engine.Multiplayer;

/// <summary>Runs a remote call on the components of a view's object: every method marked <see cref="RemoteCallAttribute"/> with that name and matching parameters.</summary>
internal static class RemoteCallDispatcher
{
    /// <summary>
    /// Keyed by the component's runtime type and the method name; a type without a match stores an
    /// empty array, which spares it another scan.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();

    /// <param name="fault">Where a call that no receiver takes, or whose receiver throws, is told (another player's call:
    /// the service's limited lines about it); null: the log.</param>
    public static bool Dispatch(NetworkView view, string method, object[] args, NetPlayer sender, bool echo = false, Action<string>? fault = null)
    {
        fault ??= line => Log.Error(line);
        if (!EngineObject.IsAlive(view)) return false;
        bool ran = false, named = false;
        var comps = view.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            foreach (var m in Methods(c.GetType(), method))
            {
                // Set before binding, so the report below can tell wrong arguments from an unknown
                // name.
                named = true;
                var call = Bind(m, args, new RemoteCallInfo(sender, view) { IsEcho = echo });
                if (call == null) continue;
                // Set before the invoke, so a receiver that throws still counts as run, and the
                // loop goes on to the others.
                ran = true;
                try { m.Invoke(c, call); }
                catch (TargetInvocationException e) { fault($"remote call '{RoomNotes.Short(method)}' on '{view.Name}' threw: {e.InnerException}"); }
            }
        }
        if (!ran)
            fault(named
                ? $"remote call '{RoomNotes.Short(method)}' on '{view.Name}' (view {view.ViewId}): no receiver takes ({Describe(args)})"
                : $"remote call '{RoomNotes.Short(method)}' on '{view.Name}' (view {view.ViewId}): no component has a [RemoteCall] method of that name");
        return ran;
    }

    /// <summary>
    /// GetMethods includes inherited public and protected methods, but not the private ones of a
    /// base class.
    /// </summary>
    static MethodInfo[] Methods(Type type, string name) => cache.GetOrAdd((type, name), static key =>
        key.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == key.Item2 && m.IsDefined(typeof(RemoteCallAttribute), true)).ToArray());

    static object?[]? Bind(MethodInfo m, object[] args, RemoteCallInfo info)
    {
        var ps = m.GetParameters();
        bool wantsInfo = ps.Length > 0 && ps[^1].ParameterType == typeof(RemoteCallInfo);
        // For parameters (int, RemoteCallInfo) and one argument 5, n is 1 and the result is [5,
        // info].
        int n = wantsInfo ? ps.Length - 1 : ps.Length;
        if (n != args.Length) return null;
        var call = new object?[ps.Length];
        for (int i = 0; i < n; i++)
        {
            // Types must match exactly: an int does not bind to a float or object parameter, and
            // null binds to nothing.
            if (args[i] == null || ps[i].ParameterType != args[i].GetType()) return null;
            call[i] = args[i];
        }
        if (wantsInfo) call[^1] = info;
        return call;
    }

    static string Describe(object[] args) => string.Join(", ", args.Select(a => a switch
    {
        int => "int", bool => "bool", string => "string", Vector3 => "Vector3", null => "null", _ => a.GetType().Name,
    }));
}
