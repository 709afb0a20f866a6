namespace Kavronik.Engine;

/// <summary>
/// Reads a raw column value as the kind its row names, or null when it does not fit (a file edited by hand or by
/// another program): the stores turn that into their own error or default, never a cast error.
/// </summary>
internal static class StoredValue
{
    /// <summary>An "int" or "float" row holds a 64-bit integer within the 32-bit range (floats as their bits).</summary>
    public static int? AsInt32(object? value) => value is long l && l >= int.MinValue && l <= int.MaxValue ? (int)l : null;

    /// <summary>A "string" row holds text; a missing value reads as the empty string.</summary>
    public static string? AsText(object? value) => value switch
    {
        null => "",
        string s => s,
        _ => null,
    };
}
