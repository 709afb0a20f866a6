namespace Kavronik.Engine;

/// <summary>
/// The bones of a character: child transforms of the object, named as in <see cref="HumanBones"/>, with the pose they
/// were built in (clips that have no keys for a bone leave it in that pose). An <see cref="Animator"/> on the same
/// object poses them. Built by <see cref="HumanoidRigBuilder"/>.
/// </summary>
public sealed class HumanoidRig : Component
{
    public Transform[] Bones = Array.Empty<Transform>();
    public string[] BoneNames = Array.Empty<string>();
    public BonePose[] BindPose = Array.Empty<BonePose>();

    Dictionary<string, int>? index;

    public int BoneCount => Bones.Length;

    /// <summary>The bone's index, or -1 when the rig has no bone of that name.</summary>
    public int IndexOf(string name)
    {
        if (index == null || index.Count != BoneNames.Length)
        {
            index = new Dictionary<string, int>(BoneNames.Length);
            for (int i = 0; i < BoneNames.Length; i++) index[BoneNames[i]] = i;
        }
        return index.TryGetValue(name, out var i2) ? i2 : -1;
    }

    public Transform? Bone(string name)
    {
        int i = IndexOf(name);
        return i < 0 ? null : Bones[i];
    }

    /// <summary>Records the bones' current local values as the bind pose.</summary>
    public void CaptureBindPose()
    {
        BindPose = new BonePose[Bones.Length];
        for (int i = 0; i < Bones.Length; i++)
            BindPose[i] = new BonePose(Bones[i].LocalPosition, Bones[i].LocalRotation, Bones[i].LocalScale);
    }

    /// <summary>Writes a pose to the bones (one entry per bone).</summary>
    public void Apply(ReadOnlySpan<BonePose> pose)
    {
        int n = Math.Min(pose.Length, Bones.Length);
        for (int i = 0; i < n; i++)
        {
            var b = Bones[i];
            if (b is null) continue;
            ref readonly var p = ref pose[i];
            if (b.LocalPosition != p.Position) b.LocalPosition = p.Position;
            if (b.LocalRotation != p.Rotation) b.LocalRotation = p.Rotation;
            if (b.LocalScale != p.Scale) b.LocalScale = p.Scale;
        }
    }
}
