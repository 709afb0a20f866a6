/*
 * Supplies the numbers that VehicleBuilder.Build turns into bodies, colliders, controller settings
 * and a chase camera. For picks a tuning by name, while VehicleSounds calls the three factory
 * methods directly and keys its shared loops by their Name. Some values are tied to other code:
 * WheelRadius repeats the wheel radius written in VehicleModels, and the builder derives the
 * wheels' spin rate from it, so the two must change together. Turning strength follows BodyMass
 * and BodySize through the box's inertia: for the pickup 1.5 × (1.9² + 4.2²) / 12 ≈ 2.66, giving
 * turn = 20 × 2.66 / 100 ≈ 0.53.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>The three vehicle models of the village and their tuning.</summary>
public static class VehicleCatalogue
{
    /// <summary>
    /// These strings are keys as well as names: the switches here, in VehicleModels and in
    /// VehiclePictures match them exactly, and VehicleSounds looks its loops up by them. They must
    /// stay constants, to serve as switch patterns, and differ from one another.
    /// </summary>
    public const string Scooter = "Motor Bebek", Pickup = "Pikap Tani", Minibus = "Angkot Desa";

    /// <summary>A step-through scooter: light, quick to turn, the rider astride and leaning into turns.</summary>
    public static VehicleTuning ScooterTuning() => new()
    {
        Name = Scooter,
        Mode = ArcadeVehicleController.MovementMode.Velocity,
        MaxSpeed = 22f, Acceleration = 32f, YawAcceleration = 30f, YawDrag = 12f,
        SphereRadius = 0.36f, SphereMass = 1f, BodyMass = 0.4f,
        BodySize = new Vector3(0.55f, 0.7f, 1.7f), BodyLift = 0.5f,
        Grip = new FloatCurve((0f, 0.7f), (0.1f, 0.45f), (0.3f, 0.3f)),
        Turning = new FloatCurve((0f, 0.25f), (0.25f, 1f), (0.8f, 0.8f), (1f, 0.65f)),
        BodyTilt = 0.35f, BodyRoll = 16f, MinPitch = 0.8f, MaxPitch = 2.1f,
        JumpForce = 450f,
        Seat = new Vector3(0, 0.74f, -0.32f), SeatState = SeatedClips.Astride,
        CameraOffset = new Vector3(0, 2.6f, -5.4f), WheelRadius = 0.27f, EngineHz = 52f,
    };

    /// <summary>A farm pickup with a wooden bed: heavy, grippy, slower to turn, right-hand drive.</summary>
    public static VehicleTuning PickupTuning() => new()
    {
        Name = Pickup,
        Mode = ArcadeVehicleController.MovementMode.Velocity,
        MaxSpeed = 19f, Acceleration = 40f, YawAcceleration = 20f, YawDrag = 14f,
        SphereRadius = 0.55f, SphereMass = 4f, BodyMass = 1.5f,
        BodySize = new Vector3(1.9f, 1.0f, 4.2f), BodyLift = 0.55f,
        Grip = new FloatCurve((0f, 1.0f), (0.1f, 0.85f), (0.3f, 0.7f)),
        Turning = new FloatCurve((0f, 0.2f), (0.3f, 1f), (1f, 0.75f)),
        BodyTilt = 0.25f, BodyRoll = -3f, MinPitch = 0.6f, MaxPitch = 1.5f,
        JumpForce = 1750f,
        Seat = new Vector3(0.45f, 0.74f, 0.42f), SeatState = SeatedClips.CarSeat,
        CameraOffset = new Vector3(0, 3.2f, -7.5f), WheelRadius = 0.42f, EngineHz = 30f,
    };

    /// <summary>The village minibus: long and bright with a batik band, closed (the rider is hidden), rolled by spin.</summary>
    public static VehicleTuning MinibusTuning() => new()
    {
        Name = Minibus,
        Mode = ArcadeVehicleController.MovementMode.AngularVelocity,
        MaxSpeed = 17f, Acceleration = 4f, YawAcceleration = 16f, YawDrag = 14f,
        SphereRadius = 0.6f, SphereMass = 5f, BodyMass = 2f,
        BodySize = new Vector3(2.0f, 1.9f, 4.8f), BodyLift = 1.0f,
        Grip = new FloatCurve((0f, 1.1f), (0.1f, 0.9f), (0.3f, 0.75f)),
        Turning = new FloatCurve((0f, 0.2f), (0.3f, 1f), (1f, 0.7f)),
        BodyTilt = 0.2f, BodyRoll = -4f, MinPitch = 0.55f, MaxPitch = 1.4f,
        JumpForce = 2200f,
        Seat = new Vector3(0.5f, 0.82f, 1.4f), SeatState = SeatedClips.CarSeat, HidesRider = true,
        CameraOffset = new Vector3(0, 3.6f, -8.5f), WheelRadius = 0.45f, EngineHz = 34f,
    };

    /// <summary>
    /// Matching is case-sensitive, and an unknown or null name falls through to the scooter instead
    /// of failing, so "pikap tani" gives a scooter. The tuning is built anew on each call, so
    /// setting a value on one result leaves later ones unchanged.
    /// </summary>
    public static VehicleTuning For(string name) => name switch
    {
        Pickup => PickupTuning(),
        Minibus => MinibusTuning(),
        _ => ScooterTuning(),
    };
}
