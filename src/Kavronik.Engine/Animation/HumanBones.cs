namespace Kavronik.Engine;

/// <summary>Bone names of the humanoid rig, parents before children, and the upper-body set for masked layers.</summary>
public static class HumanBones
{
    public const string Hips = "Hips", Spine = "Spine", Chest = "Chest", Neck = "Neck", Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm", LeftLowerArm = "LeftLowerArm", LeftHand = "LeftHand";
    public const string RightUpperArm = "RightUpperArm", RightLowerArm = "RightLowerArm", RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg", LeftLowerLeg = "LeftLowerLeg", LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg", RightLowerLeg = "RightLowerLeg", RightFoot = "RightFoot";

    /// <summary>Every bone with its parent (null for the hips), in build order.</summary>
    public static readonly (string bone, string? parent)[] Hierarchy =
    {
        (Hips, null), (Spine, Hips), (Chest, Spine), (Neck, Chest), (Head, Neck),
        (LeftUpperArm, Chest), (LeftLowerArm, LeftUpperArm), (LeftHand, LeftLowerArm),
        (RightUpperArm, Chest), (RightLowerArm, RightUpperArm), (RightHand, RightLowerArm),
        (LeftUpperLeg, Hips), (LeftLowerLeg, LeftUpperLeg), (LeftFoot, LeftLowerLeg),
        (RightUpperLeg, Hips), (RightLowerLeg, RightUpperLeg), (RightFoot, RightLowerLeg),
    };

    /// <summary>Spine, chest, neck, head and both arms: what an upper-body layer (attacks while running) drives.</summary>
    public static readonly IReadOnlyCollection<string> UpperBody = new[]
    {
        Spine, Chest, Neck, Head, LeftUpperArm, LeftLowerArm, LeftHand, RightUpperArm, RightLowerArm, RightHand,
    };
}
