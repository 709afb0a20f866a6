/*
 * Drives replay tests with input computed from a private frame counter, so two new instances
 * polled equally often write the same values. Different periods (9, 5, 17, 23 and so on) make the
 * kinds of input overlap in changing combinations. One instance serves one run, because the
 * counter and the W state carry over between polls.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.Replay;

/// <summary>An input source that writes a different, busy frame each time from the frame number: every kind of input a host gives.</summary>
public sealed class GeneratedInput : IInputSource
{
    int frame;
    bool w;

    public void Poll(InputSnapshot s)
    {
        frame++;
        s.ScreenSize = frame < 30 ? new Vector2(1280, 720) : new Vector2(1600, 900);
        // W flips on multiples of 9: held from frame 9 to 17, released at 18, held again from 27.
        // Its press is reported only on the flip to held.
        if (frame % 9 == 0) w = !w;
        s.KeysHeld[(int)KeyCode.W] = w;
        s.KeysPressed[(int)KeyCode.W] = w && frame % 9 == 0;
        s.KeysHeld[(int)KeyCode.D] = frame % 5 < 2;
        s.KeysPressed[(int)KeyCode.D] = frame % 5 == 0;
        if (frame % 13 == 0) s.KeysPressed[(int)KeyCode.Space] = true; // a tap between frames
        if (frame % 4 == 0 && w) s.KeysRepeated[(int)KeyCode.W] = true;
        s.KeysHeld[(int)KeyCode.F9] = frame is > 40 and < 44;
        s.MouseHeld[0] = frame % 17 < 6;
        s.MousePressed[0] = frame % 17 == 0;
        if (frame % 23 == 0) s.MousePressed[1] = true; // a right click between frames
        s.MousePosition = new Vector2(100 + frame * 3.25f, 700 - frame * 1.5f);
        if (frame % 7 == 0) s.Wheel = new Vector2(0, frame % 14 == 0 ? 1 : -2.5f);
        // Frame 22 types the non-ASCII text with the gamepad already connected, a pairing the
        // round-trip test looks for.
        if (frame % 11 == 0) s.Typed.Append(frame % 22 == 0 ? "é€" : "ab");
        if (frame is > 5 and < 15) s.Fingers.Add((3, new Vector2(frame * 10, 50)));
        if (frame is > 8 and < 12) s.Fingers.Add((-7, new Vector2(400, 400)));
        s.GamepadConnected = frame > 20;
        if (s.GamepadConnected)
        {
            s.GamepadAxes[0] = MathF.Sin(frame * 0.3f);
            s.GamepadAxes[5] = frame % 3 / 2f;
            s.GamepadButtons[frame % InputSnapshot.GamepadButtonCount] = true;
        }
    }
}
