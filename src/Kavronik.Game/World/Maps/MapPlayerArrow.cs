using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>
/// The player's arrow on the map world: keeps its own height (the map's) and stands over the player's x and z,
/// pointing where he faces. Laid flat (its picture faces up), it turns about the world's vertical axis.
/// </summary>
public sealed class MapPlayerArrow : Component
{
    public Transform? Target;

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(Target)) return;
        var t = Target!;
        var p = t.DrawnPosition;
        Transform.Position = new Vector3(p.X, Transform.Position.Y, p.Z);
        var f = t.Forward;
        float yaw = MathF.Atan2(f.X, f.Z) * MathX.Rad2Deg;
        Transform.EulerAngles = new Vector3(90f, yaw, 0f);
    }
}
