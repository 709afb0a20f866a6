using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// The rider's seated poses on the humanoid rig, with the character's origin at the seat: astride a scooter (knees
/// apart, hands forward on the bar) and on a car seat (thighs level, hands on the wheel). Both breathe a little.
/// Angles in degrees; a negative X turns a limb forward.
/// </summary>
public static class SeatedClips
{
    public const string Astride = "DudukMotor", CarSeat = "DudukMobil";

    /// <summary>Hips this far above the seat point: the seat is where the rider's weight rests.</summary>
    const float HipsAboveSeat = 0.08f;

    static Vector3 X(float deg) => new(deg, 0, 0);

    public static AnimationClip AstrideClip()
    {
        var c = new AnimationClip(Astride, 2f, loop: true);
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, HipsAboveSeat, 0)), (1f, new(0, HipsAboveSeat - 0.01f, 0)), (2f, new(0, HipsAboveSeat, 0)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, new(-65, 0, -14)), (2f, new(-65, 0, -14)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, new(-65, 0, 14)), (2f, new(-65, 0, 14)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(75)), (2f, X(75)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(75)), (2f, X(75)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(10)), (1f, X(12)), (2f, X(10)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(-55, 0, -12)), (2f, new(-55, 0, -12)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(-55, 0, 12)), (2f, new(-55, 0, 12)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-20)), (2f, X(-20)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-20)), (2f, X(-20)));
        return c;
    }

    public static AnimationClip CarSeatClip()
    {
        var c = new AnimationClip(CarSeat, 2.4f, loop: true);
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, HipsAboveSeat, 0)), (1.2f, new(0, HipsAboveSeat - 0.01f, 0)), (2.4f, new(0, HipsAboveSeat, 0)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, new(-88, 0, -4)), (2.4f, new(-88, 0, -4)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, new(-88, 0, 4)), (2.4f, new(-88, 0, 4)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(80)), (2.4f, X(80)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(80)), (2.4f, X(80)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(-6)), (1.2f, X(-4)), (2.4f, X(-6)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(-45, 0, -8)), (2.4f, new(-45, 0, -8)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(-45, 0, 8)), (2.4f, new(-45, 0, 8)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-35)), (2.4f, X(-35)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-35)), (2.4f, X(-35)));
        return c;
    }

    /// <summary>Adds both seated states to a character controller's base layer.</summary>
    public static void AddTo(AnimatorLayer baseLayer)
    {
        baseLayer.AddState(Astride, AstrideClip());
        baseLayer.AddState(CarSeat, CarSeatClip());
    }
}
