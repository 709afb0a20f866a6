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

    /// <summary>The physical key read for each key the game asks about.</summary>
    public KeyBindings Bindings { get; } = new();
    /// <summary>What the first gamepad's buttons and sticks do.</summary>
    public GamepadBindings Gamepad { get; } = new();

    public InputSystem()
    {
        rawKey = BoundKeyHeld;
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
        consumed.Clear();
        injected.Clear();
        var screen = before.ScreenSize;
        now.Clear();
        now.ScreenSize = screen;
        Source?.Poll(now);
        if (firstPoll) { now.CopyTo(before); Array.Clear(before.KeysHeld); Array.Clear(before.MouseHeld); before.Fingers.Clear(); firstPoll = false; }
        UpdateTouches();
        foreach (var a in axes.Values) a.Update(rawKey, dt);
        // A stick pushed past the dead zone drives the movement axes in full (analogue), over the keys.
        if (now.GamepadConnected)
        {
            var left = Stick(GamepadBindings.LeftX, GamepadBindings.LeftY);
            if (left.X != 0f && axes.TryGetValue("Horizontal", out var h)) h.Raw = h.Smoothed = left.X;
            if (left.Y != 0f && axes.TryGetValue("Vertical", out var v)) v.Raw = v.Smoothed = -left.Y;
        }
    }

    // ----- bindings -----

    bool BoundKeyHeld(KeyCode k) => RawKey(Bindings.PhysicalFor(k)) || PadHolds(now, k);

    readonly HashSet<KeyCode> consumed = new(), injected = new();

    /// <summary>
    /// The menus' focus has used this key's press: nothing else reads it as down this frame (Enter on a focused
    /// button must not also press the button bound to Enter).
    /// </summary>
    public void Consume(KeyCode k) => consumed.Add(k);

    /// <summary>Reads <paramref name="k"/> as pressed this frame (the gamepad's B acting as Esc in a menu).</summary>
    public void Inject(KeyCode k) => injected.Add(k);

    bool BoundKeyDown(KeyCode k)
    {
        if (consumed.Contains(k)) return false;
        if (injected.Contains(k)) return true;
        var p = Bindings.PhysicalFor(k);
        return now.KeysPressed[(int)p] || (now.KeysHeld[(int)p] && !before.KeysHeld[(int)p]) || (PadHolds(now, k) && !PadHolds(before, k));
    }

    bool BoundKeyUp(KeyCode k)
    {
        var p = Bindings.PhysicalFor(k);
        return (before.KeysHeld[(int)p] && !now.KeysHeld[(int)p]) || (now.KeysPressed[(int)p] && !now.KeysHeld[(int)p])
            || (PadHolds(before, k) && !PadHolds(now, k));
    }

    bool PadHolds(InputSnapshot s, KeyCode k)
    {
        if (!s.GamepadConnected || k == KeyCode.None) return false;
        for (int b = 0; b < InputSnapshot.GamepadButtonCount; b++)
            if (s.GamepadButtons[b] && Gamepad.KeyFor(b) == k) return true;
        return false;
    }

    /// <summary>A stick's two axes with the dead zone taken out (each -1..1, y as the pad reads it: down positive).</summary>
    Vector2 Stick(int xAxis, int yAxis)
    {
        if (!now.GamepadConnected) return Vector2.Zero;
        var v = new Vector2(now.GamepadAxes[xAxis], now.GamepadAxes[yAxis]);
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        float len = v.Length();
        float dz = Math.Clamp(Gamepad.DeadZone, 0f, 0.9f);
        if (len <= dz) return Vector2.Zero;
        float scaled = MathF.Min(1f, (len - dz) / (1f - dz));
        return v / len * scaled;
    }

    /// <summary>The right stick for turning the camera (x right, y up; 0 inside the dead zone or while a field has the keyboard).</summary>
    public Vector2 GamepadLook
    {
        get
        {
            if (Captured) return Vector2.Zero;
            var r = Stick(GamepadBindings.RightX, GamepadBindings.RightY);
            return new Vector2(r.X, -r.Y);
        }
    }

    /// <summary>The left stick (x right, y up; 0 inside the dead zone).</summary>
    public Vector2 GamepadMove
    {
        get
        {
            var l = Stick(GamepadBindings.LeftX, GamepadBindings.LeftY);
            return new Vector2(l.X, -l.Y);
        }
    }

    public bool GamepadConnected => now.GamepadConnected;

    /// <summary>Gamepad button <paramref name="button"/> went down this frame (raw: menus navigate by it).</summary>
    public bool GamepadButtonDown(int button) =>
        (uint)button < InputSnapshot.GamepadButtonCount && now.GamepadConnected && now.GamepadButtons[button]
        && !(before.GamepadConnected && before.GamepadButtons[button]);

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

    public bool GetKey(KeyCode k) => !Captured && BoundKeyHeld(k);
    public bool GetKeyDown(KeyCode k) => !Captured && BoundKeyDown(k);
    public bool GetKeyUp(KeyCode k) => !Captured && BoundKeyUp(k);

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
        foreach (var k in a.Positive) if (BoundKeyDown(k)) return true;
        foreach (var k in a.Negative) if (BoundKeyDown(k)) return true;
        return false;
    }

    public bool GetButtonUp(string name)
    {
        if (Captured || AxisOf(name) is not { } a) return false;
        foreach (var k in a.Positive) if (BoundKeyUp(k)) return true;
        foreach (var k in a.Negative) if (BoundKeyUp(k)) return true;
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
