using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Base of the controls (button, toggle, slider, input field): the interactable switch, the state tints put on the
/// target graphic (normal, highlighted, pressed, disabled), and the press motion: held, the target sinks by
/// <see cref="SinkDepth"/> canvas units and shrinks a little; released, the control pops past its size and settles.
/// A control is interactable only while <see cref="Interactable"/> is on and every canvas group above allows it.
/// </summary>
public abstract partial class Selectable : Component, IPointerTarget, IUIAnimated
{
    public bool Interactable = true;
    /// <summary>The graphic tinted by the state (usually the control's own image).</summary>
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(1.08f, 1.08f, 1.08f);
    public Color PressedColor = new(0.8f, 0.8f, 0.82f);
    public Color DisabledColor = new(0.55f, 0.55f, 0.58f, 0.7f);
    /// <summary>Seconds a tint takes to change.</summary>
    public float FadeDuration = 0.08f;
    public bool PressMotion = true;
    public float SinkDepth = 5f;
    public float PressedScale = 0.95f;
    public float PopScale = 1.07f;
    /// <summary>Scale while the mouse is over it, so the highlight reads even on bright colours.</summary>
    public float HighlightScale = 1.04f;
    /// <summary>Seconds of the release pop.</summary>
    public float PopDuration = 0.18f;

    protected bool hovered, held;
    float popTime = -1f;
    float motion; // 0 resting .. 1 fully pressed
    Color tint = Color.White;

    public RectTransform Rect => GetOrAddComponent<RectTransform>();

    /// <summary>Interactable now: switched on, enabled, and allowed by every group above.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && (GetComponent<RectTransform>() is not { } rt || !rt || rt.GroupInteractable);

    /// <summary>Shows a state whatever the pointer does (a tutorial pointing at the next button, a gallery of states).</summary>
    public SelectionState? PreviewState;

    public SelectionState State => PreviewState ??
        (!IsInteractable() ? SelectionState.Disabled : held ? SelectionState.Pressed : hovered || NavigationFocus ? SelectionState.Highlighted : SelectionState.Normal);

    /// <summary>The keyboard or gamepad focus is on it (see <see cref="UISystem.Navigated"/>): drawn as highlighted.</summary>
    public bool NavigationFocus { get; internal set; }

    public bool IsHeld => held;

    bool IPointerTarget.IsPointerInteractable => IsInteractable();

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null) GameObject.AddComponent<RectTransform>();
        if (!TargetGraphic) TargetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        UISystem.For(GameObject.Runtime)?.Register(this);
        tint = StateColour();
        ApplyVisuals();
    }

    protected override void OnDisable()
    {
        UISystem.For(GameObject.Runtime)?.Unregister(this);
        held = hovered = false;
        motion = 0;
        popTime = -1;
        ApplyVisuals();
    }

    Color StateColour() => State switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    public virtual bool WantsDrag => false;
    public virtual bool DragsImmediately => false;
    public virtual bool WantsScroll => false;
    public virtual bool WantsClick => true;
    public virtual void OnPointerClick(PointerEvent e) { }
    public virtual void OnBeginDrag(PointerEvent e) { }
    public virtual void OnDrag(PointerEvent e) { }
    public virtual void OnEndDrag(PointerEvent e) { }
    public virtual void OnScroll(PointerEvent e) { }

    public virtual void OnPointerEnter(PointerEvent e) => hovered = true;
    public virtual void OnPointerExit(PointerEvent e) => hovered = false;

    public virtual void OnPointerDown(PointerEvent e) => BeginPress();
    public virtual void OnPointerUp(PointerEvent e) => EndPress();

    /// <summary>Starts the held look (pointer or bound key).</summary>
    protected void BeginPress()
    {
        held = true;
        popTime = -1f;
    }

    protected void EndPress()
    {
        if (!held) return;
        held = false;
        if (PressMotion) popTime = 0f;
    }

    void IUIAnimated.Animate(float dt) => Animate(dt);

    protected virtual void Animate(float dt)
    {
        var target = StateColour();
        float k = FadeDuration <= 0 ? 1f : MathX.Clamp01(dt / FadeDuration);
        tint = Color.Lerp(tint, target, k);
        float goal = (held || PreviewState == SelectionState.Pressed) && PressMotion ? 1f : 0f;
        motion = MathX.MoveTowards(motion, goal, dt / 0.06f);
        if (popTime >= 0f)
        {
            popTime += dt;
            if (popTime >= PopDuration) popTime = -1f;
        }
        ApplyVisuals();
    }

    void ApplyVisuals()
    {
        if (TargetGraphic is { } g && g) g.StateTint = tint;
        var own = GetComponent<RectTransform>();
        if (own == null) return;
        float hover = State == SelectionState.Highlighted ? HighlightScale : 1f;
        float scale = hover + (PressedScale - hover) * motion;
        if (popTime >= 0f) scale = 1f + (PopScale - 1f) * MathF.Sin(MathF.PI * popTime / MathF.Max(0.01f, PopDuration));
        own.VisualScale = PressMotion ? scale : 1f;
        var sinkTarget = TargetGraphic is { } tg && tg ? (tg.GetComponent<RectTransform>() is { } tr && tr ? tr : own) : own;
        sinkTarget.VisualOffset = PressMotion ? new Vector2(0, -SinkDepth * motion) : Vector2.Zero;
    }
}
