namespace Kavronik.Engine;

/// <summary>
/// The player's view preferences for this runtime: how fast a mouse drag or the right stick turns the camera,
/// whether up and down are inverted, and whether camera shakes move the picture at all (some players get sick of
/// them). The game loads them from its preferences; the defaults are the game as designed.
/// </summary>
public static class ViewSettings
{
    public const float MinSensitivity = 0.25f, MaxSensitivity = 3f;

    sealed class State
    {
        public float Sensitivity = 1f;
        public bool InvertY;
        public bool Shake = true;
        public float PadLookSpeed = 900f;
    }

    static readonly RuntimeSlot<State> state = new(() => new State());

    /// <summary>Multiplies the camera drag's movement (0.25..3; 1 as designed).</summary>
    public static float LookSensitivity
    {
        get => state.Value.Sensitivity;
        set => state.Value.Sensitivity = float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : 1f;
    }

    /// <summary>Dragging (or pushing the stick) up turns the camera down.</summary>
    public static bool InvertLookY { get => state.Value.InvertY; set => state.Value.InvertY = value; }

    /// <summary>Camera shakes move the view; off, they still run their course but the picture stays still.</summary>
    public static bool CameraShake { get => state.Value.Shake; set => state.Value.Shake = value; }

    /// <summary>The right stick pushed fully turns the camera as a drag of this many pixels per second would.</summary>
    public static float PadLookSpeed { get => state.Value.PadLookSpeed; set => state.Value.PadLookSpeed = float.IsFinite(value) ? Math.Max(0f, value) : 900f; }

    /// <summary>Back to the game as designed.</summary>
    public static void Reset() => state.Value = new State();
}
