using System.Globalization;
using Kavronik.Engine;

namespace Kavronik.Game.Daily;

/// <summary>
/// The stored form of a claim time: the decimal text of a signed 64-bit integer whose low 62 bits are the instant in
/// UTC ticks (100 ns since 0001-01-01 00:00 UTC) and whose top bit marks a local-time value, so a stored local time
/// is a negative number. The bit below the top marks a UTC value; with neither the ticks are a wall-clock reading.
/// Decoding turns the instant back into local wall-clock time with the clock's current zone rules.
/// </summary>
public static class ClaimTimeValue
{
    const ulong LocalFlag = 0x8000_0000_0000_0000UL;
    const ulong UtcFlag = 0x4000_0000_0000_0000UL;
    const long TicksMask = 0x3FFF_FFFF_FFFF_FFFFL;

    /// <summary>The packed integer of a local time taken at the UTC instant <paramref name="utc"/>.</summary>
    public static long PackLocal(DateTime utc) => unchecked((long)(LocalFlag | (ulong)DateTime.SpecifyKind(utc, DateTimeKind.Utc).Ticks));

    /// <summary>The text stored for a local time taken at the UTC instant <paramref name="utc"/>.</summary>
    public static string Encode(DateTime utc) => PackLocal(utc).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a stored text back as local wall-clock time; false with the reason when it is not one.</summary>
    public static bool TryDecode(string text, out DateTime local, out string error)
    {
        local = default;
        if (!long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long packed))
        {
            error = $"'{text}' is not a 64-bit integer";
            return false;
        }
        long ticks = packed & TicksMask;
        if (ticks > DateTime.MaxValue.Ticks)
        {
            error = $"{ticks} ticks lie outside the range of dates";
            return false;
        }
        ulong flags = unchecked((ulong)packed) & (LocalFlag | UtcFlag);
        local = flags == 0
            ? new DateTime(ticks, DateTimeKind.Unspecified)
            : DeviceClock.ToLocal(new DateTime(ticks, DateTimeKind.Utc));
        error = "";
        return true;
    }
}
