using System.Globalization;
using Kavronik.Engine;

namespace Kavronik.Game.Wheel;

public sealed partial class FortuneWheelManager
{
    /// <summary>
    /// The next free spin comes one cooldown after the last free spin (now when none is stored, or when the stored value
    /// is not ticks of a date). Until then no free spin is available.
    /// </summary>
    public void SetNextFreeTime()
    {
        _timerRemainingHours = TimerMaxHours;
        _timerRemainingMinutes = TimerMaxMinutes;
        _timerRemainingSeconds = TimerMaxSeconds;
        var last = LastFreeTurn() ?? DeviceClock.Now;
        var next = last.Ticks + new TimeSpan(TimerMaxHours, TimerMaxMinutes, TimerMaxSeconds).Ticks;
        _nextFreeTurnTime = new DateTime(Math.Clamp(next, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks));
        _isFreeTurnAvailable = false;
    }

    /// <summary>The stored last free spin as local clock time, or null when absent or not ticks of a date.</summary>
    DateTime? LastFreeTurn()
    {
        var prefs = Stores.Prefs;
        if (!prefs.HasKey(LAST_FREE_TURN_TIME_NAME)) return null;
        var text = prefs.GetString(LAST_FREE_TURN_TIME_NAME, "");
        if (long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks);
        Log.Warn($"fortune wheel: the stored '{LAST_FREE_TURN_TIME_NAME}' '{text}' is not ticks of a date; counting from now");
        return null;
    }

    void StoreFreeTurnNow() =>
        Stores.Prefs.SetString(LAST_FREE_TURN_TIME_NAME, DeviceClock.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The free-spin countdown while none is available: ready once the whole remaining span is gone; otherwise
    /// "hh:mm:ss" of its hours component (whole days dropped), minutes and seconds.
    /// </summary>
    public void UpdateFreeTurnTimer()
    {
        if (_isFreeTurnAvailable) return;
        var left = _nextFreeTurnTime - DeviceClock.Now;
        _timerRemainingHours = left.Hours;
        _timerRemainingMinutes = left.Minutes;
        _timerRemainingSeconds = left.Seconds;
        if (left <= TimeSpan.Zero)
        {
            if (NextFreeTurnTimerText) NextFreeTurnTimerText!.Value = "Ready!";
            _isFreeTurnAvailable = true;
            return;
        }
        if (NextFreeTurnTimerText)
            NextFreeTurnTimerText!.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", _timerRemainingHours, _timerRemainingMinutes, _timerRemainingSeconds);
    }

    /// <summary>Forgets the last free spin.</summary>
    public void ResetTimer() => Stores.Prefs.DeleteKey(LAST_FREE_TURN_TIME_NAME);
}
