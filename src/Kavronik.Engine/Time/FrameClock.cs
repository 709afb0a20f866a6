namespace Kavronik.Engine;

/// <summary>The time state of one runtime, advanced only by <see cref="Runtime.Step(float)"/>.</summary>
public sealed class FrameClock
{
    internal static readonly FrameClock Idle = new();

    float timeScale = 1f;
    float fixedDeltaTime = 0.02f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Most fixed steps one frame may run; older backlog is dropped so a slow frame cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 10;

    /// <summary>The longest frame (real seconds) the clock accepts; longer frames are counted as this.</summary>
    public float MaxFrameTime { get; set; } = 0.25f;

    double accumulator;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0.0001f && float.IsFinite(value) ? value : 0.02f;
    }

    /// <summary>Begins a frame of <paramref name="realSeconds"/> and returns how many fixed steps it runs.</summary>
    internal int BeginFrame(float realSeconds)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        realSeconds = Math.Min(realSeconds, MaxFrameTime);
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        UnscaledTime += realSeconds;
        DeltaTime = realSeconds * timeScale;
        Time += DeltaTime;
        accumulator += DeltaTime;
        int steps = (int)Math.Floor(accumulator / fixedDeltaTime + 1e-6);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            accumulator = 0;
        }
        else accumulator -= steps * fixedDeltaTime;
        if (accumulator < 0) accumulator = 0;
        return steps;
    }

    internal void AdvanceFixed() => FixedTime += fixedDeltaTime;

    /// <summary>
    /// How far this frame lies between the last fixed step and the next, 0..1: the game time left over after the
    /// frame's steps, over one step. Drawing interpolates moved bodies by it.
    /// </summary>
    public float FixedStepFraction => (float)Math.Clamp(accumulator / fixedDeltaTime, 0.0, 1.0);
}
