using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Vehicles;

/// <summary>
/// A vehicle's chase camera (its object carries a <see cref="Camera"/>): sits at <see cref="Offset"/> in the
/// camera root's axes and looks at <see cref="LookOffset"/> above it, following with <see cref="Damping"/> seconds of
/// lag. The root is followed where it is drawn this frame. Enabled when a rider gets in, disabled when he leaves;
/// it moves in the late hook when the main camera's driver says so.
/// </summary>
public sealed class VehicleChaseCamera : Component
{
    public Transform? Target;
    public CameraBrain? Brain;
    /// <summary>Camera place in the root's axes (units): behind and above.</summary>
    public Vector3 Offset = new(0f, 2.4f, -6f);
    public Vector3 LookOffset = new(0f, 1.2f, 0f);
    /// <summary>Seconds to close most of the gap to where the camera should be; 0 snaps.</summary>
    public float Damping = 0.18f;

    Vector3 position, focus;
    bool placed;

    protected override void OnEnable()
    {
        placed = false;
        if (!Brain && KavronikNaikKendaraan.instance is { } naik && naik) Brain = naik.BrainCamera;
    }

    protected override void LateUpdate()
    {
        if (!Target) return;
        if (placed && Brain && !Brain!.Moves) return;
        var rootPos = Target!.DrawnPosition;
        var rootRot = Target.DrawnRotation;
        // Only the root's heading counts: a body rocking over bumps must not shake the view.
        var fwd = Vector3.Transform(Vector3.UnitZ, rootRot);
        fwd.Y = 0f;
        var yaw = fwd.LengthSquared() > 1e-6f ? QuaternionX.LookRotation(Vector3.Normalize(fwd)) : Quaternion.Identity;
        var wantPos = rootPos + Vector3.Transform(Offset, yaw);
        var wantFocus = rootPos + LookOffset;
        if (!placed || Damping <= 0f)
        {
            position = wantPos;
            focus = wantFocus;
            placed = true;
        }
        else
        {
            float k = 1f - MathF.Exp(-Time.DeltaTime / Damping);
            position = Vector3.Lerp(position, wantPos, k);
            focus = Vector3.Lerp(focus, wantFocus, k);
        }
        Transform.Position = position;
        var look = focus - position;
        if (look.LengthSquared() > 1e-6f) Transform.Rotation = QuaternionX.LookRotation(Vector3.Normalize(look));
    }
}
