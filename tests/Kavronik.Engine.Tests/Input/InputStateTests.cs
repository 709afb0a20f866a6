/*
 * Checks how raw input events turn into the per-frame state that game code reads. A scripted
 * source queues key, finger and mouse events, and the next Step turns them into that frame's
 * state, so a test scripts first, steps, then asserts. One-frame signals such as key down are
 * checked again after a further step to show that they have gone.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.Input;

public class InputStateTests : SceneFixture
{
    readonly ScriptedInput input = new();

    /// <summary>
    /// The scripted source must be in place before the first Step, or the events queued on it would
    /// not be read.
    /// </summary>
    public InputStateTests() => Engine.Input.SetSource(input);

    [Fact]
    public void Keys_report_down_once_then_held_then_up_once()
    {
        input.Hold(KeyCode.W);
        Step();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.W));
        Assert.True(Engine.Input.GetKey(KeyCode.W));
        Step();
        Assert.False(Engine.Input.GetKeyDown(KeyCode.W));
        Assert.True(Engine.Input.GetKey(KeyCode.W));
        Assert.False(Engine.Input.GetKeyUp(KeyCode.W));
        input.Release(KeyCode.W);
        Step();
        Assert.True(Engine.Input.GetKeyUp(KeyCode.W));
        Assert.False(Engine.Input.GetKey(KeyCode.W));
        Step();
        Assert.False(Engine.Input.GetKeyUp(KeyCode.W));
    }

    [Fact]
    public void A_tap_between_two_frames_is_seen_as_down_and_up()
    {
        // Press and release both fall before the next frame; sampling only the final key state
        // would miss the tap.
        input.Tap(KeyCode.Space);
        Step();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Space));
        Assert.True(Engine.Input.GetKeyUp(KeyCode.Space));
        Assert.True(Engine.Input.GetButtonDown("Jump"));
        Step();
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Space));
    }

    [Theory]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.A }, -1f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.UpArrow }, -1f, 1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.S }, 0f, -1f)]
    public void Named_axes_read_the_movement_keys(KeyCode[] held, float h, float v)
    {
        // Opposite keys cancel, so A with D gives 0, and the arrow keys feed the same axes as the
        // letters.
        foreach (var k in held) input.Hold(k);
        Step();
        Assert.Equal(h, Engine.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(v, Engine.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Smoothed_axis_rises_to_one_and_snaps_through_zero_on_reversal()
    {
        input.Hold(KeyCode.D);
        Step(1, 0.1f);
        float first = Engine.Input.GetAxis("Horizontal");
        // One 0.1 s step moves the axis by roughly 0.3; the ten steps after it are more than
        // enough to reach exactly 1.
        Assert.InRange(first, 0.2f, 0.4f);
        Step(10, 0.1f);
        Assert.Equal(1f, Engine.Input.GetAxis("Horizontal"));
        input.Release(KeyCode.D).Hold(KeyCode.A);
        Step(1, 0.1f);
        // Without the snap, one step from 1 towards -1 would still read about 0.7; starting again
        // from zero gives about -0.3.
        Assert.InRange(Engine.Input.GetAxis("Horizontal"), -0.4f, -0.2f);
    }

    [Fact]
    public void Fingers_go_through_began_moved_stationary_ended()
    {
        input.FingerDown(3, new Vector2(100, 100));
        Step();
        Assert.Equal(TouchPhase.Began, Engine.Input.GetTouch(0).Phase);
        input.FingerMove(3, new Vector2(130, 90));
        Step();
        var t = Engine.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, t.Phase);
        // The delta is the move since the previous frame: 130 - 100 = 30 and 90 - 100 = -10.
        Assert.Equal(new Vector2(30, -10), t.DeltaPosition);
        Step();
        Assert.Equal(TouchPhase.Stationary, Engine.Input.GetTouch(0).Phase);
        input.FingerUp(3);
        Step();
        // A lifted finger stays listed for one more frame so that its Ended phase can be read.
        Assert.Equal(1, Engine.Input.TouchCount);
        Assert.Equal(TouchPhase.Ended, Engine.Input.GetTouch(0).Phase);
        Step();
        Assert.Equal(0, Engine.Input.TouchCount);
    }

    [Fact]
    public void Mouse_buttons_wheel_and_typed_text_last_one_frame()
    {
        input.MoveMouse(new Vector2(40, 50)).MouseDown(1).Scroll(2).Type("hé");
        Step();
        Assert.True(Engine.Input.GetMouseButtonDown(1));
        Assert.Equal(new Vector2(40, 50), Engine.Input.MousePosition);
        Assert.Equal(2f, Engine.Input.MouseScrollDelta.Y);
        Assert.Equal("hé", Engine.Input.InputString);
        Step();
        Assert.True(Engine.Input.GetMouseButton(1));
        Assert.False(Engine.Input.GetMouseButtonDown(1));
        Assert.Equal(0f, Engine.Input.MouseScrollDelta.Y);
        Assert.Equal("", Engine.Input.InputString);
        // A button number that was never pressed reads as not held and does not throw.
        Assert.False(Engine.Input.GetMouseButton(7));
    }

    [Fact]
    public void Captured_keyboard_reads_as_idle_for_game_code_but_not_for_the_text_field()
    {
        var sys = Rt.GetOrAddSystem<InputSystem>();
        input.Hold(KeyCode.W);
        Step();
        // Capture applies at once, without a further Step: W is still physically held, but only
        // the raw query shows it.
        sys.KeyboardCaptured = true;
        Assert.False(Engine.Input.GetKey(KeyCode.W));
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Vertical"));
        Assert.True(sys.RawKey(KeyCode.W));
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_is_logged()
    {
        Step();
        Assert.Equal(0f, Engine.Input.GetAxis("Sideways"));
        Assert.True(Log.Contains("Sideways"));
    }
}
