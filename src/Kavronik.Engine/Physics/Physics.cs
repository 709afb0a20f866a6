using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Physics queries and settings of the current runtime: ray casts, sphere casts and overlaps with layer masks,
/// gravity and the layer collision matrix. Every query accepts a layer mask (bit n = layer n). A zero-length
/// direction, a non-finite argument or a non-positive distance hits nothing.
/// </summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);
    public const int AllLayers = ~0;

    /// <summary>One runtime's physics settings: the layer collision matrix, the trigger default and its system.</summary>
    sealed class Settings
    {
        /// <summary>Row n: the layers that layer n does not collide with.</summary>
        public readonly uint[] Ignored = new uint[32];
        public bool QueriesHitTriggers = true;
        /// <summary>Collider pairs that never touch, stored both ways round.</summary>
        public readonly HashSet<(Collider, Collider)> IgnoredPairs = new();
        public PhysicsSystem? System;
    }

    static readonly RuntimeSlot<Settings> settings = new(() => new Settings());

    static uint[] ignored => settings.Value.Ignored;

    /// <summary>Whether queries report trigger colliders when the caller does not say.</summary>
    public static bool QueriesHitTriggers { get => settings.Value.QueriesHitTriggers; set => settings.Value.QueriesHitTriggers = value; }

    /// <summary>The current runtime's system, remembered so a query costs no search through the runtime's systems.</summary>
    static PhysicsSystem? System
    {
        get
        {
            if (Runtime.Current == null) return null;
            var s = settings.Value;
            return s.System ??= Runtime.Current.GetOrAddSystem<PhysicsSystem>();
        }
    }

    public static Vector3 Gravity
    {
        get => System?.Gravity ?? new Vector3(0, -9.81f, 0);
        set { if (System is { } s) s.Gravity = value; }
    }

    /// <summary>Stops (or restarts) contacts between two layers, both ways. Pairs already touching end at the next step.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31) { Log.Warn($"physics: layers {layerA}, {layerB} are not in 0..31; ignored"); return; }
        if (ignore) { ignored[layerA] |= 1u << layerB; ignored[layerB] |= 1u << layerA; }
        else { ignored[layerA] &= ~(1u << layerB); ignored[layerB] &= ~(1u << layerA); }
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA <= 31 && (uint)layerB <= 31 && (ignored[layerA] & (1u << layerB)) != 0;

    internal static bool LayersCollide(int a, int b) => (ignored[a] & (1u << b)) == 0;

    /// <summary>
    /// Stops (or restarts) contacts between two colliders, whatever their layers: a seated rider and the vehicle
    /// carrying it, a wheel sphere and the body it holds up. Triggers still report each other. A pair touching now
    /// ends at the next step.
    /// </summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (!a || !b) { Log.Warn("physics: ignore collision needs two live colliders; ignored"); return; }
        var pairs = settings.Value.IgnoredPairs;
        if (ignore) { pairs.Add((a, b)); pairs.Add((b, a)); }
        else { pairs.Remove((a, b)); pairs.Remove((b, a)); }
    }

    public static bool GetIgnoreCollision(Collider a, Collider b) => PairIgnored(a, b);

    internal static bool PairIgnored(Collider a, Collider b)
    {
        var pairs = settings.Value.IgnoredPairs;
        return pairs.Count > 0 && pairs.Contains((a, b));
    }

    /// <summary>
    /// Queries see transforms as they were at the last fixed step (plus colliders added or resized since);
    /// this brings moved transforms in at once.
    /// </summary>
    public static void SyncTransforms() => System?.SyncTransforms();

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool? includeTriggers = null)
    {
        hit = default;
        return System is { } s && s.Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers ?? QueriesHitTriggers);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool? includeTriggers = null) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool? includeTriggers = null) =>
        System?.RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers ?? QueriesHitTriggers) ?? Array.Empty<RaycastHit>();

    /// <summary>True if a segment between two points crosses a collider.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers, bool? includeTriggers = null) =>
        Raycast(start, end - start, out hit, (end - start).Length(), layerMask, includeTriggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool? includeTriggers = null)
    {
        hit = default;
        return System is { } s && s.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers ?? QueriesHitTriggers);
    }

    /// <summary>Every collider touching the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, bool? includeTriggers = null)
    {
        var list = new List<Collider>();
        System?.OverlapSphere(position, radius, list, layerMask, includeTriggers ?? QueriesHitTriggers);
        return list.ToArray();
    }

    /// <summary>Like <see cref="OverlapSphere(Vector3, float, int, bool?)"/>, adding to a list the caller keeps.</summary>
    public static int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = AllLayers, bool? includeTriggers = null) =>
        System?.OverlapSphere(position, radius, results, layerMask, includeTriggers ?? QueriesHitTriggers) ?? 0;

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, bool? includeTriggers = null)
    {
        var list = new List<Collider>(1);
        return (System?.OverlapSphere(position, radius, list, layerMask, includeTriggers ?? QueriesHitTriggers) ?? 0) > 0;
    }
}
