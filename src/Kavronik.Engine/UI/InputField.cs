namespace Kavronik.Engine;

/// <summary>
/// A text box the player types into. A tap focuses it (the keyboard then belongs to it: game key queries read as up);
/// typing inserts at the caret, Backspace/Delete remove, arrows/Home/End move, Enter submits a single-line field,
/// Escape or a tap elsewhere ends the edit. <see cref="ContentType"/> refuses characters that do not belong and
/// <see cref="CharacterLimit"/> caps the length (0: no limit of its own, but never more than <see cref="HardLimit"/>).
/// Pasted text arrives as typed characters and goes through the same rules, so a 10,000-character paste into a
/// 20-character field leaves 20 characters.
/// </summary>
public sealed partial class InputField : Selectable
{
    /// <summary>The most characters any field holds, whatever its own limit.</summary>
    public const int HardLimit = 16384;

    /// <summary>Shows the text being typed.</summary>
    public Text? TextComponent;
    /// <summary>Shown while the field is empty.</summary>
    public Text? Placeholder;
    public InputContentType ContentType = InputContentType.Standard;
    /// <summary>Maximum length; 0 or less means only <see cref="HardLimit"/> applies.</summary>
    public int CharacterLimit;
    public bool MultiLine;
    public Color CaretColor = new(1f, 1f, 1f, 0.95f);
    /// <summary>Canvas units.</summary>
    public float CaretWidth = 3f;

    public SceneEvent OnValueChanged = new();
    public SceneEvent OnSubmit = new();
    public SceneEvent OnEndEdit = new();
    public event Action<string>? ValueChanged;
    public event Action<string>? Submitted;
    public event Action<string>? EditEnded;
    /// <summary>A typed character was refused by the content rule or the length limit.</summary>
    public event Action<char>? Refused;

    [SerializeField] string value = "";
    int caret;

    /// <summary>The text. Setting it applies the content and length rules and moves the caret to the end.</summary>
    public string Value
    {
        get => value;
        set
        {
            var clean = Sanitise(value ?? "");
            caret = clean.Length;
            Change(clean);
        }
    }

    public void SetValueWithoutNotify(string v)
    {
        this.value = Sanitise(v ?? "");
        caret = this.value.Length;
        Refresh();
    }

    public int CaretPosition
    {
        get => caret;
        set { caret = Math.Clamp(value, 0, this.value.Length); Refresh(); }
    }

    public bool IsFocused => UISystem.For(GameObject.Runtime)?.Focused == this;

    /// <summary>The effective maximum length.</summary>
    public int MaxLength => CharacterLimit > 0 ? Math.Min(CharacterLimit, HardLimit) : HardLimit;

    public void ActivateInputField() { if (IsInteractable()) UISystem.For(GameObject.Runtime)?.SetFocus(this); }
    public void DeactivateInputField() { if (IsFocused) UISystem.For(GameObject.Runtime)?.SetFocus(null); }

    public override void OnPointerClick(PointerEvent e) => ActivateInputField();

    internal void GainedFocus()
    {
        caret = value.Length;
        blink = 0;
        Refresh();
    }

    internal void LostFocus()
    {
        Refresh();
        OnEndEdit.Invoke();
        try { EditEnded?.Invoke(value); }
        catch (Exception e) { Log.Error($"input field listener threw: {e}"); }
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Start() => Refresh();

    void Change(string next)
    {
        if (next == value) { Refresh(); return; }
        value = next;
        Refresh();
        OnValueChanged.Invoke();
        try { ValueChanged?.Invoke(value); }
        catch (Exception e) { Log.Error($"input field listener threw: {e}"); }
    }

    /// <summary>Whether the content rule lets this character in (control characters never).</summary>
    public bool Accepts(char c)
    {
        if (char.IsControl(c) && !(MultiLine && c == '\n')) return false;
        if (char.IsSurrogate(c)) return ContentType == InputContentType.Standard;
        return ContentType switch
        {
            InputContentType.DigitsOnly => c is >= '0' and <= '9',
            InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
            InputContentType.Name => char.IsLetterOrDigit(c) || c is ' ' or '.' or '-' or '_',
            _ => true,
        };
    }

    string Sanitise(string s)
    {
        int max = MaxLength;
        bool clean = s.Length <= max;
        if (clean) foreach (var c in s) if (!Accepts(c)) { clean = false; break; }
        if (clean) return s;
        var sb = new System.Text.StringBuilder(Math.Min(s.Length, max));
        foreach (var c in s)
        {
            if (sb.Length >= max) break;
            if (Accepts(c)) sb.Append(c);
        }
        return sb.ToString();
    }
}
