using System.Globalization;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.CharacterQuest;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;
using Kavronik.Game.Rewards;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.CharacterQuest;

/// <summary>
/// The character quest's screen, kept for the whole run with its track: the points and their bar, ten boxes whose
/// targets rise to 10000 (currencies first, the two characters only events open at the end, through
/// <c>v_BukaKarakter("Karakter_" + n)</c>), the buy-at-once button with its gem price and the claim panel. Both
/// "MainMenu" and "Game" bring it (whichever comes first makes it; the other finds it kept). In the menu a
/// <see cref="v_BtnRewardMenu"/> button opens it and shows a marker while a box waits; the global event
/// "QuestKarakter" opens it too.
/// </summary>
public static class QuestTrackScreen
{
    public const string EventName = "QuestKarakter";
    public const int Price = 500;

    public enum Pay { Coin, Gem, Kill, Karakter }

    /// <summary>The boxes: points needed, what they pay and how much (for a character: its roster index).</summary>
    public static readonly (int Target, Pay Kind, int Amount)[] Boxes =
    {
        (25, Pay.Coin, 1000), (100, Pay.Gem, 10), (250, Pay.Kill, 200), (500, Pay.Coin, 5000), (1000, Pay.Gem, 30),
        (2000, Pay.Kill, 600), (3500, Pay.Coin, 15000), (5500, Pay.Gem, 100), (8000, Pay.Karakter, 6), (10000, Pay.Karakter, 7),
    };

    static Sprite PictureOf(Pay kind, int amount) => kind switch
    {
        Pay.Coin => CurrencyIcons.Coin,
        Pay.Gem => CurrencyIcons.Gem,
        Pay.Kill => CurrencyIcons.Kill,
        _ => Roster.RosterPortraits.For(Characters.CharacterLooks.All[amount].Name),
    };

    static string CaptionOf(Pay kind, int amount) => kind switch
    {
        Pay.Coin => "Rp. " + amount.ToString("n0", CultureInfo.CurrentCulture),
        Pay.Gem => amount + " Gem",
        Pay.Kill => amount + " Kill",
        _ => Roster.RosterCatalogue.Build()[amount].NamaKarakter,
    };

    /// <summary>
    /// Builds the kept track and its screen, unless one lives already (then nothing is built and the living one is
    /// returned): the scene that comes second finds it.
    /// </summary>
    public static v_SystemQuestKarakter AddTo()
    {
        var living = v_SystemQuestKarakter.Instance;
        if (living) return living!;
        var canvas = UiKit.Canvas("CanvasQuestKarakter", sortOrder: 32);
        var quest = canvas.AddComponent<v_SystemQuestKarakter>();
        quest.SaveKey = SaveKeys.DataDerave;
        quest.HargaItem = Price;
        quest.Warna = new[] { Color.White, new Color(0.42f, 0.44f, 0.5f, 1f), new Color(0.28f, 0.28f, 0.33f, 1f) };
        var pay = canvas.AddComponent<RewardGrant>();

        var root = UiKit.Node("PanelQuestKarakter", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0.02f, 0.02f, 0.05f, 0.65f);
        root.AddComponent<CloseOnEscape>();
        quest.CanvasQuest = root;
        var panel = UiKit.Panel("Panel", root, UiKit.Centre, new Vector2(0, 10), new Vector2(1720, 820));
        panel.AddComponent<UIPopIn>();
        UiKit.Label("Judul", panel, "Quest Karakter", 64, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(800, 90), color: UiKit.AccentGold);
        UiKit.Label("Sub", panel, "Kalahkan musuh untuk mengumpulkan poin. Buka kotak di setiap target!", 30, new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(1500, 50), bold: false);
        var close = UiKit.RoundButton("BtnTutupQuest", panel, UISprites.Close, "", UiKit.TopRight, new Vector2(-60, -60), 88, KeyCode.None, UIStyle.Red);
        close.OnClick.Add(root, nameof(GameObject.SetActive), false);

        // The points: a bar over the whole track and the number beside it.
        UiKit.Icon("IkonPoin", panel, CurrencyIcons.Kill, new Vector2(0.5f, 1f), new Vector2(-700, -230), 70);
        quest.TeksJumlahPoin = UiKit.Label("TeksJumlahPoin", panel, "0", 48, new Vector2(0.5f, 1f), new Vector2(-560, -230), new Vector2(200, 64), TextAnchor.MiddleLeft, color: UiKit.AccentTeal);
        var bar = UiKit.Node("Bar", panel, new Vector2(0.5f, 1f), new Vector2(120, -230), new Vector2(1180, 40));
        quest.SliderPoin = UIBuilder.CreateSlider("SliderPoin", UiKit.Rect(bar), new Vector2(1180, 30), 0f, v_SystemQuestKarakter.MaxPoints, 0f, UIStyle.Gold);
        quest.SliderPoin.Interactable = false;
        UiKit.Label("Maks", panel, "10.000", 26, new Vector2(0.5f, 1f), new Vector2(660, -275), new Vector2(200, 36), bold: false, color: UIStyle.TextDim);

        var boxes = new v_BoxGachaan?[Boxes.Length];
        for (int i = 0; i < Boxes.Length; i++)
        {
            var (target, kind, amount) = Boxes[i];
            var data = new v_SystemQuestKarakter.DataQuest { Target = target, GambarItem = PictureOf(kind, amount) };
            if (kind == Pay.Karakter) data.EventQuest.Add(quest, nameof(v_SystemQuestKarakter.v_BukaKarakter), SaveKeys.Karakter(amount));
            else data.EventQuest.Add(pay, kind switch
            {
                Pay.Coin => nameof(RewardGrant.v_TambahCoin),
                Pay.Gem => nameof(RewardGrant.v_TambahGem),
                _ => nameof(RewardGrant.v_TambahKill),
            }, amount);
            quest.QuestList.Add(data);
            boxes[i] = BuildBox(panel, i, kind, amount);
        }
        quest.ListBoxGachaan = boxes;

        var buy = UiKit.Button("ObjTombolBeli", panel, "Selesaikan Semua", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(520, 110), KeyCode.None, UIStyle.Gold, 40f);
        buy.OnClick.Add(quest, nameof(v_SystemQuestKarakter.v_BeliItem));
        UiKit.Icon("IkonGem", buy.GameObject, CurrencyIcons.Gem, new Vector2(1f, 0.5f), new Vector2(60, 0), 64);
        UiKit.Label("Harga", buy.GameObject, Price.ToString("n0", CultureInfo.CurrentCulture), 36, new Vector2(1f, 0.5f), new Vector2(150, 0), new Vector2(120, 56), TextAnchor.MiddleLeft, color: UiKit.AccentTeal);
        quest.ObjTombolBeli = buy.GameObject;

        BuildClaim(root, quest);
        root.SetActive(false);
        return quest;
    }

