using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Content.Items;

/// <summary>
/// Dresses a character object: the one builder of the item manager for the player (in "Game" and the online
/// template) and for the menu's preview. It makes the five categories, the worn objects of each item (hats on the
/// head, weapons in the right hand, capes on the back) on holders that follow whichever model is shown, and the
/// clothes renderer over the models' torso, arm and leg pieces; the screen's parts are wired by the equipment screen.
/// </summary>
public static class CharacterItems
{
    /// <summary>The object of the clothes pieces the clothes items (and the older skins) tint.</summary>
    public const string ClothesName = "ItemWarnaBaju";

    /// <summary>Clothes palette slots by bone: 1 torso, 2 arms, 3 legs; every other bone keeps slot 0 and is not tinted.</summary>
    public static int ClothesSlot(string bone) => bone switch
    {
        HumanBones.Chest or HumanBones.Spine or HumanBones.Hips => 1,
        HumanBones.LeftUpperArm or HumanBones.RightUpperArm or HumanBones.LeftLowerArm or HumanBones.RightLowerArm => 2,
        HumanBones.LeftUpperLeg or HumanBones.RightUpperLeg or HumanBones.LeftLowerLeg or HumanBones.RightLowerLeg => 3,
        _ => 0,
    };

    /// <summary>
    /// Adds the manager and the worn items to <paramref name="owner"/> (which stays active while
    /// <paramref name="models"/> switch), turning <paramref name="turn"/> on the screen.
    /// </summary>
    public static SkinManager AddTo(GameObject owner, IReadOnlyList<GameObject> models, GameObject? turn = null)
    {
        var categories = ItemCatalogue.Build();
        var mounts = owner.AddComponent<ItemMounts>();
        mounts.Models.AddRange(models);

        Weapons(owner, mounts, categories[ItemCatalogue.Weapons]);
        Headwear(owner, mounts, categories[ItemCatalogue.Headwear]);
        Clothes(owner, models, categories[ItemCatalogue.Clothes]);
        Capes(owner, mounts, categories[ItemCatalogue.Capes]);

        var manager = owner.AddComponent<SkinManager>();
        manager.ItemSkin = categories;
        manager.KarakterUtama = turn;
        return manager;
    }

    static GameObject Holder(GameObject owner, ItemMounts mounts, string name, string bone, Vector3 at, Vector3 euler)
    {
        var holder = new GameObject(name, owner.Transform);
        mounts.Mounts.Add(new ItemMounts.Mount { Holder = holder.Transform, Bone = bone, LocalPosition = at, LocalEuler = euler });
        return holder;
    }

    static void Weapons(GameObject owner, ItemMounts mounts, ClassItem c)
    {
        // In the fist, blade forward and a little up from the hanging hand.
        var holder = Holder(owner, mounts, "ItemSenjata", HumanBones.RightHand, new Vector3(0, -0.06f, 0.01f), new Vector3(-15, 0, 0));
        var skinned = new SkinnedMeshRenderer?[c.ItemCount];
        for (int i = 0; i < c.ItemCount; i++)
        {
            var weapon = new GameObject("Senjata" + i, holder.Transform);
            var r = weapon.AddComponent<SkinnedMeshRenderer>();
            var (handle, blade) = ItemMeshes.Weapon(i);
            r.Pieces.Add(Piece(weapon, "Gagang", handle, 0));
            r.Pieces.Add(Piece(weapon, "Bilah", blade, 1));
            weapon.SetActive(false);
            skinned[i] = r;
        }
        c.ObjSkinnedMeshRenderer = skinned;
        c.TmpObject = skinned.Select(r => (GameObject?)r!.GameObject).ToArray();
    }

    static void Headwear(GameObject owner, ItemMounts mounts, ClassItem c)
    {
        var holder = Holder(owner, mounts, "ItemTopi", HumanBones.Head, Vector3.Zero, Vector3.Zero);
        var items = new GameObject?[c.ItemCount];
        for (int i = 0; i < c.ItemCount; i++)
        {
            var hat = new GameObject("Topi" + i, holder.Transform);
            var mesh = ItemMeshes.Hat(i);
            if (mesh != null) hat.AddComponent<MeshRenderer>().Mesh = mesh;
            hat.SetActive(false);
            items[i] = hat;
        }
        c.ObjItem = items;
    }

    static void Capes(GameObject owner, ItemMounts mounts, ClassItem c)
    {
        var holder = Holder(owner, mounts, "ItemJubah", HumanBones.Chest, Vector3.Zero, Vector3.Zero);
        var renderers = new MeshRenderer?[c.ItemCount];
        for (int i = 0; i < c.ItemCount; i++)
        {
            var cape = new GameObject("Jubah" + i, holder.Transform);
            var r = cape.AddComponent<MeshRenderer>();
            r.Mesh = ItemMeshes.Cape(i);
            cape.SetActive(false);
            renderers[i] = r;
        }
        c.ObjRenderer = renderers;
        c.TmpObject = renderers.Select(r => (GameObject?)r!.GameObject).ToArray();
    }

    static void Clothes(GameObject owner, IReadOnlyList<GameObject> models, ClassItem c)
    {
        var outfit = new GameObject(ClothesName, owner.Transform).AddComponent<SkinnedMeshRenderer>();
        foreach (var model in models)
            foreach (var r in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                var bone = r.Transform.Parent;
                if (bone == null) continue;
                int slot = ClothesSlot(bone.Name);
                if (slot == 0) continue;
                r.PaletteSlot = slot;
                outfit.Pieces.Add(r);
            }
        c.ObjSkinnedMeshRenderer = Enumerable.Repeat<SkinnedMeshRenderer?>(outfit, c.ItemCount).ToArray();
    }

    static MeshRenderer Piece(GameObject parent, string name, Mesh mesh, int slot)
    {
        var r = new GameObject(name, parent.Transform).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.PaletteSlot = slot;
        return r;
    }
}
