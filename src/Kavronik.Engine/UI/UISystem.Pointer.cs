using System.Numerics;

namespace Kavronik.Engine;

public sealed partial class UISystem
{
    /// <summary>Movement in pixels after which a press becomes a drag (and a tap is no longer a click on the world).</summary>
    public float DragThreshold = 10f;

    /// <summary>The text field that has the keyboard, or null.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>Raised for a tap or click that hit no UI (or only a touch-drag area) and did not drag.</summary>
    public event Action<WorldClick>? WorldClicked;

    /// <summary>The last world click, for code that polls.</summary>
    public WorldClick? LastWorldClick { get; private set; }

    sealed class PointerState
    {
        public int Id;
        public Vector2 Position, PressPosition, Delta;
        public bool Down, Tracking;
        public IPointerTarget? Pressed, DragCandidate, Dragger, Hover;
        public bool FreeScreen;
        public float Travel;
    }

    readonly Dictionary<int, PointerState> pointers = new();
    readonly List<TouchDragArea> freeScreenAreas = new();

    internal void AddFreeScreenArea(TouchDragArea a) { if (!freeScreenAreas.Contains(a)) freeScreenAreas.Add(a); }
    internal void RemoveFreeScreenArea(TouchDragArea a) => freeScreenAreas.Remove(a);

    /// <summary>This frame's movement of a pointer in pixels (y down); zero for a pointer that is not down.</summary>
    public Vector2 PointerDelta(int pointerId) => pointers.TryGetValue(pointerId, out var p) && p.Down ? p.Delta : Vector2.Zero;

    public bool IsPointerDown(int pointerId) => pointers.TryGetValue(pointerId, out var p) && p.Down;

    /// <summary>The pointer id of a mouse button: -1 the left (which also presses controls), -2 the right, -3 the middle.</summary>
    public static int MousePointer(int button) => -1 - button;

    /// <summary>The pointer is down and its press began on the free screen (no control under it).</summary>
    public bool IsFreeScreenPress(int pointerId) => pointers.TryGetValue(pointerId, out var p) && p.Down && p.FreeScreen;

    /// <summary>Position of a pointer in pixels, top left origin.</summary>
    public Vector2 PointerPosition(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p.Position : Vector2.Zero;

    /// <summary>True when a UI element (other than a touch-drag area) lies under the screen point.</summary>
    public bool IsOverUI(Vector2 screenPoint)
    {
        var hit = HitTest(screenPoint);
        return hit != null && FindTarget(hit, static _ => true) is not TouchDragArea;
    }

    /// <summary>Gives a text field the keyboard (null takes it away); the previous field ends its edit.</summary>
    public void SetFocus(InputField? field)
    {
        if (ReferenceEquals(field, Focused)) return;
        var old = Focused;
        Focused = field;
        if (old) old.LostFocus();
        if (field) field.GainedFocus();
        if (InputState is { } input) input.KeyboardCaptured = Focused != null;
    }

    void ForgetTarget(IPointerTarget t)
    {
        foreach (var p in pointers.Values)
        {
            if (ReferenceEquals(p.Pressed, t)) p.Pressed = null;
            if (ReferenceEquals(p.Dragger, t)) p.Dragger = null;
            if (ReferenceEquals(p.DragCandidate, t)) p.DragCandidate = null;
            if (ReferenceEquals(p.Hover, t)) p.Hover = null;
        }
    }

    void RoutePointers(InputSystem input)
    {
        var touches = input.Touches;
        if (touches.Count > 0)
        {
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                bool ended = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                Handle(t.FingerId, t.Position, t.Phase == TouchPhase.Began, !ended, ended);
            }
        }
        Handle(-1, input.MousePosition, input.GetMouseButtonDown(0), input.GetMouseButton(0), input.GetMouseButtonUp(0));
        // The right and middle buttons reach the free screen only (a look or a click bound to them): they never press a control.
        for (int b = 1; b <= 2; b++)
            if (input.GetMouseButton(b) || input.GetMouseButtonUp(b) || pointers.ContainsKey(MousePointer(b)))
                Handle(MousePointer(b), input.MousePosition, input.GetMouseButtonDown(b), input.GetMouseButton(b), input.GetMouseButtonUp(b));
        if (input.MouseScrollDelta != Vector2.Zero) RouteScroll(input.MousePosition, input.MouseScrollDelta);
    }

    PointerState State(int id)
    {
        if (!pointers.TryGetValue(id, out var s)) pointers[id] = s = new PointerState { Id = id };
        return s;
    }

    void Handle(int id, Vector2 pos, bool down, bool held, bool up)
    {
        var s = State(id);
        s.Delta = s.Tracking ? pos - s.Position : Vector2.Zero;
        s.Position = pos;
        s.Tracking = true;
        if (!Alive(s.Pressed)) s.Pressed = null;
        if (!Alive(s.Dragger)) s.Dragger = null;
        if (!Alive(s.DragCandidate)) s.DragCandidate = null;

        if (down && !s.Down) Press(s);
        else if (s.Down && held) Move(s);
        if (up && s.Down) Release(s);
        if (id == -1 && !s.Down) Hover(s);
    }

    PointerEvent Event(PointerState s, Vector2 scroll = default) => new(s.Id, s.Position, s.PressPosition, s.Delta, scroll);

