namespace Kavronik.Engine.Multiplayer;

/// <summary>Limits every implementation of the service enforces the same way.</summary>
public static class RoomRules
{
    /// <summary>Largest room; bigger requests are capped to it.</summary>
    public const int MaxPlayersCap = 10;

    /// <summary>
    /// Each actor creates views with ids in [actor × this, actor × this + this); ids below it (actor 0's range)
    /// belong to objects placed in the scene, which the master client owns.
    /// </summary>
    public const int ViewIdsPerActor = 10_000;

    /// <summary>Most arguments of one remote call or values of one stream update.</summary>
    public const int MaxArgs = 32;

    /// <summary>Longest text argument, room name, nickname or method name, in UTF-16 characters.</summary>
    public const int MaxTextLength = 1024;

    /// <summary>Most views one networked creation may carry.</summary>
    public const int MaxViewsPerObject = 64;

    /// <summary>
    /// Most entries a room's history keeps (creations, buffered calls, scene removals). Beyond it buffered calls are
    /// still delivered to the members present but not kept, with a logged refusal: a room cannot grow without bound.
    /// </summary>
    public const int MaxHistoryEntries = 20_000;

    /// <summary>True for the values a call or stream may carry: 32-bit int, bool, text, 3-vector of 32-bit floats.</summary>
    public static bool IsWireValue(object? value) => value is int or bool or string or System.Numerics.Vector3;

    /// <summary>Null when the arguments can travel, else why not.</summary>
    public static string? CheckArgs(IReadOnlyList<object?> args)
    {
        if (args.Count > MaxArgs) return $"{args.Count} arguments (at most {MaxArgs})";
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (!IsWireValue(a)) return $"argument {i} is {(a == null ? "null" : a.GetType().Name)} (int, bool, string or Vector3 only)";
            if (a is string s && s.Length > MaxTextLength) return $"argument {i} is a text of {s.Length} characters (at most {MaxTextLength})";
        }
        return null;
    }

    /// <summary>True for a view id in the range of scene objects.</summary>
    public static bool IsSceneView(int viewId) => viewId > 0 && viewId < ViewIdsPerActor;

    /// <summary>The actor whose range holds this view id (0 for scene views).</summary>
    public static int RangeOwner(int viewId) => viewId / ViewIdsPerActor;
}
