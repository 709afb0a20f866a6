using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Holds this frame's input. In the runtime's Input phase it asks its <see cref="Source"/> for the device state,
/// then derives key and button edges (down this frame, up this frame), finger phases and deltas, and the named axes.
/// With no source every key is up and the pointer rests at the origin.
/// </summary>
public sealed partial class InputSystem : IRuntimeSystem
{
    /// <summary>Runs before the UI routes pointers.</summary>
    public int Order => SystemOrder.Input;

    public IInputSource? Source { get; set; }

    InputSnapshot now = new(), before = new();
    readonly Dictionary<int, Vector2> fingerPrevious = new();
    readonly List<Touch> touches = new();
    readonly Dictionary<string, InputAxis> axes = new(StringComparer.Ordinal);
    readonly HashSet<int> seenFingers = new();
    bool firstPoll = true;

    readonly Func<KeyCode, bool> rawKey;

    public InputSystem()
    {
        rawKey = RawKey;
        AddAxis(new InputAxis("Horizontal", [KeyCode.D, KeyCode.RightArrow], [KeyCode.A, KeyCode.LeftArrow]));
        AddAxis(new InputAxis("Vertical", [KeyCode.W, KeyCode.UpArrow], [KeyCode.S, KeyCode.DownArrow]));
        AddAxis(new InputAxis("Jump", [KeyCode.Space], []));
        AddAxis(new InputAxis("Fire1", [KeyCode.LeftControl], []));
        AddAxis(new InputAxis("Submit", [KeyCode.Return, KeyCode.KeypadEnter], []));
        AddAxis(new InputAxis("Cancel", [KeyCode.Escape], []));
    }

    /// <summary>Adds or replaces a named axis.</summary>
    public void AddAxis(InputAxis axis) => axes[axis.Name] = axis;

    public InputAxis? GetAxisDefinition(string name) => axes.GetValueOrDefault(name);

    /// <summary>
    /// True while a text field has keyboard focus: game-facing key queries then read as up, so typing "w" in a chat
    /// box does not also walk the character. The text field itself reads the raw keys.
    /// </summary>
    public bool KeyboardCaptured { get; set; }

    /// <summary>
    /// True while something covers the whole game (a full-screen ad): game-facing key and axis queries read as up, as
    /// they do under <see cref="KeyboardCaptured"/>. The pointer is left to the UI, where the covering canvas takes it.
    /// </summary>
    public bool GameInputBlocked { get; set; }

    bool Captured => KeyboardCaptured || GameInputBlocked;

    public void Input(Runtime runtime) => Poll(runtime.Clock.UnscaledDeltaTime);

    /// <summary>Reads the source once; public so hosts and tests can advance input without a full frame.</summary>
    public void Poll(float dt)
    {
        (before, now) = (now, before);
        var screen = before.ScreenSize;
        now.Clear();
        now.ScreenSize = screen;
        Source?.Poll(now);
        if (firstPoll) { now.CopyTo(before); Array.Clear(before.KeysHeld); Array.Clear(before.MouseHeld); before.Fingers.Clear(); firstPoll = false; }
        UpdateTouches();
        foreach (var a in axes.Values) a.Update(rawKey, dt);
    }

