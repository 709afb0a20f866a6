using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Builds a humanoid skeleton under an object: one child transform per bone (see <see cref="HumanBones"/>), standing
/// on the object's origin and facing +Z, each bone carrying a low-poly box mesh so the renderer draws the pose.
/// </summary>
public static class HumanoidRigBuilder
{
    public static HumanoidRig Build(GameObject root, HumanoidRigOptions? options = null)
    {
        var o = options ?? new HumanoidRigOptions();
        float k = o.Height / 1.7f;
        var offsets = new Dictionary<string, Vector3>
        {
            [HumanBones.Hips] = new(0, 0.95f, 0),
            [HumanBones.Spine] = new(0, 0.08f, 0),
            [HumanBones.Chest] = new(0, 0.22f, 0),
            [HumanBones.Neck] = new(0, 0.26f, 0),
            [HumanBones.Head] = new(0, 0.08f, 0),
            [HumanBones.LeftUpperArm] = new(-0.2f, 0.22f, 0),
            [HumanBones.LeftLowerArm] = new(0, -0.27f, 0),
            [HumanBones.LeftHand] = new(0, -0.25f, 0),
            [HumanBones.RightUpperArm] = new(0.2f, 0.22f, 0),
            [HumanBones.RightLowerArm] = new(0, -0.27f, 0),
            [HumanBones.RightHand] = new(0, -0.25f, 0),
            [HumanBones.LeftUpperLeg] = new(-0.1f, -0.04f, 0),
            [HumanBones.LeftLowerLeg] = new(0, -0.43f, 0),
            [HumanBones.LeftFoot] = new(0, -0.42f, 0),
            [HumanBones.RightUpperLeg] = new(0.1f, -0.04f, 0),
            [HumanBones.RightLowerLeg] = new(0, -0.43f, 0),
            [HumanBones.RightFoot] = new(0, -0.42f, 0),
        };

        int n = HumanBones.Hierarchy.Length;
        var bones = new Transform[n];
        var names = new string[n];
        var byName = new Dictionary<string, Transform>();
        for (int i = 0; i < n; i++)
        {
            var (bone, parent) = HumanBones.Hierarchy[i];
            var p = parent == null ? root.Transform : byName[parent];
            var go = new GameObject(bone, p);
            go.Transform.LocalPosition = offsets[bone] * k;
            if (o.Meshes)
            {
                var (mesh, color) = BoneMesh(bone, k, o);
                var mr = go.AddComponent<MeshRenderer>();
                mr.Mesh = mesh;
                mr.Color = color;
            }
            bones[i] = go.Transform;
            names[i] = bone;
            byName[bone] = go.Transform;
        }

        var rig = root.GetOrAddComponent<HumanoidRig>();
        rig.Bones = bones;
        rig.BoneNames = names;
        rig.CaptureBindPose();
        return rig;
    }

    /// <summary>The head carries its own colours: skin, a hair cap over the top and back, and two dark eyes in front (+Z).</summary>
    static Mesh HeadMesh(float k, HumanoidRigOptions o)
    {
        var b = new MeshBuilder { CurrentColor = o.Skin };
        MeshFactory.AddBox(b, new Vector3(0, 0.12f, 0.01f) * k, new Vector3(0.22f, 0.25f, 0.23f) * k);
        b.CurrentColor = o.Hair;
        MeshFactory.AddBox(b, new Vector3(0, 0.235f, 0f) * k, new Vector3(0.24f, 0.06f, 0.25f) * k);
        MeshFactory.AddBox(b, new Vector3(0, 0.16f, -0.1f) * k, new Vector3(0.24f, 0.18f, 0.06f) * k);
        b.CurrentColor = Color.Hex("#1B1420");
        MeshFactory.AddBox(b, new Vector3(-0.05f, 0.14f, 0.125f) * k, new Vector3(0.035f, 0.035f, 0.01f) * k);
        MeshFactory.AddBox(b, new Vector3(0.05f, 0.14f, 0.125f) * k, new Vector3(0.035f, 0.035f, 0.01f) * k);
        MeshFactory.AddBox(b, new Vector3(0f, 0.075f, 0.125f) * k, new Vector3(0.07f, 0.018f, 0.01f) * k);
        return b.Build(HumanBones.Head);
    }

    // Bone meshes are white and tinted by their renderers, so every rig of one height shares them.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<(string, float), Mesh> meshCache = new();

    /// <summary>A box hanging from (limbs) or standing on (torso, head) the joint, in the bone's space.</summary>
    static (Mesh mesh, Color color) BoneMesh(string bone, float k, HumanoidRigOptions o)
    {
        if (bone == HumanBones.Head) return (HeadMesh(k, o), Color.White);
        (Vector3 center, Vector3 size, Color color) shape = bone switch
        {
            HumanBones.Hips => (new(0, 0.02f, 0), new(0.34f, 0.16f, 0.2f), o.Pants),
            HumanBones.Spine => (new(0, 0.11f, 0), new(0.32f, 0.22f, 0.19f), o.Shirt),
            HumanBones.Chest => (new(0, 0.13f, 0), new(0.38f, 0.26f, 0.22f), o.Shirt),
            HumanBones.Neck => (new(0, 0.04f, 0), new(0.09f, 0.08f, 0.09f), o.Skin),
            HumanBones.Head => (new(0, 0.12f, 0.01f), new(0.22f, 0.25f, 0.23f), o.Skin),
            HumanBones.LeftUpperArm or HumanBones.RightUpperArm => (new(0, -0.13f, 0), new(0.1f, 0.28f, 0.1f), o.Shirt),
            HumanBones.LeftLowerArm or HumanBones.RightLowerArm => (new(0, -0.12f, 0), new(0.085f, 0.26f, 0.085f), o.Skin),
            HumanBones.LeftHand or HumanBones.RightHand => (new(0, -0.05f, 0), new(0.08f, 0.1f, 0.06f), o.Skin),
            HumanBones.LeftUpperLeg or HumanBones.RightUpperLeg => (new(0, -0.21f, 0), new(0.14f, 0.44f, 0.15f), o.Pants),
            HumanBones.LeftLowerLeg or HumanBones.RightLowerLeg => (new(0, -0.2f, 0), new(0.12f, 0.42f, 0.12f), o.Pants),
            _ => (new(0, -0.04f, 0.05f), new(0.12f, 0.07f, 0.24f), o.Hair), // feet
        };
        var mesh = meshCache.GetOrAdd((bone, k), _ =>
        {
            var b = new MeshBuilder { CurrentColor = Color.White };
            // Limbs are capsules (rounded joints read better when they bend); torso, hands and feet are boxes.
            bool limb = bone.Contains("Arm", StringComparison.Ordinal) || bone.Contains("Leg", StringComparison.Ordinal);
            if (limb) MeshFactory.AddCapsule(b, shape.center * k, (shape.size.Y + shape.size.X * 0.6f) * k, shape.size.X / 2f * k, 8);
            else MeshFactory.AddBox(b, shape.center * k, shape.size * k);
            return b.Build(bone);
        });
        return (mesh, shape.color);
    }
}
