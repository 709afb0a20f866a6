using Kavronik.Engine;

namespace Kavronik.Game.Settings;

/// <summary>
/// What the boost switch's two events do: on, the window draws at the low quality level's costs and the frame-rate
/// cap goes up to at least <see cref="BoostedCap"/>; off, the chosen level and the player's cap come back. The
/// switch lasts for the run (the settings screen shows it off again when reopened, as the switch itself does).
/// </summary>
public sealed class FrameRateBoost : Component
{
    /// <summary>Frames a second at least, while boosted (a cap of 0, no cap, stays so).</summary>
    public const int BoostedCap = 120;

    public void v_BoostOn()
    {
        Quality.Boost = true;
        PlayerSettings.ApplyFrameCap();
        Log.Info($"frame-rate boost on: low-level drawing, cap {Describe(Application.TargetFrameRate)}");
    }

    public void v_BoostOff()
    {
        Quality.Boost = false;
        PlayerSettings.ApplyFrameCap();
        Log.Info($"frame-rate boost off: cap {Describe(Application.TargetFrameRate)}");
    }

    /// <summary>The cap for the player's <paramref name="cap"/> (0 = none) with the boost on or off.</summary>
    public static int CapFor(int cap, bool boosted) => !boosted || cap <= 0 ? cap : Math.Max(cap, BoostedCap);

    static string Describe(int cap) => cap <= 0 ? "none" : cap.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
