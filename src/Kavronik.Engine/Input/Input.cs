using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// This frame's input for game code: keys, mouse buttons (0 left, 1 right, 2 middle), the pointer in screen pixels
/// (origin top left, y down), the wheel, fingers and named axes ("Horizontal", "Vertical", "Jump", ...).
/// Reads the current runtime's <see cref="InputSystem"/>; with no runtime every query reads as idle.
/// </summary>
public static class Input
{
    static InputSystem? System => Runtime.Current?.GetOrAddSystem<InputSystem>();

    /// <summary>Makes <paramref name="source"/> the current runtime's input source.</summary>
    public static void SetSource(IInputSource source) => Runtime.RequireCurrent().GetOrAddSystem<InputSystem>().Source = source;

    public static bool GetKey(KeyCode key) => System?.GetKey(key) ?? false;
    public static bool GetKeyDown(KeyCode key) => System?.GetKeyDown(key) ?? false;
    public static bool GetKeyUp(KeyCode key) => System?.GetKeyUp(key) ?? false;
    public static bool GetMouseButton(int button) => System?.GetMouseButton(button) ?? false;
    public static bool GetMouseButtonDown(int button) => System?.GetMouseButtonDown(button) ?? false;
    public static bool GetMouseButtonUp(int button) => System?.GetMouseButtonUp(button) ?? false;
    public static Vector2 MousePosition => System?.MousePosition ?? Vector2.Zero;
    public static Vector2 MouseScrollDelta => System?.MouseScrollDelta ?? Vector2.Zero;
    public static Vector2 ScreenSize => System?.ScreenSize ?? new Vector2(1920, 1080);
    public static int TouchCount => System?.Touches.Count ?? 0;
    /// <summary>Finger <paramref name="index"/> of this frame (0 .. <see cref="TouchCount"/> - 1).</summary>
    public static Touch GetTouch(int index)
    {
        var touches = System?.Touches;
        if (touches == null || (uint)index >= (uint)touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} does not exist; {touches?.Count ?? 0} this frame");
        return touches[index];
    }
    public static float GetAxis(string name) => System?.GetAxis(name) ?? 0f;
    public static float GetAxisRaw(string name) => System?.GetAxisRaw(name) ?? 0f;
    public static bool GetButton(string name) => System?.GetButton(name) ?? false;
    public static bool GetButtonDown(string name) => System?.GetButtonDown(name) ?? false;
    public static bool GetButtonUp(string name) => System?.GetButtonUp(name) ?? false;
    /// <summary>Characters typed this frame.</summary>
    public static string InputString => System?.TypedThisFrame ?? "";
    /// <summary>A text field has the keyboard; key queries read as up meanwhile.</summary>
    public static bool KeyboardCaptured => System?.KeyboardCaptured ?? false;
}
