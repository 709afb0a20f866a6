using System.Numerics;

namespace Kavronik.Game.Content.Characters;

/// <summary>
/// A key pose of an attack clip: bone rotations (Euler degrees) and the hips' height and lean. Bones a pose leaves
/// out stand as in the rest pose, so a clip that starts and ends on the rest pose blends into "Idle".
/// </summary>
public sealed class AttackPose
{
    public readonly Dictionary<string, Vector3> Bones = new();
    /// <summary>Hips position relative to the rest pose (units).</summary>
    public Vector3 Hips;

    public Vector3 this[string bone] { set => Bones[bone] = value; }
}
