namespace Kavronik.Engine;

/// <summary>
/// The device's clock as a platform service: local and UTC date-time and 100-nanosecond ticks. Game code reads it
/// through <see cref="DeviceClock"/>, never through <see cref="DateTime.Now"/>, so that tests can set it and a
/// replay reads back the same instants the recorded session saw. The desktop installs <see cref="SystemClock"/>.
/// </summary>
public interface IClock
{
    /// <summary>Now, in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>The local time zone's offset from UTC at <paramref name="utc"/> (daylight saving included).</summary>
    TimeSpan OffsetAt(DateTime utc);
}