    void UpdateTouches()
    {
        touches.Clear();
        seenFingers.Clear();
        foreach (var (id, p) in now.Fingers)
        {
            seenFingers.Add(id);
            if (fingerPrevious.TryGetValue(id, out var prev))
            {
                var d = p - prev;
                touches.Add(new Touch(id, p, d, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else touches.Add(new Touch(id, p, Vector2.Zero, TouchPhase.Began));
        }
        // Fingers that lifted report Ended once, at their last position.
        foreach (var (id, prev) in fingerPrevious)
            if (!seenFingers.Contains(id)) touches.Add(new Touch(id, prev, Vector2.Zero, TouchPhase.Ended));
        fingerPrevious.Clear();
        foreach (var (id, p) in now.Fingers) fingerPrevious[id] = p;
    }

    // ----- raw queries (ignore keyboard capture) -----

    public bool RawKey(KeyCode k) => now.KeysHeld[(int)k];
    public bool RawKeyDown(KeyCode k) => now.KeysPressed[(int)k] || (now.KeysHeld[(int)k] && !before.KeysHeld[(int)k]);
    public bool RawKeyUp(KeyCode k) =>
        (before.KeysHeld[(int)k] && !now.KeysHeld[(int)k]) || (now.KeysPressed[(int)k] && !now.KeysHeld[(int)k]);
    /// <summary>Down this frame, or auto-repeated by the host while held.</summary>
    public bool RawKeyDownOrRepeat(KeyCode k) => RawKeyDown(k) || now.KeysRepeated[(int)k];

    /// <summary>This frame's device state as the source wrote it (a recorder keeps it).</summary>
    internal InputSnapshot Current => now;

    public string TypedThisFrame => now.Typed.Length == 0 ? "" : now.Typed.ToString();
    internal System.Text.StringBuilder TypedBuffer => now.Typed;

    // ----- game-facing queries -----

    public bool GetKey(KeyCode k) => !Captured && RawKey(k);
    public bool GetKeyDown(KeyCode k) => !Captured && RawKeyDown(k);
    public bool GetKeyUp(KeyCode k) => !Captured && RawKeyUp(k);

    static bool ValidButton(int b) => (uint)b < 3;
    public bool GetMouseButton(int b) => ValidButton(b) && now.MouseHeld[b];
    public bool GetMouseButtonDown(int b) => ValidButton(b) && (now.MousePressed[b] || (now.MouseHeld[b] && !before.MouseHeld[b]));
    public bool GetMouseButtonUp(int b) =>
        ValidButton(b) && ((before.MouseHeld[b] && !now.MouseHeld[b]) || (now.MousePressed[b] && !now.MouseHeld[b]));

    public Vector2 MousePosition => now.MousePosition;
    public Vector2 MouseDelta => now.MousePosition - before.MousePosition;
    public Vector2 MouseScrollDelta => now.Wheel;
    public Vector2 ScreenSize => now.ScreenSize;

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Smoothed axis in -1..1; 0 for an unknown name (logged once).</summary>
    public float GetAxis(string name) => AxisOf(name) is { } a && !Captured ? a.Smoothed : 0f;

    /// <summary>Unsmoothed axis: -1, 0 or 1.</summary>
    public float GetAxisRaw(string name) => AxisOf(name) is { } a && !Captured ? a.Raw : 0f;

    /// <summary>An axis used as a button (e.g. "Jump"): held while its raw value is not 0.</summary>
    public bool GetButton(string name) => GetAxisRaw(name) != 0f;

    public bool GetButtonDown(string name)
    {
        if (Captured || AxisOf(name) is not { } a) return false;
        foreach (var k in a.Positive) if (RawKeyDown(k)) return true;
        foreach (var k in a.Negative) if (RawKeyDown(k)) return true;
        return false;
    }

    public bool GetButtonUp(string name)
    {
        if (Captured || AxisOf(name) is not { } a) return false;
        foreach (var k in a.Positive) if (RawKeyUp(k)) return true;
        foreach (var k in a.Negative) if (RawKeyUp(k)) return true;
        return false;
    }

    /// <summary>Raw axis value ignoring keyboard capture (on-screen controls that a focused field must not move use the captured form).</summary>
    internal float AxisRawUncaptured(string name) => AxisOf(name)?.Raw ?? 0f;

    readonly HashSet<string> unknownAxes = new(StringComparer.Ordinal);

    InputAxis? AxisOf(string name)
    {
        if (axes.TryGetValue(name, out var a)) return a;
        if (unknownAxes.Add(name)) Log.Warn($"input axis '{name}' is not defined; it reads 0");
        return null;
    }
}
