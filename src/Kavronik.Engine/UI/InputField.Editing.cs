/*
 * Edits the focused field from the keyboard and redraws its text and caret. Each input phase
 * copies the value into a buffer, applies deletions, typed characters, caret moves and Enter in
 * that order, then hands the result to Change, or just calls Refresh when nothing was edited.
 * Refresh chooses the slice of text to show and positions the caret image, while Animate only
 * blinks it. The caret index counts characters of the whole value, not of the visible slice.
 */
using System.Numerics;
using System.Text;

namespace Kavronik.Engine;

public sealed partial class InputField : IUIInputPhase
{
    /// <summary>
    /// Seconds for one full blink; Animate shows the caret during the first half, 0.53 s.
    /// </summary>
    const float BlinkPeriod = 1.06f;
    float blink;
    [SerializeField] RectTransform? caretRect;
    [SerializeField] Image? caretImage;
    readonly StringBuilder edit = new();
    // What the text component shows, so a still field does not cut a new string every frame.
    string? shownSource;
    int shownStart, shownEnd;

    void IUIInputPhase.OnInputPhase(UISystem ui)
    {
        if (ui.Focused != this || ui.InputState is not { } input) return;
        // A field disabled during an edit gives up focus before any of this frame's keys reach it.
        if (!IsInteractable()) { ui.SetFocus(null); return; }
        bool changed = false;
        edit.Clear().Append(value);
        int c = caret;

        // Deletions first: within one frame the player corrects, then types on.
        if (input.RawKeyDownOrRepeat(KeyCode.Backspace) && c > 0) { edit.Remove(c - 1, 1); c--; changed = true; }
        if (input.RawKeyDownOrRepeat(KeyCode.Delete) && c < edit.Length) { edit.Remove(c, 1); changed = true; }

        var typed = input.TypedBuffer;
        if (typed.Length > 0)
        {
            // Measured after the deletions, so Backspace makes room in a full field: at 20 of 20
            // characters, Backspace and then "ab" lets in the a and refuses the b.
            int room = MaxLength - edit.Length;
            int refusedCount = 0;
            char firstRefused = '\0';
            var insert = new StringBuilder(Math.Min(typed.Length, Math.Max(room, 0)));
            for (int i = 0; i < typed.Length; i++)
            {
                char ch = typed[i];
                // Dropped without counting as refused, so a pasted CR LF line break raises no
                // refusal for its first half.
                if (ch == '\r') continue;
                if (!Accepts(ch) || insert.Length >= room)
                {
                    if (refusedCount++ == 0) firstRefused = ch;
                    continue;
                }
                insert.Append(ch);
            }
            if (insert.Length > 0)
            {
                edit.Insert(c, insert.ToString());
                c += insert.Length;
                changed = true;
            }
            // Listeners hear once per frame, with the first refused character only. The new text
            // is not stored yet, so a listener that reads Value still sees the old one.
            if (refusedCount > 0)
            {
                if (refusedCount > 1) Log.Info($"input field '{Name}' refused {refusedCount} characters (rule {ContentType}, limit {MaxLength})");
                try { Refused?.Invoke(firstRefused); }
                catch (Exception e) { Log.Error($"input field listener threw: {e}"); }
            }
        }
        if (input.RawKeyDownOrRepeat(KeyCode.LeftArrow)) c = Math.Max(0, c - 1);
        if (input.RawKeyDownOrRepeat(KeyCode.RightArrow)) c = Math.Min(edit.Length, c + 1);
        if (input.RawKeyDown(KeyCode.Home)) c = 0;
        if (input.RawKeyDown(KeyCode.End)) c = edit.Length;
        bool enter = input.RawKeyDown(KeyCode.Return) || input.RawKeyDown(KeyCode.KeypadEnter);
        // Clearing enter stops the same key press from also submitting the field.
        if (enter && MultiLine && edit.Length < MaxLength) { edit.Insert(c, '\n'); c++; changed = true; enter = false; }

        // Must be stored before Change or Refresh, because Refresh places the caret image from it.
        caret = c;
        if (changed) { blink = 0; Change(edit.ToString()); }
        else Refresh();

        // Runs after Change, so submit listeners receive this frame's typing; focus is released
        // once they have run.
        if (enter)
        {
            OnSubmit.Invoke();
            try { Submitted?.Invoke(value); }
            catch (Exception e) { Log.Error($"input field listener threw: {e}"); }
            ui.SetFocus(null);
        }
        else if (input.RawKeyDown(KeyCode.Escape)) ui.SetFocus(null);
    }

