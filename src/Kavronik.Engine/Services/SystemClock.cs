namespace Kavronik.Engine;

/// <summary>The machine's own clock and time zone: the desktop's clock service and the default with none installed.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeSpan OffsetAt(DateTime utc) => TimeZoneInfo.Local.GetUtcOffset(utc);
}
