namespace Kavronik.Engine;

/// <summary>
/// The device clock as game code sees it: the current runtime's <see cref="IClock"/> service, or the machine's clock
/// when none is installed. Local times carry no zone (<see cref="DateTimeKind.Local"/> is not used, so a set clock's
/// zone is the one that counts).
/// </summary>
public static class DeviceClock
{
    static IClock Clock => Runtime.Current?.GetService<IClock>() ?? SystemClock.Instance;

    /// <summary>Installs <paramref name="clock"/> on <paramref name="runtime"/>.</summary>
    public static void Install(Runtime runtime, IClock clock) => runtime.SetService(clock);

    public static DateTime UtcNow => DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc);

    /// <summary>Local wall-clock time, unspecified kind.</summary>
    public static DateTime Now => ToLocal(UtcNow);

    /// <summary>Local time in 100 ns ticks since 0001-01-01 00:00.</summary>
    public static long Ticks => Now.Ticks;

    /// <summary>UTC in 100 ns ticks since 0001-01-01 00:00.</summary>
    public static long UtcTicks => UtcNow.Ticks;

    /// <summary>A UTC instant as local wall-clock time in the clock's zone.</summary>
    public static DateTime ToLocal(DateTime utc)
    {
        var u = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        var local = u.Ticks + Clock.OffsetAt(u).Ticks;
        return new DateTime(Math.Clamp(local, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Unspecified);
    }

    /// <summary>A local wall-clock time in the clock's zone as UTC (the offset taken at that time).</summary>
    public static DateTime ToUtc(DateTime local)
    {
        var guess = new DateTime(local.Ticks, DateTimeKind.Utc);
        var utc = guess.Ticks - Clock.OffsetAt(guess).Ticks;
        return new DateTime(Math.Clamp(utc, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }
}
