using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kavronik.Engine;

/// <summary>
/// Deep copy of an object tree, as templates are copied: every object and component is duplicated; public fields and
/// fields marked <see cref="SerializeFieldAttribute"/> are copied; references to objects and components inside the
/// tree point to their copies, references outside it are kept; lists, arrays and [Serializable] records are copied
/// element by element; other objects (meshes, clips, sprites and other shared assets) are shared.
/// </summary>
public static class ObjectCopier
{
    /// <summary>Copies the tree under <paramref name="original"/>; the copy belongs to no scene.</summary>
    public static GameObject CopyTree(GameObject original, out ObjectCopyMap map)
    {
        map = new ObjectCopyMap();
        var pairs = new List<(Component src, Component dst)>();
        var root = CopyObjects(original.Transform, null, map, pairs);
        foreach (var (src, dst) in pairs)
        {
            if (src is Transform) continue;
            CopyPlan.ForComponent(src.GetType()).Copy(src, dst, map, 0);
        }
        foreach (var (src, dst) in pairs)
        {
            if (src is Transform) continue;
            try { dst.RunCopied(src, map); }
            catch (Exception e) { Log.Error($"copying {src.GetType().Name} on '{src.Name}' failed: {e.Message}"); }
        }
        return root;
    }

    static GameObject CopyObjects(Transform src, Transform? parent, ObjectCopyMap map, List<(Component, Component)> pairs)
    {
        var sgo = src.GameObject;
        var go = new GameObject(sgo.Name, (Scene?)null)
        {
            Tag = sgo.Tag,
            Layer = sgo.Layer,
        };
        go.activeSelf = sgo.activeSelf;
        go.running = false;
        map.map[sgo] = go;
        map.map[src] = go.Transform;
        var t = go.Transform;
        t.LocalPosition = src.LocalPosition;
        t.LocalRotation = src.LocalRotation;
        t.LocalScale = src.LocalScale;
        if (parent != null)
        {
            t.parent = parent;
            parent.children.Add(t);
        }
        foreach (var c in sgo.components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.Attach(go);
            copy.Enabled = c.Enabled;
            go.components.Add(copy);
            map.map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.children) CopyObjects(child, t, map, pairs);
        return go;
    }

    /// <summary>A copy of one field's value, decided by the value's own type; <paramref name="depth"/> counts the records it lies in.</summary>
    internal static object? CopyValue(object? value, ObjectCopyMap map, int depth)
    {
        if (value is null) return null;
        if (depth > 32) return value;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string) return value;
        if (value is EngineObject eo) return map.Remap(eo);
        if (value is Delegate) return value;
        if (value is SceneEvent ev) return ev.CopyFor(map);
        if (type.IsArray)
        {
            var arr = (Array)value;
            var elem = type.GetElementType()!;
            // Values carried over as they stand: the whole array at once gives the same copy.
            if (type.IsSZArray && CopyPlan.IsPlainElement(elem)) return arr.Clone();
            var copy = Array.CreateInstance(elem, arr.Length);
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) copy.Add(CopyValue(item, map, depth + 1));
            return copy;
        }
        if (type.IsValueType)
        {
            // Structs may hold references into the tree; copy their fields when they are marked serialisable.
            if (!type.IsDefined(typeof(SerializableAttribute)) || type.IsPrimitive) return value;
            var boxed = RuntimeHelpers.GetUninitializedObject(type);
            CopyPlan.ForRecord(type).Copy(value, boxed, map, depth + 1);
            return boxed;
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.Namespace!.StartsWith("System", StringComparison.Ordinal))
        {
            object copy;
            try { copy = Activator.CreateInstance(type, nonPublic: true)!; }
            catch (MissingMethodException) { copy = RuntimeHelpers.GetUninitializedObject(type); }
            CopyPlan.ForRecord(type).Copy(value, copy, map, depth + 1);
            return copy;
        }
        return value;
    }
}
