using System.Collections;
using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Daily;

/// <summary>
/// The cooldown clock of the daily calendar: whether a claim is possible now, the countdown to the next one on the
/// status text, and the two events that switch the claim control. The last claim's time is kept in the preferences
/// store under <see cref="SaveKey"/> + "LastClaimTime" (see <see cref="ClaimTimeValue"/>); the device's local clock
/// decides when the screen opens and at each claim, and in between the countdown takes one second off per second of
/// game time. Setting the clock forward makes the claim ready early, back makes the wait longer; a daylight-saving
/// switch between claim and now shifts the wait by its offset. The screen's claim control runs
/// <see cref="ClaimReward"/> beside the calendar's payment.
///
/// Lifecycle: enabled (each time the screen opens) -> <see cref="CheckDailyClaim"/>; the countdown is a sequence.
/// </summary>
public sealed class v_SystemClaimHarian : Component
{
    public const string lastClaimKey = "LastClaimTime";
    public const string ReadyText = "Ready to Claim!";

    /// <summary>Prefix of the preferences key of the last claim time.</summary>
    public string SaveKey = "";
    public Text? claimStatusText;
    public SceneEvent onClaimAvailable = new();
    public SceneEvent onClaimUnavailable = new();
    /// <summary>Cooldown between claims, in hours.</summary>
    public float TargetHour = 6f;

    string Key => SaveKey + lastClaimKey;

    // The clock is read again each time the screen opens: a countdown stopped by closing it would otherwise stay
    // frozen at its last second until the next scene.
    protected override void OnEnable() => CheckDailyClaim();

    public void CheckDailyClaim()
    {
        StopAllSequences();
        var now = GetLocalTime();
        var stored = Stores.Prefs.GetString(Key, "");
        if (stored.Length == 0)
        {
            Ready();
            return;
        }
        if (!ClaimTimeValue.TryDecode(stored, out var last, out var error))
        {
            Log.Warn("Failed to parse last claim time: " + error);
            Ready();
            return;
        }
        var elapsed = now - last;
        var cooldown = TimeSpan.FromHours(TargetHour);
        if (elapsed >= cooldown)
        {
            Ready();
            return;
        }
        StartSequence(Countdown(cooldown - elapsed));
        onClaimUnavailable.Invoke();
    }

    public void ClaimReward()
    {
        Log.Info("Reward Claimed!");
        GetLocalTime();
        Stores.Prefs.SetString(Key, ClaimTimeValue.Encode(DeviceClock.UtcNow));
        Stores.Prefs.Save();
        StopAllSequences();
        StartSequence(Countdown(TimeSpan.FromHours(TargetHour)));
        onClaimUnavailable.Invoke();
    }

    /// <summary>Now as local wall-clock time (the UTC now in the device's zone).</summary>
    public DateTime GetLocalTime()
    {
        var utc = DeviceClock.UtcNow;
        var local = DeviceClock.ToLocal(utc);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "UTC Now: {0}, Local Time: {1}", utc, local));
        return local;
    }

    /// <summary>"hh:mm:ss" of a span's hours component (0..23: whole days are not shown), minutes and seconds.</summary>
    public static string FormatTimeLeft(TimeSpan timeLeft) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", timeLeft.Hours, timeLeft.Minutes, timeLeft.Seconds);

    IEnumerator Countdown(TimeSpan left)
    {
        while (left > TimeSpan.Zero)
        {
            if (claimStatusText) claimStatusText!.Value = FormatTimeLeft(left);
            yield return new WaitSeconds(1f);
            left -= TimeSpan.FromSeconds(1);
        }
        Ready();
    }

    void Ready()
    {
        if (claimStatusText) claimStatusText!.Value = ReadyText;
        onClaimAvailable.Invoke();
    }

    public void v_TambahCoin(int coin) => CurrencyRouting.Grant(JenisBeli.Coin, coin);
    public void v_TambahGem(int Gem) => CurrencyRouting.Grant(JenisBeli.Gem, Gem);
    public void v_TambahKill(int kill) => CurrencyRouting.Grant(JenisBeli.Kill, kill);
}
