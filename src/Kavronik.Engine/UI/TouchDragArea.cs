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

    public void OnBeginDrag(PointerEvent e) => pointerId = e.PointerId;

    public void OnEndDrag(PointerEvent e)
    {
        if (e.PointerId != pointerId) return;
        pointerId = int.MinValue;
        TouchDist = Vector2.Zero;
    }

    void IUIInputPhase.OnInputPhase(UISystem ui)
    {
        if (!Pressed || !ui.IsPointerDown(pointerId)) { pointerId = int.MinValue; TouchDist = Vector2.Zero; return; }
        var d = ui.PointerDelta(pointerId);
        TouchDist = new Vector2(d.X, -d.Y);
    }
}
