/*
 * Fills a scroll list once, when the component starts, by cloning a template row per entry of a
 * fixed table and writing each clone's texts, icon and button state. Start adds the rows and Fill
 * writes one, finding its parts by child name. List and RowTemplate must be set before Start runs.
 */
using Kavronik.Engine;

namespace Kavronik.Showcase;

/// <summary>Fills the gallery's shop list at start, the way a shop screen creates its rows at run time, and puts a new item first.</summary>
public sealed class UIGalleryShopFiller : Component
{
    public ScrollList? List;
    public GameObject? RowTemplate;

    /// <summary>
    /// The icon number is an index into the icons array in Start, so it must stay within 0 to 2.
    /// </summary>
    static readonly (string name, int price, int icon, int stars)[] Items =
    {
        ("Sarung Batik", 15000, 0, 2), ("Ikat Kepala Merah", 250, 1, 3), ("Topeng Barong", 1200, 1, 4),
        ("Sandal Jepit Emas", 99000, 0, 1), ("Jubah Pocong", 75, 2, 5), ("Kacamata Hitam", 42000, 0, 2),
        ("Payung Kertas", 18500, 0, 3), ("Keris Pusaka", 900, 1, 5), ("Peci Hitam", 5000, 0, 1),
        ("Selendang Penari", 320, 1, 4), ("Motor Bebek", 350000, 0, 3),
    };

    protected override void Start()
    {
        if (List == null || RowTemplate == null) return;
        var icons = new[] { UISprites.Star, UISprites.Lock, UISprites.Check };
        // The id-ID culture groups thousands with a dot, so 15000 is shown as 15.000.
        foreach (var (name, price, icon, stars) in Items)
            Fill(List.AddRow(RowTemplate), name + "  " + new string('\u2605', stars), price.ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("id-ID")), icons[icon], true);
        var locked = List.AddRow(RowTemplate);
        Fill(locked, "Karakter Rahasia", "Terkunci", UISprites.Lock, false);
        // AddRow has already placed the row, so sibling order is what brings it above the others.
        locked.Transform.SetAsFirstSibling();
    }

    /// <summary>
    /// The template needs children called Name, Price, Icon, PriceIcon and Buy; a missing one fails
    /// here with a null reference.
    /// </summary>
    static void Fill(GameObject row, string name, string price, Sprite icon, bool buyable)
    {
        row.Transform.Find("Name")!.GameObject.GetComponent<Text>()!.Value = name;
        row.Transform.Find("Price")!.GameObject.GetComponent<Text>()!.Value = price;
        row.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite = icon;
        row.Transform.Find("PriceIcon")!.GameObject.GetComponent<Image>()!.Sprite = icon == UISprites.Lock ? UISprites.Lock : icon;
        var buy = row.Transform.Find("Buy")!.GameObject.GetComponent<Button>()!;
        buy.Interactable = buyable;
        if (!buyable) buy.TargetGraphic!.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value = "KUNCI";
    }
}
