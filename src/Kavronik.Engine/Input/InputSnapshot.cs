using System.Numerics;
using System.Text;

namespace Kavronik.Engine;

/// <summary>
/// The raw device state an <see cref="IInputSource"/> writes for one frame: what is held now, plus the presses that
/// happened since the last frame (so a key pressed and released between two frames still counts as pressed once).
/// Positions are screen pixels, origin at the top left, y down. It is the whole input the host gives the runtime
/// in one frame, so a replay that feeds the same snapshots back (with the same frame times) plays the same game.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Gamepad axes: left stick x and y, right stick x and y, left and right trigger; each -1..1 as the host reads it (y down, a released trigger -1).</summary>
    public const int GamepadAxisCount = 6;
    /// <summary>
    /// Gamepad buttons: the left pad up, right, down, left; the right face buttons up, right, down, left; left
    /// shoulder and trigger, right shoulder and trigger; the middle left, middle and middle right buttons; the left
    /// and right stick pressed.
    /// </summary>
    public const int GamepadButtonCount = 17;

    public readonly bool[] KeysHeld = new bool[(int)KeyCode.Count];
    /// <summary>Keys that went down at least once since the previous frame.</summary>
    public readonly bool[] KeysPressed = new bool[(int)KeyCode.Count];
    /// <summary>Keys the host's auto-repeat fired this frame (a held Backspace deleting on and on).</summary>
    public readonly bool[] KeysRepeated = new bool[(int)KeyCode.Count];
    /// <summary>Mouse buttons: 0 left, 1 right, 2 middle.</summary>
    public readonly bool[] MouseHeld = new bool[3];
    public readonly bool[] MousePressed = new bool[3];
    public Vector2 MousePosition;
    /// <summary>Wheel notches this frame; +y scrolls up (away from the user).</summary>
    public Vector2 Wheel;
    /// <summary>Characters typed this frame, in order (pasted text arrives here too).</summary>
    public readonly StringBuilder Typed = new();
    /// <summary>Fingers down this frame (id and position). Phases and deltas are derived by the input system.</summary>
    public readonly List<(int id, Vector2 position)> Fingers = new();
    /// <summary>The window size in pixels; the UI lays out against it.</summary>
    public Vector2 ScreenSize = new(1920, 1080);
    /// <summary>A gamepad is plugged in; its axes and buttons read as idle otherwise.</summary>
    public bool GamepadConnected;
    public readonly float[] GamepadAxes = new float[GamepadAxisCount];
    public readonly bool[] GamepadButtons = new bool[GamepadButtonCount];

    /// <summary>Clears the per-frame events and keeps nothing held; sources that keep state call it before writing.</summary>
    public void Clear()
    {
        Array.Clear(KeysHeld); Array.Clear(KeysPressed); Array.Clear(KeysRepeated);
        Array.Clear(MouseHeld); Array.Clear(MousePressed);
        Wheel = Vector2.Zero;
        Typed.Clear();
        Fingers.Clear();
        GamepadConnected = false;
        Array.Clear(GamepadAxes); Array.Clear(GamepadButtons);
    }

    public void CopyTo(InputSnapshot other)
    {
        Array.Copy(KeysHeld, other.KeysHeld, KeysHeld.Length);
        Array.Copy(KeysPressed, other.KeysPressed, KeysPressed.Length);
        Array.Copy(KeysRepeated, other.KeysRepeated, KeysRepeated.Length);
        Array.Copy(MouseHeld, other.MouseHeld, MouseHeld.Length);
        Array.Copy(MousePressed, other.MousePressed, MousePressed.Length);
        other.MousePosition = MousePosition;
        other.Wheel = Wheel;
        other.Typed.Clear().Append(Typed);
        other.Fingers.Clear();
        other.Fingers.AddRange(Fingers);
        other.ScreenSize = ScreenSize;
        other.GamepadConnected = GamepadConnected;
        Array.Copy(GamepadAxes, other.GamepadAxes, GamepadAxes.Length);
        Array.Copy(GamepadButtons, other.GamepadButtons, GamepadButtons.Length);
    }
}
