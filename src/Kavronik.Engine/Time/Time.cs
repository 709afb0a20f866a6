namespace Kavronik.Engine;

/// <summary>
/// The current runtime's clock. Scaled time stops at a time scale of 0; unscaled time always runs.
/// Inside a fixed-step hook <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    static FrameClock Clock => Runtime.Current?.Clock ?? FrameClock.Idle;

    /// <summary>Scaled seconds of this frame (the fixed step while fixed steps run).</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    /// <summary>Real seconds of this frame, unaffected by the time scale.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Seconds of scaled time per fixed step (0.02 by default).</summary>
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }

    /// <summary>Multiplier on frame time: 0 pauses scaled time, 1 is normal. Never negative.</summary>
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }

    /// <summary>Scaled seconds since the runtime started (fixed time inside a fixed step).</summary>
    public static float TimeSinceStart => Clock.InFixedStep ? Clock.FixedTime : Clock.Time;

    /// <summary>Unscaled seconds since the runtime started.</summary>
    public static float UnscaledTime => Clock.UnscaledTime;

    public static float FixedTime => Clock.FixedTime;

    /// <summary>Frames begun since the runtime started; the first frame is 1.</summary>
    public static int FrameCount => Clock.FrameCount;

    public static bool InFixedStep => Clock.InFixedStep;

    /// <summary>Where this frame lies between the last fixed step and the next, 0..1 (see <see cref="FrameClock.FixedStepFraction"/>).</summary>
    public static float FixedStepFraction => Clock.FixedStepFraction;
}
