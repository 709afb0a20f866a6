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

    /// <summary>
    /// Most bytes a room's history keeps (as <see cref="HistorySize"/> counts them), besides the entry count: a room
    /// of 20,000 calls with long texts would otherwise hold hundreds of MB. Beyond it the same refusal applies.
    /// </summary>
    public const long MaxHistoryBytes = 4L << 20;

    /// <summary>
    /// Most bytes (UTF-8) the lobby property keys of one room may take together. Every lobby member gets every
    /// listed room with its keys, so a room creation with more is refused with that cause.
    /// </summary>
    public const int MaxLobbyPropertyBytes = 512;

    /// <summary>Null when the lobby property keys may be listed, else why not.</summary>
    public static string? CheckLobbyProperties(IReadOnlyList<string> keys)
    {
        if (keys.Count > MaxArgs) return $"{keys.Count} lobby properties (at most {MaxArgs})";
        int bytes = 0;
        foreach (var k in keys)
        {
            if (k == null) return "a lobby property key is null";
            bytes += System.Text.Encoding.UTF8.GetByteCount(k);
        }
        return bytes > MaxLobbyPropertyBytes ? $"the lobby properties take {bytes} bytes (at most {MaxLobbyPropertyBytes})" : null;
    }

    /// <summary>
    /// What one history entry costs the service, in bytes: a fixed 64 for the entry and its record, plus its texts
    /// at two bytes a character and 24 per boxed value. An estimate of memory, not of the wire.
    /// </summary>
    public static long HistorySize(RoomEvent e) => e switch
    {
        CallEvent c => 64 + 2L * c.Method.Length + ValuesSize(c.Args),
        ObjectCreatedEvent o => 96 + 2L * o.Template.Length,
        _ => 64,
    };

    static long ValuesSize(object[] values)
    {
        long n = 8L * values.Length;
        foreach (var v in values) n += v is string s ? 24 + 2L * s.Length : 24;
        return n;
    }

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
