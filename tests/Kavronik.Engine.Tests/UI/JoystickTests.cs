/*
 * Checks the on-screen joystick's Direction under keys, a dragged pointer and both together. The
 * constructor places a 300-unit stick near the bottom left corner and runs Frame, so that its
 * centre is known on the screen. Input queued on In reaches the stick at the next Step. Direction
 * has y going up and a length of at most 1, and returns to exactly zero when keys or pointer are
 * let go.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.UI;

public class JoystickTests : UIFixture
{
    readonly Joystick stick;

    public JoystickTests()
    {
        var canvas = MakeCanvas();
        stick = UIBuilder.CreateJoystick("Stick", canvas, 300f);
        stick.Rect.Place(new Vector2(0, 0), new Vector2(100, 100), new Vector2(300, 300));
        Frame();
    }

    /// <summary>
    /// Leaves 0.01 of slack for directions that come out of a division or a square root.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.InRange(actual.X, expected.X - 0.01f, expected.X + 0.01f);
        Assert.InRange(actual.Y, expected.Y - 0.01f, expected.Y + 0.01f);
    }

    [Theory]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.RightArrow, 1f, 0f)]
    public void Keys_move_the_stick_and_release_returns_it_to_zero(KeyCode key, float h, float v)
    {
        In.Hold(key);
        Step();
        Assert.Equal(new Vector2(h, v), stick.Direction);
        Assert.Equal(h, stick.Horizontal);
        Assert.Equal(v, stick.Vertical);
        In.Release(key);
        Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Diagonal_keys_stay_inside_the_unit_circle_and_move_the_knob()
    {
        In.Hold(KeyCode.W).Hold(KeyCode.D);
        Step();
        // Two keys alone would give (1, 1), of length 1.41; scaled back to length 1, both parts
        // become 0.707.
        Near(new Vector2(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)), stick.Direction);
        Assert.True(stick.Knob!.AnchoredPosition.X > 0 && stick.Knob.AnchoredPosition.Y > 0);
    }

    [Fact]
    public void Dragging_the_knob_gives_the_direction_and_letting_go_gives_zero()
    {
        var centre = Centre(stick.Rect);
        // Pressing the exact centre takes hold without giving a direction, so held and zero can go
        // together.
        In.PointerDown(centre);
        Step();
        Assert.True(stick.IsHeld);
        Near(Vector2.Zero, stick.Direction);
        // Far past the rim to the right: clamped to length 1. Screen y down means stick y up is negative screen y.
        In.MoveMouse(centre + new Vector2(400, 0));
        Step();
        Near(new Vector2(1, 0), stick.Direction);
        In.MoveMouse(centre + new Vector2(0, -500));
        Step();
        Near(new Vector2(0, 1), stick.Direction);
        // Half way to the knob's range (0.7 of a 150 radius) reads 0.5.
        In.MoveMouse(centre + new Vector2(-0.5f * 105f * 1080f / 1080f, 0));
        Step();
        Near(new Vector2(-0.5f, 0), stick.Direction);
        In.PointerUp();
        Step();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_finger_on_the_stick_wins_over_the_keyboard()
    {
        var centre = Centre(stick.Rect);
        // 140 px is beyond the 105 px range, a full push to the right. W would add an upward part,
        // so (1, 0) shows that the key is left out, not mixed in.
        In.Hold(KeyCode.W).PointerDown(centre + new Vector2(140, 0));
        Step();
        Near(new Vector2(1, 0), stick.Direction);
    }

    [Fact]
    public void Typing_into_a_focused_field_does_not_walk()
    {
        var field = UIBuilder.CreateInputField("Chat", stick.Rect.Canvas!, "say", new Vector2(600, 90));
        field.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(600, 90));
        Frame();
        Click(Centre(field.Rect));
        Assert.True(field.IsFocused);
        // The key is held and its letter typed in the same Step: the text reaches the focused
        // field while the stick ignores the key.
        In.Hold(KeyCode.W).Type("w");
        Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal("w", field.Value);
    }
}
