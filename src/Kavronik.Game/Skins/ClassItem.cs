using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Skins;

/// <summary>
/// One item category of a character (weapons, headwear, clothes colours, capes, emotes): its save keys, its items'
/// icons, textures and stats, and the model's objects each item shows. Item i is owned when the save store has
/// <see cref="IdItemToko"/> + i; the equipped index is saved under <see cref="IdItem"/>. The item count is the length
/// of <see cref="GambarDiButton"/>. Concerns by partial file: ownership and the saved index here, showing on the
/// model in the other.
/// </summary>
[Serializable]
public sealed partial class ClassItem
{
    /// <summary>Save key of the equipped index (an int).</summary>
    public string IdItem = "";
    /// <summary>Prefix of the unlock keys: <c>IdItemToko</c> + i marks item i owned.</summary>
    public string IdItemToko = "";
    /// <summary>The equipped index now (loaded, chosen, or set by a remote call).</summary>
    public int IdItemYangDiGunakan;
    /// <summary>Weapons: the slot of the player's equipped-stat array this category fills.</summary>
    public int IdItemDiEquip;
    /// <summary>The category's title on the equipment screen.</summary>
    public string TulisanJudul = "";
    /// <summary>Which information panel a non-weapon item shows.</summary>
    public int IDContainerGambar;
    /// <summary>Every item (as many as <see cref="ObjItemTexture"/>) is unlocked at start-up.</summary>
    public bool IsBukaSemua;
    /// <summary>Materials are copies of <see cref="CustomMaterial"/> instead of the game's double-sided lit ones.</summary>
    public bool IsCustomMaterial;
    public TipeSkin _TipeSkin;
    /// <summary>The template of one item button (it carries a <see cref="ButtonItem"/>).</summary>
    public GameObject? ObjTombol;
    /// <summary>Per item: stats and the equip event (weapons).</summary>
    public ObjTarget[] ObjItemSkinSendiri = Array.Empty<ObjTarget>();
    /// <summary>Per item: the object switched on (<see cref="TipeSkin.NormalItem"/>).</summary>
    public GameObject?[] ObjItem = Array.Empty<GameObject?>();
    /// <summary>The template material when <see cref="IsCustomMaterial"/>.</summary>
    public Material? CustomMaterial;
    /// <summary>Per item: the mesh that takes the item's material (capes, weapons).</summary>
    public MeshRenderer?[] ObjRenderer = Array.Empty<MeshRenderer?>();
    /// <summary>Per item: the posed model that takes the item's material (clothes, weapons).</summary>
    public SkinnedMeshRenderer?[] ObjSkinnedMeshRenderer = Array.Empty<SkinnedMeshRenderer?>();
    /// <summary>Per item: the swatch whose colours tint the item's pieces; its length is what unlocking all opens.</summary>
    public Sprite?[] ObjItemTexture = Array.Empty<Sprite?>();
    /// <summary>Per item: the icon; its length is the category's item count.</summary>
    public Sprite?[] GambarDiButton = Array.Empty<Sprite?>();
    /// <summary>Per item: its name on the screen (content, not saved).</summary>
    public string[] NamaItem = Array.Empty<string>();
    /// <summary>Everything hidden before an item is shown.</summary>
    public GameObject?[] TmpObject = Array.Empty<GameObject?>();

    /// <summary>The number of items in the category.</summary>
    public int ItemCount => GambarDiButton.Length;

    /// <summary>The save key that marks item <paramref name="id"/> owned.</summary>
    public string OwnedKey(int id) => Core.SaveKeys.OwnedItem(IdItemToko, id);

    /// <summary>Item <paramref name="id"/>'s icon, or null outside the category.</summary>
    public Sprite? Icon(int id) => (uint)id < (uint)GambarDiButton.Length ? GambarDiButton[id] : null;

    /// <summary>Item <paramref name="id"/>'s name, or an empty text when content gives none.</summary>
    public string Name(int id) => (uint)id < (uint)NamaItem.Length ? NamaItem[id] : "";

    /// <summary>Per-item stats and the event raised when a weapon item is shown.</summary>
    [Serializable]
    public sealed class ObjTarget
    {
        public DataStat DataEquiped = new();
        /// <summary>Raised with the item's index when it is shown; start-up hangs the weapon's stat sender on it.</summary>
        public SceneEvent OnItemEquippedEvent = new();

        /// <summary>Puts this item's stats into equipped slot <paramref name="data"/> of the player's stats, when they exist.</summary>
        public void v_KirimData(int data)
        {
            var stats = KavronikPlayerStat.instance;
            if (stats) stats!.v_SetData(data, DataEquiped);
        }
    }
}
