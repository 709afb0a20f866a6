/*
 * Builds the shop's whole widget tree in code, then hands the pieces to the components that run
 * it. Build makes the canvas, the selected-vehicle side and the scroll list, and fills in a
 * v_SystemBeliKendaraan on the root, including a row template from Row. Each row carries a
 * v_ItemJualan that holds its widgets and receives its clicks. Clicks are bound by method name,
 * and visibility turns on one object: activating the root shows the screen, deactivating it closes
 * it.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// The vehicle shop screen: the selected vehicle's large picture and name with "Gunakan" (owned) or the locked
/// notice, beside a scroll list of vehicle rows (picture, name, price with the coin or gem mark, "Beli" or
/// "Pakai") that stagger in as it opens; a close button. It opens with a quick out-back scale over a dimmed level.
/// </summary>
public static class ShopScreen
{
    /// <summary>
    /// Garage gives Root to its zone as the screen to open and listens for ScreenClosed on it, so
    /// Root has to stay the object that is switched on and off.
    /// </summary>
    public sealed record Parts(GameObject Root, v_SystemBeliKendaraan Shop, ScrollList List);

    /// <summary>
    /// Sets both the row and its select button. The catalogue's four rows with three 14-unit gaps
    /// take 4 × 150 + 3 × 14 = 642 of the list's 660 units, before padding.
    /// </summary>
    public const float RowHeight = 150f;

    public static Parts Build(Transform bay, List<DaftarKendaraan> catalogue)
    {
        var canvas = UiKit.Canvas("CanvasToko", sortOrder: 30);
        var root = UiKit.Node("CanvasJualKendaraan", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0, 0, 0, 0.5f);

        var panel = UiKit.Panel("Panel", root, UiKit.Centre, Vector2.Zero, new Vector2(1600, 880));
        panel.AddComponent<PanelPop>();
        UiKit.Label("Judul", panel, "Toko Kendaraan", 60, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(900, 90), color: UiKit.AccentGold);
        var close = UiKit.RoundButton("BtnTutup", panel, UISprites.Close, "", UiKit.TopRight, new Vector2(-70, -70), 96, KeyCode.None, UIStyle.Red);
        // Hides the root, not just the panel, so the dimming goes too.
        close.OnClick.Add(root, nameof(GameObject.SetActive), false);

        // Left: the selected vehicle.
        var frame = UiKit.Panel("Bingkai", panel, UiKit.Centre, new Vector2(-400, 90), new Vector2(640, 420), UiKit.Centre);
        var big = UiKit.Icon("GambarUtama", frame, UISprites.Star, UiKit.Centre, Vector2.Zero, 400);
        // Replaces the square 400 size from Icon, leaving 20 units at the sides and 16 above and
        // below inside the 640 × 420 frame.
        UiKit.Rect(big.GameObject).SizeDelta = new Vector2(600, 388);
        big.PreserveAspect = true;
        var name = UiKit.Label("TeksNama", panel, "", 52, UiKit.Centre, new Vector2(-400, -170), new Vector2(640, 70));
        name.Bold = true;
        var use = UiKit.Button("TombolGunakan", panel, "Gunakan", UiKit.Centre, new Vector2(-400, -290), new Vector2(380, 104), KeyCode.None, UIStyle.Green, 40f);
        // Same place and size as "Gunakan", so the two are alternatives; the shop gets both below.
        // This one is a plain image with no click handler.
        var locked = UiKit.Node("TombolTerkunci", panel, UiKit.Centre, new Vector2(-400, -290), new Vector2(380, 104), UiKit.Centre);
        var lockFace = locked.AddComponent<Image>();
        lockFace.Sprite = UISprites.Rounded;
        lockFace.Type = ImageType.Sliced;
        lockFace.Color = new Color(0.15f, 0.14f, 0.18f, 0.9f);
        UiKit.Icon("Kunci", locked, UISprites.Lock, new Vector2(0, 0.5f), new Vector2(60, 0), 56);
        UiKit.Label("Tulisan", locked, "Terkunci", 36, UiKit.Centre, new Vector2(30, 0), new Vector2(260, 70));

        // Right: the rows.
        var list = UIBuilder.CreateScrollList("DaftarKendaraan", UiKit.Rect(panel), new Vector2(800, 660), spacing: 14f, padding: 14f);
        // Spans x from -30 to 750 in the panel, which leaves 50 units to the picture frame on the
        // left and 50 to the panel's right edge.
        list.Rect.Place(UiKit.Centre, new Vector2(360, -40), new Vector2(780, 660), UiKit.Centre);
        list.StaggerSeconds = 0.06f;

        var shop = root.AddComponent<v_SystemBeliKendaraan>();
        shop.SaveKey = ShopCatalogue.SaveKey;
        shop.GambarUtama = big;
        shop.TeksNama = name;
        shop.CanvasJualKendaraan = root;
        shop.TempatSpawnKendaraan = bay;
        shop.TempatSpawnTombol = list.Content!.Transform;
        shop.TombolKendaraan = Row();
        shop.TombolSudahTerbeli = use.GameObject;
        shop.TombolTerkunci = locked;
        shop._DaftarKendaran = catalogue;
        use.OnClick.Add(shop, nameof(v_SystemBeliKendaraan.Btn_Gunakan));
        // Hidden only once all the shop's references are set; it stays closed until the root is
        // activated.
        root.SetActive(false);
        // Hung on the canvas, not the root, so deactivating the root does not hide it.
        ShortCoinNotice.AddTo(canvas);
        return new Parts(root, shop, list);
    }

    /// <summary>One vehicle row, a template the shop copies once per vehicle.</summary>
    static GameObject Row()
    {
        var row = Template.Create("TombolKendaraan");
        UiKit.Rect(row).SizeDelta = new Vector2(760, RowHeight);
        var item = row.AddComponent<v_ItemJualan>();
        // The whole row selects; the buy and use controls lie on top of it.
        var select = UIBuilder.CreateButton("Pilih", UiKit.Rect(row), "", new Color(0.16f, 0.15f, 0.2f, 0.92f), new Vector2(760, RowHeight));
        select.Rect.Stretch();
        select.OnClick.Add(item, nameof(v_ItemJualan.v_SetGambarKiri));
        item._GambarItem = UiKit.Icon("Gambar", row, UISprites.Star, new Vector2(0, 0.5f), new Vector2(120, 0), 120);
        UiKit.Rect(item._GambarItem.GameObject).SizeDelta = new Vector2(200, 125);
        item._GambarItem.PreserveAspect = true;
        // Lets a click on the picture reach the select button beneath it.
        item._GambarItem.RaycastTarget = false;
        item._TeksNama = UiKit.Label("Nama", row, "", 36, new Vector2(0, 0.5f), new Vector2(240, 30), new Vector2(320, 50), TextAnchor.MiddleLeft);
        // With the pivot at the left edge, x = 240 is where the name starts, whatever its length.
        UiKit.Rect(item._TeksNama.GameObject).Pivot = new Vector2(0, 0.5f);
        item._TeksNama.Bold = true;
        item._TeksJumlah = UiKit.Label("Jumlah", row, "", 24, new Vector2(0, 0.5f), new Vector2(560, 30), new Vector2(60, 40));
        var coin = UiKit.Icon("Rupiah", row, CurrencyIcons.Coin, new Vector2(0, 0.5f), new Vector2(262, -32), 46);
        // Shares the coin's spot; the item holds both marks so that one can be shown to match the
        // entry's currency.
        var gem = UiKit.Icon("Gem", row, CurrencyIcons.Gem, new Vector2(0, 0.5f), new Vector2(262, -32), 46);
        coin.RaycastTarget = gem.RaycastTarget = false;
        item._ObjRupiah = coin.GameObject;
        item._ObjGem = gem.GameObject;
        item._TeksHarga = UiKit.Label("Harga", row, "", 32, new Vector2(0, 0.5f), new Vector2(296, -32), new Vector2(280, 46), TextAnchor.MiddleLeft, color: UiKit.AccentGold);
        UiKit.Rect(item._TeksHarga.GameObject).Pivot = new Vector2(0, 0.5f);
        var buy = UiKit.Button("Beli", row, "Beli", new Vector2(1, 0.5f), new Vector2(-105, 0), new Vector2(170, 84), KeyCode.None, UIStyle.Gold, 34f);
        buy.OnClick.Add(item, nameof(v_ItemJualan.v_BeliKendaraan));
        item._ObjTombol = buy.GameObject;
        var owned = UiKit.Button("Pakai", row, "Pakai", new Vector2(1, 0.5f), new Vector2(-105, 0), new Vector2(170, 84), KeyCode.None, UIStyle.Green, 34f);
        owned.OnClick.Add(item, nameof(v_ItemJualan.v_Gunakan));
        item._ObjTombolTerbeli = owned.GameObject;
        // The template starts as not owned: "Beli" shows, and "Pakai" waits hidden in the same
        // place.
        owned.GameObject.SetActive(false);
        return row;
    }
}
