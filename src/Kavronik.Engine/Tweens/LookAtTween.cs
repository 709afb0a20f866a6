using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Turns a transform to face a world point (read when the tween starts). With <see cref="AxisConstraint.Vertical"/>
/// only the yaw changes: pitch and roll keep the values they had.
/// </summary>
public sealed class LookAtTween : Tween
{
    readonly Transform transform;
    Vector3 point;
    readonly AxisConstraint constraint;
    readonly Vector3 up;
    Quaternion fromRot, toRot;
    Vector3 fromEuler;
    float toYaw;

    internal LookAtTween(Transform transform, Vector3 worldPoint, float duration, AxisConstraint constraint, Vector3 up)
    {
        this.transform = transform;
        point = worldPoint;
        this.constraint = constraint;
        this.up = up;
        this.duration = Seconds.Safe(duration);
        target = transform;
    }

    /// <summary>The axes it turns about.</summary>
    public AxisConstraint Constraint => constraint;

    /// <summary>
    /// Aims this tween again, at <paramref name="worldPoint"/> over <paramref name="seconds"/>, exactly as killing it
    /// and starting a new one would (it turns from the pose at its next start), but with no new object: a facing that
    /// is re-aimed every frame makes no garbage. Plays it again if it had ended or been killed.
    /// </summary>
    public LookAtTween Aim(Vector3 worldPoint, float seconds)
    {
        point = worldPoint;
        duration = Seconds.Safe(seconds);
        Restart();
        return this;
    }

    protected override void Startup()
    {
        fromRot = transform.Rotation;
        fromEuler = transform.EulerAngles;
        var dir = point - transform.Position;
        if (constraint == AxisConstraint.Vertical)
        {
            // A point straight above or below gives no heading: keep the current one.
            toYaw = dir.X * dir.X + dir.Z * dir.Z < 1e-12f
                ? fromEuler.Y
                : fromEuler.Y + MathX.DeltaAngle(fromEuler.Y, MathF.Atan2(dir.X, dir.Z) * MathX.Rad2Deg);
            return;
        }
        toRot = dir.LengthSquared() < 1e-12f ? fromRot : QuaternionX.LookRotation(dir, up);
    }

    protected override void Apply(int pass, float easedT)
    {
        if (constraint == AxisConstraint.Vertical)
        {
            float yaw = fromEuler.Y + (toYaw - fromEuler.Y) * easedT;
            transform.Rotation = QuaternionX.Euler(fromEuler.X, yaw, fromEuler.Z);
            return;
        }
        transform.Rotation = Quaternion.Slerp(fromRot, toRot, easedT);
    }
}
