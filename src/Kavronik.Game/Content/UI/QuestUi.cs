using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Quests;
using Kavronik.Game.Quests;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The quest screens of play, wired to a quest manager: the conversation box along the bottom (the speaker's plate,
/// the line, "Lanjut"; for an offer the target text with "Terima" and "Tolak"), and the quest panel that slides in
/// from the right edge (phase picture, text, "Target : v/t", reward, progress bar, done badge, "Klaim" and its glow)
/// with its tab above it, shown while a quest runs.
/// </summary>
public static class QuestUi
{
    public sealed record Parts(GameObject BoxCanvas, GameObject QuestCanvas, Button Next, Button Accept, Button Decline, Button Claim, Button Tab);

    /// <summary>Panel size in canvas units; it rests at x = +300 (out, past the right edge) or −300 (in).</summary>
    static readonly Vector2 PanelSize = new(560, 330);
    const float PanelY = 130f;

    // The claim's fanfare and the phase's chime: 60 ms of synthesis between them, made once per process (the loader
    // makes them ahead on a worker) and never changed.
    static readonly Lazy<AudioClip> fanfare = new(() => SynthRecipes.Chime("QuestFanfare", new[] { 523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f }, step: 0.07f, ring: 0.9f, volume: 0.4f));
    static readonly Lazy<AudioClip> done = new(() => SynthRecipes.Chime("QuestDone", new[] { 1174.7f, 1568f }, step: 0.09f, ring: 0.5f, volume: 0.3f));

    /// <summary>Makes the screens' sounds and pictures now (on a worker, ahead of the level that uses them).</summary>
    public static void Prepare()
    {
        _ = fanfare.Value;
        _ = done.Value;
        _ = QuestIcons.Flag;
        _ = QuestIcons.Bubble;
        _ = QuestIcons.Marker;
    }

    public static Parts AddTo(KavronikQuestSystem sys)
    {
        var (boxCanvas, next, accept, decline) = Box(sys);
        var (questCanvas, claim, tab) = Panel(sys);
        sys.D_SuaraBerhasil = fanfare.Value;
        sys.D_SuaraNotif = done.Value;
        sys.D_Target_Icon = QuestIcons.Flag;
        return new Parts(boxCanvas, questCanvas, next, accept, decline, claim, tab);
    }

    static (GameObject, Button, Button, Button) Box(KavronikQuestSystem sys)
    {
        var canvas = UiKit.Canvas("CanvasPercakapan", sortOrder: 35);
        var root = UiKit.Node("Percakapan", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var box = root.AddComponent<CanvasPercakapan>();
        var panel = UiKit.Panel("Kotak", root, new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(1500, 300));

        var lines = UiKit.Node("ObjPercakapan", panel, UiKit.Centre, Vector2.Zero, new Vector2(1500, 300));
        var plate = UiKit.Panel("PapanNama", lines, UiKit.TopLeft, new Vector2(190, 4), new Vector2(340, 70));
        Tint(plate, UIBuilder.Darken(UIStyle.Gold, 0.9f));
        box.TeksNama = UiKit.Label("Nama", plate, "", 34, UiKit.Centre, Vector2.Zero, new Vector2(320, 60), color: UIStyle.TextDark);
        box.TeksPercakapan = UiKit.Label("Baris", lines, "", 36, UiKit.Centre, new Vector2(-60, -20), new Vector2(1280, 200), TextAnchor.MiddleLeft, bold: false);
        var next = UiKit.Button("BtnLanjutBaris", lines, "Lanjut", new Vector2(1, 0), new Vector2(-130, 60), new Vector2(200, 80), KeyCode.None, UIStyle.Teal, 30f);
        next.OnClick.Add(box, nameof(CanvasPercakapan.GantiText));

        var ask = UiKit.Node("ObjTarget", panel, UiKit.Centre, Vector2.Zero, new Vector2(1500, 300));
        UiKit.Icon("Ikon", ask, QuestIcons.Bubble, new Vector2(0, 0.5f), new Vector2(100, 30), 110);
        box.TeksTarget = UiKit.Label("Target", ask, "", 36, UiKit.Centre, new Vector2(-40, 60), new Vector2(1100, 130), TextAnchor.MiddleLeft);
        var accept = UiKit.Button("BtnTerima", ask, "Terima", UiKit.Centre, new Vector2(-170, -85), new Vector2(280, 96), KeyCode.None, UIStyle.Green);
        accept.OnClick.Add(box, nameof(CanvasPercakapan.TombolKonfirm), true);
        var decline = UiKit.Button("BtnTolak", ask, "Tolak", UiKit.Centre, new Vector2(170, -85), new Vector2(280, 96), KeyCode.None, UIStyle.Red);
        decline.OnClick.Add(box, nameof(CanvasPercakapan.TombolKonfirm), false);
        ask.SetActive(false);

        box.Obj_Percakapan = lines;
        box.Obj_Target = ask;
        sys.Percakapan = box;
        sys.Ui_Percakapan = root;
        root.SetActive(false);
        return (canvas, next, accept, decline);
    }

    static (GameObject, Button, Button) Panel(KavronikQuestSystem sys)
    {
        var canvas = UiKit.Canvas("CanvasQuest", sortOrder: 20);
        var area = UiKit.Node("AreaQuest", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(area).Stretch();
        var panel = UiKit.Panel("UI_Quest", area, new Vector2(1, 0.5f), new Vector2(KavronikQuestSystem.PanelOut, PanelY), PanelSize);
        sys.IkonQuest = UiKit.Icon("IkonQuest", panel, QuestIcons.Skull, UiKit.TopLeft, new Vector2(70, -70), 96);
        sys.Teks_Deskripsi = UiKit.Label("Deskripsi", panel, "", 30, UiKit.TopLeft, new Vector2(330, -70), new Vector2(400, 110), TextAnchor.MiddleLeft);
        sys.IconTarget = UiKit.Icon("IconTarget", panel, QuestIcons.Flag, UiKit.TopLeft, new Vector2(60, -170), 56);
        sys.Text_info_Target = UiKit.Label("InfoTarget", panel, "", 30, UiKit.TopLeft, new Vector2(240, -170), new Vector2(300, 50), TextAnchor.MiddleLeft);
        UiKit.Icon("IkonKoin", panel, QuestIcons.Coin, UiKit.TopRight, new Vector2(-190, -170), 44);
        sys.Teks_info_Reward = UiKit.Label("InfoReward", panel, "", 28, UiKit.TopRight, new Vector2(-90, -170), new Vector2(150, 50), TextAnchor.MiddleLeft, color: UIStyle.Gold);

        var bar = UIBuilder.CreateBar("Bar_Quest", panel.GetComponent<RectTransform>()!, new Vector2(480, 30), UIStyle.Teal, 0f);
        var barRoot = bar.Transform.Parent!.GameObject;
        UiKit.Rect(barRoot).Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(480, 30), UiKit.Centre);
        barRoot.AddComponent<QuestProgressFill>().Fill = bar;
        sys.Bar_Quest = barRoot;

        var notif = UiKit.Panel("Bar_Notif", panel, UiKit.TopRight, new Vector2(-20, 10), new Vector2(170, 56));
        Tint(notif, UIStyle.Green);
        UiKit.Label("Teks", notif, "Selesai!", 28, UiKit.Centre, Vector2.Zero, new Vector2(160, 50));
        notif.SetActive(false);
        sys.Bar_Notif = notif;

        var glow = UIBuilder.CreateImage("Glow", panel.GetComponent<RectTransform>()!, UISprites.Rounded, new Color(1f, 0.8f, 0.3f, 0.45f), new Vector2(330, 116));
        glow.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 66), new Vector2(330, 116), UiKit.Centre);
        glow.RaycastTarget = false;
        var claim = UiKit.Button("BtnKlaimQuest", panel, "Klaim", new Vector2(0.5f, 0), new Vector2(0, 66), new Vector2(300, 90), KeyCode.None, UIStyle.Gold);
        claim.OnClick.Add(sys, nameof(KavronikQuestSystem.ClaimHadiah));
        claim.GameObject.SetActive(false);
        glow.GameObject.SetActive(false);

        // The tab sits in the top row, left of the camera and pause buttons, where it covers none of the HUD.
        var tab = UiKit.RoundButton("BtnQuest", area, QuestIcons.Bubble, "Quest", new Vector2(1, 1), new Vector2(-430, -80), 100, KeyCode.None, UIStyle.Teal);
        tab.OnClick.Add(sys, nameof(KavronikQuestSystem.BtnBukaMenuQuest));
        tab.GameObject.SetActive(false);

        sys.UI_Quest = panel;
        sys.CanvasQuest = area;
        sys.Bar_Claim = new GameObject?[] { claim.GameObject, glow.GameObject, tab.GameObject };
        area.SetActive(false);
        return (canvas, claim, tab);
    }

    /// <summary>Paints a panel's body (its dark plate) in one colour.</summary>
    static void Tint(GameObject panel, Color colour)
    {
        foreach (var image in panel.GetComponentsInChildren<Image>())
            if (image.GameObject.Name == "Body")
            {
                image.Sprite = UISprites.Rounded;
                image.Color = colour;
            }
    }
}
