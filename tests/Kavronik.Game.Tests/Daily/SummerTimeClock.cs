using Kavronik.Engine;

namespace Kavronik.Game.Tests.Daily;

/// <summary>A clock whose zone moves one hour ahead at <see cref="Switch"/> (a daylight-saving start), UTC+1 before it.</summary>
public sealed class SummerTimeClock : IClock
{
    public DateTime Now;
    public DateTime Switch;

    public DateTime UtcNow => Now;

    public TimeSpan OffsetAt(DateTime utc) => utc < Switch ? TimeSpan.FromHours(1) : TimeSpan.FromHours(2);
}
