using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// A clipped viewport over a taller (or wider) <see cref="Content"/> whose rows are created at run time. Dragging moves
/// the content with the finger and lets it glide on after release; the wheel steps it by <see cref="WheelStep"/>.
/// Pulled past either end it resists and springs back. Everything outside the viewport is cut off, for drawing and
/// for the pointer. Content is pinned to the viewport's top left; a vertical layout group on it with fitted height
/// stacks the rows.
/// </summary>
public sealed class ScrollList : Component, IPointerTarget, IUIAnimated
{
    public RectTransform? Content;
    public bool Vertical = true;
    public bool Horizontal;
    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep = 80f;
    public bool Inertia = true;
    /// <summary>Fraction of glide speed kept after one second.</summary>
    public float DecelerationRate = 0.135f;
    /// <summary>Seconds to spring back from beyond an end.</summary>
    public float Elasticity = 0.1f;
    public SceneEvent OnValueChanged = new();
    /// <summary>
    /// Seconds between the pop-ins of rows added by <see cref="AddRow"/> in one burst (0: rows appear at once);
    /// the whole stagger is capped at <see cref="MaxStagger"/>.
    /// </summary>
    public float StaggerSeconds;
    public float MaxStagger = 0.4f;
    int burstFrame = -1, burstCount;

    Vector2 velocity;
    bool dragging;
    Vector2 springVelocity;

    public RectTransform Rect => GetOrAddComponent<RectTransform>();

