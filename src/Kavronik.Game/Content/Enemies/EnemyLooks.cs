using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// The enemies' figures on the humanoid rig, each with a silhouette of its own and the ghosts' accents (ghost teal
/// and a sickly green): a bony brawler with glowing sockets, a tall hooded shadow with a green sash and a belt of
/// kunai, and a hulking hairy brute with long arms.
/// </summary>
public static class EnemyLooks
{
    public sealed record Look(string Name, float Height, Action<BodyParts> Build);

    public static readonly Color GhostTeal = Color.Hex("#46E0CF");
    public static readonly Color SicklyGreen = Color.Hex("#9DBB3C");
    static readonly Color Dark = Color.Hex("#120E10");

    public static readonly Look Jerangkong = new("Jerangkong", 1.7f, BuildJerangkong);
    public static readonly Look Bayangan = new("Bayangan", 1.9f, BuildBayangan);
    public static readonly Look Genderuwo = new("Genderuwo", 2.15f, BuildGenderuwo);

    /// <summary>
    /// Distance (world units from the camera) within which an enemy is drawn in its detailed solids: the camera
    /// rides about 4.5 units behind the player, so these are the ones at arm's length from him.
    /// </summary>
    public const float DetailedWithin = 3f;

    /// <summary>Builds the rig and model under <paramref name="root"/> (facing +Z, feet at 0).</summary>
    public static HumanoidRig BuildModel(GameObject root, Look look)
    {
        var rig = HumanoidRigBuilder.Build(root, new HumanoidRigOptions { Meshes = false, Height = look.Height });
        var parts = new BodyParts(rig);
        look.Build(parts);
        parts.Finish(root, "Musuh" + look.Name);
        // A fight brings a crowd close to the camera: only the nearest few are drawn in full detail, a draw per bone;
        // from DetailedWithin on they are drawn in the simpler solids, merged with the others into one draw.
        root.GetComponent<LodGroup>()!.Distances = new[] { DetailedWithin, float.PositiveInfinity };
        return rig;
    }

    static void GlowEyes(BodyParts p, float z, float y, float size, Color glow)
    {
        p.Box(HumanBones.Head, new Vector3(-0.05f, y, z), new Vector3(size * 1.5f, size, 0.03f), Dark);
        p.Box(HumanBones.Head, new Vector3(0.05f, y, z), new Vector3(size * 1.5f, size, 0.03f), Dark);
        p.Box(HumanBones.Head, new Vector3(-0.05f, y, z + 0.01f), new Vector3(size * 0.6f, size * 0.5f, 0.03f), glow);
        p.Box(HumanBones.Head, new Vector3(0.05f, y, z + 0.01f), new Vector3(size * 0.6f, size * 0.5f, 0.03f), glow);
    }

