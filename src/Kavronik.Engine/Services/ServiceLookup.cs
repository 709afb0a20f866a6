namespace Kavronik.Engine;

/// <summary>
/// How game code reaches a service or another part held on the current runtime. When the runtime holds none of the
/// asked type, the caller gets null and its refusal is logged once per runtime, type and refusal text (the first time
/// it happens), so a missing service is always visible in the log but never floods it; the caller then takes its documented
/// "absent" path.
/// </summary>
public static class ServiceLookup
{
    /// <summary>The current runtime's <typeparamref name="T"/>, or null with <paramref name="refusal"/> logged once.</summary>
    public static T? Get<T>(string refusal) where T : class
    {
        var rt = Runtime.Current;
        if (rt == null)
        {
            Log.Warn($"{refusal} (no runtime is running)");
            return null;
        }
        return Get<T>(rt, refusal);
    }

    /// <summary>The runtime's <typeparamref name="T"/>, or null with <paramref name="refusal"/> logged once for that runtime.</summary>
    public static T? Get<T>(Runtime rt, string refusal) where T : class
    {
        var service = rt.GetService<T>();
        if (service != null) return service;
        var refused = rt.GetService<RefusedServices>();
        if (refused == null) rt.SetService(refused = new RefusedServices());
        if (refused.Seen.Add((typeof(T), refusal))) Log.Info($"{refusal} (logged once)");
        return null;
    }
}
