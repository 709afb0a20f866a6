using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Skins;

/// <summary>
/// The items a character wears, one manager per character object: the categories (<see cref="ItemSkin"/>), applying
/// the equipped items to the model, the equipment screen with its stat summary, and in a room copying the choice
/// to the other players. Concerns by partial file: the categories and start-up here; the rest beside it.
/// Hooks: awake sets <see cref="instance"/>; start hangs the weapons' stat senders, unlocks the open-all
/// categories, applies the saved items and writes the stat summary.
/// </summary>
public sealed partial class SkinManager : Component, IStatSummary
{
    public static SkinManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<SkinManager?> instanceSlot = new();

    /// <summary>The character model the screen turns towards the viewer.</summary>
    public GameObject? KarakterUtama;
    /// <summary>The category open on the screen.</summary>
    public int ActiveItemKategori;
    public Text? TeksJudulBar, TeksJumlahTerbuka;
    /// <summary>Parent of the item buttons.</summary>
    public Transform? TempatItemDrop;
    /// <summary>Large pictures of the selected item.</summary>
    public Image?[] GambarUtama = Array.Empty<Image?>();
    /// <summary>The selected weapon's stat lines (up to 6).</summary>
    public Text?[] TeksStatItem = Array.Empty<Text?>();
    /// <summary>The player's stat summary (6 lines).</summary>
    public Text?[] TeksStatPlayer = Array.Empty<Text?>();
    /// <summary>Information panels; [1] is the weapon panel.</summary>
    public GameObject?[] ContainerInformasi = Array.Empty<GameObject?>();
    /// <summary>Stat labels shared by both stat lists: HP, minimum attack, maximum attack, crit damage, crit rate, defence.</summary>
    public string[] TempTextTemplate = { "HP", "ATK Min", "ATK Max", "Crit DMG", "Crit Rate", "DEF" };
    /// <summary>[0] a tab at rest, [1] the open tab.</summary>
    public Color[] WarnaTombol = { new(0.2f, 0.22f, 0.28f), new(0.85f, 0.62f, 0.18f) };
    /// <summary>Category tabs, in the order of <see cref="ItemSkin"/>.</summary>
    public RectTransform?[] TombolBarKiri = Array.Empty<RectTransform?>();
    /// <summary>The categories.</summary>
    public ClassItem[] ItemSkin = Array.Empty<ClassItem>();
    /// <summary>Buttons of the open category that this manager made.</summary>
    public List<ButtonItem> ButtonItem = new();
    /// <summary>The character's identity in a room.</summary>
    public NetworkView? view;

    protected override void Awake()
    {
        instance = this;
        if (!view) view = GetComponent<NetworkView>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        var rt = Runtime.Current;
        if (rt != null && ReferenceEquals(rt.GetService<IStatSummary>(), this)) rt.SetService<IStatSummary>(null!);
    }

    /// <summary>The category saved under <paramref name="IDSkin"/>, or a new empty one when none is.</summary>
    public ClassItem GetSkin(string IDSkin)
    {
        foreach (var c in ItemSkin)
            if (c != null && c.IdItem == IDSkin) return c;
        return new ClassItem();
    }

    /// <summary>The category whose unlock keys start with <paramref name="idItemToko"/>, or null when none does.</summary>
    public ClassItem? CategoryByUnlockPrefix(string idItemToko)
    {
        foreach (var c in ItemSkin)
            if (c != null && c.IdItemToko == idItemToko) return c;
        return null;
    }

    /// <summary>Category <paramref name="id"/>, or null outside the list.</summary>
    public ClassItem? Category(int id) => (uint)id < (uint)ItemSkin.Length ? ItemSkin[id] : null;
}