    static void BuildJerangkong(BodyParts p)
    {
        var bone = Color.Hex("#D9D2BC");
        var shade = Color.Hex("#8E8772");
        var rag = Color.Hex("#33302E");
        // A narrow ribcage of bands over a dark hollow, a thin spine, a hip bone and a ragged loincloth.
        p.Box(HumanBones.Chest, new Vector3(0, 0.08f, 0), new Vector3(0.26f, 0.32f, 0.16f), Dark);
        for (int i = 0; i < 4; i++)
            p.Box(HumanBones.Chest, new Vector3(0, 0.2f - i * 0.08f, 0.005f), new Vector3(0.32f - i * 0.02f, 0.035f, 0.19f), bone);
        p.Capsule(HumanBones.Spine, new Vector3(0, 0.05f, -0.05f), 0.28f, 0.035f, shade);
        p.Box(HumanBones.Hips, new Vector3(0, 0.02f, 0), new Vector3(0.3f, 0.1f, 0.16f), bone);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.14f, 0.01f), 0.26f, 0.2f, 0.17f, rag);
        p.Box(HumanBones.Hips, new Vector3(0.06f, -0.3f, 0.1f), new Vector3(0.1f, 0.12f, 0.02f), rag, new Vector3(0, 0, 12));
        p.Limbs(bone, bone, bone, shade, 0.032f, 0.04f);
        // Knobbed joints read as bone at a distance.
        foreach (var side in new[] { "Left", "Right" })
        {
            p.Sphere(side + "LowerArm", new Vector3(0, 0.02f, 0), new Vector3(0.045f, 0.045f, 0.045f), shade);
            p.Sphere(side + "LowerLeg", new Vector3(0, 0.02f, 0), new Vector3(0.055f, 0.055f, 0.055f), shade);
            p.Box(side + "Hand", new Vector3(0, -0.1f, 0.02f), new Vector3(0.07f, 0.1f, 0.03f), bone);
        }
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.03f, 0), 0.12f, 0.03f, shade);
        // The skull: a round crown, a narrow jaw, deep sockets with a teal glow, a grin.
        p.Sphere(HumanBones.Head, new Vector3(0, 0.12f, 0), new Vector3(0.125f, 0.13f, 0.14f), bone);
        p.Box(HumanBones.Head, new Vector3(0, 0.0f, 0.04f), new Vector3(0.13f, 0.08f, 0.13f), bone);
        GlowEyes(p, 0.125f, 0.12f, 0.05f, GhostTeal);
        p.Box(HumanBones.Head, new Vector3(0, -0.01f, 0.11f), new Vector3(0.09f, 0.02f, 0.02f), Dark);
    }

    static void BuildBayangan(BodyParts p)
    {
        var cloak = Color.Hex("#1D2230");
        var cloakLit = Color.Hex("#2A3144");
        var skin = Color.Hex("#5E6B6A");
        // A long cloak from the shoulders to the shins, a hood with a shadowed face, a green sash and a kunai belt.
        p.Cone(HumanBones.Hips, new Vector3(0, -0.4f, 0), 0.75f, 0.3f, 0.2f, cloak);
        p.Box(HumanBones.Chest, new Vector3(0, 0.08f, 0), new Vector3(0.34f, 0.4f, 0.2f), cloakLit);
        p.Cone(HumanBones.Chest, new Vector3(0, 0.28f, -0.02f), 0.12f, 0.24f, 0.12f, cloak);
        // Limbs sized to this 1.9-unit rig: upper arm 0.3, forearm 0.28, thigh 0.48, shin 0.47.
        foreach (var side in new[] { "Left", "Right" })
        {
            p.Capsule(side + "UpperArm", new Vector3(0, -0.15f, 0), 0.36f, 0.05f, cloak);
            p.Capsule(side + "LowerArm", new Vector3(0, -0.14f, 0), 0.34f, 0.045f, skin);
            p.Sphere(side + "Hand", new Vector3(0, -0.04f, 0), new Vector3(0.05f, 0.065f, 0.05f), skin);
            p.Capsule(side + "UpperLeg", new Vector3(0, -0.24f, 0), 0.52f, 0.06f, cloak);
            p.Capsule(side + "LowerLeg", new Vector3(0, -0.24f, 0), 0.5f, 0.05f, cloak);
            p.Box(side + "Foot", new Vector3(0, -0.03f, 0.05f), new Vector3(0.11f, 0.07f, 0.25f), Dark);
        }
        p.Box(HumanBones.Spine, new Vector3(0, 0.0f, 0.0f), new Vector3(0.36f, 0.07f, 0.22f), SicklyGreen);
        p.Box(HumanBones.Spine, new Vector3(0.1f, -0.14f, 0.11f), new Vector3(0.06f, 0.24f, 0.02f), SicklyGreen, new Vector3(0, 0, 8));
        for (int i = 0; i < 3; i++)
            p.Box(HumanBones.Spine, new Vector3(-0.13f + i * 0.045f, -0.02f, 0.12f), new Vector3(0.025f, 0.12f, 0.02f), GhostTeal);
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.03f, 0), 0.12f, 0.05f, Dark);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.12f, -0.01f), new Vector3(0.15f, 0.17f, 0.16f), cloak);
        p.Cone(HumanBones.Head, new Vector3(0, 0.3f, -0.06f), 0.12f, 0.09f, 0.01f, cloak, new Vector3(-25, 0, 0));
        p.Sphere(HumanBones.Head, new Vector3(0, 0.1f, 0.06f), new Vector3(0.1f, 0.11f, 0.09f), Dark);
        GlowEyes(p, 0.145f, 0.11f, 0.045f, GhostTeal);
        // A kunai held ready in the throwing hand.
        p.Cone(HumanBones.RightHand, new Vector3(0, -0.14f, 0), 0.16f, 0.025f, 0.002f, GhostTeal, new Vector3(180, 0, 0));
    }

    static void BuildGenderuwo(BodyParts p)
    {
        var fur = Color.Hex("#3A2A22");
        var furLit = Color.Hex("#4D382C");
        var skin = Color.Hex("#5A4034");
        // Hulking: a huge chest and belly, a small head sunk between the shoulders, long thick arms, short legs.
        p.Box(HumanBones.Chest, new Vector3(0, 0.1f, 0), new Vector3(0.72f, 0.5f, 0.4f), furLit);
        p.Sphere(HumanBones.Chest, new Vector3(-0.3f, 0.25f, 0), new Vector3(0.17f, 0.15f, 0.17f), fur);
        p.Sphere(HumanBones.Chest, new Vector3(0.3f, 0.25f, 0), new Vector3(0.17f, 0.15f, 0.17f), fur);
        p.Sphere(HumanBones.Spine, new Vector3(0, 0.02f, 0.05f), new Vector3(0.3f, 0.22f, 0.24f), fur);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.12f, 0), 0.3f, 0.3f, 0.27f, Color.Hex("#2A211C"));
        foreach (var side in new[] { "Left", "Right" })
        {
            // Bone lengths on this 2.15-unit rig: upper arm 0.34, forearm 0.32, thigh 0.54, shin 0.53.
            p.Capsule(side + "UpperArm", new Vector3(0, -0.16f, 0), 0.48f, 0.12f, fur);
            p.Capsule(side + "LowerArm", new Vector3(0, -0.17f, 0), 0.46f, 0.11f, furLit);
            p.Sphere(side + "Hand", new Vector3(0, -0.09f, 0.01f), new Vector3(0.13f, 0.13f, 0.12f), skin);
            p.Capsule(side + "UpperLeg", new Vector3(0, -0.27f, 0), 0.62f, 0.14f, fur);
            p.Capsule(side + "LowerLeg", new Vector3(0, -0.27f, 0), 0.6f, 0.12f, fur);
            p.Box(side + "Foot", new Vector3(0, -0.05f, 0.07f), new Vector3(0.2f, 0.1f, 0.32f), skin);
        }
        p.Sphere(HumanBones.Head, new Vector3(0, 0.08f, 0.04f), new Vector3(0.16f, 0.15f, 0.16f), skin);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.13f, -0.02f), new Vector3(0.19f, 0.15f, 0.19f), fur);
        GlowEyes(p, 0.17f, 0.11f, 0.05f, SicklyGreen);
        // A wide mouth with two tusks.
        p.Box(HumanBones.Head, new Vector3(0, 0.0f, 0.18f), new Vector3(0.14f, 0.03f, 0.02f), Dark);
        p.Cone(HumanBones.Head, new Vector3(-0.05f, 0.03f, 0.18f), 0.07f, 0.018f, 0.004f, Color.Hex("#E8E0C8"));
        p.Cone(HumanBones.Head, new Vector3(0.05f, 0.03f, 0.18f), 0.07f, 0.018f, 0.004f, Color.Hex("#E8E0C8"));
    }
}
