namespace Kavronik.Engine;

/// <summary>Something with a tint colour tweens can blend (images, texts, renderers).</summary>
public interface ITweenColor
{
    Color Color { get; set; }
}
