using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// An input source driven by code, for tests and bots: hold and release keys and mouse buttons, move the pointer,
/// put fingers down, type text, turn the wheel. Held state stays until released; typed text, wheel turns and
/// key taps are delivered with the next frame only.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly InputSnapshot state = new();
    readonly Dictionary<int, Vector2> fingers = new();

    public ScriptedInput(float width = 1920, float height = 1080) => state.ScreenSize = new Vector2(width, height);

    public Vector2 ScreenSize { get => state.ScreenSize; set => state.ScreenSize = value; }
    public Vector2 PointerPosition => state.MousePosition;

    public ScriptedInput Hold(KeyCode key) { state.KeysHeld[(int)key] = true; state.KeysPressed[(int)key] = true; return this; }
    public ScriptedInput Release(KeyCode key) { state.KeysHeld[(int)key] = false; return this; }

    /// <summary>Presses and releases a key between two frames: the next frame sees it go down and up.</summary>
    public ScriptedInput Tap(KeyCode key) { state.KeysPressed[(int)key] = true; return this; }

    /// <summary>A host auto-repeat of a held key (text fields repeat Backspace and arrows with it).</summary>
    public ScriptedInput Repeat(KeyCode key) { state.KeysRepeated[(int)key] = true; return this; }

    public ScriptedInput MoveMouse(Vector2 position) { state.MousePosition = position; return this; }
    public ScriptedInput MouseDown(int button = 0) { state.MouseHeld[button] = true; state.MousePressed[button] = true; return this; }
    public ScriptedInput MouseUp(int button = 0) { state.MouseHeld[button] = false; return this; }

    /// <summary>Moves the pointer there and presses the left button.</summary>
    public ScriptedInput PointerDown(Vector2 position) => MoveMouse(position).MouseDown();
    public ScriptedInput PointerUp() => MouseUp();

    public ScriptedInput FingerDown(int id, Vector2 position) { fingers[id] = position; return this; }
    public ScriptedInput FingerMove(int id, Vector2 position) { if (fingers.ContainsKey(id)) fingers[id] = position; return this; }
    public ScriptedInput FingerUp(int id) { fingers.Remove(id); return this; }

    public ScriptedInput Type(string text) { state.Typed.Append(text); return this; }
    public ScriptedInput Scroll(float notches) { state.Wheel += new Vector2(0, notches); return this; }

    /// <summary>Plugs a gamepad in (or out); its sticks centred and buttons up when plugged.</summary>
    public ScriptedInput PadConnected(bool connected = true)
    {
        state.GamepadConnected = connected;
        Array.Clear(state.GamepadAxes);
        Array.Clear(state.GamepadButtons);
        return this;
    }

    /// <summary>Holds gamepad axis <paramref name="axis"/> at <paramref name="value"/> (-1..1; sticks' y down), plugging the pad in.</summary>
    public ScriptedInput PadAxis(int axis, float value) { state.GamepadConnected = true; state.GamepadAxes[axis] = value; return this; }

    public ScriptedInput PadDown(int button) { state.GamepadConnected = true; state.GamepadButtons[button] = true; return this; }
    public ScriptedInput PadUp(int button) { state.GamepadButtons[button] = false; return this; }

    /// <summary>Lets go of everything.</summary>
    public ScriptedInput ReleaseAll()
    {
        Array.Clear(state.KeysHeld);
        Array.Clear(state.MouseHeld);
        Array.Clear(state.GamepadAxes);
        Array.Clear(state.GamepadButtons);
        fingers.Clear();
        return this;
    }

    public void Poll(InputSnapshot into)
    {
        state.Fingers.Clear();
        foreach (var (id, p) in fingers) state.Fingers.Add((id, p));
        state.CopyTo(into);
        // Events are delivered once.
        Array.Clear(state.KeysPressed);
        Array.Clear(state.KeysRepeated);
        Array.Clear(state.MousePressed);
        state.Typed.Clear();
        state.Wheel = Vector2.Zero;
    }
}
