/*
 * Builds the character, item models, screen parts and stats that the skin tests share. A test
 * stores what it needs and then calls Open, which makes the stats, hangs models on the catalogue's
 * categories, fills the manager's screen fields and only then activates the character. The
 * properties read the manager's current state on each use, so they work only after Open.
 */
using Kavronik.Engine;
using Kavronik.Game.Content.Items;
using Kavronik.Game.Player;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Tests.Skins;

/// <summary>
/// A character with the game's five item categories on hand-made model objects (one hat object, cape renderer and
/// weapon per item; a clothes renderer over two pieces), the equipment screen's texts, pictures, panels, tabs and a
/// button template, and the player's stats. <see cref="Open"/> enables the manager after the test stored what it needs.
/// </summary>
public abstract class SkinFixture : GameFixture
{
    protected SkinManager Manager = null!;
    /// <summary>
    /// Set by Open for the "Game" scene only; in other scenes it stays null.
    /// </summary>
    protected KavronikPlayerStat Stats = null!;
    protected readonly List<MeshRenderer> ClothesPieces = new();
    protected GameObject ButtonTemplate = null!;

    protected ClassItem Weapons => Manager.ItemSkin[ItemCatalogue.Weapons];
    protected ClassItem Headwear => Manager.ItemSkin[ItemCatalogue.Headwear];
    protected ClassItem Clothes => Manager.ItemSkin[ItemCatalogue.Clothes];
    protected ClassItem Capes => Manager.ItemSkin[ItemCatalogue.Capes];

    /// <summary>
    /// Returns the manager after its first frame. The edit callback sees the categories with their
    /// models attached but before the manager has them, which is the place to change flags that
    /// matter at start.
    /// </summary>
    protected SkinManager Open(string scene = "Game", Action<ClassItem[]>? edit = null)
    {
        InScene(scene);
        if (scene == "Game")
        {
            Stats = Make<KavronikPlayerStat>("Stats");
            // Base figures the tests add item stats to, such as 10 + 2 = 12 ATK with the staff.
            Stats.DataBasePlayer = new DataStat { HP = 50, ATK = 10, MaxAtk = 16, CritDMG = 50, CritRate = 10 };
            Stats.EquippedItem = new DataStat?[6];
        }
        var character = Make("Character");
        // The character stays inactive until the manager has its categories and screen parts;
        // otherwise it would start with empty fields.
        character.SetActive(false);
        var categories = ItemCatalogue.Build();
        Hang(categories, character);
        edit?.Invoke(categories);
        Manager = character.AddComponent<SkinManager>();
        Manager.ItemSkin = categories;
        Screen(Manager);
        character.SetActive(true);
        Step();
        return Manager;
    }

    /// <summary>
    /// Makes one model per catalogue item, so the array lengths follow ItemCount and an item index
    /// is also the index of its model.
    /// </summary>
    void Hang(ClassItem[] categories, GameObject character)
    {
        var weapons = categories[ItemCatalogue.Weapons];
        weapons.ObjSkinnedMeshRenderer = Enumerable.Range(0, weapons.ItemCount).Select(i =>
        {
            var holder = Make<SkinnedMeshRenderer>("Weapon" + i, character.Transform);
            holder.Pieces.Add(Make<MeshRenderer>("Blade" + i, holder.Transform));
            return (SkinnedMeshRenderer?)holder;
        }).ToArray();
        // The same objects as the renderers carry, so switching an entry here shows or hides that
        // weapon.
        weapons.TmpObject = weapons.ObjSkinnedMeshRenderer.Select(r => (GameObject?)r!.GameObject).ToArray();
        var hats = categories[ItemCatalogue.Headwear];
        hats.ObjItem = Enumerable.Range(0, hats.ItemCount).Select(i => (GameObject?)Make("Hat" + i, character.Transform)).ToArray();
        var clothes = categories[ItemCatalogue.Clothes];
        var outfit = Make<SkinnedMeshRenderer>("Outfit", character.Transform);
        for (int slot = 0; slot < 4; slot++)
        {
            var piece = Make<MeshRenderer>("Piece" + slot, character.Transform);
            piece.PaletteSlot = slot;
            outfit.Pieces.Add(piece);
            ClothesPieces.Add(piece);
        }
        // Clothes differ by colour, not by model: each item index points to the same outfit, whose
        // four pieces take the tint of their palette slot.
        clothes.ObjSkinnedMeshRenderer = Enumerable.Repeat<SkinnedMeshRenderer?>(outfit, clothes.ItemCount).ToArray();
        var capes = categories[ItemCatalogue.Capes];
        capes.ObjRenderer = Enumerable.Range(0, capes.ItemCount).Select(i => (MeshRenderer?)Make<MeshRenderer>("Cape" + i, character.Transform)).ToArray();
        capes.TmpObject = capes.ObjRenderer.Select(r => (GameObject?)r!.GameObject).ToArray();
        // Hides weapons, hats and capes, so whatever a test finds active was switched on by the
        // manager. The outfit is shared by all clothes items and stays on.
        foreach (var o in weapons.TmpObject.Concat(hats.ObjItem).Concat(capes.TmpObject)) o!.SetActive(false);
        ButtonTemplate = Make("ButtonTemplate");
        var b = ButtonTemplate.AddComponent<ButtonItem>();
        b.GambarTombol = Make<Image>("Icon", ButtonTemplate.Transform);
        b.RootGambarTombol = ButtonTemplate.AddComponent<Image>();
        b.GambarGembok = Make("Lock", ButtonTemplate.Transform);
        b.InfoEquipped = Make("Equipped", ButtonTemplate.Transform);
        b.TeksNama = Make<Text>("Name", ButtonTemplate.Transform);
        // Hidden so that the template does not show up as a button itself; it is shared by all
        // categories.
        ButtonTemplate.SetActive(false);
        foreach (var c in categories) c.ObjTombol = ButtonTemplate;
    }

    /// <summary>
    /// Gives the manager its texts, picture, panels and tabs. There are six stat lines and five
    /// tabs, one per category, each tab with an Image whose colour the tests read.
    /// </summary>
    void Screen(SkinManager m)
    {
        m.TeksJudulBar = Make<Text>("Title");
        m.TeksJumlahTerbuka = Make<Text>("Owned");
        m.TempatItemDrop = Make("Grid").Transform;
        m.GambarUtama = new Image?[] { Make<Image>("Picture") };
        m.TeksStatItem = Enumerable.Range(0, 6).Select(k => (Text?)Make<Text>("ItemStat" + k)).ToArray();
        m.TeksStatPlayer = Enumerable.Range(0, 6).Select(k => (Text?)Make<Text>("PlayerStat" + k)).ToArray();
        m.ContainerInformasi = Enumerable.Range(0, 3).Select(k => (GameObject?)Make("Panel" + k)).ToArray();
        m.TombolBarKiri = Enumerable.Range(0, 5).Select(k =>
        {
            var tab = Make<RectTransform>("Tab" + k);
            tab.GameObject.AddComponent<Image>();
            return (RectTransform?)tab;
        }).ToArray();
    }

    /// <summary>The buttons of the open category, in item order.</summary>
    protected List<ButtonItem> Buttons => Manager.ButtonItem;

    /// <summary>
    /// Looks only at whether the key exists, not at its value, and only in the save store, not in
    /// the preferences.
    /// </summary>
    protected static bool Owned(string idItemToko, int i) => Save.KeyExists(idItemToko + i);
}
