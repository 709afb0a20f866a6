namespace Kavronik.Engine;

/// <summary>
/// An off-screen image a camera draws into (the small map); the desktop makes the real texture of this size and
/// interface images show it. Sizes are pixels, 16..4096.
/// </summary>
public sealed class RenderTexture
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    public RenderTexture(string name, int width, int height)
    {
        if (width is < 16 or > 4096 || height is < 16 or > 4096)
            throw new ArgumentOutOfRangeException(nameof(width), $"render texture '{name}' must be 16..4096 pixels a side, not {width}x{height}");
        Name = name;
        Width = width;
        Height = height;
    }

    public float Aspect => (float)Width / Height;
}
