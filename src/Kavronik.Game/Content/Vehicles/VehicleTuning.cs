using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// How one vehicle model drives, sounds and seats its rider: the level's settings for it, in one place. Speeds in
/// units per second, masses in kilograms, angles in degrees, sizes in units.
/// </summary>
public sealed record VehicleTuning
{
    public required string Name { get; init; }
    /// <summary>The model built for it (one of <see cref="VehicleCatalogue"/>'s names); its own name when not set.</summary>
    public string? ModelName { get; init; }
    public string Model => ModelName ?? Name;
    /// <summary>Body paint; the model's own when not set.</summary>
    public Color? Paint { get; init; }
    public ArcadeVehicleController.MovementMode Mode { get; init; }
    public float MaxSpeed { get; init; } = 18f;
    /// <summary>Approach rate of the speed (Velocity mode uses a tenth of it per second, AngularVelocity all of it).</summary>
    public float Acceleration { get; init; } = 30f;
    /// <summary>Yaw acceleration at full steering, radians per second squared, before the turn curve (turned into the controller's torque scale by the body's inertia).</summary>
    public float YawAcceleration { get; init; } = 28f;
    /// <summary>How fast a yaw dies away without steering, per second.</summary>
    public float YawDrag { get; init; } = 12f;
    /// <summary>The controller's extra fall pull in the air: each step adds this × clamp(step × this) units/s downward (3: about 9 units/s² on top of gravity).</summary>
    public float ExtraGravity { get; init; } = 3f;
    public float SphereRadius { get; init; } = 0.4f;
    public float SphereMass { get; init; } = 1f;
    public float SphereDrag { get; init; } = 0.25f;
    public float BodyMass { get; init; } = 0.5f;
    /// <summary>Size of the car body's collision box, and its centre above the sphere's centre.</summary>
    public Vector3 BodySize { get; init; } = new(0.6f, 0.6f, 1.7f);
    public float BodyLift { get; init; } = 0.45f;
    /// <summary>Grip by sideways speed / 100 (a heavy, grippy vehicle keeps a high value as it slides).</summary>
    public required FloatCurve Grip { get; init; }
    /// <summary>Turning factor by speed / top speed: little at a crawl, most at mid speed, less at the top.</summary>
    public required FloatCurve Turning { get; init; }
    public float BodyTilt { get; init; } = 0.4f;
    public float BodyRoll { get; init; }
    public float MinPitch { get; init; } = 0.7f;
    public float MaxPitch { get; init; } = 1.8f;
    /// <summary>Upward force over one step of a jump, N.</summary>
    public float JumpForce { get; init; } = 400f;
    /// <summary>Seat place (model space, ground at 0) and the animator state played there.</summary>
    public Vector3 Seat { get; init; }
    public string SeatState { get; init; } = SeatedClips.Astride;
    public bool HidesRider { get; init; }
    /// <summary>Chase camera place behind and above the camera root, and its look point.</summary>
    public Vector3 CameraOffset { get; init; } = new(0, 2.4f, -5.5f);
    public float WheelRadius { get; init; } = 0.3f;
    /// <summary>Engine firing frequency at idle, Hz (the loop's fundamental).</summary>
    public float EngineHz { get; init; } = 40f;
}
