using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Menus without a mouse: Tab (Shift+Tab back) or the gamepad's pad moves a focus between the buttons a click could
/// reach now (a panel covering others takes the focus to itself); the arrows and the pad move it in their direction
/// once it is shown; Enter or the pad's lower face button presses the focused button; the pad's right face button
/// is Esc. The focus shows as the button's highlight. Moving or pressing the mouse hides it again.
/// </summary>
public sealed partial class UISystem
{
    Button? navigated;
    bool navigating;
    Vector2 lastMouse = new(float.NaN);
    readonly List<Button> reachable = new();

    /// <summary>The keyboard or the gamepad is walking the buttons (since a Tab or a pad press, until the mouse moves).</summary>
    public bool Navigating => navigating;

    /// <summary>The button the keyboard or gamepad focus is on, if shown.</summary>
    public Button? Navigated => navigating && navigated is { } b && b ? b : null;

    void Navigate(InputSystem input)
    {
        var mouse = input.MousePosition;
        bool mouseMoved = !float.IsNaN(lastMouse.X) && mouse != lastMouse;
        lastMouse = mouse;
        if (Focused != null || mouseMoved || input.GetMouseButtonDown(0)) { SetNavigated(null); navigating = false; return; }

        bool shift = input.RawKey(KeyCode.LeftShift) || input.RawKey(KeyCode.RightShift);
        bool tab = input.RawKeyDown(KeyCode.Tab);
        Vector2 dir = Vector2.Zero;
        if (input.RawKeyDown(KeyCode.UpArrow) || input.GamepadButtonDown(GamepadBindings.DpadUp)) dir = new Vector2(0, -1);
        else if (input.RawKeyDown(KeyCode.DownArrow) || input.GamepadButtonDown(GamepadBindings.DpadDown)) dir = new Vector2(0, 1);
        else if (input.RawKeyDown(KeyCode.LeftArrow) || input.GamepadButtonDown(GamepadBindings.DpadLeft)) dir = new Vector2(-1, 0);
        else if (input.RawKeyDown(KeyCode.RightArrow) || input.GamepadButtonDown(GamepadBindings.DpadRight)) dir = new Vector2(1, 0);
        bool pad = input.GamepadButtonDown(GamepadBindings.DpadUp) || input.GamepadButtonDown(GamepadBindings.DpadDown)
            || input.GamepadButtonDown(GamepadBindings.DpadLeft) || input.GamepadButtonDown(GamepadBindings.DpadRight);
        bool padBack = input.GamepadButtonDown(GamepadBindings.FaceRight);
        bool padPress = input.GamepadButtonDown(GamepadBindings.FaceDown);
        bool enter = input.RawKeyDown(KeyCode.Return) || input.RawKeyDown(KeyCode.KeypadEnter);

        // The arrows walk the character until the focus is shown; Tab or the pad shows it.
        if (!navigating && !tab && !pad) return;
        // Between presses only the focused button is checked: the list of reachable buttons is made on a press.
        if (navigating && !tab && !pad && dir == Vector2.Zero && !enter && !padPress && !padBack)
        {
            if (navigated is { } held && held && !held.IsInteractable()) SetNavigated(null);
            return;
        }
        CollectReachable();
        if (navigated is { } cur && cur && !reachable.Contains(cur)) SetNavigated(null);
        if (!navigating)
        {
            navigating = true;
            if (!navigated && reachable.Count > 0) SetNavigated(reachable[0]);
            return;
        }
        if (padBack)
        {
            input.Inject(KeyCode.Escape);
            input.Consume(input.Gamepad.KeyFor(GamepadBindings.FaceRight));
        }
        if (reachable.Count == 0) { SetNavigated(null); return; }
        if (!navigated) { if (tab || dir != Vector2.Zero || pad) SetNavigated(reachable[0]); return; }
        var focused = navigated!;
        if (tab)
        {
            int i = reachable.IndexOf(focused);
            SetNavigated(reachable[((i + (shift ? -1 : 1)) % reachable.Count + reachable.Count) % reachable.Count]);
        }
        else if (dir != Vector2.Zero)
        {
            var next = Nearest(focused, dir);
            if (next) SetNavigated(next);
        }
        else if (enter || padPress)
        {
            input.Consume(KeyCode.Return);
            input.Consume(KeyCode.KeypadEnter);
            if (padPress) input.Consume(input.Gamepad.KeyFor(GamepadBindings.FaceDown));
            focused.Click();
        }
    }

    void SetNavigated(Button? b)
    {
        if (navigated is { } old && old && !ReferenceEquals(old, b)) old.NavigationFocus = false;
        navigated = b;
        if (b) b!.NavigationFocus = true;
    }

    /// <summary>Buttons a click at their centre would press now, in reading order (top to bottom, left to right).</summary>
    void CollectReachable()
    {
        reachable.Clear();
        foreach (var b in GameObject.FindObjectsOfType<Button>())
        {
            if (!b.IsInteractable()) continue;
            var r = b.Rect;
            if (r.LayoutFrame != frame) continue;
            var centre = r.ScreenRect.Centre;
            var hit = HitTest(centre);
            if (hit != null && ReferenceEquals(FindTarget(hit, static _ => true), b)) reachable.Add(b);
        }
        reachable.Sort(static (a, b) =>
        {
            var pa = a.Rect.ScreenRect.Centre; var pb = b.Rect.ScreenRect.Centre;
            return MathF.Abs(pa.Y - pb.Y) > 8f ? pa.Y.CompareTo(pb.Y) : pa.X.CompareTo(pb.X);
        });
    }

    /// <summary>
    /// The reachable button nearest <paramref name="from"/> in direction <paramref name="dir"/> (screen, y down): first
    /// among those within 45 degrees of it, else any ahead; off-axis distance counts double.
    /// </summary>
    Button? Nearest(Button from, Vector2 dir)
    {
        var inCone = NearestAhead(from, dir, cone: true);
        return inCone ? inCone : NearestAhead(from, dir, cone: false);
    }

    Button? NearestAhead(Button from, Vector2 dir, bool cone)
    {
        var p = from.Rect.ScreenRect.Centre;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in reachable)
        {
            if (ReferenceEquals(b, from)) continue;
            var d = b.Rect.ScreenRect.Centre - p;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (cone && across > along) continue;
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }
}
