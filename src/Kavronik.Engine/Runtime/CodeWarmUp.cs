using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kavronik.Engine;

/// <summary>
/// Compiles an assembly's methods ahead of their first call, on whatever thread runs it, so the main thread does not
/// stop to compile them in the middle of a load or of the first frame of a level. Methods that cannot be compiled
/// ahead (open generics, abstract ones) are left to compile on first call, as always.
/// </summary>
public static class CodeWarmUp
{
    /// <summary>Compiles the methods of the types in <paramref name="assembly"/> that <paramref name="include"/> accepts; returns how many.</summary>
    public static int Prepare(Assembly assembly, Func<Type, bool> include)
    {
        int n = 0;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in types)
        {
            if (t.ContainsGenericParameters || t.IsInterface || !include(t)) continue;
            foreach (var m in t.GetMethods(all).Cast<MethodBase>().Concat(t.GetConstructors(all)))
            {
                if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() == null) continue;
                try { RuntimeHelpers.PrepareMethod(m.MethodHandle); n++; }
                catch (Exception) { } // some methods cannot be compiled ahead; they compile on first call
            }
        }
        return n;
    }

    /// <summary>
    /// Compiles the methods of closed generic types (a list of a value type, a table keyed by a pair): their code is
    /// made for each value-type argument on first call, so compiling the assembly that declares the generic type
    /// does not make it. Reference-type arguments share one body, so any of them stands for all. Returns how many.
    /// </summary>
    public static int PrepareClosed(IEnumerable<Type> types)
    {
        int n = 0;
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in types)
        {
            if (t.ContainsGenericParameters) continue;
            var args = t.IsGenericType ? t.GetGenericArguments().Select(a => a.TypeHandle).ToArray() : null;
            foreach (var m in t.GetMethods(all).Cast<MethodBase>().Concat(t.GetConstructors(all)))
            {
                if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() == null) continue;
                try
                {
                    if (args == null) RuntimeHelpers.PrepareMethod(m.MethodHandle);
                    else RuntimeHelpers.PrepareMethod(m.MethodHandle, args);
                    n++;
                }
                catch (Exception) { } // compiled on first call instead
            }
        }
        return n;
    }

    /// <summary>
    /// Compiles the physics library's code (removing bodies, splitting islands, the contact cache), which the engine
    /// only reaches in play: the first enemy's death compiled about 10 ms of it in one frame. Then steps a small
    /// world of its own (see PhysicsWarmUp), so the loops that run hot get their optimised code here too.
    /// </summary>
    public static int PreparePhysicsLibrary()
    {
        int n = Prepare(typeof(Jitter2.World).Assembly, static _ => true);
        PhysicsWarmUp.Run();
        return n;
    }
}
