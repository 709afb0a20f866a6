namespace Kavronik.Engine;

/// <summary>
/// Where a frame's input comes from: the desktop head (keyboard, mouse, touches), a test's <see cref="ScriptedInput"/>,
/// or a bot. The input system asks it once per frame, in the Input phase, to write the device state.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes this frame's state into <paramref name="into"/> (cleared by the caller first).</summary>
    void Poll(InputSnapshot into);
}
