using System.Numerics;
using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// Writes the keyboard, the mouse, the wheel and typed characters into the engine's input each frame, before the
/// runtime steps. The mouse is the pointer: a press on a control goes to the control, a drag on the free screen
/// reaches the camera's touch-drag area, and WASD/arrows reach the on-screen joystick through the named axes, all by
/// the engine's own routing. Ctrl+V pastes the clipboard as typed text. ESC never closes the window.
/// </summary>
public sealed class DesktopInputPlugin : IDesktopPlugin
{
    public int Order => -100;

    readonly RaylibInputSource source = new();
    bool firstFrame = true;

    public void Init(DesktopContext ctx)
    {
        SetExitKey(KeyboardKey.Null);
        Attach(ctx);
    }

    void Attach(DesktopContext ctx) => ctx.Runtime.GetOrAddSystem<InputSystem>().Source = source;

    public void BeforeFrame(DesktopContext ctx)
    {
        var s = source.Next;
        s.Clear();
        s.ScreenSize = new Vector2(ctx.Width, ctx.Height);
        foreach (var (engine, raylib) in KeyMap.Pairs)
        {
            int i = (int)engine;
            s.KeysHeld[i] = IsKeyDown(raylib);
            s.KeysPressed[i] = IsKeyPressed(raylib);
            s.KeysRepeated[i] = IsKeyPressedRepeat(raylib);
        }
        var buttons = new[] { MouseButton.Left, MouseButton.Right, MouseButton.Middle };
        for (int b = 0; b < 3; b++)
        {
            s.MouseHeld[b] = IsMouseButtonDown(buttons[b]);
            s.MousePressed[b] = IsMouseButtonPressed(buttons[b]);
        }
        s.MousePosition = GetMousePosition();
        // The first frame's mouse reading is a jump from nowhere; hold the wheel still too.
        s.Wheel = firstFrame ? Vector2.Zero : GetMouseWheelMoveV();
        firstFrame = false;

        // The first gamepad, when one is plugged in: the engine's order is raylib's, from its first real button.
        s.GamepadConnected = IsGamepadAvailable(0);
        if (s.GamepadConnected)
        {
            for (int a = 0; a < InputSnapshot.GamepadAxisCount; a++) s.GamepadAxes[a] = GetGamepadAxisMovement(0, (GamepadAxis)a);
            for (int b = 0; b < InputSnapshot.GamepadButtonCount; b++) s.GamepadButtons[b] = IsGamepadButtonDown(0, GamepadButton.LeftFaceUp + b);
        }

        int cp;
        while ((cp = GetCharPressed()) != 0)
            if (cp is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) s.Typed.Append(char.ConvertFromUtf32(cp));
        bool ctrl = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);
        if (ctrl && IsKeyPressed(KeyboardKey.V))
        {
            var clip = GetClipboardText_();
            if (!string.IsNullOrEmpty(clip)) s.Typed.Append(clip.Replace("\r", ""));
        }
    }
}
