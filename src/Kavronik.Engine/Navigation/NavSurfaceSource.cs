namespace Kavronik.Engine;

/// <summary>
/// Marks a scene whose agents walk a navigation surface although none stands in it when it is built (they are made
/// from templates once it runs). A background load of such a scene builds the surface behind the loader from the
/// bodies built ahead for its static colliders, so the first frame of play does not build it whole.
/// </summary>
public sealed class NavSurfaceSource : Component
{
}
