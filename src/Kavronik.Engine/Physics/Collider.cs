namespace Kavronik.Engine;

/// <summary>
/// Base of every collider. A trigger collider reports contacts and never pushes. The physics system fills in the
/// shapes and the bodies; contacts reach the components of the collider's object and of its body's object.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports trigger contacts instead of colliding.</summary>
    public bool IsTrigger { get; set; }
}
