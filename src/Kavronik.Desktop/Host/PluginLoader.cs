/*
 * Scans this assembly by reflection, so a new plug-in class needs no registration here.
 */
using System.Reflection;
using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>Finds and creates every desktop plug-in of this assembly, in order.</summary>
internal static class PluginLoader
{
    public static List<IDesktopPlugin> CreateAll()
    {
        var list = new List<IDesktopPlugin>();
        foreach (var t in typeof(PluginLoader).Assembly.GetTypes())
        {
            if (t.IsAbstract || t.IsInterface || !typeof(IDesktopPlugin).IsAssignableFrom(t)) continue;
            if (t.GetConstructor(Type.EmptyTypes) == null) continue;
            // A constructor that throws is logged and its plug-in left out; the others still load.
            try { list.Add((IDesktopPlugin)Activator.CreateInstance(t)!); }
            catch (TargetInvocationException e) { Log.Error($"desktop plug-in {t.Name} failed to start: {e.InnerException?.Message}"); }
        }
        // List.Sort is unstable, so equal orders fall back to the type name for a repeatable
        // sequence.
        list.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.GetType().Name, b.GetType().Name));
        return list;
    }
}
