using System.Numerics;

namespace Kavronik.Engine;

/// <summary>Turns a transform to Euler angles (degrees), world or local, by blending the angles themselves.</summary>
public sealed class RotateTween : Tween
{
    readonly Transform transform;
    readonly bool local;
    readonly Vector3 endSetting;
    readonly RotateMode mode;
    Vector3 from, to;
    // When only the yaw moves (turning, spinning props) the fixed pitch and roll are built once.
    bool yawOnly;
    Quaternion pitchRoll;

    internal RotateTween(Transform transform, Vector3 endEuler, float duration, bool local, RotateMode mode)
    {
        this.transform = transform;
        this.local = local;
        endSetting = endEuler;
        this.mode = mode;
        this.duration = Seconds.Safe(duration);
        target = transform;
    }

    protected override void Startup()
    {
        from = local ? transform.LocalEulerAngles : transform.EulerAngles;
        if (relative) to = from + endSetting;
        else if (mode == RotateMode.Beyond360) to = endSetting;
        else
            to = new Vector3(
                from.X + MathX.DeltaAngle(from.X, endSetting.X),
                from.Y + MathX.DeltaAngle(from.Y, endSetting.Y),
                from.Z + MathX.DeltaAngle(from.Z, endSetting.Z));
        yawOnly = from.X == to.X && from.Z == to.Z;
        if (yawOnly) pitchRoll = QuaternionX.Euler(from.X, 0f, from.Z);
    }

    protected override void Apply(int pass, float easedT)
    {
        var step = to - from;
        var a = from + step * Increments(pass);
        var e = a + step * easedT;
        // Yaw is the outermost of the Euler rotations, so it multiplies the fixed pitch and roll from the left.
        var q = yawOnly ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, e.Y * MathX.Deg2Rad) * pitchRoll : QuaternionX.Euler(e);
        if (local) transform.LocalRotation = q;
        else transform.Rotation = q;
    }
}
