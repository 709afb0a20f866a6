using Kavronik.Engine;

namespace Kavronik.Game.Flow;

/// <summary>
/// Stops time while its object is active: when enabled it remembers the time scale in force and sets 0; when
/// disabled it puts the remembered scale back, so leaving a pause returns to whatever ran before (1, or a slowed 0.5).
/// </summary>
public sealed class TimeScaleHold : Component
{
    float before = 1f;
    bool holding;

    protected override void OnEnable()
    {
        before = Time.TimeScale;
        holding = true;
        Time.TimeScale = 0f;
    }

    protected override void OnDisable()
    {
        if (!holding) return;
        holding = false;
        Time.TimeScale = before;
    }
}
