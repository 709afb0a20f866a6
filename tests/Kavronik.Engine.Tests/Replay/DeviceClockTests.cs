/*
 * Checks that game code reads its time from a clock installed on the runtime, in that clock's
 * zone, and falls back to the machine's clock when none is installed. A set clock moves only by
 * Advance, never by frames.
 */
namespace Kavronik.Engine.Tests.Replay;

public sealed class DeviceClockTests : SceneFixture
{
    [Fact]
    public void A_set_clock_gives_local_time_in_its_zone_and_ticks_of_100_ns()
    {
        // 20:30 UTC plus 7 hours is 03:30 the next day, chosen so that the date and the year
        // change too.
        var clock = new ManualClock(new DateTime(2026, 12, 31, 20, 30, 0, DateTimeKind.Utc), TimeSpan.FromHours(7));
        DeviceClock.Install(Rt, clock);
        Assert.Equal(new DateTime(2027, 1, 1, 3, 30, 0), DeviceClock.Now);
        Assert.Equal(DateTimeKind.Unspecified, DeviceClock.Now.Kind);
        Assert.Equal(DateTimeKind.Utc, DeviceClock.UtcNow.Kind);
        Assert.Equal(DeviceClock.Now.Ticks, DeviceClock.Ticks);
        clock.Advance(TimeSpan.FromTicks(1));
        Assert.Equal(new DateTime(2027, 1, 1, 3, 30, 0).Ticks + 1, DeviceClock.Ticks);
        Assert.Equal(DeviceClock.UtcNow, DeviceClock.ToUtc(DeviceClock.Now));
        // A new offset shifts local time only: 20:30 - 5 hours is 15:30, and the one tick added
        // above remains.
        clock.Offset = TimeSpan.FromHours(-5);
        Assert.Equal(new DateTime(2026, 12, 31, 15, 30, 0).Ticks + 1, DeviceClock.Ticks);
    }

    [Fact]
    public void Frames_do_not_move_a_set_clock_and_without_one_the_machine_clock_is_read()
    {
        var at = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        // A second runtime with no clock of its own, created without resetting statics so that the
        // fixture's runtime stays usable afterwards.
        using (var other = new Runtime(resetStatics: false))
        {
            // No clock installed: the machine's own.
            using (other.Enter())
                Assert.InRange(DeviceClock.UtcNow, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
        }
        using (Rt.Enter()) DeviceClock.Install(Rt, new ManualClock(at));
        Step(50);
        using (Rt.Enter()) Assert.Equal(at, DeviceClock.UtcNow);
    }
}
