/*
 * Describes each villager as a named recipe: a callback that hangs coloured boxes, cones, capsules
 * and spheres on the bones of the humanoid rig. QuestGivers picks a recipe by the giver's
 * catalogue id and passes it to CharacterLooks.BuildModel. Offsets are relative to the named bone,
 * with +Z to the front, so shapes that touch must be moved or resized together.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;

namespace Kavronik.Game.Content.Quests;

/// <summary>
/// The five villagers who give quests, each with its own silhouette on the humanoid rig: the village head in a peci
/// and batik shirt, the warung owner in a kebaya and apron, the old healer stooped in a long robe with a white
/// bun, the fisherman under a wide conical hat, and the boy in a football shirt.
/// </summary>
public static class GiverLooks
{
    /// <summary>
    /// Declared above the looks because static initialisers run in textual order; it is therefore
    /// set before any callback can read it.
    /// </summary>
    static readonly Color Dark = Color.Hex("#1E1718");

    /// <summary>
    /// The name given here is not the giver's id: QuestGivers maps "Pak Kades" to this field by its
    /// own table.
    /// </summary>
    public static readonly CharacterLooks.Look Kades = new("Kades", p =>
    {
        var skin = Color.Hex("#A8744E");
        p.Box(HumanBones.Chest, new Vector3(0, 0.1f, 0), new Vector3(0.44f, 0.38f, 0.24f), Color.Hex("#8C4A2A"));
        // The shirt is 0.24 deep, so its front face is at z 0.12. This strip spans 0.12 to 0.13
        // and lies on that face; a deeper chest would swallow it.
        p.Box(HumanBones.Chest, new Vector3(0, 0.02f, 0.125f), new Vector3(0.4f, 0.06f, 0.01f), Color.Hex("#E0B85A"));
        p.Limbs(Color.Hex("#8C4A2A"), skin, Color.Hex("#2A2A30"), Color.Hex("#1A1412"), 0.06f, 0.08f);
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.03f, 0), 0.12f, 0.055f, skin);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.1f, 0), new Vector3(0.13f, 0.14f, 0.13f), skin);
        // The first argument repeats the head's 0.13, so a resized head needs this changed too.
        p.Face(0.13f, Dark);
        p.Cone(HumanBones.Head, new Vector3(0, 0.2f, 0), 0.1f, 0.14f, 0.13f, Color.Hex("#15110F"));
    });

    public static readonly CharacterLooks.Look Warung = new("BuWarung", p =>
    {
        var skin = Color.Hex("#C08A62");
        var kebaya = Color.Hex("#D95F7A");
        p.Box(HumanBones.Chest, new Vector3(0, 0.1f, 0), new Vector3(0.4f, 0.36f, 0.24f), kebaya);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.4f, 0), 0.85f, 0.3f, 0.2f, Color.Hex("#6B3F2A"));
        // The apron is a thin panel in front of the skirt, reaching from 0.025 to 0.475 below the
        // hips.
        p.Box(HumanBones.Hips, new Vector3(0, -0.25f, 0.17f), new Vector3(0.3f, 0.45f, 0.02f), Color.Hex("#F2EEE6"));
        p.Limbs(kebaya, skin, skin, Color.Hex("#3A2A22"), 0.06f, 0.07f);
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.03f, 0), 0.12f, 0.05f, skin);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.1f, 0), new Vector3(0.13f, 0.14f, 0.13f), skin);
        p.Face(0.13f, Dark);
        // The hair is wider than the head (0.14 against 0.13) but set back by 0.02, so its front
        // ends at z 0.12, behind the face at 0.13.
        p.Sphere(HumanBones.Head, new Vector3(0, 0.17f, -0.02f), new Vector3(0.14f, 0.1f, 0.14f), Color.Hex("#15110F"));
        p.Sphere(HumanBones.Head, new Vector3(0, 0.12f, -0.15f), new Vector3(0.08f, 0.08f, 0.07f), Color.Hex("#15110F"));
    });

    public static readonly CharacterLooks.Look Dukun = new("MbahDukun", p =>
    {
        var skin = Color.Hex("#9A6A48");
        var robe = Color.Hex("#4E5A3A");
        p.Cone(HumanBones.Hips, new Vector3(0, -0.46f, 0), 0.95f, 0.32f, 0.22f, robe);
        // The 18 degree tilt about X makes the stoop, and the robe colour is brightened slightly
        // to set the torso apart from the skirt.
        p.Box(HumanBones.Chest, new Vector3(0, 0.08f, 0.02f), new Vector3(0.38f, 0.34f, 0.24f), robe * 1.08f, new Vector3(18, 0, 0));
        p.Limbs(robe, skin, robe, Color.Hex("#3A2A22"), 0.065f, 0.07f);
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.03f, 0.02f), 0.12f, 0.05f, skin);
        // Lower and further forward than the other heads (y 0.08, z 0.04), to follow the tilted
        // chest. The neck, hair and bun are shifted to match.
        p.Sphere(HumanBones.Head, new Vector3(0, 0.08f, 0.04f), new Vector3(0.125f, 0.13f, 0.125f), skin);
        p.Face(0.12f, Dark);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.16f, 0.02f), new Vector3(0.13f, 0.08f, 0.13f), Color.Hex("#E8E4DA"));
        p.Sphere(HumanBones.Head, new Vector3(0, 0.2f, -0.1f), new Vector3(0.07f, 0.07f, 0.07f), Color.Hex("#E8E4DA"));
        // The walking stick in the right hand.
        p.Capsule(HumanBones.RightHand, new Vector3(0, -0.35f, 0.05f), 1.2f, 0.02f, Color.Hex("#6B4A2A"));
    });

    public static readonly CharacterLooks.Look Nelayan = new("PakNelayan", p =>
    {
        var skin = Color.Hex("#8E5E3C");
        p.Box(HumanBones.Chest, new Vector3(0, 0.1f, 0), new Vector3(0.46f, 0.36f, 0.25f), Color.Hex("#3A6E9A"));
        p.Limbs(Color.Hex("#3A6E9A"), skin, Color.Hex("#7A6A4A"), skin, 0.065f, 0.08f);
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.03f, 0), 0.12f, 0.055f, skin);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.1f, 0), new Vector3(0.13f, 0.14f, 0.13f), skin);
        p.Face(0.13f, Dark);
        // The wide conical straw hat.
        p.Cone(HumanBones.Head, new Vector3(0, 0.24f, 0), 0.2f, 0.42f, 0.02f, Color.Hex("#D8B46A"));
    });

    /// <summary>
    /// The boy reads as a child through proportion alone: a narrower chest and thinner limbs under
    /// a slightly larger head.
    /// </summary>
    public static readonly CharacterLooks.Look Bocah = new("Bocah", p =>
    {
        var skin = Color.Hex("#B07A52");
        p.Box(HumanBones.Chest, new Vector3(0, 0.08f, 0), new Vector3(0.34f, 0.3f, 0.2f), Color.Hex("#E5484D"));
        // Negative z puts this panel on the shirt's back, from -0.10 to -0.11, just outside the
        // 0.2 deep chest.
        p.Box(HumanBones.Chest, new Vector3(0, 0.08f, -0.105f), new Vector3(0.1f, 0.14f, 0.01f), Color.Hex("#F6F1E7"));
        p.Limbs(Color.Hex("#E5484D"), skin, skin, Color.Hex("#F6F1E7"), 0.045f, 0.055f);
        p.Cone(HumanBones.Hips, new Vector3(0, -0.1f, 0), 0.22f, 0.2f, 0.19f, Color.Hex("#F6F1E7"));
        p.Capsule(HumanBones.Neck, new Vector3(0, 0.02f, 0), 0.08f, 0.045f, skin);
        p.Sphere(HumanBones.Head, new Vector3(0, 0.1f, 0), new Vector3(0.14f, 0.15f, 0.14f), skin);
        p.Face(0.14f, Dark);
        // As with the warung owner's hair, the small backward shift keeps the front edge (0.135)
        // behind the face (0.14).
        p.Sphere(HumanBones.Head, new Vector3(0, 0.17f, -0.01f), new Vector3(0.145f, 0.09f, 0.145f), Color.Hex("#1A1412"));
    });
}
