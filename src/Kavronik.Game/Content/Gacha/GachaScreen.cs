using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Items;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Gacha;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Content.Gacha;

/// <summary>
/// One machine's screen over the dimmed level: its title; on the left the big picture in a round glowing frame
/// (the flashes pop it in, the result settles larger) with the item's name under it; on the right the owned count
/// with the category's emblem, the set in a row of small pictures (locked ones dark), and the two buy buttons (coins
/// and gems), which give way to the result and its "Ambil" button after a draw; a close button. The panel opens
/// with a quick out-back scale. The machine itself (<see cref="SystemGacha"/>) sits on the screen's root.
/// </summary>
public static class GachaScreen
{
    public const string BuyCoinsName = "BtnGachaKoin", BuyGemsName = "BtnGachaGem", ConfirmName = "BtnAmbil";
    public const int StripPlaces = 8;

    public sealed record Parts(GameObject Root, SystemGacha Machine, GachaItemStrip Strip);

    public static Parts Build(GachaCatalogue.Machine m)
    {
        var canvas = UiKit.Canvas("Canvas" + m.Name, sortOrder: 30);
        var root = UiKit.Node(m.Name, canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0, 0, 0, 0.5f);
        root.AddComponent<CloseOnEscape>();

        var panel = UiKit.Panel("Panel", root, UiKit.Centre, Vector2.Zero, new Vector2(1500, 880));
        panel.AddComponent<PanelPop>();
        var title = UiKit.Label("Judul", panel, m.Title, 60, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(900, 90), color: m.Glow);
        var close = UiKit.RoundButton("BtnTutup", panel, UISprites.Close, "", UiKit.TopRight, new Vector2(-70, -70), 96, KeyCode.None, UIStyle.Red);
        close.OnClick.Add(root, nameof(GameObject.SetActive), false);

        var machine = root.AddComponent<SystemGacha>();
        machine._IDGacha = m.UnlockPrefix;
        machine._HargaGacha = m.Price;
        machine.TulisanJudul = m.Title;
        machine.TeksJudul = title;
        // The set is the equipment category's items, its icons the pictures (the level's own manager lends the same at start).
        var category = ItemCatalogue.ByUnlockPrefix(m.UnlockPrefix);
        if (category is null) Log.Warn($"gacha '{m.Title}': no item category with the prefix '{m.UnlockPrefix}'; the machine has nothing to sell");
        else machine._GambarGacha.AddRange(category.GambarDiButton);

        // Left: the big picture.
        var ring = UiKit.Icon("Bingkai", panel, UISprites.Circle, UiKit.Centre, new Vector2(-360, 20), 540);
        ring.Color = (m.Glow * 0.45f) with { A = 1f };
        ring.RaycastTarget = false;
        var back = UiKit.Icon("Latar", panel, UISprites.Circle, UiKit.Centre, new Vector2(-360, 20), 500);
        back.Color = new Color(0.1f, 0.09f, 0.14f);
        back.RaycastTarget = false;
        var pictureRoot = UiKit.Node("RootGambar", panel, UiKit.Centre, new Vector2(-360, 20), new Vector2(400, 400));
        var main = UiKit.Icon("GambarUtama", pictureRoot, UISprites.Circle, UiKit.Centre, Vector2.Zero, 380);
        main.PreserveAspect = true;
        main.RaycastTarget = false;
        var fading = UiKit.Icon("GambarSilang", pictureRoot, UISprites.Circle, UiKit.Centre, Vector2.Zero, 380);
        fading.PreserveAspect = true;
        fading.RaycastTarget = false;
        machine._RootGambar = pictureRoot;
        machine._GambarUtama = main;
        machine.GambarSilang = fading;
        machine.TeksNamaEmote = UiKit.Label("TeksNamaItem", panel, "", 40, UiKit.Centre, new Vector2(-360, -300), new Vector2(620, 60), color: UiKit.AccentGold);

        // Right: owned count with the emblem, the row of the set, the buy buttons or the result.
        machine._GambarInfoKanan = UiKit.Icon("GambarKanan", panel, UISprites.Circle, UiKit.Centre, new Vector2(200, 230), 120);
        machine._GambarInfoKanan.RaycastTarget = false;
        UiKit.Label("LabelTerbuka", panel, "Terbuka", 34, UiKit.Centre, new Vector2(420, 262), new Vector2(300, 50), TextAnchor.MiddleLeft, bold: false);
        machine.TeksTerbuka = UiKit.Label("TeksTerbuka", panel, "", 56, UiKit.Centre, new Vector2(420, 206), new Vector2(300, 70), TextAnchor.MiddleLeft);

        var strip = panel.AddComponent<GachaItemStrip>();
        strip.Mesin = machine;
        strip.Gambar = new Image?[StripPlaces];
        strip.Kunci = new GameObject?[StripPlaces];
        for (int i = 0; i < StripPlaces; i++)
        {
            var thumb = UiKit.Icon("Item" + i, panel, UISprites.Circle, UiKit.Centre, new Vector2(55 + 86 * i, 60), 78);
            thumb.PreserveAspect = true;
            thumb.RaycastTarget = false;
            var lockIcon = UiKit.Icon("Kunci", thumb.GameObject, UISprites.Lock, UiKit.Centre, Vector2.Zero, 34);
            lockIcon.RaycastTarget = false;
            strip.Gambar[i] = thumb;
            strip.Kunci[i] = lockIcon.GameObject;
        }

        var buy = UiKit.Node("Beli", panel, UiKit.Centre, new Vector2(355, -200), new Vector2(720, 240));
        var coins = UiKit.Button(BuyCoinsName, buy, "", UiKit.Centre, new Vector2(-180, 0), new Vector2(340, 120), KeyCode.None, UIStyle.Gold, 36f);
        UiKit.Icon("Koin", coins.GameObject, CurrencyIcons.Coin, new Vector2(0, 0.5f), new Vector2(52, 0), 64).RaycastTarget = false;
        machine.TeksHarga = UiKit.Label("TeksHarga", coins.GameObject, "", 34, UiKit.Centre, new Vector2(30, 0), new Vector2(250, 60));
        coins.OnClick.Add(machine, nameof(SystemGacha.v_Btn_Gacha), false);
        var gems = UiKit.Button(BuyGemsName, buy, "", UiKit.Centre, new Vector2(180, 0), new Vector2(340, 120), KeyCode.None, UIStyle.Teal, 36f);
        UiKit.Icon("Gem", gems.GameObject, CurrencyIcons.Gem, new Vector2(0, 0.5f), new Vector2(52, 0), 64).RaycastTarget = false;
        machine.TeksHargaGem = UiKit.Label("TeksHargaGem", gems.GameObject, "", 34, UiKit.Centre, new Vector2(30, 0), new Vector2(250, 60));
        gems.OnClick.Add(machine, nameof(SystemGacha.v_Btn_Gacha), true);

        var result = UiKit.Node("Hasil", panel, UiKit.Centre, new Vector2(355, -200), new Vector2(720, 240));
        UiKit.Label("TeksHasil", result, "Item baru terbuka!", 44, UiKit.Centre, new Vector2(0, 70), new Vector2(700, 60), color: m.Glow);
        var confirm = UiKit.Button(ConfirmName, result, "Ambil", UiKit.Centre, new Vector2(0, -40), new Vector2(360, 110), KeyCode.None, UIStyle.Green, 40f);
        confirm.OnClick.Add(machine, nameof(SystemGacha.v_Btn_Confirm));

        machine.ObjSebelumGacha = new GameObject?[] { buy };
        machine.ObjSesudahGacha = new GameObject?[] { result };
        machine.OnStartGacha.Add(machine, nameof(SystemGacha.v_HideObj));
        machine.OnEndGacha.Add(machine, nameof(SystemGacha.v_ShowObject), true).Add(machine, nameof(SystemGacha.v_SetTextTerbuka)).Add(strip, nameof(GachaItemStrip.v_Segarkan));
        machine.OnConfirmGacha.Add(machine, nameof(SystemGacha.v_HideObj)).Add(machine, nameof(SystemGacha.v_ShowObject), false);
        result.SetActive(false);
        root.SetActive(false);
        return new Parts(root, machine, strip);
    }
}
