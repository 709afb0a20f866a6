using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Marks a box of the level (centre and size in the object's local space, seen from above) as walkable or not when
/// the navigation surface is built: a blocked area keeps agents out (a pond, a fenced garden), a walkable area lets
/// them over ground the build would refuse (a ramp steeper than the slope limit, a layer not counted as ground).
/// </summary>
public sealed class NavArea : Component
{
    public Vector3 Center;
    public Vector3 Size = new(4, 4, 4);
    public bool Walkable;

    internal (Vector3 min, Vector3 max) WorldBounds() =>
        Collider.TransformBox(Transform.LocalToWorldMatrix, Center - Size / 2, Center + Size / 2);
}
