using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Paints shapes into an RGBA buffer with smooth edges, then turns it into a <see cref="Texture"/>. Coordinates are
/// pixels from the top left; each shape is sampled at pixel centres and blended over what is already there.
/// </summary>
public sealed class TextureCanvas
{
    public int Width { get; }
    public int Height { get; }
    readonly Vector4[] px;

    public TextureCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
            throw new ArgumentOutOfRangeException(nameof(width), $"canvas size {width}x{height} is outside 1..4096");
        Width = width;
        Height = height;
        px = new Vector4[width * height];
    }

    public Vector2 Centre => new(Width / 2f, Height / 2f);

    /// <summary>Fills a shape with one colour. <paramref name="softness"/> widens the edge (pixels) for blurred shadows.</summary>
    public TextureCanvas Fill(Sdf.Shape shape, Color colour, float softness = 1f) => Fill(shape, _ => colour, softness);

    /// <summary>Fills a shape with a colour that depends on the pixel (gradients, shading).</summary>
    public TextureCanvas Fill(Sdf.Shape shape, Func<Vector2, Color> paint, float softness = 1f)
    {
        float soft = MathF.Max(softness, 0.0001f);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = shape(p);
                float cover = Math.Clamp(0.5f - d / soft, 0f, 1f);
                if (cover <= 0f) continue;
                var c = paint(p);
                Blend(x, y, new Vector4(c.R, c.G, c.B, c.A * cover));
            }
        return this;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> (y = 0) to <paramref name="bottom"/>.</summary>
    public Func<Vector2, Color> Vertical(Color top, Color bottom, float from = 0f, float to = -1f)
    {
        float end = to < 0 ? Height : to;
        return p => Color.Lerp(top, bottom, (p.Y - from) / MathF.Max(1f, end - from));
    }

    /// <summary>A radial gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius.</summary>
    public static Func<Vector2, Color> Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        p => Color.Lerp(inner, outer, Vector2.Distance(p, centre) / radius);

    void Blend(int x, int y, Vector4 src)
    {
        ref var dst = ref px[y * Width + x];
        float a = src.W + dst.W * (1f - src.W);
        if (a <= 1e-6f) { dst = Vector4.Zero; return; }
        var rgb = (new Vector3(src.X, src.Y, src.Z) * src.W + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - src.W)) / a;
        dst = new Vector4(rgb, a);
    }

    public Texture ToTexture(string name)
    {
        var t = new Texture(name, Width, Height);
        for (int i = 0; i < px.Length; i++)
        {
            var c = px[i];
            t.Pixels[i * 4] = ToByte(c.X);
            t.Pixels[i * 4 + 1] = ToByte(c.Y);
            t.Pixels[i * 4 + 2] = ToByte(c.Z);
            t.Pixels[i * 4 + 3] = ToByte(c.W);
        }
        return t;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
