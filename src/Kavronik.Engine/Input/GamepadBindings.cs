namespace Kavronik.Engine;

/// <summary>
/// The first gamepad as the game sees it: each button presses a key the game reads (the face button below, A on
/// most pads, is Space: jump), the left stick moves ("Horizontal", "Vertical") and the right stick turns the camera.
/// Button numbers are <see cref="InputSnapshot"/>'s; a stick reads as still inside <see cref="DeadZone"/>.
/// </summary>
public sealed class GamepadBindings
{
    public const int DpadUp = 0, DpadRight = 1, DpadDown = 2, DpadLeft = 3;
    public const int FaceUp = 4, FaceRight = 5, FaceDown = 6, FaceLeft = 7;
    public const int LeftShoulder = 8, LeftTrigger = 9, RightShoulder = 10, RightTrigger = 11;
    public const int Select = 12, Guide = 13, Start = 14, LeftStick = 15, RightStick = 16;
    public const int LeftX = 0, LeftY = 1, RightX = 2, RightY = 3;

    /// <summary>Stick deflection (0..1) under which a stick reads as centred.</summary>
    public float DeadZone = 0.2f;

    readonly KeyCode[] keys = new KeyCode[InputSnapshot.GamepadButtonCount];

    public GamepadBindings() => Reset();

    /// <summary>The key button <paramref name="button"/> presses (None: nothing).</summary>
    public KeyCode KeyFor(int button) => (uint)button < (uint)keys.Length ? keys[button] : KeyCode.None;

    public void Bind(int button, KeyCode key)
    {
        if ((uint)button >= (uint)keys.Length) throw new ArgumentOutOfRangeException(nameof(button), $"gamepad button {button} does not exist");
        keys[button] = key;
    }

    /// <summary>The layout as shipped: A jump, X attack, B dash, Y first skill, shoulders the other two, left trigger
    /// or stick press run, right stick press camera, Start pause, Select the map.</summary>
    public void Reset()
    {
        Array.Clear(keys);
        keys[FaceDown] = KeyCode.Space;
        keys[FaceLeft] = KeyCode.J;
        keys[FaceRight] = KeyCode.Q;
        keys[FaceUp] = KeyCode.K;
        keys[LeftShoulder] = KeyCode.L;
        keys[RightShoulder] = KeyCode.O;
        keys[LeftTrigger] = KeyCode.LeftShift;
        keys[LeftStick] = KeyCode.LeftShift;
        keys[RightTrigger] = KeyCode.R;
        keys[RightStick] = KeyCode.V;
        keys[Start] = KeyCode.Escape;
        keys[Select] = KeyCode.M;
    }
}
