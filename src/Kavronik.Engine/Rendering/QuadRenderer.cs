using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// A flat picture in the 3D pass, as a sprite is: a rectangle of <see cref="Size"/> (world units along local x and y,
/// centred on the object) showing <see cref="Texture"/> tinted by <see cref="Color"/>, unlit and unfogged, seen from
/// either side (map pictures, markers). Texture row 0 lies toward local +y. Without a texture it is a plain rectangle
/// of the colour. Drawn after the opaque meshes, in the order found, by cameras whose culling mask holds its layer.
/// </summary>
public sealed class QuadRenderer : Component
{
    public Texture? Texture;
    public Color Color = Color.White;
    public Vector2 Size = Vector2.One;
    /// <summary>Texture pixels per world unit, for sizing a picture to its texture.</summary>
    public float PixelsPerUnit = 100f;

    /// <summary>The texture's width in world units (0 without a texture).</summary>
    public float SpriteWidth => Texture == null ? 0f : Texture.Width / MathF.Max(1e-4f, PixelsPerUnit);

    /// <summary>The four corners in world space: (-x,-y), (+x,-y), (+x,+y), (-x,+y) of the local rectangle.</summary>
    public void WorldCorners(Span<Vector3> corners)
    {
        var m = Transform.DrawnLocalToWorldMatrix;
        float hx = Size.X / 2f, hy = Size.Y / 2f;
        corners[0] = Vector3.Transform(new Vector3(-hx, -hy, 0), m);
        corners[1] = Vector3.Transform(new Vector3(hx, -hy, 0), m);
        corners[2] = Vector3.Transform(new Vector3(hx, hy, 0), m);
        corners[3] = Vector3.Transform(new Vector3(-hx, hy, 0), m);
    }
}
