using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// The drawn pose. Physics moves bodies in fixed steps, so frames that fall between steps would show a body where
/// the last step left it, jumping a step's distance now and then. The drawn pose of a body lies between the pose its
/// last step started from and the one it ended at, by how far the frame lies toward the next step; everything below
/// the body is drawn carried by it. Game logic and physics queries keep the stepped pose (<see cref="Position"/>,
/// <see cref="Rotation"/>, <see cref="LocalToWorldMatrix"/>); renderers and cameras read the drawn one.
/// A pose set by hand since the last step (a teleport, a turn) is drawn as it stands.
/// </summary>
public sealed partial class Transform
{
    /// <summary>The rigid body on this object, set while it is enabled.</summary>
    internal Rigidbody? DrawnBody;

    /// <summary>World position as drawn this frame.</summary>
    public Vector3 DrawnPosition
    {
        get
        {
            var carrier = Carrier();
            if (carrier == null) return Position;
            if (carrier == this) return DrawnBody!.DrawnPose().position;
            return Vector3.Transform(Position, carrier.DrawnCorrection());
        }
    }

    /// <summary>World rotation as drawn this frame.</summary>
    public Quaternion DrawnRotation
    {
        get
        {
            var carrier = Carrier();
            if (carrier == null) return Rotation;
            var (_, drawn) = carrier.DrawnBody!.DrawnPose();
            if (carrier == this) return drawn;
            // Undo the carrier's stepped rotation, then apply its drawn one.
            return Quaternion.Normalize(drawn * Quaternion.Conjugate(carrier.Rotation) * Rotation);
        }
    }

    /// <summary>The local-to-world matrix as drawn this frame (row vectors, like <see cref="LocalToWorldMatrix"/>).</summary>
    public Matrix4x4 DrawnLocalToWorldMatrix
    {
        get
        {
            var carrier = Carrier();
            return carrier == null ? LocalToWorldMatrix : LocalToWorldMatrix * carrier.DrawnCorrection();
        }
    }

    /// <summary>
    /// True when this transform carries a body drawn between steps: <paramref name="correction"/> then maps its own
    /// and everything below it from the stepped world to the drawn one (a drawn matrix is the stepped
    /// <see cref="LocalToWorldMatrix"/> times it, down to the next carrier). A renderer walking the tree from the top
    /// takes the correction of the last carrier it passed instead of searching upwards for every piece.
    /// </summary>
    public bool TryGetDrawnCorrection(out Matrix4x4 correction)
    {
        var rb = DrawnBody;
        if (rb is not null && !rb.IsDestroyed && rb.Interpolate && rb.HasStepPose)
        {
            correction = DrawnCorrection();
            return true;
        }
        correction = Matrix4x4.Identity;
        return false;
    }

    /// <summary>The nearest transform at or above this one whose body is drawn between steps, or null.</summary>
    Transform? Carrier()
    {
        for (var t = this; t != null; t = t.parent)
        {
            var rb = t.DrawnBody;
            if (rb is not null && !rb.IsDestroyed && rb.Interpolate && rb.HasStepPose) return t;
        }
        return null;
    }

    /// <summary>Maps a stepped world point of this body (or below it) to where it is drawn.</summary>
    Matrix4x4 DrawnCorrection()
    {
        var (pos, rot) = DrawnBody!.DrawnPose();
        var stepped = Position;
        return Matrix4x4.CreateTranslation(-stepped)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation))
            * Matrix4x4.CreateFromQuaternion(rot)
            * Matrix4x4.CreateTranslation(pos);
    }
}
