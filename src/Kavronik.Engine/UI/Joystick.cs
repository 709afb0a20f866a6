using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// The on-screen stick: two axes in -1..1 from how far the knob is dragged from the centre (x right, y up), and
/// (0, 0) once released. While no finger holds it and <see cref="UseKeyboard"/> is on, the "Horizontal" and
/// "Vertical" axes (WASD and the arrow keys) move it, through the same knob, so a keyboard player and a touch player
/// drive the game the same way. The value is updated in the Input phase, before any Update reads it.
/// </summary>
public sealed class Joystick : Component, IPointerTarget, IUIInputPhase
{
    /// <summary>The knob image that follows the value (anchored at the stick's centre).</summary>
    public RectTransform? Knob;
    /// <summary>How far the knob travels, as a fraction of the stick's radius.</summary>
    public float HandleRange = 1f;
    /// <summary>Values shorter than this read as 0.</summary>
    public float DeadZone;
    public bool UseKeyboard = true;

    Vector2 value;
    int pointerId = int.MinValue;

    public float Horizontal => value.X;
    public float Vertical => value.Y;
    public Vector2 Direction => value;
    /// <summary>A finger (or the mouse) holds the knob.</summary>
    public bool IsHeld => pointerId != int.MinValue;

    public RectTransform Rect => GetOrAddComponent<RectTransform>();

    bool IPointerTarget.WantsDrag => true;
    bool IPointerTarget.DragsImmediately => true;
    bool IPointerTarget.WantsClick => false;

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable() => UISystem.For(GameObject.Runtime)?.Register(this);

    protected override void OnDisable()
    {
        UISystem.For(GameObject.Runtime)?.Unregister(this);
        Release();
    }

    float Radius => MathF.Max(1f, MathF.Min(Rect.CanvasRect.Width, Rect.CanvasRect.Height) / 2f * MathF.Max(0.01f, HandleRange));

    public void OnPointerDown(PointerEvent e)
    {
        pointerId = e.PointerId;
        FromPointer(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (e.PointerId == pointerId) FromPointer(e.Position);
    }

    public void OnPointerUp(PointerEvent e) { if (e.PointerId == pointerId) Release(); }
    public void OnEndDrag(PointerEvent e) { if (e.PointerId == pointerId) Release(); }

    void Release()
    {
        pointerId = int.MinValue;
        Set(Vector2.Zero);
    }

    void FromPointer(Vector2 screen)
    {
        if (Rect.ScreenToLocal(screen) is not { } local) return;
        // Local is relative to the pivot; the stick's centre is the rectangle's centre.
        var r = Rect.CanvasRect;
        var centreFromPivot = new Vector2(r.Width * (0.5f - Rect.Pivot.X), r.Height * (0.5f - Rect.Pivot.Y));
        Set((local - centreFromPivot) / Radius);
    }

    void Set(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) v = Vector2.Zero;
        float len = v.Length();
        if (len > 1f) v /= len;
        if (len < DeadZone) v = Vector2.Zero;
        value = v;
        if (Knob is { } k && k)
        {
            k.AnchorMin = k.AnchorMax = new Vector2(0.5f, 0.5f);
            k.AnchoredPosition = value * Radius;
        }
    }

    void IUIInputPhase.OnInputPhase(UISystem ui)
    {
        if (IsHeld || !UseKeyboard || ui.InputState is not { } input) return;
        Set(new Vector2(input.GetAxisRaw("Horizontal"), input.GetAxisRaw("Vertical")));
    }
}
