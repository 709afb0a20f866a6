using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;

namespace Kavronik.Game.Content.Enemies.Kids;

/// <summary>
/// The village kids on the humanoid rig, about two thirds of a grown figure (1.1 to 1.25 units) with bigger heads,
/// each with a face and clothes of its own: a schoolboy in white shirt and red shorts with a cap, a girl in a pink
/// headscarf and long skirt, a spiky-haired boy in a striped shirt, a boy in a batik shirt and sarong with a black
/// cap, and a girl with two pigtails in a yellow dress. Warm village colours, no ghost accents: they are children.
/// </summary>
public static class KidLooks
{
    public sealed record Look(string Name, float Height, Action<BodyParts> Build);

    static readonly Color Dark = Color.Hex("#1E1718");
    static readonly Color Skin = Color.Hex("#C8925F");
    static readonly Color SkinDark = Color.Hex("#A8744A");
    static readonly Color Hair = Color.Hex("#1F1712");

    public static readonly Look Udin = new("Udin", 1.2f, BuildUdin);
    public static readonly Look Siti = new("Siti", 1.15f, BuildSiti);
    public static readonly Look Ucok = new("Ucok", 1.25f, BuildUcok);
    public static readonly Look Tono = new("Tono", 1.18f, BuildTono);
    public static readonly Look Rina = new("Rina", 1.1f, BuildRina);

    public static readonly Look[] All = { Udin, Siti, Ucok, Tono, Rina };

    /// <summary>Builds the rig and model under <paramref name="root"/> (facing +Z, feet at 0).</summary>
    public static HumanoidRig BuildModel(GameObject root, Look look)
    {
        var rig = HumanoidRigBuilder.Build(root, new HumanoidRigOptions { Meshes = false, Height = look.Height });
        var parts = new BodyParts(rig);
        look.Build(parts);
        parts.Finish(root, "Bocil" + look.Name);
        return rig;
    }

    /// <summary>A child's limbs on this smaller rig: upper arm 0.19, forearm 0.18, thigh 0.3, shin 0.3 units.</summary>
    static void Limbs(BodyParts p, Color sleeve, Color arm, Color thigh, Color shin, Color feet)
    {
        foreach (var side in new[] { "Left", "Right" })
        {
            p.Capsule(side + "UpperArm", new Vector3(0, -0.09f, 0), 0.22f, 0.042f, sleeve);
            p.Capsule(side + "LowerArm", new Vector3(0, -0.085f, 0), 0.2f, 0.036f, arm);
            p.Sphere(side + "Hand", new Vector3(0, -0.03f, 0), new Vector3(0.038f, 0.045f, 0.038f), Skin);
            p.Capsule(side + "UpperLeg", new Vector3(0, -0.15f, 0), 0.32f, 0.055f, thigh);
            p.Capsule(side + "LowerLeg", new Vector3(0, -0.15f, 0), 0.3f, 0.045f, shin);
            p.Box(side + "Foot", new Vector3(0, -0.025f, 0.035f), new Vector3(0.08f, 0.05f, 0.17f), feet);
        }
    }

