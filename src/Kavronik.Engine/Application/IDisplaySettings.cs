namespace Kavronik.Engine;

/// <summary>How the player wants the window: borderless fullscreen or a window of a size (null: as it opened), and vertical sync.</summary>
public readonly record struct DisplayRequest(bool Borderless, (int Width, int Height)? Size, bool VSync);

/// <summary>
/// The head's window, as the display settings change it. The desktop installs one; headless runs have none and
/// the settings are only saved.
/// </summary>
public interface IDisplaySettings
{
    /// <summary>The monitor's window sizes, largest first, in pixels.</summary>
    IReadOnlyList<(int Width, int Height)> Resolutions { get; }

    /// <summary>Changes the window to <paramref name="request"/> at the end of this frame.</summary>
    void Apply(DisplayRequest request);
}