    void Press(PointerState s)
    {
        s.Down = true;
        s.PressPosition = s.Position;
        s.Delta = Vector2.Zero;
        s.Travel = 0;
        s.Pressed = s.DragCandidate = s.Dragger = null;
        s.FreeScreen = false;
        var e = Event(s);

        var hit = HitTest(s.Position);
        IPointerTarget? handler = hit == null ? null : FindTarget(hit, static _ => true);
        if (handler == null || handler is TouchDragArea) s.FreeScreen = true;
        if (s.Id < -1)
        {
            // The right or middle mouse button: on a control it does nothing; on the free screen it may drag it.
            if (s.FreeScreen && FreeScreenArea() is { } free) { s.DragCandidate = s.Dragger = free; free.OnBeginDrag(e); }
            return;
        }

        if (handler != null && handler.IsPointerInteractable)
        {
            s.Pressed = handler;
            handler.OnPointerDown(e);
        }
        if (Focused != null && !ReferenceEquals(handler, Focused)) SetFocus(null);

        if (hit != null) s.DragCandidate = FindTarget(hit, static t => t.WantsDrag && t.IsPointerInteractable);
        else if (FreeScreenArea() is { } area) s.DragCandidate = area;

        if (s.DragCandidate is { DragsImmediately: true } now && (s.DragCandidate == s.Pressed || s.Pressed == null || hit == null))
        {
            s.Dragger = now;
            now.OnBeginDrag(e);
        }
    }

    void Move(PointerState s)
    {
        s.Travel = MathF.Max(s.Travel, Vector2.Distance(s.Position, s.PressPosition));
        var e = Event(s);
        if (s.Dragger == null && s.DragCandidate != null && s.Travel > DragThreshold)
        {
            s.Dragger = s.DragCandidate;
            if (s.Pressed != null && !ReferenceEquals(s.Pressed, s.Dragger))
            {
                // The drag belongs to a container (a scroll list): the control pressed first lets go without a click.
                s.Pressed.OnPointerUp(e);
                s.Pressed = null;
            }
            s.Dragger.OnBeginDrag(e);
        }
        if (s.Dragger != null && s.Delta != Vector2.Zero) s.Dragger.OnDrag(e);
    }

    void Release(PointerState s)
    {
        s.Down = false;
        var e = Event(s);
        if (s.Pressed is { } pressed)
        {
            pressed.OnPointerUp(e);
            var hit = HitTest(s.Position);
            var now = hit == null ? null : FindTarget(hit, static _ => true);
            if (ReferenceEquals(now, pressed) && pressed.WantsClick && pressed.IsPointerInteractable)
                pressed.OnPointerClick(e);
        }
        s.Dragger?.OnEndDrag(e);
        if (s.FreeScreen && s.Travel <= DragThreshold && s.Id >= -1) ClickWorld(s.Position);
        s.Pressed = s.Dragger = s.DragCandidate = null;
    }

    void Hover(PointerState s)
    {
        var hit = HitTest(s.Position);
        var now = hit == null ? null : FindTarget(hit, static _ => true);
        if (ReferenceEquals(now, s.Hover)) return;
        var e = Event(s);
        if (Alive(s.Hover)) s.Hover!.OnPointerExit(e);
        s.Hover = now;
        now?.OnPointerEnter(e);
    }

    void RouteScroll(Vector2 pos, Vector2 notches)
    {
        var hit = HitTest(pos);
        if (hit == null) return;
        var t = FindTarget(hit, static t => t.WantsScroll && t.IsPointerInteractable);
        t?.OnScroll(new PointerEvent(-1, pos, pos, Vector2.Zero, notches));
    }

    TouchDragArea? FreeScreenArea()
    {
        for (int i = freeScreenAreas.Count - 1; i >= 0; i--)
        {
            var a = freeScreenAreas[i];
            if (a.IsActiveAndEnabled) return a;
        }
        return null;
    }

    /// <summary>The topmost pointer target under a screen point: the last one drawn that contains it, inside its clip.</summary>
    public RectTransform? HitTest(Vector2 screen)
    {
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (t.Rect.IsDestroyed) continue;
            if (t.Clip >= 0 && !DrawList.Clips[t.Clip].Contains(screen)) continue;
            if (t.Rect.ContainsScreenPoint(screen)) return t.Rect;
        }
        return null;
    }

    /// <summary>The nearest pointer target on the hit element or above it that matches.</summary>
    static IPointerTarget? FindTarget(RectTransform hit, Func<IPointerTarget, bool> match)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is IPointerTarget p && list[i].IsActiveAndEnabled && match(p)) return p;
            if (t.GameObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    static bool Alive(IPointerTarget? t) => t is Component c && c.IsActiveAndEnabled;

    void ClickWorld(Vector2 screen)
    {
        var cam = ActiveCamera;
        Vector3 origin = default, dir = Vector3.UnitZ;
        GameObject? hitObject = null;
        Vector3 point = default;
        if (cam != null)
        {
            (origin, dir) = cam.ScreenPointToRay(screen, ScreenSize);
            var caster = runtime?.GetService<IWorldRaycaster>();
            if (caster != null) hitObject = caster.Raycast(origin, dir, cam.FarClip, out point);
            else
            {
                // Without a caster of its own the game's colliders answer: a tap lands on what the physics ray meets.
                Physics.SyncTransforms();
                if (Physics.Raycast(origin, dir, out var hit, cam.FarClip)) { hitObject = hit.GameObject; point = hit.Point; }
            }
        }
        var click = new WorldClick(screen, origin, dir, hitObject, point);
        LastWorldClick = click;
        try { WorldClicked?.Invoke(click); }
        catch (Exception e) { Log.Error($"world click listener threw: {e}"); }
        for (var t = hitObject ? hitObject.Transform : null; t != null; t = t.Parent)
        {
            bool any = false;
            foreach (var c in t.GameObject.Components)
            {
                if (c is not IWorldClickHandler h || !c.IsActiveAndEnabled) continue;
                any = true;
                try { h.OnWorldClick(click); }
                catch (Exception e) { Log.Error($"{c.GetType().Name} on '{c.Name}' failed on a world click: {e}"); }
            }
            if (any) break;
        }
    }
}
