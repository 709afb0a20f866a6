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

    internal RotateTween(Transform transform, Vector3 endEuler, float duration, bool local, RotateMode mode)
    {
        this.transform = transform;
        this.local = local;
        endSetting = endEuler;
        this.mode = mode;
        this.duration = MathF.Max(0f, duration);
        target = transform;
    }

    protected override void Startup()
    {
        from = local ? transform.LocalEulerAngles : transform.EulerAngles;
        if (relative) { to = from + endSetting; return; }
        if (mode == RotateMode.Beyond360) { to = endSetting; return; }
        to = new Vector3(
            from.X + MathX.DeltaAngle(from.X, endSetting.X),
            from.Y + MathX.DeltaAngle(from.Y, endSetting.Y),
            from.Z + MathX.DeltaAngle(from.Z, endSetting.Z));
    }

    protected override void Apply(int pass, float easedT)
    {
        var step = to - from;
        var a = from + step * Increments(pass);
        var q = QuaternionX.Euler(a + step * easedT);
        if (local) transform.LocalRotation = q;
        else transform.Rotation = q;
    }
}
