using Kavronik.Engine;
using Kavronik.Game.OlderShops;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.OlderShops;

/// <summary>
/// What the older shops bring into a level: the upgrade applier (the bought health, speed, score and coin levels,
/// 0.1 s after the start) and the skin applier (the skin in use, or tried this run, on the playing character's clothes).
/// </summary>
public static class OlderShopsInLevel
{
    public static void AddTo(KavronikKontrol3D player)
    {
        var upgrade = new GameObject("SistemUpgrade").AddComponent<SistemUpgrade>();
        upgrade.CharData = OlderShopCatalogue.Upgrades();

        // One entry per roster character, all on the one set of clothes pieces the equipment tints.
        var clothes = player.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true).FirstOrDefault(r => r.Name == Items.CharacterItems.ClothesName);
        if (clothes == null) Log.Warn("the player has no clothes pieces; the older skins are not worn");
        var skins = OlderShopCatalogue.Skins().Select(s => s.MaterialSkin).ToArray();
        var applier = new GameObject("SetSkin").AddComponent<SetSkin>();
        applier.SkinKarakter = OlderShopCatalogue.SkinOwners
            .Select(name => new SetSkin.Karakter { NamaKarakter = name, RenderSkinned = clothes, Mat = skins })
            .ToArray();
    }
}
