namespace Kavronik.Engine;

/// <summary>
/// The correspondence between an original object tree and its copy, so references into the tree can be moved onto
/// the copies. References outside the tree map to themselves.
/// </summary>
public sealed class ObjectCopyMap
{
    internal readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of <paramref name="original"/> if it lies in the copied tree, otherwise the original itself.</summary>
    public T Remap<T>(T original) where T : class
    {
        if (original is EngineObject eo && map.TryGetValue(eo, out var copy)) return (T)(object)copy;
        return original;
    }

    public bool Contains(EngineObject original) => map.ContainsKey(original);
}
