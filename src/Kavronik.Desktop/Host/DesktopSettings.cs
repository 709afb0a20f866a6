using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>Window and run options, from the command line.</summary>
public sealed class DesktopSettings
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>The size was given on the command line: it holds over the player's saved window size.</summary>
    public bool SizeGiven { get; set; }
    /// <summary>Frame-rate cap; 0 means uncapped.</summary>
    public int FrameRateCap { get; set; } = 60;
    /// <summary>
    /// The cap was given on the command line (`--fps`): it holds over the game's own frame-rate target, so a
    /// benchmark run with the cap off is not quietly held at the 60 the game asks for.
    /// </summary>
    public bool FrameRateCapGiven { get; set; }
    /// <summary>Exit after this many frames (0 = run until closed).</summary>
    public int Frames { get; set; }
    /// <summary>Save the last frame as a PNG here.</summary>
    public string? ScreenshotPath { get; set; }
    /// <summary>Scene to start in instead of the game's first scene.</summary>
    public string? Scene { get; set; }
    public bool Fullscreen { get; set; }
    /// <summary>Multiplies the distance that picks a level of detail (0.25..4; above 1 the simple models come nearer).</summary>
    public float DetailBias { get; set; } = 1f;
    /// <summary>Toggle fullscreen at this frame as F11 would (0 = never): for smoke tests and screenshots of the relayout.</summary>
    public int ToggleFullscreenAtFrame { get; set; }
    /// <summary>Graphics quality level held over the player's (0 low, 1 medium, 2 high); null: the player's.</summary>
    public int? Quality { get; set; }
    /// <summary>The 3D pass's size as a fraction of the window's (0.25..1); the interface is always at full size.</summary>
    public float RenderScale { get; set; } = 1f;
    /// <summary>Global event of the start scene to raise once it has run its first frames (a screen to open).</summary>
    public string? Open { get; set; }
    /// <summary>Walkers in the "Crowd" scene (null: its own default, or the KAVRONIK_CROWD variable).</summary>
    public int? Crowd { get; set; }
    /// <summary>Save the session as a replay here when the window closes.</summary>
    public string? RecordPath { get; set; }
    /// <summary>Play this replay (file or bug report folder) instead of reading the devices.</summary>
    public string? ReplayPath { get; set; }
    /// <summary>While replaying, print the digest line after each of these frames too (tests check the way there).</summary>
    public SortedSet<int> DigestFrames { get; } = new();
    /// <summary>While replaying, write every frame's state here (see <see cref="ReplayTrace"/>), to compare with a headless trace.</summary>
    public string? TracePath { get; set; }
    /// <summary>Use a fixed frame time (seconds) instead of the real clock, so screenshots repeat exactly.</summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>Development: a second, headless player of this name who opens a room the window's player joins.</summary>
    public string? OnlineGuest { get; set; }

    /// <summary>Development: at this frame the window's link to the room server is cut off (0: never).</summary>
    public int OnlineCutAtFrame { get; set; }
}
