using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging along the control (or by code:
/// health and experience bars are sliders nobody drags). The <see cref="FillRect"/> stretches from the start to the
/// value and the <see cref="HandleRect"/> sits at it. Changing the value raises <see cref="OnValueChanged"/> and
/// <see cref="ValueChanged"/>; the value is always clamped, rounded with <see cref="WholeNumbers"/>, never NaN.
/// </summary>
public sealed class Slider : Selectable
{
    public SceneEvent OnValueChanged = new();
    public event Action<float>? ValueChanged;
    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public bool WholeNumbers;

    [SerializeField] float min;
    [SerializeField] float max = 1f;
    [SerializeField] float value;

    public float MinValue { get => min; set { min = Finite(value, 0f); Set(this.value, true); } }
    public float MaxValue { get => max; set { max = Finite(value, 1f); Set(this.value, true); } }

    public float Value { get => value; set => Set(value, true); }

    /// <summary>Where the value lies between min and max, 0..1.</summary>
    public float NormalizedValue
    {
        get => max == min ? 0f : MathX.Clamp01((value - min) / (max - min));
        set => Set(min + (max - min) * MathX.Clamp01(Finite(value, 0f)), true);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;

    void Set(float v, bool notify)
    {
        v = Finite(v, min);
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (!changed || !notify) return;
        OnValueChanged.Invoke();
        try { ValueChanged?.Invoke(v); }
        catch (Exception e) { Log.Error($"slider listener threw: {e}"); }
    }

    public override bool WantsDrag => true;
    public override bool DragsImmediately => true;
    public override bool WantsClick => false;

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        SetFromPointer(e.Position);
    }

    public override void OnDrag(PointerEvent e) => SetFromPointer(e.Position);

    void SetFromPointer(Vector2 screen)
    {
        var rt = Rect;
        if (rt.ScreenToCanvas(screen) is not { } p) return;
        var r = rt.CanvasRect;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        float t = horizontal ? (r.Width <= 0 ? 0 : (p.X - r.X) / r.Width) : (r.Height <= 0 ? 0 : (p.Y - r.Y) / r.Height);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    protected override void Start() => UpdateVisuals();

    void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is { } f && f)
        {
            if (horizontal)
            {
                f.AnchorMin = new Vector2(reverse ? 1f - n : 0f, 0f);
                f.AnchorMax = new Vector2(reverse ? 1f : n, 1f);
            }
            else
            {
                f.AnchorMin = new Vector2(0f, reverse ? 1f - n : 0f);
                f.AnchorMax = new Vector2(1f, reverse ? 1f : n);
            }
        }
        if (HandleRect is { } h && h)
        {
            float at = reverse ? 1f - n : n;
            var a = horizontal ? new Vector2(at, 0.5f) : new Vector2(0.5f, at);
            h.AnchorMin = h.AnchorMax = a;
        }
    }
}