    protected override void Animate(float dt)
    {
        base.Animate(dt);
        blink = (blink + dt) % BlinkPeriod;
        if (caretImage is { } img && img) img.Enabled = IsFocused && blink < BlinkPeriod / 2f;
    }

    /// <summary>Shows the text (the part around the caret when it is longer than the box), the placeholder and the caret.</summary>
    void Refresh()
    {
        bool focused = IsFocused;
        if (Placeholder is { } p && p) p.Enabled = value.Length == 0;
        if (TextComponent is not { } t || !t) return;
        if (!MultiLine)
        {
            // While focused, VisibleWindow has already cut the text to the box, and an ellipsis
            // would hide characters next to the caret.
            t.HorizontalOverflow = focused ? HorizontalOverflow.Overflow : HorizontalOverflow.Ellipsis;
            t.VerticalOverflow = VerticalOverflow.Overflow;
        }
        float width = t.Rect.CanvasRect.Width;
        int start = 0, end = value.Length;
        if (!MultiLine && focused && width > 0) (start, end) = VisibleWindow(t, width);
        // Comparing references is cheap and enough here: an equal text in a new string only causes
        // one extra assignment.
        if (!ReferenceEquals(shownSource, value) || shownStart != start || shownEnd != end)
        {
            t.Value = start == 0 && end == value.Length ? value : value.Substring(start, end - start);
            shownSource = value;
            shownStart = start;
            shownEnd = end;
        }
        EnsureCaret(t);
        if (caretRect is { } cr && cr)
        {
            // Measured from the start of the visible slice: with start 5 and caret 9, the width of
            // 4 characters. The clamp keeps the span inside the slice.
            float x = UIFonts.Measure(value.AsSpan(start, Math.Clamp(caret - start, 0, end - start)), t.FontSize, t.Bold);
            int col = (int)t.Alignment % 3;
            float lineW = UIFonts.Measure(t.Value, t.FontSize, t.Bold);
            float offset = col switch { 0 => 0, 1 => (width - lineW) / 2f, _ => width - lineW };
            cr.AnchorMin = cr.AnchorMax = new Vector2(0, 0.5f);
            cr.Pivot = new Vector2(0, 0.5f);
            // Keeps the whole caret inside the box: at width 200 and caret width 3, x stops at
            // 197.
            cr.AnchoredPosition = new Vector2(MathF.Min(offset + x, MathF.Max(0, width - CaretWidth)), 0);
            cr.SizeDelta = new Vector2(CaretWidth, t.FontSize * 0.9f);
        }
    }

    /// <summary>The run of characters that fits the box and keeps the caret in view.</summary>
    (int start, int end) VisibleWindow(Text t, float width)
    {
        var m = UIFonts.Metrics;
        float w = 0;
        // Walks left from the caret first and then spends the leftover width on the right. With 12
        // characters of width 10 in a box of 50, caret 12 shows 7 to 12 and caret 2 shows 0 to 5.
        int start = caret;
        while (start > 0)
        {
            float a = m.Advance(value[start - 1], t.FontSize, t.Bold);
            if (w + a > width) break;
            w += a;
            start--;
        }
        int end = caret;
        while (end < value.Length)
        {
            float a = m.Advance(value[end], t.FontSize, t.Bold);
            if (w + a > width) break;
            w += a;
            end++;
        }
        return (start, end);
    }

    /// <summary>
    /// Creates the caret once, as a child of the text object so that its position is relative to
    /// the text's box. It starts hidden, and Animate turns it on while the field has focus.
    /// </summary>
    void EnsureCaret(Text t)
    {
        if (caretRect is { } existing && existing) return;
        var go = new GameObject("Caret", t.Transform);
        caretRect = go.AddComponent<RectTransform>();
        caretImage = go.AddComponent<Image>();
        caretImage.Color = CaretColor;
        caretImage.RaycastTarget = false;
        caretImage.Enabled = false;
    }
}
