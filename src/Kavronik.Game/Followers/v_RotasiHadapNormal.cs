using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Followers;

/// <summary>Holds its object's world rotation at identity every physics step (a shadow or ring under a tumbling body).</summary>
public sealed class v_RotasiHadapNormal : Component
{
    protected override void FixedUpdate() => Transform.Rotation = Quaternion.Identity;
}
