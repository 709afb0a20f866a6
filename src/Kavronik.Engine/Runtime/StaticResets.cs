using System.Reflection;

namespace Kavronik.Engine;

/// <summary>
/// One registry of everything static that must start clean with each runtime (single instances, shared flags,
/// caches). A new runtime runs every registered reset and clears every field marked <see cref="ResetOnRuntimeStartAttribute"/>.
/// </summary>
public static class StaticResets
{
    static readonly List<Action> resets = new();
    static readonly object gate = new();
    static List<FieldInfo>? markedFields;

    /// <summary>Registers a reset. Usually called from a static constructor of the type that owns the statics.</summary>
    public static void Register(Action reset)
    {
        lock (gate) resets.Add(reset);
    }

    internal static void RunAll()
    {
        Action[] copy;
        lock (gate) copy = resets.ToArray();
        foreach (var r in copy)
        {
            try { r(); }
            catch (Exception e) { Log.Error($"static reset failed: {e.Message}"); }
        }
        foreach (var f in MarkedFields())
        {
            var t = f.FieldType;
            f.SetValue(null, t.IsValueType ? Activator.CreateInstance(t) : null);
        }
    }

    static List<FieldInfo> MarkedFields()
    {
        lock (gate)
        {
            if (markedFields != null) return markedFields;
            var list = new List<FieldInfo>();
            foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            {
                var n = asm.GetName().Name ?? "";
                if (!n.StartsWith("Kavronik", StringComparison.Ordinal)) continue;
                Type[] types;
                try { types = asm.GetTypes(); }
                catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
                foreach (var t in types)
                    foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                        if (f.IsDefined(typeof(ResetOnRuntimeStartAttribute)) && !f.IsInitOnly && !f.IsLiteral) list.Add(f);
            }
            // Assemblies loaded later are scanned on the next reset.
            AppDomain.CurrentDomain.AssemblyLoad += (_, _) => { lock (gate) markedFields = null; };
            return markedFields = list;
        }
    }
}
