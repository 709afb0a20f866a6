namespace Kavronik.Engine;

public sealed partial class GameObject
{
    /// <summary>
    /// Adds a component. On a live active object it awakes and is enabled at once, and starts on the next frame.
    /// </summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>The live component of this type on the object, added when there is none.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() is { } c && c ? c : AddComponent<T>();

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("an object has exactly one transform");
        c.Attach(this);
        components.Add(c);
        if (IsLive && activeInHierarchy) Runtime!.Awaken(c);
        return c;
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>This object's or a descendant's component, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.children)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object's or the nearest parent's component.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.activeInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.activeInHierarchy) continue;
            foreach (var c in t.GameObject.components)
                if (c is T x && !c.IsDestroyed) list.Add(x);
        }
        return list.ToArray();
    }

    /// <summary>Calls the contact hooks of every enabled component of this object. Used by the physics system.</summary>
    public void DispatchTriggerEnter(Collider other) => Dispatch(static (c, o) => c.RunTriggerEnter(o), other, "OnTriggerEnter");
    public void DispatchTriggerStay(Collider other) => Dispatch(static (c, o) => c.RunTriggerStay(o), other, "OnTriggerStay");
    public void DispatchTriggerExit(Collider other) => Dispatch(static (c, o) => c.RunTriggerExit(o), other, "OnTriggerExit");
    public void DispatchCollisionEnter(Collision collision) => Dispatch(static (c, o) => c.RunCollisionEnter(o), collision, "OnCollisionEnter");
    public void DispatchCollisionStay(Collision collision) => Dispatch(static (c, o) => c.RunCollisionStay(o), collision, "OnCollisionStay");
    public void DispatchCollisionExit(Collision collision) => Dispatch(static (c, o) => c.RunCollisionExit(o), collision, "OnCollisionExit");

    // The hook and its argument go in separately so a dispatch allocates nothing: contacts are dispatched for every
    // touching pair on every fixed step.
    void Dispatch<TArg>(Action<Component, TArg> hook, TArg arg, string what)
    {
        if (!IsLive || !activeInHierarchy) return;
        // Copy: a hook may add or remove components.
        var count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            Runtime.Invoke(c, hook, arg, what);
        }
    }
}
