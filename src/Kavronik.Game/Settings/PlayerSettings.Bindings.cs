using Kavronik.Engine;

namespace Kavronik.Game.Settings;

/// <summary>What became of a request to bind a key.</summary>
public enum BindOutcome { Bound, Swapped, Refused }

/// <summary>The answer the controls tab shows: <see cref="Other"/> is the action that held the key (swapped) or why not (refused).</summary>
public readonly record struct BindResult(BindOutcome Outcome, string Message, ControlAction? Other = null);

public static partial class PlayerSettings
{
    static InputSystem InputOf() => Runtime.RequireCurrent().GetOrAddSystem<InputSystem>();

    /// <summary>The physical key that does <paramref name="action"/> now.</summary>
    public static KeyCode BoundKey(ControlAction action)
    {
        if (!action.Rebindable || action.IsMouse) return action.Key;
        var stored = Prefs.GetString(SettingKeys.Binding(action.Id), "");
        if (stored.Length == 0) return action.Key;
        if (KeyNames.Parse(stored) is { } k && !ControlActions.IsReserved(k)) return k;
        Log.Warn($"the saved key '{stored}' for {action.Label} is not a key this game can bind; {KeyNames.Show(action.Key)} is used");
        return action.Key;
    }

    /// <summary>
    /// Makes <paramref name="physical"/> do <paramref name="action"/>. A key another action holds is swapped: that
    /// action takes this one's old key, and the answer says so. Reserved keys (Esc, Enter, Tab, the arrows, the
    /// window's F keys) are refused and nothing changes.
    /// </summary>
    public static BindResult Rebind(ControlAction action, KeyCode physical)
    {
        if (!action.Rebindable) return new BindResult(BindOutcome.Refused, $"{action.Label} tidak bisa diganti");
        if (action.IsMouse) return new BindResult(BindOutcome.Refused, $"{action.Label} memakai tombol mouse: klik tombol mouse");
        if (ControlActions.IsReserved(physical))
            return new BindResult(BindOutcome.Refused, $"{KeyNames.Show(physical)} dipakai tetap, pilih tombol lain");
        var old = BoundKey(action);
        if (old == physical) return new BindResult(BindOutcome.Bound, $"{action.Label}: {KeyNames.Show(physical)}");
        ControlAction? holder = null;
        foreach (var other in ControlActions.All)
            if (other.Rebindable && !other.IsMouse && other.Id != action.Id && BoundKey(other) == physical) { holder = other; break; }
        Save(action, physical);
        if (holder != null) Save(holder, old);
        ApplyBindings();
        return holder == null
            ? new BindResult(BindOutcome.Bound, $"{action.Label}: {KeyNames.Show(physical)}")
            : new BindResult(BindOutcome.Swapped, $"{KeyNames.Show(physical)} sudah dipakai {holder.Label}: ditukar, {holder.Label} sekarang {KeyNames.Show(old)}", holder);
    }

    /// <summary>The action other than <paramref name="action"/> that <paramref name="physical"/> does now, if any.</summary>
    public static ControlAction? ConflictFor(ControlAction action, KeyCode physical)
    {
        foreach (var other in ControlActions.All)
            if (other.Id != action.Id && !other.IsMouse && (other.Rebindable ? BoundKey(other) == physical : other.Key == physical && physical != KeyCode.None)) return other;
        return null;
    }

    /// <summary>Every key back to the one the game shipped with.</summary>
    public static void ResetBindings()
    {
        foreach (var a in ControlActions.All) Prefs.DeleteKey(SettingKeys.Binding(a.Id));
        ApplyBindings();
    }

    /// <summary>The saved bindings into the input system, where every key is read.</summary>
    public static void ApplyBindings()
    {
        var bindings = InputOf().Bindings;
        bindings.Reset();
        foreach (var a in ControlActions.All)
            if (a.Rebindable && !a.IsMouse) bindings.Bind(a.Key, BoundKey(a));
        var mouse = mouseButtons.Value;
        mouse.Click = BoundMouseButton(ControlActions.Find(ControlActions.Click)!);
        mouse.Drag = BoundMouseButton(ControlActions.Find(ControlActions.Drag)!);
    }

    sealed class MouseButtons
    {
        public int Click, Drag;
    }

    static readonly RuntimeSlot<MouseButtons> mouseButtons = new(() => new MouseButtons());

    /// <summary>The mouse button whose click on the free screen attacks (0 left, 1 right, 2 middle), as last applied.</summary>
    public static int AttackMouseButton => mouseButtons.Value.Click;

    /// <summary>The mouse button whose drag on the free screen turns the camera, as last applied.</summary>
    public static int LookMouseButton => mouseButtons.Value.Drag;

    /// <summary>The mouse button that does a mouse line now (its shipped one unless rebound).</summary>
    public static int BoundMouseButton(ControlAction action)
    {
        if (!action.IsMouse) return -1;
        var stored = Prefs.GetString(SettingKeys.Binding(action.Id), "");
        if (stored.Length == 0) return action.MouseButton;
        if (MouseNames.Parse(stored) is { } b) return b;
        Log.Warn($"the saved mouse button '{stored}' for {action.Label} is not one this game reads; {MouseNames.Show(action, action.MouseButton)} is used");
        return action.MouseButton;
    }

    /// <summary>
    /// Makes mouse button <paramref name="button"/> (0 left, 1 right, 2 middle) do the mouse line
    /// <paramref name="action"/>. The click that attacks and the drag that looks may share a button, as they do
    /// as shipped (a press that travels is a look, one that does not is a click); a key line never takes a mouse
    /// button, nor a mouse line a key.
    /// </summary>
    public static BindResult RebindMouse(ControlAction action, int button)
    {
        if (!action.IsMouse) return new BindResult(BindOutcome.Refused, $"{action.Label} memakai tombol keyboard");
        if (button is < 0 or > 2) return new BindResult(BindOutcome.Refused, "Pakai klik kiri, kanan atau tengah");
        if (button == action.MouseButton) Prefs.DeleteKey(SettingKeys.Binding(action.Id));
        else Prefs.SetString(SettingKeys.Binding(action.Id), MouseNames.Store(button));
        ApplyBindings();
        return new BindResult(BindOutcome.Bound, $"{action.Label}: {MouseNames.Show(action, button)}");
    }

    static void Save(ControlAction action, KeyCode physical)
    {
        if (physical == action.Key) Prefs.DeleteKey(SettingKeys.Binding(action.Id));
        else Prefs.SetString(SettingKeys.Binding(action.Id), physical.ToString());
    }
}
