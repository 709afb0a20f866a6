/*
 * Builds the older shops' menu screens once, all inactive, and from then on opening or closing one
 * is a SetActive call bound to a button or a global event. AddTo makes the chooser, the preview
 * stage and the five screens, then pairs each screen with its entry in Shops by index. Shell makes
 * the frame the five builders share, and each builder adds its shop component and controls to the
 * panel it returns. The skin, car and skill builders also hang a preview on the stage.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.OlderShops;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.OlderShops;

/// <summary>
/// The older shop screens of the menu, beside the newer ones: the menu's "Toko Lama" button opens a chooser of the
/// five (characters, upgrades, skins, cars, skills); each shop is a panel on the right with its preview in front of
/// the menu's camera on the left. The global events "TokoLamaKarakter", "TokoLamaUpgrade", "TokoLamaSkin",
/// "TokoLamaMobil" and "TokoLamaSkill" open them.
/// </summary>
public static partial class OlderShopsScreen
{
    /// <summary>
    /// The order is a contract: entry i opens screen i of the array built in AddTo, so add, remove
    /// or move entries in both places together. Caption also becomes part of the button's object
    /// name.
    /// </summary>
    public static IReadOnlyList<(string Event, string Caption)> Shops { get; } =
    [
        ("TokoLamaKarakter", "Karakter"), ("TokoLamaUpgrade", "Upgrade"), ("TokoLamaSkin", "Skin"),
        ("TokoLamaMobil", "Mobil"), ("TokoLamaSkill", "Skill"),
    ];

    public sealed record Parts(GameObject Chooser, GameObject[] Screens);

    /// <summary>
    /// Expects to be called once per menu: each call would add another canvas, another stage and
    /// the same event names again.
    /// </summary>
    public static Parts AddTo(GameObject menuCanvas, v_EventGlobal events, Transform menuCamera)
    {
        var canvas = UiKit.Canvas("CanvasTokoLama", sortOrder: 35);
        var chooser = UiKit.Node("PanelTokoLama", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(chooser).Stretch();
        chooser.SetActive(false);
        chooser.AddComponent<CloseOnEscape>();
        var dim = UIBuilder.CreateImage("Redup", chooser.GetComponent<RectTransform>()!, UISprites.White, new Color(0, 0, 0, 0.5f));
        dim.Rect.Stretch();
        var box = UiKit.Panel("Pilihan", chooser, UiKit.Centre, Vector2.Zero, new Vector2(620, 760));
        UiKit.Label("Judul", box, "Toko Lama", 52, UiKit.TopLeft, new Vector2(310, -70), new Vector2(500, 80), color: UiKit.AccentGold);
        var closeChooser = UiKit.RoundButton("BtnTutup", box, UISprites.Close, "", UiKit.TopRight, new Vector2(-56, -56), 76, KeyCode.None, UIStyle.Red);
        closeChooser.OnClick.Add(chooser, nameof(GameObject.SetActive), false);

        // A child of the menu camera, so the previews keep their place in the picture when the
        // camera moves.
        var stage = new GameObject("PanggungTokoLama", menuCamera);
        // In front of the menu camera, left of centre: the shops' panels sit on the right.
        stage.Transform.LocalPosition = new Vector3(-2.1f, -1.1f, 6.5f);

        // Same order as Shops; the loop below matches them by index alone.
        var screens = new[]
        {
            BuildCharacters(canvas),
            BuildUpgrades(canvas),
            BuildSkins(canvas, stage),
            BuildCars(canvas, stage),
            BuildSkills(canvas, stage),
        };
        // The chooser's buttons come in one after another each time it opens.
        var entrance = box.AddComponent<Presentation.AnimasiUI>();
        // Buttons are 96 high and 118 apart, which leaves gaps of 22. The fifth is centred at -190
        // - 4 x 118 = -662 and ends at -710, inside the box's 760; a sixth would not fit.
        for (int i = 0; i < Shops.Count; i++)
        {
            var b = UiKit.Button("BtnTokoLama" + Shops[i].Caption, box, Shops[i].Caption, UiKit.TopLeft, new Vector2(310, -190 - i * 118), new Vector2(440, 96), KeyCode.None, null, 36f);
            // From the chooser, a button closes the chooser and opens its shop. The global event
            // below opens the shop only and leaves the chooser as it is.
            b.OnClick.Add(chooser, nameof(GameObject.SetActive), false);
            b.OnClick.Add(screens[i], nameof(GameObject.SetActive), true);
            entrance.Obj_TombolNya.Add(b.GameObject);
            events.Events.Add(new v_EventGlobal._Event { NamaEvent = Shops[i].Event, FungsiEvent = new SceneEvent().Add(screens[i], nameof(GameObject.SetActive), true) });
        }
        var open = UiKit.Button("BtnTokoLama", menuCanvas, "Toko Lama", UiKit.TopLeft, new Vector2(140, -170), new Vector2(220, 80), KeyCode.None, UIStyle.Slate, 28f);
        open.OnClick.Add(chooser, nameof(GameObject.SetActive), true);
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "TokoLama", FungsiEvent = new SceneEvent().Add(chooser, nameof(GameObject.SetActive), true) });
        return new Parts(chooser, screens);
    }

    /// <summary>A shop's screen: a full-screen node (closed by Esc) with the panel on the right; returns (screen, panel).</summary>
    static (GameObject screen, GameObject panel) Shell(GameObject canvas, string name, string title, float width = 860, bool coinLine = true)
    {
        var screen = UiKit.Node(name, canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(screen).Stretch();
        // Inactive before anything is added, so the builders can fill component fields at leisure
        // before the first opening enables them.
        screen.SetActive(false);
        screen.AddComponent<CloseOnEscape>();
        // Clear, but it takes the clicks: the menu behind stays visible (the preview stands there) and out of reach.
        var blocker = UIBuilder.CreateImage("Penahan", screen.GetComponent<RectTransform>()!, UISprites.White, new Color(0, 0, 0, 0.18f));
        blocker.Rect.Stretch();
        // Anchored to the right edge by its centre, so half the width is taken off to keep a
        // margin of 40 at any width: 860 gives x = -470, 760 gives -420.
        var panel = UiKit.Panel("Bingkai", screen, new Vector2(1, 0.5f), new Vector2(-40 - width / 2, -10), new Vector2(width, 960), UiKit.Centre);
        UiKit.Label("Judul", panel, title, 48, UiKit.TopLeft, new Vector2(260, -60), new Vector2(480, 80), color: UiKit.AccentGold);
        var close = UiKit.RoundButton("BtnTutup", panel, UISprites.Close, "", UiKit.TopRight, new Vector2(-56, -56), 76, KeyCode.None, UIStyle.Red);
        close.OnClick.Add(screen, nameof(GameObject.SetActive), false);
        // With the coin line on, "Rp. 0" stands only until OlderCoinsLabel's first update. With it
        // off this is a plain caption, and the caller places its own amount label beside it.
        var coins = UiKit.Label("Koin", panel, coinLine ? "Rp. 0" : "Koin", 32, UiKit.TopLeft, new Vector2(260, -130), new Vector2(460, 50), TextAnchor.MiddleLeft);
        coins.Color = UiKit.AccentGold;
        if (coinLine) panel.AddComponent<OlderCoinsLabel>().Teks = coins;
        return (screen, panel);
    }

    /// <summary>
    /// The cast throws if the button's target graphic is something other than an Image; a null one
    /// passes through as null.
    /// </summary>
    static Image Face(Button b) => (Image)b.TargetGraphic!;
    /// <summary>
    /// The search must include inactive objects, because the builders call this while the whole
    /// screen is still switched off.
    /// </summary>
    static Text Caption(Button b) => b.GetComponentInChildren<Text>(includeInactive: true)!;

    /// <summary>
    /// Builds one row per character, 150 apart. There is no component for the whole shop: each buy
    /// button carries its own BtnBeliKarakter with the id, the price and the caption it may write
    /// to.
    /// </summary>
    static GameObject BuildCharacters(GameObject canvas)
    {
        var (screen, panel) = Shell(canvas, "TokoLamaKarakter", "Karakter Lama", 760);
        var chars = OlderShopCatalogue.Characters;
        for (int i = 0; i < chars.Count; i++)
        {
            var (id, price) = chars[i];
            UiKit.Label("Nama" + id, panel, id, 40, UiKit.TopLeft, new Vector2(200, -260 - i * 150), new Vector2(300, 70), TextAnchor.MiddleLeft);
            var b = UiKit.Button("BtnBeli" + id, panel, "", UiKit.TopLeft, new Vector2(530, -260 - i * 150), new Vector2(300, 96), KeyCode.None, UIStyle.Teal, 34f);
            var buy = b.GameObject.AddComponent<BtnBeliKarakter>();
            buy.IDKarakter = id;
            buy.Harga = price;
            buy.TeksNya = Caption(b);
            b.OnClick.Add(buy, nameof(BtnBeliKarakter.v_Beli));
        }
        return screen;
    }

    /// <summary>
    /// Builds the upgrade shop: a CanvasUpgrade on the panel and one FrameBeliUpgrade per row.
    /// Names, levels and button captions start empty here.
    /// </summary>
    static GameObject BuildUpgrades(GameObject canvas)
    {
        var (screen, panel) = Shell(canvas, "TokoLamaUpgrade", "Upgrade");
        var up = panel.AddComponent<CanvasUpgrade>();
        // A new object on each call, separate from the one OlderShopsInLevel gives to
        // SistemUpgrade; the two agree because both come from the same tables.
        up.CharData = OlderShopCatalogue.Upgrades();
        // Four matches the number of lines in Upgrades(), and ID is the row's index into them, so
        // a fifth line there needs this count raised too. Rows are 170 apart, and the fourth
        // already ends at -865 of the panel's 960.
        var lines = new FrameBeliUpgrade[4];
        for (int i = 0; i < 4; i++)
        {
            var row = UiKit.Panel("Baris" + i, panel, UiKit.TopLeft, new Vector2(430, -280 - i * 170), new Vector2(780, 150), UiKit.Centre);
            var line = row.AddComponent<FrameBeliUpgrade>();
            line.ID = i;
            line.GambarTengah = UiKit.Icon("Ikon", row, UISprites.Star, new Vector2(0, 0.5f), new Vector2(80, 0), 96);
            line.TeksAtas = UiKit.Label("Nama", row, "", 36, new Vector2(0, 0.5f), new Vector2(290, 25), new Vector2(260, 56), TextAnchor.MiddleLeft);
            line.TeksLevel = UiKit.Label("Level", row, "", 28, new Vector2(0, 0.5f), new Vector2(290, -28), new Vector2(260, 46), TextAnchor.MiddleLeft, bold: false);
            var b = UiKit.Button("BtnBeli", row, "", new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(250, 96), KeyCode.None, UIStyle.Teal, 32f);
            line.Tombol = b;
            line.TeksTombol = Caption(b);
            b.OnClick.Add(line, nameof(FrameBeliUpgrade.FungsiTombol));
            lines[i] = line;
        }
        up.TombolBeli = lines;
        return screen;
    }
}
