using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Vehicles;

public sealed partial class ArcadeVehicleController
{
    /// <summary>Extra reach of the ground test below the sphere, units.</summary>
    const float GroundMargin = 0.2f;

    /// <summary>Torque per unit of steering × <see cref="turn"/>, before the turn curve.</summary>
    const float TurnTorqueScale = 100f;

    /// <summary>Share of the way toward upright the car body turns per step in the air.</summary>
    const float AirUpright = 0.02f;

    /// <summary>The forward speed (car-body space) below which, without throttle, steering does nothing.</summary>
    const float SteerSpeed = 1f;

    const float InputDeadZone = 0.1f;

    protected override void FixedUpdate()
    {
        if (!rb || !carBody) return;
        float dt = Time.FixedDeltaTime;
        sinceJump += dt;

        // 1. The car body's velocity in its own axes (x sideways, z forward).
        var carRot = carBody.Rotation;
        carVelocity = Vector3.Transform(carBody.Velocity, Quaternion.Conjugate(carRot));

        // 2. Grip by sideways speed: this vehicle's own material.
        if (carVelocity.X != 0f && frictionMaterial is not null)
            frictionMaterial.Friction = frictionCurve.Evaluate(MathF.Abs(carVelocity.X / 100f));

        Grounded = TestGround();
        if (Grounded) DriveOnGround(dt, carRot);
        else FlyInAir(dt, carRot);
        if (Grounded && RemParkir) Brake(dt);

        SpinWheels(dt);
    }

    /// <summary>The ground test of <see cref="GroundCheck"/>, against <see cref="drivableSurface"/> only; the hit is kept.</summary>
    bool TestGround()
    {
        var pos = rb!.Position;
        origin = pos + Vector3.UnitY * radius;
        float length = radius + GroundMargin;
        if (GroundCheck == groundCheck.rayCast)
            return Physics.Raycast(pos, -Vector3.UnitY, out hit, length, drivableSurface, includeTriggers: false);
        return Physics.SphereCast(origin, radius + 0.1f, -Transform.Up, out hit, length, drivableSurface, includeTriggers: false);
    }

    void DriveOnGround(float dt, Quaternion carRot)
    {
        // A jump's ray still reaches the ground for a moment: landing counts only once the jump had time to leave.
        if (sinceJump >= JumpGroundDelay) IsOnGround = true;

        float forward = carVelocity.Z;
        float f = turnCurve.Evaluate(MaxSpeed > 0f ? MathF.Abs(forward) / MaxSpeed : 0f);
        if (verticalInput > InputDeadZone || verticalInput < -InputDeadZone || forward > SteerSpeed || forward < -SteerSpeed)
        {
            float s = forward >= 0f ? 1f : -1f;
            carBody!.AddTorque(Vector3.UnitY * (horizontalInput * s * turn * TurnTorqueScale * f));
        }

        bool jumpHeld = Input.GetAxis("Jump") > InputDeadZone;
        var freeze = jumpHeld ? RigidbodyConstraints.FreezeRotationX : RigidbodyConstraints.None;
        if (rb!.Constraints != freeze) rb.Constraints = freeze;

        var carForward = Vector3.Transform(Vector3.UnitZ, carRot);
        var carRight = Vector3.Transform(Vector3.UnitX, carRot);
        if (movementMode == MovementMode.AngularVelocity)
        {
            if (MathF.Abs(verticalInput) > InputDeadZone)
            {
                var goal = carRight * (verticalInput * MaxSpeed / radius);
                rb.AngularVelocity = Vector3.Lerp(rb.AngularVelocity, goal, Math.Clamp(accelaration * dt, 0f, 1f));
            }
        }
        else if (MathF.Abs(verticalInput) > InputDeadZone && !jumpHeld)
        {
            var goal = carForward * (verticalInput * MaxSpeed);
            rb.Velocity = Vector3.Lerp(rb.Velocity, goal, Math.Clamp(accelaration / 10f * dt, 0f, 1f));
        }

        // The body lies on the ground it stands on.
        var up = Vector3.Transform(Vector3.UnitY, carRot);
        var normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        carBody!.MoveRotation(Quaternion.Normalize(QuaternionX.FromToRotation(up, normal) * carRot));
    }

    void FlyInAir(float dt, Quaternion carRot)
    {
        IsOnGround = false;
        var up = Vector3.Transform(Vector3.UnitY, carRot);
        var upright = Quaternion.Normalize(QuaternionX.FromToRotation(up, Vector3.UnitY) * carRot);
        carBody!.MoveRotation(Quaternion.Normalize(Quaternion.Slerp(carRot, upright, AirUpright)));
        rb!.Velocity += -Vector3.UnitY * (gravity * Math.Clamp(dt * gravity, 0f, 1f));
    }

    /// <summary>Below this speed (units per second) a vehicle nobody drives is held still.</summary>
    const float HoldSpeed = 1f;

    void Brake(float dt)
    {
        var v = rb!.Velocity;
        if (v.X * v.X + v.Z * v.Z < HoldSpeed * HoldSpeed)
        {
            rb.Velocity = new Vector3(0f, MathF.Min(v.Y, 0f), 0f);
            rb.AngularVelocity = Vector3.Zero;
            return;
        }
        float keep = MathF.Exp(-ParkingBrake * dt);
        rb.Velocity = new Vector3(v.X * keep, v.Y, v.Z * keep);
        rb.AngularVelocity *= keep;
    }

    void SpinWheels(float dt)
    {
        float degrees = carVelocity.Z * dt * RotateSpeed;
        if (degrees == 0f) return;
        var axis = ArahGerakanBan switch { ArahBan.X => Vector3.UnitX, ArahBan.Y => Vector3.UnitY, _ => Vector3.UnitZ };
        var turnBy = QuaternionX.AngleAxis(degrees, axis);
        foreach (var w in ObjBan)
            if (w) w!.Transform.LocalRotation = Quaternion.Normalize(w.Transform.LocalRotation * turnBy);
    }
}
