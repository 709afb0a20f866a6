using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// The camera's touch area: while a finger holds it, <see cref="TouchDist"/> is the finger's movement since the
/// previous frame in screen pixels (x right, y up: dragging up gives positive y), and (0, 0) when released or still.
/// With <see cref="CatchFreeScreen"/> a press that hits no UI at all also lands here (the desktop's mouse drag on the
/// free screen); a press that starts on a control never does. A tap on it that does not drag still reaches the world.
/// </summary>
public sealed class TouchDragArea : Component, IPointerTarget, IUIInputPhase
{
    public bool CatchFreeScreen = true;
    /// <summary>The mouse button whose drag it takes (0 left, 1 right, 2 middle); touches always.</summary>
    public int MouseButton;

    int pointerId = int.MinValue;

    public Vector2 TouchDist { get; private set; }
    public bool Pressed => pointerId != int.MinValue;
    public int PointerId => pointerId;

    bool IPointerTarget.WantsDrag => true;
    bool IPointerTarget.DragsImmediately => true;
    bool IPointerTarget.WantsClick => false;

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        var ui = UISystem.For(GameObject.Runtime);
        ui?.Register(this);
        if (CatchFreeScreen) ui?.AddFreeScreenArea(this);
    }

    protected override void OnDisable()
    {
        var ui = UISystem.For(GameObject.Runtime);
        ui?.Unregister(this);
        ui?.RemoveFreeScreenArea(this);
        pointerId = int.MinValue;
        TouchDist = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (e.PointerId < 0 && e.PointerId != UISystem.MousePointer(Math.Clamp(MouseButton, 0, 2))) return;
        pointerId = e.PointerId;
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        pointerId = int.MinValue;
        TouchDist = Vector2.Zero;
    }

    void IUIInputPhase.OnInputPhase(UISystem ui)
    {
        float sens = ViewSettings.LookSensitivity;
        float ySign = ViewSettings.InvertLookY ? -1f : 1f;
        if (!Pressed || !ui.IsPointerDown(pointerId))
        {
            pointerId = int.MinValue;
            // The right stick turns the camera as a drag would, at a steady speed while held.
            var stick = ui.InputState is { } input ? input.GamepadLook : Vector2.Zero;
            TouchDist = stick == Vector2.Zero ? Vector2.Zero
                : new Vector2(stick.X, stick.Y * ySign) * ViewSettings.PadLookSpeed * sens * (GameObject.Runtime is { } rt ? rt.Clock.UnscaledDeltaTime : 0f);
            return;
        }
        var d = ui.PointerDelta(pointerId);
        TouchDist = new Vector2(d.X, -d.Y * ySign) * sens;
    }
}
