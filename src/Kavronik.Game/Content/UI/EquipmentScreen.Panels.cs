using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Content.UI;

public static partial class EquipmentScreen
{
    static readonly Color TabRest = new(0.16f, 0.15f, 0.22f), TabOpen = new(0.78f, 0.55f, 0.16f);

    /// <summary>One tab per category, stacked down the left edge; each grows to the right when open.</summary>
    static void Tabs(GameObject root, SkinManager m)
    {
        m.WarnaTombol = new[] { TabRest, TabOpen };
        var tabs = new RectTransform?[m.ItemSkin.Length];
        for (int k = 0; k < m.ItemSkin.Length; k++)
        {
            var b = UiKit.Button("Tab" + k, root, TabCaption(m.ItemSkin[k]), UiKit.TopLeft, new Vector2(40, -190 - 84 * k), SkinManager.TabSize, KeyCode.None, TabRest, 20f);
            b.Rect.Pivot = new Vector2(0, 0.5f);
            b.OnClick.Add(m, nameof(SkinManager.v_SetTombolItem), k);
            tabs[k] = b.Rect;
        }
        m.TombolBarKiri = tabs;
    }

    /// <summary>A tab's short caption: the title's last word ("Warna Baju" reads "Baju" on its 100-unit tab).</summary>
    static string TabCaption(ClassItem c) => c.TulisanJudul.Split(' ', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";

    /// <summary>The grid panel: title, owned count and the item buttons (4 across), made from one button template.</summary>
    static void Grid(GameObject root, SkinManager m)
    {
        var panel = UiKit.Panel("PanelGrid", root, UiKit.TopLeft, new Vector2(240, -140), new Vector2(700, 860), new Vector2(0, 1));
        m.TeksJudulBar = UiKit.Label("TeksJudulBar", panel, "", 44, new Vector2(0, 1), new Vector2(40, -56), new Vector2(420, 64), TextAnchor.MiddleLeft, color: UiKit.AccentGold);
        UiKit.Rect(m.TeksJudulBar.GameObject).Pivot = new Vector2(0, 0.5f);
        m.TeksJumlahTerbuka = UiKit.Label("TeksJumlahTerbuka", panel, "", 34, new Vector2(1, 1), new Vector2(-40, -56), new Vector2(200, 56), TextAnchor.MiddleRight);
        UiKit.Rect(m.TeksJumlahTerbuka.GameObject).Pivot = new Vector2(1, 0.5f);
        m.TeksJumlahTerbuka.GameObject.AddComponent<UIPulse>();
        var grid = UiKit.Node("TempatItem", panel, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(4 * Cell + 3 * 14, 720), new Vector2(0.5f, 1f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(Cell, Cell + 30);
        layout.Columns = Columns;
        layout.ColumnSpacing = 14f;
        layout.Spacing = 14f;
        m.TempatItemDrop = grid.Transform;
        var template = ButtonTemplate();
        foreach (var c in m.ItemSkin) c.ObjTombol = template;
    }

    /// <summary>
    /// One item button as a template: a tinted face that sinks when pressed, the icon on its frame, the lock over a
    /// locked item, the equipped check in the corner and the item's name under it; a press equips through the
    /// button's manager. Six objects, since a category makes one per item each time it opens.
    /// </summary>
    static GameObject ButtonTemplate()
    {
        var (root, item) = ItemButtonFace.Create("TombolItem", Cell, nameof(ButtonItem.v_Tombol));
        // The frame behind the icon dims with it when the item is locked; the button's own face keeps its colour.
        var frame = UiKit.Node("Bingkai", root, new Vector2(0.5f, 1f), new Vector2(0, -72), new Vector2(128, 128), UiKit.Centre).AddComponent<Image>();
        frame.Sprite = UISprites.Panel;
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        item.RootGambarTombol = frame;
        item.GambarTombol = UiKit.Icon("Gambar", root, UISprites.Circle, new Vector2(0.5f, 1f), new Vector2(0, -72), 112);
        item.GambarTombol.RaycastTarget = false;
        var lockIcon = UiKit.Icon("Gembok", root, UISprites.Lock, new Vector2(0.5f, 1f), new Vector2(0, -72), 64);
        lockIcon.RaycastTarget = false;
        item.GambarGembok = lockIcon.GameObject;
        var check = UiKit.Icon("Dipakai", root, UISprites.Check, new Vector2(1, 1), new Vector2(-24, -24), 38);
        check.Color = UIStyle.Teal;
        check.RaycastTarget = false;
        item.InfoEquipped = check.GameObject;
        item.TeksNama = UiKit.Label("Nama", root, "", 20, new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(Cell - 8, 30), bold: false);
        root.AddComponent<UIPulse>().OnTextChange = false;
        return root;
    }

    /// <summary>The right column: the big picture, the three information panels ([1] the weapon's stat lines) and the stat summary.</summary>
    static void Details(GameObject root, SkinManager m, bool summary)
    {
        var panel = UiKit.Panel("PanelInfo", root, UiKit.TopRight, new Vector2(-40, -140), new Vector2(520, 860), new Vector2(1, 1));
        var picture = UiKit.Icon("GambarUtama", panel, UISprites.Circle, new Vector2(0.5f, 1f), new Vector2(0, -150), 220);
        picture.RaycastTarget = false;
        m.GambarUtama = new Image?[] { picture };

        var plain = UiKit.Node("InfoItem", panel, new Vector2(0.5f, 1f), new Vector2(0, -285), new Vector2(480, 100));
        UiKit.Label("Teks", plain, "Dipakai di karakter", 28, UiKit.Centre, Vector2.Zero, new Vector2(460, 44), bold: false);
        var weapon = UiKit.Node("InfoSenjata", panel, new Vector2(0.5f, 1f), new Vector2(0, -285), new Vector2(480, 160));
        var stats = new Text?[6];
        for (int k = 0; k < 6; k++)
        {
            int col = k % 2, row = k / 2;
            var t = UiKit.Label("StatItem" + k, weapon, "", 26, new Vector2(0, 1), new Vector2(20 + 230 * col, -30 - 48 * row), new Vector2(220, 42), TextAnchor.MiddleLeft);
            UiKit.Rect(t.GameObject).Pivot = new Vector2(0, 0.5f);
            t.Color = UiKit.AccentGold;
            stats[k] = t;
        }
        m.TeksStatItem = stats;
        var emote = UiKit.Node("InfoEmote", panel, new Vector2(0.5f, 1f), new Vector2(0, -285), new Vector2(480, 100));
        UiKit.Label("Teks", emote, "Pakai dari menu Emote", 28, UiKit.Centre, Vector2.Zero, new Vector2(460, 44), bold: false);
        m.ContainerInformasi = new GameObject?[] { plain, weapon, emote };
        foreach (var c in m.ContainerInformasi) c!.SetActive(false);

        // The main menu writes no summary, so it shows none.
        if (!summary) return;
        var block = UiKit.Node("StatPlayer", panel, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(480, 300));
        UiKit.Label("Judul", block, "Stat Player", 30, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(460, 40), color: UiKit.AccentGold);
        var lines = new Text?[6];
        for (int k = 0; k < 6; k++)
        {
            int col = k % 2, row = k / 2;
            var t = UiKit.Label("StatPlayer" + k, block, "", 24, new Vector2(0, 1), new Vector2(20 + 230 * col, -75 - 44 * row), new Vector2(220, 40), TextAnchor.MiddleLeft, bold: false);
            UiKit.Rect(t.GameObject).Pivot = new Vector2(0, 0.5f);
            t.GameObject.SetActive(false);
            lines[k] = t;
        }
        m.TeksStatPlayer = lines;
    }
}
