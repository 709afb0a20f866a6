/*
 * Checks who receives a pointer press: the topmost control, a drag area beneath it, or the 3D
 * world when no UI is hit. Tests build a canvas at 1920x1080, where one canvas unit is one pixel
 * and the centre is (960, 540), run a frame so that layout and order are current, then feed
 * scripted input and step. Listeners append to local lists, so both the number and the order of
 * events can be compared. After a change to the hierarchy a new frame must run before the next
 * click. The last tests cover a bound key and the press animation.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.UI;

public class PointerRoutingTests : UIFixture
{
    /// <summary>
    /// Places a 300x100 button at an offset from its parent's centre; at Vector2.Zero on a full
    /// canvas it covers x 810 to 1110 and y 490 to 590. The name is also the entry that a click
    /// adds to the list.
    /// </summary>
    Button MakeButton(string name, Component parent, Vector2 pos, List<string> clicks)
    {
        var b = UIBuilder.CreateButton(name, parent, name, UIStyle.Blue, new Vector2(300, 100));
        b.Rect.Place(new Vector2(0.5f, 0.5f), pos, new Vector2(300, 100));
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    [Fact]
    public void The_topmost_of_two_overlapping_buttons_gets_the_click()
    {
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var under = MakeButton("Under", canvas, Vector2.Zero, clicks);
        var over = MakeButton("Over", canvas, new Vector2(100, 0), clicks);
        Frame();
        // Under spans x 810 to 1110 and Over 910 to 1210, so 980 lies in both.
        var overlap = new Vector2(960 + 20, 540);
        Click(overlap);
        Assert.Equal(["Over"], clicks);

        // Sibling order decides what is on top.
        under.Transform.SetAsLastSibling();
        Frame();
        Click(overlap);
        Assert.Equal(["Over", "Under"], clicks);

        // Outside the overlap each button gets its own clicks.
        Click(new Vector2(960 + 200, 540));
        Assert.Equal(["Over", "Under", "Over"], clicks);
    }

    [Fact]
    public void A_non_interactable_button_gets_nothing_and_still_stops_the_pointer()
    {
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        MakeButton("Under", canvas, Vector2.Zero, clicks);
        var over = MakeButton("Over", canvas, new Vector2(100, 0), clicks);
        var presses = 0;
        over.OnPress.AddListener(() => presses++);
        over.Interactable = false;
        Frame();
        Click(new Vector2(980, 540));
        Assert.Empty(clicks);
        Assert.Equal(0, presses);
        Assert.Equal(SelectionState.Disabled, over.State);
        // A click made from code is held to the same rule as one from the pointer.
        over.Click();
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_on_top()
    {
        var clicks = new List<string>();
        var front = MakeCanvas("Front", sortOrder: 5);
        // Back is created last, so a win for Front comes from its sort order of 5 against 0 and
        // not from being the newest.
        var back = MakeCanvas("Back", sortOrder: 0);
        MakeButton("Front", front, Vector2.Zero, clicks);
        MakeButton("Back", back, Vector2.Zero, clicks);
        Frame();
        Click(new Vector2(960, 540));
        Assert.Equal(["Front"], clicks);
    }

    /// <summary>
    /// The panel comes after Under and covers it, so the group's flag alone decides the outcome.
    /// With BlocksPointer off, the button on the panel gets nothing and the click falls through to
    /// Under.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Panel" })]
    [InlineData(false, new[] { "Under" })]
    public void A_group_with_blocks_pointer_off_lets_clicks_through(bool blocks, string[] expected)
    {
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        MakeButton("Under", canvas, Vector2.Zero, clicks);
        var panel = UIBuilder.CreatePanel("Overlay", canvas, new Vector2(800, 600));
        var panelButton = panel.GameObject.AddComponent<Button>();
        panelButton.OnClick.AddListener(() => clicks.Add("Panel"));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksPointer = blocks;
        Frame();
        Click(new Vector2(960, 540));
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_every_control_below()
    {
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var holder = UIBuilder.CreateRect("Holder", canvas).Stretch();
        var b = MakeButton("Inside", holder, Vector2.Zero, clicks);
        // The flag is set on the parent only. The button's own Interactable is left alone, and
        // IsInteractable() is what takes the group above it into account.
        holder.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Frame();
        Click(new Vector2(960, 540));
        Assert.Empty(clicks);
        Assert.False(b.IsInteractable());
    }

    [Fact]
    public void Releasing_outside_the_pressed_button_is_not_a_click()
    {
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        MakeButton("B", canvas, Vector2.Zero, clicks);
        Frame();
        // Pressed at the centre and released at y = 900, far below the button's bottom edge at
        // 590.
        Drag(new Vector2(960, 540), new Vector2(960, 900));
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_drag_that_started_on_a_button_does_not_move_the_touch_drag_area()
    {
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var area = UIBuilder.CreateTouchDragArea("Look", canvas);
        // As first sibling the area lies beneath the button, which therefore takes the press where
        // the two overlap.
        area.Transform.SetAsFirstSibling();
        MakeButton("Attack", canvas, Vector2.Zero, clicks);
        Frame();

        var seen = new List<Vector2>();
        In.PointerDown(new Vector2(960, 540));
        Step();
        // On the fourth step the pointer passes the button's right edge at 1110 (960 + 160 =
        // 1120), yet the area stays idle: where the press began decides who owns the drag, not
        // where the pointer is now.
        for (int i = 1; i <= 6; i++)
        {
            In.MoveMouse(new Vector2(960 + 40 * i, 540 - 10 * i));
            Step();
            seen.Add(area.TouchDist);
            Assert.False(area.Pressed);
        }
        In.PointerUp();
        Step();
        Assert.All(seen, d => Assert.Equal(Vector2.Zero, d));

        // The same drag started on free screen turns the camera: this frame's movement, y up.
        In.PointerDown(new Vector2(200, 800));
        Step();
        Assert.True(area.Pressed);
        In.MoveMouse(new Vector2(230, 780));
        Step();
        // The pointer moved by (30, -20) in screen pixels with y down, which the area reports as
        // (30, 20).
        Assert.Equal(new Vector2(30, 20), area.TouchDist);
        // A frame without movement reads zero, because TouchDist holds one frame's movement and
        // not the distance since the press.
        Step();
        Assert.Equal(Vector2.Zero, area.TouchDist);
        In.PointerUp();
        Step();
        Assert.False(area.Pressed);
        Assert.Equal(Vector2.Zero, area.TouchDist);
    }

    [Fact]
    public void A_press_on_no_ui_at_all_still_feeds_a_free_screen_drag_area()
    {
        var canvas = MakeCanvas();
        var areaHolder = UIBuilder.CreateRect("Half", canvas);
        // A 100x100 area at the right edge, far from the press at (100, 100). It still receives
        // the drag, since no control took the press.
        areaHolder.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(100, 100));
        var area = areaHolder.GameObject.AddComponent<TouchDragArea>();
        Frame();
        In.PointerDown(new Vector2(100, 100));
        Step();
        In.MoveMouse(new Vector2(90, 100));
        Step();
        Assert.Equal(new Vector2(-10, 0), area.TouchDist);
    }

    /// <summary>
    /// Tries the three mouse buttons against an area bound to one of them. The area must report 30
    /// pixels for its own button and zero for the other two, while the control answers to button 0
    /// whatever the area uses.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_drag_area_turns_with_its_own_mouse_button_only_and_only_the_left_presses_controls(int areaButton)
    {
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var area = UIBuilder.CreateTouchDragArea("Look", canvas);
        area.Transform.SetAsFirstSibling();
        area.MouseButton = areaButton;
        MakeButton("B", canvas, Vector2.Zero, clicks);
        var worldClicks = new List<WorldClick>();
        UI.WorldClicked += worldClicks.Add;
        Frame();
        for (int b = 0; b <= 2; b++)
        {
            // A drag on the free screen with button b.
            In.MoveMouse(new Vector2(200, 200)).MouseDown(b);
            Step();
            In.MoveMouse(new Vector2(230, 200));
            Step();
            Assert.Equal(b == areaButton ? new Vector2(30, 0) : Vector2.Zero, area.TouchDist);
            Assert.True(UI.IsFreeScreenPress(UISystem.MousePointer(b)));
            In.MouseUp(b);
            Step();
            // A click on the button with button b: only the left presses it.
            In.MoveMouse(new Vector2(960, 540)).MouseDown(b);
            Step();
            In.MouseUp(b);
            Step();
            Assert.Equal(b == 0 ? 1 : 0, clicks.Count);
            // Emptied so that the count for the next mouse button starts from zero.
            clicks.Clear();
        }
        // Nor does a right or middle click on the free screen reach the world: a tap there is the left button's.
        In.MoveMouse(new Vector2(200, 200)).MouseDown(1);
        Step();
        In.MouseUp(1);
        Step();
        // This also covers the loop above: its left-button drag of 30 pixels on the free screen
        // was no tap, and its clicks at the centre landed on the button.
        Assert.Empty(worldClicks);
    }

    /// <summary>
    /// Returns the same target whatever the ray, so a test chooses the hit without needing a
    /// collider. The reported point lies 5 units along the ray.
    /// </summary>
    sealed class FakeRaycaster(GameObject target) : IWorldRaycaster
    {
        public int Casts;
        public GameObject? Raycast(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 point)
        {
            Casts++;
            point = origin + direction * 5f;
            return target;
        }
    }

    /// <summary>
    /// Counts the world clicks delivered to the object it sits on.
    /// </summary>
    sealed class Breakable : Component, IWorldClickHandler
    {
        public int Clicks;
        public void OnWorldClick(WorldClick click) => Clicks++;
    }

    [Fact]
    public void Clicks_that_hit_no_ui_are_cast_into_the_world_and_reach_the_object()
    {
        var cam = Make<Camera>("Cam");
        var crate = Make<Breakable>("Crate");
        var caster = new FakeRaycaster(crate.GameObject);
        // With this service set, the hit comes from the fake; when none is set, as in the next
        // test, the colliders answer.
        Rt.SetService<IWorldRaycaster>(caster);
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        UIBuilder.CreateTouchDragArea("Look", canvas).Transform.SetAsFirstSibling();
        MakeButton("B", canvas, Vector2.Zero, clicks);
        var worldClicks = new List<WorldClick>();
        UI.WorldClicked += worldClicks.Add;
        Frame();

        Click(new Vector2(960, 540)); // on the button: no world click
        Assert.Empty(worldClicks);
        Click(new Vector2(100, 100)); // on the drag area only: a tap on the world
        Assert.Single(worldClicks);
        Assert.Equal(1, crate.Clicks);
        // The expected ray is computed from the same pixel and screen size. The direction gets a
        // small tolerance for float rounding.
        var (origin, dir) = cam.ScreenPointToRay(new Vector2(100, 100), new Vector2(1920, 1080));
        Assert.Equal(origin, worldClicks[0].RayOrigin);
        Assert.True(Vector3.Distance(dir, worldClicks[0].RayDirection) < 1e-5f);
        Drag(new Vector2(100, 100), new Vector2(400, 100)); // a camera drag is not a tap
        Assert.Single(worldClicks);
        Assert.True(UI.IsOverUI(new Vector2(960, 540)));
        // The drag area lies under this point but does not count as UI here, otherwise it would
        // keep taps from reaching the world.
        Assert.False(UI.IsOverUI(new Vector2(100, 100)));
    }

    [Fact]
    public void Without_a_caster_of_its_own_a_tap_reaches_the_collider_under_it()
    {
        var cam = Make<Camera>("Cam");
        cam.Transform.Position = new Vector3(0, 0, -10);
        var crate = Make("Crate");
        crate.Transform.Position = new Vector3(3, 0, 0);
        crate.AddComponent<BoxCollider>();
        var handler = crate.AddComponent<Breakable>();
        MakeCanvas();
        Step(2);
        // Projecting the crate's position gives the pixel to click, so the test holds no number
        // that depends on the camera's lens.
        var onScreen = cam.WorldToScreenPoint(crate.Transform.Position, new Vector2(1920, 1080));
        Click(new Vector2(onScreen.X, onScreen.Y));
        Assert.Equal(1, handler.Clicks);
        Assert.Equal(crate, UI.LastWorldClick!.Value.Hit);
        Click(new Vector2(100, 100));
        Assert.Equal(1, handler.Clicks);
        // A tap that meets no collider is still recorded as a world click, with a null Hit.
        Assert.Null(UI.LastWorldClick!.Value.Hit);
    }

    [Fact]
    public void A_bound_key_presses_the_button_once_and_respects_interactable()
    {
        var clicks = new List<string>();
        var canvas = MakeCanvas();
        var b = MakeButton("Jump", canvas, Vector2.Zero, clicks);
        b.BoundKey = KeyCode.Space;
        int releases = 0;
        b.OnRelease.AddListener(() => releases++);
        Frame();
        In.Hold(KeyCode.Space);
        // Three frames of holding give one click, and it comes while the key is still down; a
        // pointer click waits for the release.
        Step(3);
        Assert.Equal(["Jump"], clicks);
        Assert.True(b.IsHeld);
        In.Release(KeyCode.Space);
        Step();
        Assert.Equal(1, releases);
        b.Interactable = false;
        In.Tap(KeyCode.Space);
        Step();
        Assert.Single(clicks);
    }

    [Fact]
    public void A_pressed_button_sinks_and_pops_when_released()
    {
        var canvas = MakeCanvas();
        var b = MakeButton("B", canvas, Vector2.Zero, new List<string>());
        // The face has a rect of its own: it moves down during a press, while the button's rect
        // changes its scale. Both are therefore measured.
        var face = b.TargetGraphic!.Rect;
        Frame();
        float restTop = face.ScreenRect.Y;
        In.PointerDown(new Vector2(960, 540));
        Step(5);
        Assert.Equal(SelectionState.Pressed, b.State);
        // Screen y grows downward, so a larger Y means lower.
        Assert.True(face.ScreenRect.Y > restTop + 2f, "the face sinks while held");
        Assert.True(b.Rect.ScreenRect.Width < 299f, "the button shrinks a little while held");
        In.PointerUp();
        // Two steps of 0.05 s stop inside the overshoot; the ten that follow give it 0.5 s to
        // settle.
        Step(1, 0.05f);
        Step(1, 0.05f);
        Assert.True(b.Rect.ScreenRect.Width > 301f, "the release pops past full size");
        Step(10, 0.05f);
        // Still under the mouse it rests highlighted, a little larger; moved away it returns to its size.
        Assert.InRange(b.Rect.ScreenRect.Width, 300 * b.HighlightScale - 0.1f, 300 * b.HighlightScale + 0.1f);
        In.MoveMouse(new Vector2(10, 10));
        Step(2);
        Assert.InRange(b.Rect.ScreenRect.Width, 299.9f, 300.1f);
        Assert.InRange(face.ScreenRect.Y, restTop - 0.1f, restTop + 0.1f);
    }
}