    bool IPointerTarget.WantsDrag => true;
    bool IPointerTarget.WantsScroll => true;
    bool IPointerTarget.WantsClick => false;

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
        if (GetComponent<RectMask>() == null) GameObject.AddComponent<RectMask>();
    }

    protected override void OnEnable() => UISystem.For(GameObject.Runtime)?.Register(this);
    protected override void OnDisable()
    {
        UISystem.For(GameObject.Runtime)?.Unregister(this);
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>How far the content can move (canvas units): content size minus viewport size, never negative.</summary>
    public Vector2 ScrollRange
    {
        get
        {
            if (Content is not { } c || !c) return Vector2.Zero;
            var view = Rect.CanvasRect.Size;
            var size = c.CanvasRect.Size;
            if (c.LayoutFrame < 0) size = c.SizeDelta;
            return Vector2.Max(size - view, Vector2.Zero);
        }
    }

    /// <summary>Distance scrolled from the start, canvas units (x to the right, y down the list).</summary>
    public Vector2 ScrollOffset
    {
        get => Content is { } c && c ? new Vector2(-c.AnchoredPosition.X, c.AnchoredPosition.Y) : Vector2.Zero;
        set => SetOffset(value, notify: true);
    }

    /// <summary>0 at the top (vertical) or left, 1 at the end.</summary>
    public float NormalizedPosition
    {
        get
        {
            var range = ScrollRange;
            var o = ScrollOffset;
            if (Vertical) return range.Y <= 0 ? 0 : MathX.Clamp01(o.Y / range.Y);
            return range.X <= 0 ? 0 : MathX.Clamp01(o.X / range.X);
        }
        set
        {
            var range = ScrollRange;
            float n = MathX.Clamp01(float.IsFinite(value) ? value : 0);
            ScrollOffset = Vertical ? new Vector2(ScrollOffset.X, range.Y * n) : new Vector2(range.X * n, ScrollOffset.Y);
            velocity = Vector2.Zero;
        }
    }

    /// <summary>Creates a row from a template at the end of the content (put it first with SetAsFirstSibling).</summary>
    public GameObject AddRow(GameObject template)
    {
        if (Content is not { } c || !c) throw new InvalidOperationException($"scroll list '{Name}' has no content");
        var row = EngineObject.Instantiate(template, c.Transform);
        if (StaggerSeconds > 0f)
        {
            if (burstFrame != Time.FrameCount) { burstFrame = Time.FrameCount; burstCount = 0; }
            var pop = row.GetOrAddComponent<UIPopIn>();
            pop.Delay = MathF.Min(MaxStagger, StaggerSeconds * burstCount++);
            pop.Play();
        }
        return row;
    }

    /// <summary>Destroys every row.</summary>
    public void ClearRows()
    {
        if (Content is not { } c || !c) return;
        foreach (var child in c.Transform.Children) EngineObject.Destroy(child.GameObject);
    }

    void SetOffset(Vector2 o, bool notify)
    {
        if (Content is not { } c || !c) return;
        if (!Horizontal) o.X = 0;
        if (!Vertical) o.Y = 0;
        if (!float.IsFinite(o.X) || !float.IsFinite(o.Y)) o = Vector2.Zero;
        var before = ScrollOffset;
        c.AnchorMin = new Vector2(0, 1);
        c.AnchorMax = new Vector2(Horizontal ? 0 : 1, 1);
        if (!Horizontal) c.SizeDelta = new Vector2(0, c.SizeDelta.Y);
        c.Pivot = new Vector2(0, 1);
        c.AnchoredPosition = new Vector2(-o.X, o.Y);
        if (notify && before != o) OnValueChanged.Invoke();
    }

    /// <summary>Offset limited to the range, with a rubber band of resistance past the ends while dragging.</summary>
    static float Rubber(float o, float range, float view)
    {
        if (o < 0) return -(1f - 1f / (-o * 0.55f / MathF.Max(1, view) + 1f)) * view;
        if (o > range) return range + (1f - 1f / ((o - range) * 0.55f / MathF.Max(1, view) + 1f)) * view;
        return o;
    }

    Vector2 rawDrag;

    public void OnBeginDrag(PointerEvent e)
    {
        dragging = true;
        velocity = Vector2.Zero;
        rawDrag = ScrollOffset;
    }

    public void OnDrag(PointerEvent e)
    {
        float s = MathF.Max(1e-4f, Rect.ScreenScale);
        // A finger moving up the screen (negative y) lifts the content, scrolling further down the list.
        rawDrag += new Vector2(-e.Delta.X, -e.Delta.Y) / s;
        var range = ScrollRange;
        var view = Rect.CanvasRect.Size;
        var o = new Vector2(Rubber(rawDrag.X, range.X, view.X), Rubber(rawDrag.Y, range.Y, view.Y));
        float dt = MathF.Max(1e-3f, Time.UnscaledDeltaTime);
        var step = o - ScrollOffset;
        velocity = Vector2.Lerp(velocity, step / dt, 0.5f);
        SetOffset(o, true);
    }

    public void OnEndDrag(PointerEvent e)
    {
        dragging = false;
        if (!Inertia) velocity = Vector2.Zero;
    }

    public void OnScroll(PointerEvent e)
    {
        var range = ScrollRange;
        var o = ScrollOffset;
        if (Vertical) o.Y = Math.Clamp(o.Y - e.Scroll.Y * WheelStep, 0, range.Y);
        else o.X = Math.Clamp(o.X - (e.Scroll.Y + e.Scroll.X) * WheelStep, 0, range.X);
        velocity = Vector2.Zero;
        SetOffset(o, true);
    }

    void IUIAnimated.Animate(float dt)
    {
        if (dragging || Content is not { } c || !c || dt <= 0) return;
        var range = ScrollRange;
        var o = ScrollOffset;
        var next = o;
        for (int axis = 0; axis < 2; axis++)
        {
            float v = axis == 0 ? velocity.X : velocity.Y;
            float p = axis == 0 ? o.X : o.Y;
            float r = axis == 0 ? range.X : range.Y;
            float sv = axis == 0 ? springVelocity.X : springVelocity.Y;
            if (p < 0 || p > r)
            {
                // Critically damped return to the nearest end.
                float target = p < 0 ? 0 : r;
                p = SmoothDamp(p, target, ref sv, MathF.Max(0.01f, Elasticity), dt);
                v = 0;
                if (MathF.Abs(p - target) < 0.01f) { p = target; sv = 0; }
            }
            else
            {
                sv = 0;
                p += v * dt;
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0;
            }
            if (axis == 0) { next.X = p; velocity.X = v; springVelocity.X = sv; }
            else { next.Y = p; velocity.Y = v; springVelocity.Y = sv; }
        }
        if (next != o) SetOffset(next, true);
    }

    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
