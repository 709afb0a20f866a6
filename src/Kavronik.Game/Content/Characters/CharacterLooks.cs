using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Characters;

/// <summary>
/// The playable characters, told apart by silhouette first and colour second: a shrouded figure tied at the head, a
/// long-haired figure in a white dress, a stocky villager in a sarong and headband, and the spirits of the other
/// file (a bald child, a hairy brute, a flame spirit, a fanged mask-faced witch, a tiger man).
/// </summary>
public static partial class CharacterLooks
{
    public sealed record Look(string Name, Action<BodyParts> Build);

    public static readonly Look[] All =
    {
        new("Pocong", BuildPocong),
        new("Kunti", BuildKunti),
        new("Ujang", BuildUjang),
        new("Tuyul", BuildTuyul),
        new("Genderuwo", BuildGenderuwo),
        new("Banaspati", BuildBanaspati),
        new("Leak", BuildLeak),
        new("Macan", BuildMacan),
    };

    static readonly Color Dark = Color.Hex("#1E1718");

    /// <summary>Builds the rig and the model of one character under <paramref name="root"/> (facing +Z, feet at 0).</summary>
    public static HumanoidRig BuildModel(GameObject root, Look look)
    {
        var rig = HumanoidRigBuilder.Build(root, new HumanoidRigOptions { Meshes = false });
        var parts = new BodyParts(rig);
        look.Build(parts);
        parts.Finish(root, look.Name);
        return rig;
    }

    static void BuildPocong(BodyParts p)
    {
        var cloth = Color.Hex("#EDE6D6");
        var tie = Color.Hex("#BFAF8F");
        // One long shroud from the shoulders to the feet, in two pieces so it bends at the waist.
        p.Cone(HumanBones.Hips, new Vector3(0, -0.45f, 0), 0.95f, 0.2f, 0.24f, cloth);
        p.Cone(HumanBones.Chest, new Vector3(0, -0.05f, 0), 0.5f, 0.24f, 0.19f, cloth * 0.97f);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.1f, 0), new Vector3(0.15f, 0.17f, 0.15f), cloth);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.1f, 0.1f), new Vector3(0.085f, 0.1f, 0.06f), Color.Hex("#7A6A5C"));
        p.Face(0.12f, Dark, 0.12f);
        // The knot on top of the head with its two tails, and ties at the neck and ankles.
        p.Sphere(HumanBones.Head, new Vector3(0, 0.29f, 0), new Vector3(0.05f, 0.05f, 0.05f), tie);
        p.Cone(HumanBones.Head, new Vector3(-0.03f, 0.36f, 0), 0.12f, 0.03f, 0.01f, tie, new Vector3(0, 0, 25));
        p.Cone(HumanBones.Head, new Vector3(0.03f, 0.36f, 0), 0.12f, 0.03f, 0.01f, tie, new Vector3(0, 0, -25));
        p.Cone(HumanBones.Neck, new Vector3(0, 0.02f, 0), 0.05f, 0.12f, 0.12f, tie);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.8f, 0), 0.06f, 0.22f, 0.22f, tie);
        // Inside the shroud each leg is wrapped in the same cloth down to the foot: standing, the shroud hides the
        // wraps; in a stride the swinging leg shows them, so the feet stay joined to the body.
        foreach (var side in new[] { "Left", "Right" })
        {
            p.Capsule(side + "UpperLeg", new Vector3(0, -0.21f, 0), 0.46f, 0.085f, cloth * 0.94f);
            p.Capsule(side + "LowerLeg", new Vector3(0, -0.21f, 0), 0.46f, 0.07f, cloth * 0.92f);
        }
        // Feet peek out below the shroud.
        p.Box(HumanBones.LeftFoot, new Vector3(0, -0.03f, 0.04f), new Vector3(0.1f, 0.06f, 0.18f), cloth * 0.9f);
        p.Box(HumanBones.RightFoot, new Vector3(0, -0.03f, 0.04f), new Vector3(0.1f, 0.06f, 0.18f), cloth * 0.9f);
    }

    static void BuildKunti(BodyParts p)
    {
        var dress = Color.Hex("#F2EEE6");
        var skin = Color.Hex("#E3D2C3");
        var hair = Color.Hex("#15110F");
        p.Cone(HumanBones.Hips, new Vector3(0, -0.44f, 0), 0.92f, 0.34f, 0.17f, dress);
        p.Box(HumanBones.Chest, new Vector3(0, 0.1f, 0), new Vector3(0.32f, 0.36f, 0.19f), dress);
        p.Limbs(dress, skin, skin, skin, 0.055f, 0.06f);
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.03f, 0), 0.12f, 0.04f, skin);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.1f, 0), new Vector3(0.12f, 0.14f, 0.125f), skin);
        p.Face(0.12f, Color.Hex("#5A1016"));
        // Long hair: a cap over the crown and a curtain falling down the back past the waist.
        p.Sphere(HumanBones.Head, new Vector3(0, 0.15f, -0.01f), new Vector3(0.135f, 0.12f, 0.135f), hair);
        p.Box(HumanBones.Head, new Vector3(0, -0.2f, -0.1f), new Vector3(0.26f, 0.7f, 0.07f), hair, new Vector3(6, 0, 0));
        p.Box(HumanBones.Head, new Vector3(-0.11f, -0.02f, 0.03f), new Vector3(0.05f, 0.3f, 0.12f), hair);
        p.Box(HumanBones.Head, new Vector3(0.11f, -0.02f, 0.03f), new Vector3(0.05f, 0.3f, 0.12f), hair);
    }

    static void BuildUjang(BodyParts p)
    {
        var skin = Color.Hex("#B07A52");
        var shirt = Color.Hex("#C8703A");
        var sarongA = Color.Hex("#2E6F6A");
        var sarongB = Color.Hex("#1F3F44");
        var band = Color.Hex("#B8322C");
        // Stocky: a broad chest and belly, short thick limbs.
        p.Box(HumanBones.Chest, new Vector3(0, 0.1f, 0), new Vector3(0.5f, 0.38f, 0.27f), shirt);
        p.Sphere(HumanBones.Spine, new Vector3(0, 0.04f, 0.03f), new Vector3(0.25f, 0.17f, 0.17f), shirt * 0.92f);
        p.Limbs(shirt, skin, skin, Color.Hex("#3A2A22"), 0.075f, 0.09f);
        // The checked sarong from the waist to the knees, with a darker band of the pattern.
        p.Cone(HumanBones.Hips, new Vector3(0, -0.22f, 0), 0.5f, 0.27f, 0.23f, sarongA);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.34f, 0), 0.09f, 0.275f, 0.27f, sarongB);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.08f, 0), 0.06f, 0.24f, 0.24f, sarongB);
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.03f, 0), 0.13f, 0.065f, skin);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.1f, 0), new Vector3(0.14f, 0.14f, 0.14f), skin);
        p.Face(0.135f, Dark);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.16f, -0.01f), new Vector3(0.145f, 0.1f, 0.145f), Color.Hex("#1A1412"));
        // The headband with its knot and tail at the back.
        p.Cone(HumanBones.Head, new Vector3(0, 0.17f, 0), 0.05f, 0.15f, 0.15f, band);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.17f, -0.15f), new Vector3(0.04f, 0.04f, 0.04f), band);
        p.Box(HumanBones.Head, new Vector3(0.03f, 0.08f, -0.17f), new Vector3(0.04f, 0.16f, 0.02f), band, new Vector3(0, 0, -15));
    }
}
