using System.Collections.Concurrent;
using System.Reflection;

namespace Kavronik.Engine;

/// <summary>
/// Which component types override a contact hook, so contacts between objects nobody listens on cost no
/// allocation or call. The answer per type never changes, so it is kept for the process.
/// </summary>
internal static class ContactListeners
{
    static readonly ConcurrentDictionary<Type, (bool triggers, bool collisions)> cache = new();

    static (bool, bool) Of(Type t) => cache.GetOrAdd(t, static type =>
    {
        bool Overrides(string name, Type arg)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, new[] { arg }, null);
            return m != null && m.DeclaringType != typeof(Component);
        }
        return (Overrides("OnTriggerEnter", typeof(Collider)) || Overrides("OnTriggerStay", typeof(Collider)) || Overrides("OnTriggerExit", typeof(Collider)),
                Overrides("OnCollisionEnter", typeof(Collision)) || Overrides("OnCollisionStay", typeof(Collision)) || Overrides("OnCollisionExit", typeof(Collision)));
    });

    // Indexed loops over the list itself: asked for every touching pair on every step, so no enumerator.
    public static bool HearsTriggers(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++) if (Of(list[i].GetType()).Item1) return true;
        return false;
    }

    public static bool HearsCollisions(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++) if (Of(list[i].GetType()).Item2) return true;
        return false;
    }

    /// <summary>True if the collider's object or its rigid body's object has a listener of that kind.</summary>
    public static bool Hears(Collider c, bool trigger)
    {
        var go = c.GameObject;
        if (trigger ? HearsTriggers(go) : HearsCollisions(go)) return true;
        var rbGo = c.AttachedRigidbody is { } rb && rb ? rb.GameObject : null;
        return rbGo != null && rbGo != go && (trigger ? HearsTriggers(rbGo) : HearsCollisions(rbGo));
    }
}