    /// <summary>A round child's head with big eyes (a white glint in each) and a small mouth.</summary>
    static void Head(BodyParts p, Color skin, float r = 0.135f)
    {
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.02f, 0), 0.09f, 0.04f, skin);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.11f, 0.005f), new Vector3(r, r * 1.02f, r), skin);
        float z = r * 0.9f, y = 0.115f;
        p.Box(HumanBones.Head, new Vector3(-0.048f, y, z), new Vector3(0.04f, 0.052f, 0.02f), Dark);
        p.Box(HumanBones.Head, new Vector3(0.048f, y, z), new Vector3(0.04f, 0.052f, 0.02f), Dark);
        p.Box(HumanBones.Head, new Vector3(-0.04f, y + 0.012f, z + 0.008f), new Vector3(0.012f, 0.012f, 0.01f), Color.White);
        p.Box(HumanBones.Head, new Vector3(0.056f, y + 0.012f, z + 0.008f), new Vector3(0.012f, 0.012f, 0.01f), Color.White);
        p.Box(HumanBones.Head, new Vector3(0, y - 0.07f, z - 0.012f), new Vector3(0.045f, 0.014f, 0.02f), Color.Hex("#7A3B32"));
        // Cheeks a shade warmer.
        p.Box(HumanBones.Head, new Vector3(-0.085f, y - 0.04f, z - 0.03f), new Vector3(0.03f, 0.018f, 0.01f), Color.Hex("#D9786A"));
        p.Box(HumanBones.Head, new Vector3(0.085f, y - 0.04f, z - 0.03f), new Vector3(0.03f, 0.018f, 0.01f), Color.Hex("#D9786A"));
    }

    static void BuildUdin(BodyParts p)
    {
        var shirt = Color.Hex("#F2EFE6");
        var shorts = Color.Hex("#B3262E");
        // The school uniform: a white shirt with a red badge, red shorts, white socks, black shoes, a red-white cap.
        p.Box(HumanBones.Chest, new Vector3(0, 0.05f, 0), new Vector3(0.26f, 0.24f, 0.16f), shirt);
        p.Box(HumanBones.Spine, new Vector3(0, 0.0f, 0), new Vector3(0.24f, 0.14f, 0.15f), shirt);
        p.Box(HumanBones.Chest, new Vector3(-0.07f, 0.1f, 0.082f), new Vector3(0.05f, 0.035f, 0.01f), shorts);
        p.Box(HumanBones.Hips, new Vector3(0, -0.02f, 0), new Vector3(0.25f, 0.14f, 0.16f), shorts);
        Limbs(p, shirt, Skin, shorts, Skin, Dark);
        foreach (var side in new[] { "Left", "Right" })
            p.Capsule(side + "LowerLeg", new Vector3(0, -0.24f, 0), 0.09f, 0.05f, Color.White);
        Head(p, Skin);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.18f, -0.02f), new Vector3(0.14f, 0.09f, 0.14f), Hair);
        p.Cone(HumanBones.Head, new Vector3(0, 0.22f, 0), 0.06f, 0.14f, 0.12f, shorts);
        p.Box(HumanBones.Head, new Vector3(0, 0.205f, 0.14f), new Vector3(0.2f, 0.02f, 0.12f), Color.White);
    }

    static void BuildSiti(BodyParts p)
    {
        var scarf = Color.Hex("#E27BA6");
        var top = Color.Hex("#F4D3DE");
        var skirt = Color.Hex("#5C4A8E");
        // A pink headscarf falling over the shoulders, a long-sleeved top, an ankle-long skirt.
        p.Box(HumanBones.Chest, new Vector3(0, 0.04f, 0), new Vector3(0.25f, 0.24f, 0.16f), top);
        p.Cone(HumanBones.Chest, new Vector3(0, 0.12f, 0), 0.16f, 0.17f, 0.1f, scarf);
        p.Box(HumanBones.Spine, new Vector3(0, 0, 0), new Vector3(0.23f, 0.14f, 0.15f), top);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.25f, 0), 0.56f, 0.2f, 0.14f, skirt);
        Limbs(p, top, top, skirt, skirt, Color.Hex("#C9A27A"));
        Head(p, Skin, 0.13f);
        // The scarf wraps the head, leaving the face.
        p.Sphere(HumanBones.Head, new Vector3(0, 0.13f, -0.025f), new Vector3(0.15f, 0.155f, 0.14f), scarf);
        p.Cone(HumanBones.Head, new Vector3(0, -0.02f, -0.01f), 0.1f, 0.15f, 0.12f, scarf);
    }

    static void BuildUcok(BodyParts p)
    {
        var stripe = Color.Hex("#2E7FB8");
        var white = Color.Hex("#EDEBE4");
        var shorts = Color.Hex("#2C3550");
        // A striped shirt, dark shorts, bare feet in sandals, spiky hair.
        for (int i = 0; i < 4; i++)
            p.Box(HumanBones.Chest, new Vector3(0, 0.14f - i * 0.06f, 0), new Vector3(0.27f, 0.06f, 0.165f), i % 2 == 0 ? stripe : white);
        p.Box(HumanBones.Spine, new Vector3(0, 0, 0), new Vector3(0.25f, 0.14f, 0.155f), stripe);
        p.Box(HumanBones.Hips, new Vector3(0, -0.02f, 0), new Vector3(0.26f, 0.15f, 0.17f), shorts);
        Limbs(p, stripe, SkinDark, shorts, SkinDark, Color.Hex("#3B8C4A"));
        Head(p, SkinDark, 0.14f);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.19f, -0.02f), new Vector3(0.145f, 0.08f, 0.145f), Hair);
        for (int i = 0; i < 5; i++)
            p.Cone(HumanBones.Head, new Vector3(-0.1f + i * 0.05f, 0.25f, -0.01f), 0.09f, 0.03f, 0.002f, Hair, new Vector3(-10, 0, (i - 2) * 14));
    }

    static void BuildTono(BodyParts p)
    {
        var batik = Color.Hex("#8A4B1E");
        var motif = Color.Hex("#E0A84A");
        var sarong = Color.Hex("#2F5E4E");
        // A brown batik shirt with gold bands, a checked green sarong to the shins, a black cap (peci).
        p.Box(HumanBones.Chest, new Vector3(0, 0.05f, 0), new Vector3(0.26f, 0.25f, 0.16f), batik);
        p.Box(HumanBones.Chest, new Vector3(0, 0.1f, 0.082f), new Vector3(0.24f, 0.02f, 0.01f), motif);
        p.Box(HumanBones.Chest, new Vector3(0, 0.02f, 0.082f), new Vector3(0.24f, 0.02f, 0.01f), motif);
        p.Box(HumanBones.Spine, new Vector3(0, 0, 0), new Vector3(0.25f, 0.14f, 0.155f), batik);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.18f, 0), 0.42f, 0.17f, 0.15f, sarong);
        p.Box(HumanBones.Hips, new Vector3(0, -0.1f, 0.16f), new Vector3(0.05f, 0.2f, 0.02f), sarong * 0.8f);
        Limbs(p, batik, Skin, sarong, Skin, Color.Hex("#5A3A24"));
        Head(p, Skin);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.17f, -0.03f), new Vector3(0.14f, 0.1f, 0.13f), Hair);
        p.Cone(HumanBones.Head, new Vector3(0, 0.21f, -0.005f), 0.08f, 0.135f, 0.13f, Dark);
    }

    static void BuildRina(BodyParts p)
    {
        var dress = Color.Hex("#F2C230");
        var collar = Color.Hex("#FFF6DA");
        // A yellow dress with a white collar, two pigtails with red ties.
        p.Box(HumanBones.Chest, new Vector3(0, 0.04f, 0), new Vector3(0.24f, 0.23f, 0.15f), dress);
        p.Box(HumanBones.Chest, new Vector3(0, 0.15f, 0.02f), new Vector3(0.2f, 0.04f, 0.14f), collar);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.12f, 0), 0.3f, 0.22f, 0.13f, dress);
        Limbs(p, dress, Skin, Skin, Skin, Color.Hex("#B3262E"));
        Head(p, Skin, 0.13f);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.16f, -0.03f), new Vector3(0.14f, 0.11f, 0.135f), Hair);
        foreach (var side in new[] { -1f, 1f })
        {
            p.Sphere(HumanBones.Head, new Vector3(side * 0.15f, 0.08f, -0.03f), new Vector3(0.045f, 0.1f, 0.045f), Hair);
            p.Sphere(HumanBones.Head, new Vector3(side * 0.145f, 0.16f, -0.03f), new Vector3(0.03f, 0.025f, 0.03f), Color.Hex("#D23A3A"));
        }
    }
}
