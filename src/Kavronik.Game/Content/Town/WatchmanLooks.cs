using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;

namespace Kavronik.Game.Content.Town;

/// <summary>
/// The two night watchmen of the pos ronda on the humanoid rig: sarongs over their shoulders and round the waist,
/// a peci on one, a knotted head cloth on the other, each with a bamboo stick in the right hand and a torch-lit face.
/// </summary>
public static class WatchmanLooks
{
    static readonly Color Dark = Color.Hex("#1E1718"), Bamboo = Color.Hex("#C9B56A"), BambooNode = Color.Hex("#8F7A3A");

    public static readonly CharacterLooks.Look PakRt = new("PakRonda", p =>
    {
        var skin = Color.Hex("#9C6A46");
        var shirt = Color.Hex("#E8E0D0");
        var sarong = Color.Hex("#6A2E3A");
        var check = Color.Hex("#3E1A22");
        Body(p, skin, shirt, sarong, check);
        p.Cone(HumanBones.Head, new Vector3(0, 0.2f, 0), 0.1f, 0.14f, 0.13f, Color.Hex("#15110F"));
    });

    public static readonly CharacterLooks.Look MasJaga = new("MasRonda", p =>
    {
        var skin = Color.Hex("#B07A52");
        var shirt = Color.Hex("#3A5A7A");
        var sarong = Color.Hex("#2E6F4A");
        var check = Color.Hex("#1E3F2A");
        Body(p, skin, shirt, sarong, check);
        p.Cone(HumanBones.Head, new Vector3(0, 0.17f, 0), 0.06f, 0.15f, 0.15f, Color.Hex("#8A3A22"));
        p.Sphere(HumanBones.Head, new Vector3(0, 0.18f, -0.15f), new Vector3(0.05f, 0.05f, 0.05f), Color.Hex("#8A3A22"));
    });

    static void Body(BodyParts p, Color skin, Color shirt, Color sarong, Color check)
    {
        p.Box(HumanBones.Chest, new Vector3(0, 0.1f, 0), new Vector3(0.44f, 0.38f, 0.25f), shirt);
        // The sarong worn as a shawl across the chest, and as the wrap from the waist to the shins.
        p.Box(HumanBones.Chest, new Vector3(0, 0.16f, 0.02f), new Vector3(0.48f, 0.12f, 0.29f), sarong, new Vector3(0, 0, 18));
        p.Limbs(shirt, skin, skin, Color.Hex("#3A2A22"), 0.06f, 0.08f);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.3f, 0), 0.7f, 0.29f, 0.24f, sarong);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.5f, 0), 0.08f, 0.292f, 0.29f, check);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.18f, 0), 0.08f, 0.262f, 0.26f, check);
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.03f, 0), 0.12f, 0.055f, skin);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.1f, 0), new Vector3(0.13f, 0.14f, 0.13f), skin);
        p.Face(0.13f, Dark);
        // The bamboo stick, held upright along the forearm, with its nodes.
        p.Capsule(HumanBones.RightHand, new Vector3(0, -0.1f, 0.05f), 1.0f, 0.028f, Bamboo, new Vector3(90, 0, 0));
        p.Capsule(HumanBones.RightHand, new Vector3(0, -0.1f, 0.3f), 0.04f, 0.033f, BambooNode, new Vector3(90, 0, 0));
        p.Capsule(HumanBones.RightHand, new Vector3(0, -0.1f, -0.2f), 0.04f, 0.033f, BambooNode, new Vector3(90, 0, 0));
    }
}
