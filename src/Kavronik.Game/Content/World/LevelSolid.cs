using System.Numerics;

namespace Kavronik.Game.Content.World;

/// <summary>
/// A solid box of the level (a house, a trunk, a post, the plaza slab), kept as data so the physics and the
/// navigation surface are built from exactly what is drawn. Yaw is in degrees about the vertical axis.
/// </summary>
public readonly record struct LevelSolid(string Name, Vector3 Center, Vector3 Size, float Yaw, bool Walkable)
{
    /// <summary>The box's corners projected on the ground contain (x, z), grown by <paramref name="margin"/>.</summary>
    public bool Covers(float x, float z, float margin = 0f)
    {
        float a = -Yaw * MathF.PI / 180f;
        float dx = x - Center.X, dz = z - Center.Z;
        float lx = dx * MathF.Cos(a) + dz * MathF.Sin(a);
        float lz = -dx * MathF.Sin(a) + dz * MathF.Cos(a);
        return MathF.Abs(lx) <= Size.X / 2 + margin && MathF.Abs(lz) <= Size.Z / 2 + margin;
    }
}
