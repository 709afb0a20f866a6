/*
 * Checks how the clock turns frame times into fixed steps, and which values the time scale
 * affects. FixedCounter counts its fixed steps and notes the delta seen inside them.
 */
namespace Kavronik.Engine.Tests.Core;

public class TimeTests : SceneFixture
{
    class FixedCounter : Component
    {
        public int Steps;
        public float SeenDelta;
        protected override void FixedUpdate() { Steps++; SeenDelta = Time.DeltaTime; }
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_in_0_02_s_steps()
    {
        var c = Make<FixedCounter>("f");
        Step(1, 0.1f);
        Assert.Equal(5, c.Steps);
        // Inside FixedUpdate, DeltaTime is the fixed step and not the frame's 0.1 s.
        Assert.Equal(0.02f, c.SeenDelta, 5);
        Time.TimeScale = 0.5f;
        Step(1, 0.1f);
        Assert.Equal(7, c.Steps); // 0.05 s scaled: two more steps, a half step carried over
        Step(1, 0.1f);
        // The 0.01 s carried over plus 0.05 s makes 0.06 s, which is three more steps.
        Assert.Equal(10, c.Steps);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_time_but_not_unscaled_time()
    {
        var c = Make<FixedCounter>("f");
        Step(10, 0.02f);
        float t = Time.TimeSinceStart, u = Time.UnscaledTime;
        int steps = c.Steps;
        Time.TimeScale = 0;
        Step(10, 0.02f);
        Assert.Equal(t, Time.TimeSinceStart);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(u + 0.2f, Time.UnscaledTime, 4);
        Assert.Equal(0.02f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(steps, c.Steps);
        Assert.Equal(20, Time.FrameCount);
    }

    [Fact]
    public void A_long_frame_drops_its_backlog_instead_of_snowballing()
    {
        var c = Make<FixedCounter>("f");
        // Five seconds would be 250 steps of 0.02 s; the clock runs no more than its limit in one
        // frame.
        Step(1, 5f);
        Assert.InRange(c.Steps, 1, Rt.Clock.MaxFixedStepsPerFrame);
        Time.TimeScale = -3; // refused: never negative
        // A negative scale ends up as 0, without an exception.
        Assert.Equal(0f, Time.TimeScale);
    }
}
