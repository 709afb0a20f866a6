namespace Kavronik.Engine;

/// <summary>
/// An RGBA image in memory, 8 bits per channel, rows from the top. Textures are built from code (see
/// <see cref="TextureCanvas"/>) and uploaded by the host once; <see cref="Revision"/> tells it to upload again after
/// the pixels change.
/// </summary>
public sealed class Texture
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Width × Height × 4 bytes: R, G, B, A per pixel, premultiplied alpha is NOT used.</summary>
    public byte[] Pixels { get; }
    /// <summary>Smooth (bilinear) sampling; off for pixel-exact icons.</summary>
    public bool Bilinear { get; set; } = true;
    public int Revision { get; private set; }

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' size {width}x{height} is outside 1..8192");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Marks the pixels as changed so the host re-uploads them.</summary>
    public void MarkChanged() => Revision++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public override string ToString() => $"Texture({Name} {Width}x{Height})";
}
