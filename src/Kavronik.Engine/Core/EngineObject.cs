using System.Diagnostics.CodeAnalysis;

namespace Kavronik.Engine;

/// <summary>
/// Base of everything that lives in a runtime and can be destroyed: objects and their components.
/// A destroyed object keeps its C# reference alive, so game code tests liveness with the implicit
/// bool conversion (<c>if (target)</c>) or <see cref="IsAlive"/>, never with <c>!= null</c> alone.
/// </summary>
public abstract class EngineObject
{
    static int nextId;

    /// <summary>Unique per process; stable for the object's life.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref nextId);

    /// <summary>True from the end of the frame in which destruction was requested.</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string Name { get; set; }

    /// <summary>Null-safe liveness test: false for null and for destroyed objects.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Liveness: <c>if (x)</c> is false for null and for destroyed objects, and tells the compiler that a live x is not null.</summary>
    public static implicit operator bool([NotNullWhen(true)] EngineObject? o) => IsAlive(o);

    /// <summary>Destroys an object or a component at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null) return;
        var rt = Runtime.Current;
        if (rt is null) return;
        rt.RequestDestroy(target, delay);
    }

    /// <summary>Copies a live object or a template and places the copy in the active scene.</summary>
    public static GameObject Instantiate(GameObject original) =>
        Runtime.RequireCurrent().Instantiate(original, null, null, null);

    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        Runtime.RequireCurrent().Instantiate(original, null, null, parent);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Runtime.RequireCurrent().Instantiate(original, position, rotation, parent);

    /// <summary>Copies a component's whole object and returns the copy's component of the same place.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null) where T : Component
    {
        var copy = Runtime.RequireCurrent().Instantiate(original.GameObject, position, rotation, parent);
        return (T)copy.ComponentAtSameIndex(original);
    }

    public override string ToString() => $"{GetType().Name}({Name})";
}
