namespace Kavronik.Engine;

/// <summary>Cuts everything below this element to its rectangle, for drawing and for the pointer alike.</summary>
public sealed class RectMask : Component
{
}
