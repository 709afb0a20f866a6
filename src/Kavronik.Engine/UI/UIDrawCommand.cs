using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// One thing to draw, already in screen pixels (origin top left, y down). The box starts at <see cref="Position"/>
/// (its top left corner before rotation), is <see cref="Size"/> large and turned by <see cref="Rotation"/> degrees
/// clockwise about that corner. Colours include every group's alpha. <see cref="Clip"/> indexes the draw list's clip
/// rectangles (-1: the whole screen).
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;
    public Vector2 Position;
    public Vector2 Size;
    public float Rotation;
    public Color Color;
    public int Clip;

    /// <summary>Null draws a solid colour.</summary>
    public Sprite? Sprite;
    /// <summary>Part of the sprite's region to use, as fractions 0..1 (x, y from its top left, then x, y of the far corner).</summary>
    public Vector4 Uv;
    /// <summary>Nine-slice borders on screen in pixels (left, bottom, right, top).</summary>
    public Vector4 Border;

    /// <summary>Radial fill amount 0..1, clockwise from the top unless <see cref="CounterClockwise"/>.</summary>
    public float Fill;
    public bool CounterClockwise;

    /// <summary>The camera image a <see cref="UIDrawKind.Texture"/> command shows.</summary>
    public RenderTexture? Texture;
    /// <summary>Shows only the disc inscribed in the box (a round small map).</summary>
    public bool Round;

    public string? Text;
    /// <summary>Line height in screen pixels.</summary>
    public float FontSize;
    public bool Bold;
    public Color OutlineColor;
    public float OutlineWidth;
    public Color ShadowColor;
    /// <summary>Shadow offset in screen pixels (x right, y down).</summary>
    public Vector2 ShadowOffset;

    /// <summary>The graphic that produced this command (for tests and debugging views).</summary>
    public Graphic? Source;

    /// <summary>Screen-space bounds before rotation.</summary>
    public readonly UIRect Bounds => new(Position.X, Position.Y, Size.X, Size.Y);
}
