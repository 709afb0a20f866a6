using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// The interface's generated art: panels, buttons, knobs and the icon set (lock, stars, arrows, close, check, plus). Built once on first use; textures are immutable afterwards, so one set serves every runtime.
/// Plain shapes are white so an image's colour tints them; icons carry their own colours and are drawn with white.
/// Icons share one line weight (<see cref="Stroke"/> of their 128-pixel box).
/// </summary>
public static class UISprites
{
    const int IconSize = 128;
    /// <summary>Stroke width of line icons, in pixels of the 128-pixel icon box.</summary>
    public const float Stroke = 13f;

    static readonly Lazy<Sprite> white = new(() => Plain("White", 4, 4, c => c.Fill(_ => -10f, Color.White)));
    static readonly Lazy<Sprite> rounded = new(() => RoundedSprite("Rounded", 64, 18f, fill: Color.White, border: null));
    static readonly Lazy<Sprite> roundedSmall = new(() => RoundedSprite("RoundedSmall", 32, 8f, fill: Color.White, border: null));
    static readonly Lazy<Sprite> panel = new(() => RoundedSprite("Panel", 64, 18f, fill: new Color(0.07f, 0.08f, 0.12f, 0.82f), border: new Color(1f, 1f, 1f, 0.32f)));
    static readonly Lazy<Sprite> shadow = new(BuildShadow);
    static readonly Lazy<Sprite> buttonFace = new(BuildButtonFace);
    static readonly Lazy<Sprite> circle = new(() => Plain("Circle", IconSize, IconSize, c => c.Fill(Sdf.Circle(c.Centre, 62f), Color.White)));
    static readonly Lazy<Sprite> ring = new(() => Plain("Ring", IconSize, IconSize, c => c.Fill(Sdf.Ring(c.Centre, 58f, 7f), Color.White)));
    static readonly Lazy<Sprite> softCircle = new(() => Plain("SoftCircle", IconSize, IconSize, c => c.Fill(Sdf.Circle(c.Centre, 44f), Color.White, softness: 36f)));
    static readonly Lazy<Sprite> lockIcon = new(BuildLock);
    static readonly Lazy<Sprite> star = new(() => Icon("Star", c => StarShape(c, new Color(1f, 0.83f, 0.2f), new Color(0.55f, 0.33f, 0f))));
    static readonly Lazy<Sprite> starEmpty = new(() => Icon("StarEmpty", c => StarShape(c, new Color(0.3f, 0.32f, 0.38f), new Color(0.12f, 0.13f, 0.16f))));
    static readonly Lazy<Sprite> arrowRight = new(() => Icon("ArrowRight", c => Chevron(c, 0f)));
    static readonly Lazy<Sprite> arrowLeft = new(() => Icon("ArrowLeft", c => Chevron(c, MathF.PI)));
    static readonly Lazy<Sprite> arrowUp = new(() => Icon("ArrowUp", c => Chevron(c, -MathF.PI / 2f)));
    static readonly Lazy<Sprite> arrowDown = new(() => Icon("ArrowDown", c => Chevron(c, MathF.PI / 2f)));
    static readonly Lazy<Sprite> close = new(() => Icon("Close", c =>
        c.Fill(Sdf.Union(Sdf.Segment(new(38, 38), new(90, 90), Stroke), Sdf.Segment(new(90, 38), new(38, 90), Stroke)), Color.White)));
    static readonly Lazy<Sprite> plus = new(() => Icon("Plus", c =>
        c.Fill(Sdf.Union(Sdf.Segment(new(64, 30), new(64, 98), Stroke + 3f), Sdf.Segment(new(30, 64), new(98, 64), Stroke + 3f)), Color.White)));
    static readonly Lazy<Sprite> check = new(() => Icon("Check", c =>
        c.Fill(Sdf.Polyline(Stroke + 3f, new(30, 66), new(54, 90), new(98, 40)), Color.White)));

    /// <summary>A plain white square for solid rectangles.</summary>
    public static Sprite White => white.Value;
    /// <summary>A white rounded box (nine-slice) to tint.</summary>
    public static Sprite Rounded => rounded.Value;
    public static Sprite RoundedSmall => roundedSmall.Value;
    /// <summary>The standard panel: dark, about 80 % opaque, with a light border (nine-slice). Draw with white.</summary>
    public static Sprite Panel => panel.Value;
    /// <summary>A soft dark blur to put under panels and buttons (nine-slice, larger than its box by its border).</summary>
    public static Sprite Shadow => shadow.Value;
    /// <summary>A white button face with a light top edge and a shaded bottom (nine-slice); tint it.</summary>
    public static Sprite ButtonFace => buttonFace.Value;
    public static Sprite Circle => circle.Value;
    public static Sprite Ring => ring.Value;
    /// <summary>A round glow that fades to nothing at its edge.</summary>
    public static Sprite SoftCircle => softCircle.Value;
    public static Sprite Lock => lockIcon.Value;
    public static Sprite Star => star.Value;
    public static Sprite StarEmpty => starEmpty.Value;
    public static Sprite ArrowRight => arrowRight.Value;
    public static Sprite ArrowLeft => arrowLeft.Value;
    public static Sprite ArrowUp => arrowUp.Value;
    public static Sprite ArrowDown => arrowDown.Value;
    public static Sprite Close => close.Value;
    public static Sprite Check => check.Value;
    public static Sprite Plus => plus.Value;

