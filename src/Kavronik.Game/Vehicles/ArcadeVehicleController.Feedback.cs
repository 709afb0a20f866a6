using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Vehicles;

public sealed partial class ArcadeVehicleController
{
    /// <summary>Share of the way the body model turns toward its lean each frame.</summary>
    const float TiltBlend = 0.05f;

    /// <summary>Sideways speed (units per second) above which the tyres are heard skidding.</summary>
    public const float SkidSpeed = 10f;

    protected override void Update()
    {
        float forward = carVelocity.Z;
        if (BodyMesh)
        {
            var target = Quaternion.Identity;
            if (forward > SteerSpeed)
            {
                float share = MaxSpeed > 0f ? Math.Clamp(forward / MaxSpeed, 0f, 1f) : 0f;
                target = QuaternionX.Euler(0f, BodyTilt * horizontalInput * 10f, -BodyRoll * horizontalInput * share);
            }
            BodyMesh!.LocalRotation = Quaternion.Normalize(Quaternion.Slerp(BodyMesh.LocalRotation, target, TiltBlend));
        }
        if (engineSound)
            engineSound!.Pitch = minPitch + Math.Clamp(MaxSpeed > 0f ? MathF.Abs(forward) / MaxSpeed : 0f, 0f, 1f) * (MaxPitch - minPitch);
        if (SkidSound) SkidSound!.Mute = !IsSkidding;
    }

    /// <summary>Sliding sideways faster than <see cref="SkidSpeed"/> on the ground.</summary>
    public bool IsSkidding => MathF.Abs(carVelocity.X) > SkidSpeed && Grounded;
}
