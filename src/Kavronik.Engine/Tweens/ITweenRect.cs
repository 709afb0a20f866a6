using System.Numerics;

namespace Kavronik.Engine;

/// <summary>A rectangle anchored to its parent whose anchored position and size tweens can move.</summary>
public interface ITweenRect
{
    Vector2 AnchoredPosition { get; set; }
    Vector2 SizeDelta { get; set; }
}