    /// <summary>Every generated sprite, for previews and for hosts that upload ahead of time.</summary>
    public static IEnumerable<Sprite> All => [White, Rounded, RoundedSmall, Panel, Shadow, ButtonFace, Circle, Ring, SoftCircle,
        Lock, Star, StarEmpty, ArrowRight, ArrowLeft, ArrowUp, ArrowDown, Close, Check, Plus];

    // ----- builders -----

    static Sprite Plain(string name, int w, int h, Action<TextureCanvas> draw)
    {
        var c = new TextureCanvas(w, h);
        draw(c);
        return new Sprite(name, c.ToTexture(name));
    }

    /// <summary>A 128-pixel icon drawn by <paramref name="draw"/>, in the set's line weight (<see cref="Stroke"/>).</summary>
    public static Sprite Icon(string name, Action<TextureCanvas> draw) => Plain(name, IconSize, IconSize, draw);

    static Sprite RoundedSprite(string name, int size, float radius, Color fill, Color? border)
    {
        var c = new TextureCanvas(size, size);
        var box = Sdf.RoundedBox(c.Centre, new Vector2(size / 2f - 1f), radius);
        c.Fill(box, fill);
        if (border is { } b) c.Fill(Sdf.Subtract(box, Sdf.Offset(box, -2.5f)), b);
        float edge = radius + 3f;
        return new Sprite(name, c.ToTexture(name), new Vector4(edge));
    }

    static Sprite BuildShadow()
    {
        const int size = 96;
        var c = new TextureCanvas(size, size);
        c.Fill(Sdf.RoundedBox(c.Centre, new Vector2(size / 2f - 24f), 16f), new Color(0f, 0f, 0f, 0.55f), softness: 28f);
        return new Sprite("Shadow", c.ToTexture("Shadow"), new Vector4(44f));
    }

    static Sprite BuildButtonFace()
    {
        const int size = 64;
        var c = new TextureCanvas(size, size);
        var box = Sdf.RoundedBox(c.Centre, new Vector2(size / 2f - 1f), 16f);
        c.Fill(box, c.Vertical(new Color(1f, 1f, 1f), new Color(0.86f, 0.86f, 0.86f)));
        // A thin light rim along the top edge reads as a bevel.
        c.Fill(Sdf.Intersect(Sdf.Subtract(box, Sdf.Offset(box, -3f)), Sdf.HalfPlane(new(0, 20), new(0, 1))), new Color(1f, 1f, 1f, 0.9f));
        return new Sprite("ButtonFace", c.ToTexture("ButtonFace"), new Vector4(20f));
    }




    static Sprite BuildLock()
    {
        return Icon("Lock", c =>
        {
            var shackle = Sdf.Union(Sdf.Intersect(Sdf.Ring(new(64, 50), 22f, Stroke), Sdf.HalfPlane(new(0, 50), new(0, 1))),
                Sdf.Union(Sdf.Segment(new(42, 50), new(42, 64), Stroke), Sdf.Segment(new(86, 50), new(86, 64), Stroke)));
            c.Fill(shackle, new Color(0.85f, 0.87f, 0.9f));
            var body = Sdf.RoundedBox(new(64, 84), new(36, 28), 8f);
            c.Fill(body, c.Vertical(new Color(1f, 0.85f, 0.35f), new Color(0.85f, 0.58f, 0.1f), 56, 112));
            c.Fill(Sdf.Union(Sdf.Circle(new(64, 80), 7f), Sdf.Segment(new(64, 80), new(64, 96), 6f)), new Color(0.35f, 0.22f, 0.02f));
        });
    }

    static void StarShape(TextureCanvas c, Color fill, Color edge)
    {
        var s = Sdf.Star(c.Centre + new Vector2(0, 4), 60f, 26f);
        c.Fill(s, edge);
        c.Fill(Sdf.Offset(s, -6f), c.Vertical(Color.Lerp(fill, Color.White, 0.35f), fill, 10, 118));
    }

    static void Chevron(TextureCanvas c, float angle)
    {
        var o = c.Centre;
        Vector2 R(Vector2 v) => o + new Vector2(v.X * MathF.Cos(angle) - v.Y * MathF.Sin(angle), v.X * MathF.Sin(angle) + v.Y * MathF.Cos(angle));
        c.Fill(Sdf.Polyline(Stroke + 3f, R(new(-14, -34)), R(new(20, 0)), R(new(-14, 34))), Color.White);
    }
}
