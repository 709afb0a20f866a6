/*
 * Reflects over a component type on first request and caches the resulting flags per type, so
 * later lookups skip reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Kavronik.Engine;

/// <summary>Which per-step hooks a component type overrides, so the runtime only calls what does work.</summary>
internal sealed class ComponentHooks
{
    /// <summary>
    /// Callers share the cached instance, so writing a flag after Build changes it for the whole
    /// type.
    /// </summary>
    public bool Update, FixedUpdate, LateUpdate;

    static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    public static ComponentHooks For(Type t) => cache.GetOrAdd(t, Build);

    static ComponentHooks Build(Type t)
    {
        bool Overrides(string name, params Type[] args)
        {
            // Inherited overrides count: if B derives from A and only A overrides Update,
            // DeclaringType is A, giving true for B.
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
            return m != null && m.DeclaringType != typeof(Component);
        }
        return new ComponentHooks
        {
            Update = Overrides("Update"),
            FixedUpdate = Overrides("FixedUpdate"),
            LateUpdate = Overrides("LateUpdate"),
        };
    }
}
