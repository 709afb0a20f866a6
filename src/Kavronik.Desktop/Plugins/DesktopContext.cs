using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>What desktop plug-ins see of the window and the runtime.</summary>
public sealed class DesktopContext
{
    public required Runtime Runtime { get; set; }
    public required DesktopSettings Settings { get; init; }

    /// <summary>Window size in pixels, this frame.</summary>
    public int Width { get; internal set; }
    public int Height { get; internal set; }
    public Vector2 ScreenSize => new(Width, Height);

    /// <summary>Real seconds since the previous frame.</summary>
    public float FrameTime { get; internal set; }

    /// <summary>The raylib camera of this frame's 3D pass (already converted to raylib's coordinates).</summary>
    public Raylib_cs.Camera3D Camera3D { get; internal set; }

    /// <summary>The engine camera the frame is drawn through, or null when the scene has none.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>The loaded UI font (DejaVu Sans, or raylib's default when the file is missing).</summary>
    public Raylib_cs.Font Font { get; internal set; }
    public Raylib_cs.Font BoldFont { get; internal set; }

    /// <summary>The lit shader the scene's meshes are drawn with (flat colour, sun, ambient and fog).</summary>
    public Raylib_cs.Shader LitShader { get; internal set; }

    /// <summary>Plug-ins share small state here (for example a debug toggle), keyed by name.</summary>
    public Dictionary<string, object> Shared { get; } = new();
}
