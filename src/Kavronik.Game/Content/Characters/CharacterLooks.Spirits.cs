using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Characters;

/// <summary>
/// The five spirits of the roster, each read by its outline before its colour: the bald child with the huge head and
/// ears, the brute with a hunched mass of fur and long arms, the flame spirit crowned with fire, the witch with the
/// fanged mask face and wild white mane, and the tiger man with ears and a tail. Sizes in units on the 1.7-unit rig.
/// </summary>
public static partial class CharacterLooks
{
    static void BuildTuyul(BodyParts p)
    {
        var skin = Color.Hex("#8FA58C");
        var cloth = Color.Hex("#EDE6D6");
        // A small thin body under a head far too big for it: the head is what the eye finds first.
        p.Box(HumanBones.Chest, new Vector3(0, 0.06f, 0), new Vector3(0.28f, 0.26f, 0.17f), skin);
        p.Sphere(HumanBones.Spine, new Vector3(0, 0.02f, 0.03f), new Vector3(0.15f, 0.13f, 0.13f), skin * 0.96f);
        p.Limbs(skin, skin, skin, skin * 0.85f, 0.04f, 0.05f);
        // The white loincloth, knotted in front.
        p.Cone(HumanBones.Hips, new Vector3(0, -0.06f, 0), 0.16f, 0.17f, 0.16f, cloth);
        p.Box(HumanBones.Hips, new Vector3(0, -0.16f, 0.14f), new Vector3(0.08f, 0.16f, 0.02f), cloth);
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.02f, 0), 0.08f, 0.04f, skin);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.16f, 0), new Vector3(0.2f, 0.21f, 0.2f), skin * 1.05f);
        // Pointed ears standing out from the bald head, and red eyes.
        p.Cone(HumanBones.Head, new Vector3(-0.2f, 0.17f, 0), 0.14f, 0.05f, 0.005f, skin, new Vector3(0, 0, 70));
        p.Cone(HumanBones.Head, new Vector3(0.2f, 0.17f, 0), 0.14f, 0.05f, 0.005f, skin, new Vector3(0, 0, -70));
        p.Face(0.19f, Color.Hex("#7A1418"), 0.15f);
    }

    static void BuildGenderuwo(BodyParts p)
    {
        // Fur light enough to read against the dusk; the humps a shade darker.
        var fur = Color.Hex("#6A4A36");
        var furDark = Color.Hex("#4A3326");
        var skin = Color.Hex("#7A5644");
        // A barrel of a chest under high shoulders, the head sunk forward between them.
        p.Box(HumanBones.Chest, new Vector3(0, 0.1f, -0.02f), new Vector3(0.62f, 0.44f, 0.34f), fur);
        p.Sphere(HumanBones.Spine, new Vector3(0, 0.04f, 0.02f), new Vector3(0.3f, 0.2f, 0.22f), fur * 0.95f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Shaggy humps of fur on the shoulders and down the back.
            p.Sphere(HumanBones.Chest, new Vector3(0.25f * side, 0.3f, -0.04f), new Vector3(0.15f, 0.13f, 0.16f), furDark);
            p.Sphere(HumanBones.Chest, new Vector3(0.12f * side, 0.14f, -0.16f), new Vector3(0.14f, 0.16f, 0.08f), furDark);
        }
        p.Limbs(fur, fur, fur, skin, 0.095f, 0.1f);
        // Big hands at the end of long arms.
        p.Sphere(HumanBones.LeftHand, new Vector3(0, -0.08f, 0), new Vector3(0.085f, 0.1f, 0.08f), skin);
        p.Sphere(HumanBones.RightHand, new Vector3(0, -0.08f, 0), new Vector3(0.085f, 0.1f, 0.08f), skin);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.1f, 0), 0.2f, 0.29f, 0.3f, furDark);
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.02f, 0.03f), 0.12f, 0.09f, fur);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.06f, 0.05f), new Vector3(0.15f, 0.14f, 0.15f), fur);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.0f, 0.15f), new Vector3(0.09f, 0.07f, 0.06f), skin);
        p.Face(0.17f, Color.Hex("#D8281E"), 0.1f);
        // Two short tusks from the lower jaw.
        p.Cone(HumanBones.Head, new Vector3(-0.045f, -0.02f, 0.19f), 0.06f, 0.014f, 0.003f, Color.Hex("#EDE6D6"));
        p.Cone(HumanBones.Head, new Vector3(0.045f, -0.02f, 0.19f), 0.06f, 0.014f, 0.003f, Color.Hex("#EDE6D6"));
    }

    static void BuildBanaspati(BodyParts p)
    {
        var ember = Color.Hex("#7A2A14");
        var flame = Color.Hex("#F07A1E");
        var core = Color.Hex("#FFD24A");
        // A body of embers wrapped in a dark sash, with fire licking up from the head, shoulders and hands.
        p.Box(HumanBones.Chest, new Vector3(0, 0.1f, 0), new Vector3(0.42f, 0.36f, 0.24f), ember);
        p.Box(HumanBones.Chest, new Vector3(0, 0.02f, 0.125f), new Vector3(0.2f, 0.22f, 0.01f), flame);
        p.Limbs(ember, ember * 1.2f, Color.Hex("#3A1A12"), Color.Hex("#2A1410"), 0.06f, 0.075f);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.1f, 0), 0.24f, 0.25f, 0.24f, Color.Hex("#2A1410"));
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.03f, 0), 0.12f, 0.05f, ember);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.1f, 0), new Vector3(0.13f, 0.14f, 0.13f), ember * 1.1f);
        p.Face(0.13f, core, 0.11f);
        // The crown of flames: a ring of tongues leaning out, a tall one in the middle.
        p.Cone(HumanBones.Head, new Vector3(0, 0.3f, -0.01f), 0.32f, 0.11f, 0.0f, flame);
        p.Cone(HumanBones.Head, new Vector3(0, 0.28f, 0.02f), 0.2f, 0.06f, 0.0f, core);
        for (int i = 0; i < 5; i++)
        {
            float a = (i / 5f) * MathF.PI * 2f;
            var at = new Vector3(MathF.Sin(a) * 0.1f, 0.24f, MathF.Cos(a) * 0.1f);
            p.Cone(HumanBones.Head, at, 0.2f, 0.05f, 0.0f, i % 2 == 0 ? flame : core, new Vector3(MathF.Cos(a) * 25f, 0, -MathF.Sin(a) * 25f));
        }
        foreach (var side in new[] { "Left", "Right" })
        {
            float s = side == "Left" ? -1f : 1f;
            p.Cone(HumanBones.Chest, new Vector3(0.2f * s, 0.3f, 0), 0.2f, 0.07f, 0.0f, flame, new Vector3(0, 0, -15f * s));
            p.Cone(side + "Hand", new Vector3(0, -0.02f, 0), 0.14f, 0.045f, 0.0f, core, new Vector3(180, 0, 0));
        }
    }

    static void BuildLeak(BodyParts p)
    {
        var mask = Color.Hex("#B8322C");
        var mane = Color.Hex("#E8E4DA");
        var gold = Color.Hex("#D8A84A");
        var poleng = Color.Hex("#1A1412");
        // A checked black-and-white sarong and a gold-trimmed top.
        p.Box(HumanBones.Chest, new Vector3(0, 0.1f, 0), new Vector3(0.4f, 0.36f, 0.23f), Color.Hex("#2F2A3A"));
        p.Box(HumanBones.Chest, new Vector3(0, 0.26f, 0.02f), new Vector3(0.44f, 0.05f, 0.26f), gold);
        p.Limbs(Color.Hex("#2F2A3A"), mask * 0.8f, mask * 0.8f, poleng, 0.055f, 0.07f);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.26f, 0), 0.55f, 0.27f, 0.22f, mane);
        for (int k = 0; k < 3; k++)
            p.Cone(HumanBones.Hips, new Vector3(0, -0.08f - 0.16f * k, 0), 0.07f, 0.225f + 0.02f * k, 0.225f + 0.02f * k, poleng);
        // Long nails on both hands.
        foreach (var side in new[] { "Left", "Right" })
            p.Cone(side + "Hand", new Vector3(0, -0.1f, 0), 0.12f, 0.03f, 0.0f, Color.Hex("#2A2420"), new Vector3(180, 0, 0));
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.03f, 0), 0.12f, 0.05f, mask * 0.8f);
        // The mask face: wide and red with bulging white eyes, fangs and a long tongue.
        p.Sphere(HumanBones.Head, new Vector3(0, 0.1f, 0.01f), new Vector3(0.15f, 0.15f, 0.14f), mask);
        p.Sphere(HumanBones.Head, new Vector3(-0.06f, 0.14f, 0.12f), new Vector3(0.045f, 0.045f, 0.03f), Color.White);
        p.Sphere(HumanBones.Head, new Vector3(0.06f, 0.14f, 0.12f), new Vector3(0.045f, 0.045f, 0.03f), Color.White);
        p.Box(HumanBones.Head, new Vector3(-0.06f, 0.14f, 0.15f), new Vector3(0.025f, 0.025f, 0.01f), poleng);
        p.Box(HumanBones.Head, new Vector3(0.06f, 0.14f, 0.15f), new Vector3(0.025f, 0.025f, 0.01f), poleng);
        p.Cone(HumanBones.Head, new Vector3(-0.05f, 0.02f, 0.13f), 0.06f, 0.015f, 0.0f, Color.White, new Vector3(180, 0, 0));
        p.Cone(HumanBones.Head, new Vector3(0.05f, 0.02f, 0.13f), 0.06f, 0.015f, 0.0f, Color.White, new Vector3(180, 0, 0));
        p.Box(HumanBones.Head, new Vector3(0, -0.1f, 0.15f), new Vector3(0.05f, 0.24f, 0.02f), Color.Hex("#D95F7A"), new Vector3(-12, 0, 0));
        // The wild white mane standing out round the face and down the back.
        p.Sphere(HumanBones.Head, new Vector3(0, 0.2f, -0.04f), new Vector3(0.22f, 0.12f, 0.17f), mane);
        p.Box(HumanBones.Head, new Vector3(0, -0.15f, -0.11f), new Vector3(0.36f, 0.55f, 0.08f), mane, new Vector3(8, 0, 0));
        p.Box(HumanBones.Head, new Vector3(-0.18f, 0.0f, 0.0f), new Vector3(0.07f, 0.36f, 0.16f), mane, new Vector3(0, 0, -12));
        p.Box(HumanBones.Head, new Vector3(0.18f, 0.0f, 0.0f), new Vector3(0.07f, 0.36f, 0.16f), mane, new Vector3(0, 0, 12));
    }

    static void BuildMacan(BodyParts p)
    {
        var coat = Color.Hex("#D98A2E");
        var stripe = Color.Hex("#2A1D16");
        var belly = Color.Hex("#F2E2C4");
        // A lean striped body in dark trousers, with ears on the head and a tail swinging from the hips.
        p.Box(HumanBones.Chest, new Vector3(0, 0.1f, 0), new Vector3(0.44f, 0.38f, 0.25f), coat);
        p.Box(HumanBones.Chest, new Vector3(0, 0.06f, 0.126f), new Vector3(0.22f, 0.28f, 0.01f), belly);
        for (int k = 0; k < 3; k++)
            p.Box(HumanBones.Chest, new Vector3(0, 0.0f + 0.1f * k, -0.126f), new Vector3(0.36f, 0.035f, 0.01f), stripe, new Vector3(0, 0, k % 2 == 0 ? 8 : -8));
        p.Limbs(coat, coat, Color.Hex("#3A2A3A"), coat, 0.06f, 0.08f);
        foreach (var side in new[] { "Left", "Right" })
        {
            p.Box(side + "UpperArm", new Vector3(0, -0.1f, 0), new Vector3(0.125f, 0.03f, 0.125f), stripe);
            p.Box(side + "LowerArm", new Vector3(0, -0.14f, 0), new Vector3(0.11f, 0.03f, 0.11f), stripe);
        }
        p.Cone(HumanBones.Hips, new Vector3(0, -0.1f, 0), 0.22f, 0.25f, 0.24f, Color.Hex("#3A2A3A"));
        p.Capsule(HumanBones.Hips, new Vector3(0, -0.05f, -0.32f), 0.5f, 0.04f, coat, new Vector3(-60, 0, 0));
        p.Sphere(HumanBones.Hips, new Vector3(0, 0.12f, -0.52f), new Vector3(0.045f, 0.06f, 0.045f), stripe);
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.03f, 0), 0.12f, 0.06f, coat);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.1f, 0), new Vector3(0.14f, 0.14f, 0.14f), coat);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.05f, 0.11f), new Vector3(0.08f, 0.06f, 0.05f), belly);
        p.Box(HumanBones.Head, new Vector3(0, 0.2f, 0.04f), new Vector3(0.03f, 0.08f, 0.01f), stripe);
        p.Face(0.14f, Color.Hex("#2E5A2A"), 0.12f);
        // Round ears on top, dark inside.
        p.Sphere(HumanBones.Head, new Vector3(-0.11f, 0.23f, -0.01f), new Vector3(0.05f, 0.05f, 0.03f), coat);
        p.Sphere(HumanBones.Head, new Vector3(0.11f, 0.23f, -0.01f), new Vector3(0.05f, 0.05f, 0.03f), coat);
        p.Sphere(HumanBones.Head, new Vector3(-0.11f, 0.23f, 0.01f), new Vector3(0.03f, 0.03f, 0.02f), stripe);
        p.Sphere(HumanBones.Head, new Vector3(0.11f, 0.23f, 0.01f), new Vector3(0.03f, 0.03f, 0.02f), stripe);
    }
}