    static v_BoxGachaan BuildBox(GameObject panel, int i, Pay kind, int amount)
    {
        const float step = 162f;
        var size = new Vector2(148, 250);
        var node = UiKit.Node("BoxQuest" + i, panel, UiKit.Centre, new Vector2((i - 4.5f) * step, -40), size);
        var box = node.AddComponent<v_BoxGachaan>();
        box.IDBox = i;
        node.AddComponent<UIPulse>().OnTextChange = false;
        var rootImage = node.AddComponent<Image>();
        rootImage.Sprite = UISprites.Rounded;
        rootImage.Type = ImageType.Sliced;
        box.ImageRoot = rootImage;
        var button = node.AddComponent<Button>();
        button.OnClick.Add(box, nameof(v_BoxGachaan.v_SentuhBox));
        box.Tombol = button;
        var face = UiKit.Node("Isi", node, UiKit.Centre, new Vector2(0, 24), size - new Vector2(16, 64)).AddComponent<Image>();
        face.Sprite = UISprites.Rounded;
        face.Type = ImageType.Sliced;
        face.Color = kind == Pay.Karakter ? new Color(0.36f, 0.24f, 0.08f, 1f) : new Color(0.14f, 0.12f, 0.2f, 1f);
        face.RaycastTarget = false;
        box.GambarGachaan = UiKit.Icon("Gambar", node, PictureOf(kind, amount), UiKit.Centre, new Vector2(0, 58), kind == Pay.Karakter ? 110 : 90);
        UiKit.Label("Jumlah", node, CaptionOf(kind, amount), 24, UiKit.Centre, new Vector2(0, -8), new Vector2(size.X - 10, 40), color: kind == Pay.Karakter ? UiKit.AccentGold : UiKit.TextLight);
        box.TeksInfoBawh = UiKit.Label("TeksTarget", node, "", 26, new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(size.X, 40), color: UIStyle.TextDark);
        box.ObjectNotif = RewardBoxParts.ClaimedMarker(node, 110, 76);
        return box;
    }

    static void BuildClaim(GameObject root, v_SystemQuestKarakter quest)
    {
        quest.CanvasClaim = RewardBoxParts.ClaimPanel(root, "CanvasClaimQuest", "Hadiah quest didapat", "BtnOkQuest", out var picture);
        quest.GambarClaim = picture;
    }

    /// <summary>
    /// The menu's button: an icon, "Quest Karakter" and a red marker shown while a box may be claimed; a touch opens
    /// the kept track's screen through the menu's controller, as the global event "QuestKarakter" does.
    /// </summary>
    public static v_BtnRewardMenu AddMenuButton(GameObject menuCanvas, UI_Control transition, v_EventGlobal events)
    {
        var button = UiKit.Button("v_BtnRewardMenu", menuCanvas, "", new Vector2(0f, 0.5f), new Vector2(200, 120), new Vector2(300, 110), KeyCode.None, UIStyle.Slate, 30f);
        var menu = button.GameObject.AddComponent<v_BtnRewardMenu>();
        menu.GambarIcon = UiKit.Icon("Ikon", button.GameObject, CurrencyIcons.Kill, new Vector2(0f, 0.5f), new Vector2(50, 0), 64);
        menu.TeksNama = UiKit.Label("Nama", button.GameObject, "Quest Karakter", 28, new Vector2(0f, 0.5f), new Vector2(185, 0), new Vector2(200, 80));
        var marker = UiKit.Node("Tanda", button.GameObject, UiKit.TopRight, new Vector2(-6, -6), new Vector2(44, 44));
        var dot = marker.AddComponent<Image>();
        dot.Sprite = UISprites.Circle;
        dot.Color = UIStyle.Red;
        dot.RaycastTarget = false;
        UiKit.Label("Seru", marker, "!", 32, UiKit.Centre, Vector2.Zero, new Vector2(44, 44));
        marker.SetActive(false);
        menu.OnBisa.Add(marker, nameof(GameObject.SetActive), true);
        menu.OnTidakBisa.Add(marker, nameof(GameObject.SetActive), false);
        menu.OnSentuh.Add(transition, nameof(UI_Control.PanggilSuara), 0);
        menu.OnSentuh.Add(transition, nameof(UI_Control.v_BukaQuestKarakter));
        button.OnClick.Add(menu, nameof(v_BtnRewardMenu.v_OnSentuh));
        button.GameObject.AddComponent<ClaimableWatch>().Tombol = menu;
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = EventName, FungsiEvent = new SceneEvent().Add(transition, nameof(UI_Control.v_BukaQuestKarakter)) });
        return menu;
    }
}
