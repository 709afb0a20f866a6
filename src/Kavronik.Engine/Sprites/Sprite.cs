using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// A region of a texture drawn by UI images. <see cref="Border"/> (left, bottom, right, top, in texture pixels) marks
/// the corners that keep their size when the sprite is stretched (nine-slice), so one small rounded panel fits any box.
/// </summary>
public sealed class Sprite
{
    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Region in texture pixels: x, y from the top left, width, height.</summary>
    public (int X, int Y, int Width, int Height) Region { get; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top. All zero for a plain stretch.</summary>
    public Vector4 Border { get; }
    /// <summary>Size at which the borders are drawn 1:1, in canvas units per texture pixel (2 draws them half size).</summary>
    public float PixelsPerUnit { get; init; } = 1f;

    public Sprite(string name, Texture texture, Vector4 border = default) : this(name, texture, (0, 0, texture.Width, texture.Height), border) { }

    public Sprite(string name, Texture texture, (int X, int Y, int Width, int Height) region, Vector4 border = default)
    {
        if (region.X < 0 || region.Y < 0 || region.Width <= 0 || region.Height <= 0 ||
            region.X + region.Width > texture.Width || region.Y + region.Height > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(region), $"sprite '{name}' region lies outside its texture");
        Name = name;
        Texture = texture;
        Region = region;
        Border = border;
    }

    public bool IsSliced => Border != Vector4.Zero;

    /// <summary>Width over height of the region.</summary>
    public float Aspect => Region.Width / (float)Region.Height;

    public override string ToString() => $"Sprite({Name})";
}
