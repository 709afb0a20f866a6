using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Kavronik.Engine;

/// <summary>
/// How the object copier carries one type's fields over: the fields it copies, found once, and one generated method
/// that reads each from the original and writes it (copied or remapped as <see cref="ObjectCopier"/> describes) on
/// the copy. A component's plan holds its public and <see cref="SerializeFieldAttribute"/> fields up to
/// <see cref="Component"/>, minus read-only, constant, compiler-made and <see cref="NonSerializedAttribute"/> ones;
/// a [Serializable] record's plan holds every instance field but the non-serialized ones. Plans never change once
/// made, so one set serves every runtime of the process.
/// </summary>
internal sealed class CopyPlan
{
    static readonly ConcurrentDictionary<Type, CopyPlan> plans = new();
    static readonly ConcurrentDictionary<Type, bool> plainElements = new();

    /// <summary>
    /// Copies of a type made by reading and writing each field through reflection before its method is generated.
    /// Generating one costs ~0.4 ms (about as much as 16 reflective copies of a component of 20 fields), and most
    /// types are copied fewer than 16 times while a level loads (once per character or per stall); a type copied
    /// again and again (item buttons, enemies, effects) soon runs the generated one, ~10 times faster.
    /// </summary>
    internal const int ReflectiveCopies = 16;

    /// <summary>The copied fields, in declaration order from the type itself up its base types.</summary>
    public readonly FieldInfo[] Fields;
    readonly Type type;
    int copies;
    Action<object, object, ObjectCopyMap, int>? generated;

    CopyPlan(Type type, FieldInfo[] fields)
    {
        this.type = type;
        Fields = fields;
    }


    /// <summary>True once this type's copy runs through its generated method.</summary>
    internal bool IsGenerated => generated != null;

    /// <summary>The plan of a component type.</summary>
    public static CopyPlan ForComponent(Type type) => plans.GetOrAdd(type, static t => new CopyPlan(t, ComponentFields(t)));

    /// <summary>The plan of a [Serializable] record type (class or struct) outside the platform's namespaces.</summary>
    public static CopyPlan ForRecord(Type type) => plans.GetOrAdd(type, static t => new CopyPlan(t, RecordFields(t)));

    /// <summary>
    /// Writes every planned field of <paramref name="src"/> on <paramref name="dst"/> (a boxed copy for a struct);
    /// each value is copied at nesting depth <paramref name="depth"/>.
    /// </summary>
    public void Copy(object src, object dst, ObjectCopyMap map, int depth)
    {
        var fast = generated;
        if (fast == null)
        {
            if (Interlocked.Increment(ref copies) <= ReflectiveCopies)
            {
                CopyReflectively(src, dst, map, depth);
                return;
            }
            // Two threads may both generate; either method does the same, and one of them stays.
            fast = generated = Emit(type, Fields);
        }
        fast(src, dst, map, depth);
    }

    void CopyReflectively(object src, object dst, ObjectCopyMap map, int depth)
    {
        foreach (var f in Fields) f.SetValue(dst, ObjectCopier.CopyValue(f.GetValue(src), map, depth));
    }

    static FieldInfo[] ComponentFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var k = type; k != null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    }

    static FieldInfo[] RecordFields(Type type)
    {
        var list = new List<FieldInfo>();
        for (var k = type; k != null && k != typeof(object) && k != typeof(ValueType); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute))) list.Add(f);
        return list.ToArray();
    }

    /// <summary>What the generated method does with one field's value, decided by the field's declared type.</summary>
    enum FieldCopy
    {
        /// <summary>Carried over as it stands: primitives, enums, strings, delegates and structs that are not records.</summary>
        Value,
        /// <summary>An engine object: its copy when it lies in the copied tree, itself otherwise.</summary>
        Remap,
        /// <summary>Anything else: decided by the value's own type at copy time.</summary>
        ByValue,
    }

    static FieldCopy KindOf(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || typeof(Delegate).IsAssignableFrom(t)) return FieldCopy.Value;
        if (typeof(EngineObject).IsAssignableFrom(t)) return FieldCopy.Remap;
        // A struct's boxed value has exactly its type (a nullable one boxes as its inner type, so it is looked at).
        if (t.IsValueType && Nullable.GetUnderlyingType(t) == null && IsPlainStruct(t)) return FieldCopy.Value;
        return FieldCopy.ByValue;
    }

    /// <summary>
    /// True for a struct the copier carries over as it stands: not a record, or a record whose every field is copied
    /// and carried over as it stands (vectors, colours), where copying field by field gives the same bits.
    /// </summary>
    public static bool IsPlainStruct(Type t)
    {
        if (!t.IsDefined(typeof(SerializableAttribute)) || t.IsPrimitive) return true;
        // A record's non-serialized fields start at zero in its copy, so such a record is copied field by field.
        var all = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var copied = RecordFields(t);
        if (copied.Length != all.Length) return false;
        foreach (var f in copied)
            if (KindOf(f.FieldType) != FieldCopy.Value) return false;
        return true;
    }

    /// <summary>True for an element type whose values the copier carries over as they stand, so an array of it is copied whole.</summary>
    public static bool IsPlainElement(Type t) => plainElements.GetOrAdd(t, static e => KindOf(e) == FieldCopy.Value);

    static readonly MethodInfo remapMethod = typeof(CopyPlan).GetMethod(nameof(RemapObject), BindingFlags.Static | BindingFlags.NonPublic)!;
    static readonly MethodInfo valueMethod = typeof(ObjectCopier).GetMethod(nameof(ObjectCopier.CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    static EngineObject? RemapObject(EngineObject? value, ObjectCopyMap map) => value is null ? null : map.Remap(value);

    /// <summary>
    /// One method for the whole type: for each field, load the copy, load the original's value, copy or remap it,
    /// store it. Read-only fields of records are written the way a deserialiser does.
    /// </summary>
    static Action<object, object, ObjectCopyMap, int> Emit(Type type, FieldInfo[] fields)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, new[] { typeof(object), typeof(object), typeof(ObjectCopyMap), typeof(int) },
            typeof(CopyPlan).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            var ft = f.FieldType;
            Target(il, OpCodes.Ldarg_1, type);
            Target(il, OpCodes.Ldarg_0, type);
            il.Emit(OpCodes.Ldfld, f);
            switch (KindOf(ft))
            {
                case FieldCopy.Remap:
                    il.Emit(OpCodes.Ldarg_2);
                    il.Emit(OpCodes.Call, remapMethod);
                    il.Emit(OpCodes.Castclass, ft);
                    break;
                case FieldCopy.ByValue:
                    if (ft.IsValueType) il.Emit(OpCodes.Box, ft);
                    il.Emit(OpCodes.Ldarg_2);
                    il.Emit(OpCodes.Ldarg_3);
                    il.Emit(OpCodes.Call, valueMethod);
                    il.Emit(ft.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, ft);
                    break;
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, ObjectCopyMap, int>>();
    }

    /// <summary>The original or the copy as the field's owner: the object itself, or the inside of a boxed struct.</summary>
    static void Target(ILGenerator il, OpCode arg, Type type)
    {
        il.Emit(arg);
        il.Emit(type.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, type);
    }
}
