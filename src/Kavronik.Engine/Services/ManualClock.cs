namespace Kavronik.Engine;

/// <summary>
/// A clock that only moves when told: tests set it and advance it by hand, and a replay sets it to each recorded
/// frame's instant. The zone is a fixed offset from UTC (no daylight saving), 0 unless given.
/// </summary>
public sealed class ManualClock : IClock
{
    DateTime utc;

    public ManualClock(DateTime utcNow, TimeSpan offset = default)
    {
        Set(utcNow);
        Offset = offset;
    }

    public DateTime UtcNow => utc;

    /// <summary>The local zone's offset from UTC; whole minutes between -14 and +14 hours.</summary>
    public TimeSpan Offset { get; set; }

    public TimeSpan OffsetAt(DateTime utc) => Offset;

    /// <summary>Sets the instant; a time given as local or unspecified is taken as UTC as it stands.</summary>
    public void Set(DateTime utcNow) => utc = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public void SetTicks(long utcTicks) => utc = new DateTime(utcTicks, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => utc = utc.Add(by);
}
