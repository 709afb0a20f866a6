/*
 * Drives sliders, toggles, a checkbox, a joystick, a drag area and buttons through simulated input
 * and checks their values, events and looks. The constructor makes one canvas per test, and a
 * Frame lays the controls out before the input aims at their rectangles. Input calls on In are
 * queued up and take effect at the next Step, so what is queued between two Steps counts as
 * happening in the same frame.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.UI;

public class ControlTests : UIFixture
{
    readonly Canvas canvas;

    public ControlTests() => canvas = MakeCanvas();

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_moves_fill_and_handle()
    {
        var s = UIBuilder.CreateSlider("S", canvas, new Vector2(400, 40), 0, 10, 0);
        // On the screen the track spans x 100 to 500 and y 100 to 140. X = 140 is a tenth of the
        // way, value 1, and the drag keeps hold even at y = 300, well below the track.
        s.Rect.Place(new Vector2(0, 1), new Vector2(100, -100), new Vector2(400, 40));
        s.WholeNumbers = true;
        var seen = new List<float>();
        s.ValueChanged += seen.Add;
        int wired = 0;
        s.OnValueChanged.AddListener(() => wired++);
        Frame();
        // Pressing at 3/4 of the track jumps there; dragging on follows the pointer, even past the end.
        In.PointerDown(new Vector2(100 + 300, 120));
        Step();
        Assert.Equal(8f, s.Value); // 7.5 rounds to 8 (to even)
        In.MoveMouse(new Vector2(100 + 40, 300));
        Step();
        Assert.Equal(1f, s.Value);
        In.MoveMouse(new Vector2(900, 120));
        Step();
        Assert.Equal(10f, s.Value);
        In.PointerUp();
        Step();
        // Both the typed event and the listener fire once per change, three times in all.
        Assert.Equal([8f, 1f, 10f], seen);
        Assert.Equal(3, wired);
        Assert.Equal(1f, s.FillRect!.AnchorMax.X);
        Assert.Equal(1f, s.HandleRect!.AnchorMin.X);

        // NaN turns into 0 instead of being stored. The click that follows lands at 3/4 of the
        // track, so a slider that still reacted would read 8.
        s.Value = float.NaN;
        Assert.Equal(0f, s.Value);
        s.Interactable = false;
        Click(new Vector2(400, 120));
        Assert.Equal(0f, s.Value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_reports_it()
    {
        var t = UIBuilder.CreateToggle("T", canvas, false);
        var values = new List<bool>();
        t.ValueChanged += values.Add;
        Frame();
        Click(Centre(t.Rect));
        Assert.True(t.IsOn);
        Click(Centre(t.Rect));
        Assert.False(t.IsOn);
        Assert.Equal([true, false], values);
        // Sets the state silently: the list stays at two entries, yet the knob still travels to
        // its "on" place at 0.75 within the 20 steps.
        t.SetIsOnWithoutNotify(true);
        Assert.Equal(2, values.Count);
        Step(20);
        Assert.Equal(0.75f, t.Knob!.AnchorMin.X, 3);
    }

    [Fact]
    public void A_checkbox_shows_its_mark_only_while_on()
    {
        var t = UIBuilder.CreateCheckbox("C", canvas, true);
        Frame();
        Assert.NotEmpty(UI.DrawList.From(t.Checkmark!));
        Click(Centre(t.Rect));
        Assert.Empty(UI.DrawList.From(t.Checkmark!));
    }

    [Fact]
    public void Two_fingers_work_the_stick_and_the_camera_at_once()
    {
        var area = UIBuilder.CreateTouchDragArea("Look", canvas);
        // Puts the drag area behind the stick, so that finger 1 reaches the stick while finger 2,
        // away from it, reaches the area.
        area.Transform.SetAsFirstSibling();
        var stick = UIBuilder.CreateJoystick("Stick", canvas, 300);
        stick.Rect.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(300, 300));
        Frame();
        var centre = Centre(stick.Rect);
        In.FingerDown(1, centre).FingerDown(2, new Vector2(1500, 400));
        Step();
        In.FingerMove(1, centre + new Vector2(0, -300)).FingerMove(2, new Vector2(1520, 400));
        Step();
        Assert.Equal(new Vector2(0, 1), stick.Direction);
        Assert.Equal(new Vector2(20, 0), area.TouchDist);
        In.FingerUp(2);
        Step();
        Assert.Equal(Vector2.Zero, area.TouchDist);
        Assert.Equal(new Vector2(0, 1), stick.Direction);
        In.FingerUp(1);
        Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void The_mouse_over_a_button_highlights_it_and_a_tap_inside_one_frame_still_clicks()
    {
        var b = UIBuilder.CreateButton("B", canvas, "Main", UIStyle.Blue);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        Frame();
        In.MoveMouse(Centre(b.Rect));
        Step();
        Assert.Equal(SelectionState.Highlighted, b.State);
        In.MoveMouse(new Vector2(10, 10));
        Step();
        Assert.Equal(SelectionState.Normal, b.State);
        // Move, press and release all arrive in one Step; the button must not miss a press that is
        // already over when the frame looks at it.
        In.MoveMouse(Centre(b.Rect)).MouseDown().MouseUp();
        Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_destroyed_button_under_the_finger_is_let_go_safely()
    {
        var b = UIBuilder.CreateButton("B", canvas, "Main", UIStyle.Blue);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        Frame();
        In.PointerDown(Centre(b.Rect));
        Step();
        // The button goes away between press and release, so the release has to cope with a target
        // that no longer exists: no click and no error in the log.
        EngineObject.Destroy(b.GameObject);
        Step();
        In.PointerUp();
        Step();
        Assert.Equal(0, clicks);
        Assert.DoesNotContain(Log.Recent(), l => l.Contains("ERROR"));
    }
}
