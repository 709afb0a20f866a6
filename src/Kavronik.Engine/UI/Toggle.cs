using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// An on/off switch flipped by a click. <see cref="Checkmark"/> shows while on; a sliding <see cref="Knob"/> moves
/// to the right end while on and the <see cref="Track"/> takes <see cref="OnColor"/> or <see cref="OffColor"/>.
/// Changing <see cref="IsOn"/> raises <see cref="OnValueChanged"/> and <see cref="ValueChanged"/>.
/// </summary>
public sealed class Toggle : Selectable
{
    public SceneEvent OnValueChanged = new();
    public event Action<bool>? ValueChanged;
    public Graphic? Checkmark;
    public RectTransform? Knob;
    public Image? Track;
    public Color OnColor = new(0.2f, 0.78f, 0.45f);
    public Color OffColor = new(0.35f, 0.37f, 0.42f);

    [SerializeField] bool isOn;
    float knobPos;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            Refresh();
            OnValueChanged.Invoke();
            try { ValueChanged?.Invoke(value); }
            catch (Exception e) { Log.Error($"toggle listener threw: {e}"); }
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Refresh();
    }

    public override void OnPointerClick(PointerEvent e) => IsOn = !IsOn;

    protected override void Start()
    {
        knobPos = isOn ? 1f : 0f;
        Refresh();
    }

    void Refresh()
    {
        if (Checkmark is { } c && c) c.Enabled = isOn;
        if (Track is { } t && t) t.Color = isOn ? OnColor : OffColor;
    }

    protected override void Animate(float dt)
    {
        base.Animate(dt);
        knobPos = MathX.MoveTowards(knobPos, isOn ? 1f : 0f, dt / 0.12f);
        if (Knob is { } k && k)
        {
            float x = MathX.Lerp(0.25f, 0.75f, knobPos);
            k.AnchorMin = new Vector2(x, 0.5f);
            k.AnchorMax = new Vector2(x, 0.5f);
        }
    }
}
