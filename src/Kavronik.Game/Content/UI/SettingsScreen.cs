/*
 * Builds the settings screen once, hidden, and wires it by method name to the components that do
 * the work. AddTo makes the canvas, frame and tab buttons, then one empty panel per tab, which
 * BuildGraphics, BuildDisplay, BuildControls and BuildAudio fill. SettingsTabs sits on the root
 * and is told which tab to show by index, so the tab names, the events, the tab faces and the
 * panels must all keep the same order. The display and audio tabs are made of SettingRow
 * components, each bound to one SettingId by the row helpers at the end.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Settings;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The settings screen: tabs "Grafis" (quality levels, the frame-rate boost, the interface scale), "Layar" (window,
/// size, vertical sync, frame-rate cap, field of view, mouse), "Kontrol" (every key, rebindable, and the gamepad) and
/// "Audio" (master, music, effects); "Default" restores them all. The menu's gear button and the global events
/// "Setting", "SettingLayar", "SettingKontrol" and "SettingAudio" open it.
/// </summary>
public static partial class SettingsScreen
{
    public const string EventName = "Setting";
    public static readonly IReadOnlyList<string> TabNames = ["Grafis", "Layar", "Kontrol", "Audio"];
    /// <summary>
    /// Runs parallel to TabNames: the position of an event here is the index of the tab it opens,
    /// so "SettingKontrol" at 2 opens "Kontrol". A new tab needs an entry in both lists and a panel
    /// builder in AddTo.
    /// </summary>
    static readonly IReadOnlyList<string> tabEvents = [EventName, "SettingLayar", "SettingKontrol", "SettingAudio"];

    public sealed record Parts(GameObject Root, SettingsTabs Tabs, v_SetGameQuality Quality, v_CanvasSetting Scale, ControlsList Controls);

    public static Parts AddTo(GameObject menuCanvas, v_EventGlobal events)
    {
        var canvas = UiKit.Canvas("CanvasSetting", sortOrder: 40);
        var root = UiKit.Node("PanelSetting", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        // A dim backdrop that also keeps clicks off the menu behind.
        var dim = UIBuilder.CreateImage("Redup", root.GetComponent<RectTransform>()!, UISprites.White, new Color(0, 0, 0, 0.55f));
        dim.Rect.Stretch();
        // Hidden before the components and controls are added, so the screen is put together
        // closed. From here on, searches among its children have to ask for inactive objects.
        root.SetActive(false);
        root.AddComponent<CloseOnEscape>();
        var boost = root.AddComponent<FrameRateBoost>();

        var frame = UiKit.Panel("Bingkai", root, UiKit.Centre, new Vector2(0, -10), new Vector2(1540, 900));
        UiKit.Label("Judul", frame, "Setting", 56, UiKit.TopLeft, new Vector2(170, -60), new Vector2(300, 80), color: UiKit.AccentGold);
        var close = UiKit.RoundButton("BtnTutup", frame, UISprites.Close, "", UiKit.TopRight, new Vector2(-60, -60), 84, KeyCode.None, UIStyle.Red);
        close.OnClick.Add(root, nameof(GameObject.SetActive), false);

        var tabs = root.AddComponent<SettingsTabs>();
        // Tab and Panel each grow by one per pass, so index i means the same tab in both, and the
        // button passes that i by value. The buttons are 230 wide and 250 apart (centres at 420,
        // 670, 920 and 1170), which leaves a gap of 20.
        for (int i = 0; i < TabNames.Count; i++)
        {
            var b = UiKit.Button("Tab" + TabNames[i], frame, TabNames[i], UiKit.TopLeft, new Vector2(420 + i * 250, -60), new Vector2(230, 76), KeyCode.None, null, 32f);
            b.OnClick.Add(tabs, nameof(SettingsTabs.v_BukaTab), i);
            tabs.Tab.Add(Face(b));
            var panel = UiKit.Node("Isi" + TabNames[i], frame, UiKit.Centre, new Vector2(0, -30), new Vector2(1460, 700));
            tabs.Panel.Add(panel);
        }
        // One message line under all the tabs, shared by SettingsTabs and, through BuildControls,
        // the key list; whichever writes last is what the player reads.
        var message = UiKit.Label("Pesan", frame, "", 28, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1000, 50), bold: false);
        tabs.Pesan = message;
        var defaults = UiKit.Button("BtnDefault", frame, "Default", new Vector2(1f, 0f), new Vector2(-150, 60), new Vector2(220, 70), KeyCode.None, UIStyle.Slate, 30f);
        defaults.OnClick.Add(tabs, nameof(SettingsTabs.v_Default));

        // The panels are picked by position, so these calls must follow the loop above and match
        // the order of TabNames.
        var quality = BuildGraphics(tabs.Panel[0], boost);
        // BuildGraphics returns only the quality component, so the scale component it put on the
        // "BarisSkala" row is looked up here.
        var scale = tabs.Panel[0].GetComponentInChildren<v_CanvasSetting>(includeInactive: true)!;
        BuildDisplay(tabs.Panel[1]);
        var controls = BuildControls(tabs.Panel[2], message);
        BuildAudio(tabs.Panel[3]);

        // This button lives on the menu's canvas, outside the root, so it can be pressed while the
        // screen is hidden. It picks tab 0 before showing the root, so the menu opens on "Grafis"
        // whichever tab was used last.
        var open = UiKit.Button("BtnSetting", menuCanvas, "Setting", UiKit.TopLeft, new Vector2(140, -70), new Vector2(220, 80), KeyCode.None, UIStyle.Slate, 30f);
        open.OnClick.Add(tabs, nameof(SettingsTabs.v_BukaTab), 0);
        open.OnClick.Add(root, nameof(GameObject.SetActive), true);
        for (int i = 0; i < tabEvents.Count; i++)
            events.Events.Add(new v_EventGlobal._Event
            {
                NamaEvent = tabEvents[i],
                FungsiEvent = new SceneEvent().Add(tabs, nameof(SettingsTabs.v_BukaTab), i).Add(root, nameof(GameObject.SetActive), true),
            });
        return new Parts(root, tabs, quality, scale, controls);
    }

    /// <summary>A styled button's face, the image its colour shows on.</summary>
    public static Image Face(Button b) => (Image)b.TargetGraphic!;

    /// <summary>
    /// The label is placed by its centre: x + 230 with a width of 440 spans x + 10 to x + 450,
    /// clear of the controls to its right. y counts from the panel's top edge, so rows further down
    /// have more negative values.
    /// </summary>
    static Text RowLabel(GameObject panel, string text, float y, float x = 0f) =>
        UiKit.Label("Label", panel, text, 32, UiKit.TopLeft, new Vector2(x + 230, y), new Vector2(440, 60), TextAnchor.MiddleLeft, bold: false);

    static v_SetGameQuality BuildGraphics(GameObject panel, FrameRateBoost boost)
    {
        var q = panel.AddComponent<v_SetGameQuality>();
        RowLabel(panel, "Kualitas grafis", -60);
        string[] names = ["Rendah", "Sedang", "Tinggi"];
        // The button's index is the quality level passed to v_SetQuality, 0 for "Rendah" up to 2
        // for "Tinggi". GambarTombol is filled in the same order, so its index is the level too.
        for (int i = 0; i < names.Length; i++)
        {
            var b = UiKit.Button("BtnKualitas" + i, panel, names[i], UiKit.TopLeft, new Vector2(620 + i * 260, -60), new Vector2(240, 80), KeyCode.None, null, 32f);
            b.OnClick.Add(q, nameof(v_SetGameQuality.v_SetQuality), i);
            q.GambarTombol.Add(Face(b));
        }
        RowLabel(panel, "Boost FPS", -180);
        var boostButton = UiKit.Button("BtnBoost", panel, v_SetGameQuality.BoostOff, UiKit.TopLeft, new Vector2(750, -180), new Vector2(500, 80), KeyCode.None, null, 32f);
        boostButton.OnClick.Add(q, nameof(v_SetGameQuality.v_SetBoost));
        q.TombolBoost = Face(boostButton);
        q.TeksBoost = boostButton.GetComponentInChildren<Text>(includeInactive: true);
        // The quality component gets no reference to FrameRateBoost; these two events are the link
        // between them, so dropping either one would leave the boost unable to follow the button
        // in that direction.
        q.OnBoostEnable.Add(boost, nameof(FrameRateBoost.v_BoostOn));
        q.OnBoostDisabled.Add(boost, nameof(FrameRateBoost.v_BoostOff));
        UiKit.Label("InfoBoost", panel, "Boost: grafis rendah dan batas FPS lebih tinggi selama permainan ini", 26, UiKit.TopLeft, new Vector2(1000, -250), new Vector2(1200, 44), TextAnchor.MiddleCenter, bold: false);

        RowLabel(panel, "Ukuran tampilan", -340);
        var row = UiKit.Node("BarisSkala", panel, UiKit.TopLeft, new Vector2(1000, -340), new Vector2(900, 80), UiKit.Centre);
        var minus = UiKit.Button("Kurang", row, "-", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(80, 70), KeyCode.None, null, 40f);
        // The limits come from v_SetCanvasScaler, so the slider and the scaler share one range;
        // the starting value 1 matches the "100%" written beside it.
        var slider = UIBuilder.CreateSlider("GeserSkala", row.GetComponent<RectTransform>()!, new Vector2(520, 56), v_SetCanvasScaler.Min, v_SetCanvasScaler.Max, 1f);
        slider.Rect.Place(new Vector2(0, 0.5f), new Vector2(370, 0), new Vector2(520, 56), UiKit.Centre);
        var plus = UiKit.Button("Tambah", row, "+", new Vector2(0, 0.5f), new Vector2(700, 0), new Vector2(80, 70), KeyCode.None, null, 40f);
        var value = UiKit.Label("Nilai", row, "100%", 32, new Vector2(0, 0.5f), new Vector2(830, 0), new Vector2(140, 60));
        // Two components share this slider: v_CanvasSetting holds it as the scale's control, while
        // CanvasScaleStep moves it from the - and + buttons and owns the percentage text. The
        // buttons pass only a direction, -1 or 1.
        var setting = row.AddComponent<v_CanvasSetting>();
        setting.SliderCanvasScaler = slider;
        var step = row.AddComponent<CanvasScaleStep>();
        step.Geser = slider;
        step.Nilai = value;
        minus.OnClick.Add(step, nameof(CanvasScaleStep.v_Langkah), -1);
        plus.OnClick.Add(step, nameof(CanvasScaleStep.v_Langkah), 1);
        return q;
    }

    /// <summary>
    /// Eight rows, 90 units apart from -40 to -670, nearly fill the 700-unit panel, so another row
    /// needs tighter spacing or a second column through x. The helper fits the kind of setting: a
    /// switch for on or off, a list for fixed choices, a slider for a range.
    /// </summary>
    static void BuildDisplay(GameObject panel)
    {
        SwitchRow(panel, "Layar penuh tanpa bingkai", SettingId.Borderless, -40, 0);
        ListRow(panel, "Resolusi jendela", SettingId.Resolution, -130, 0);
        SwitchRow(panel, "VSync", SettingId.VSync, -220, 0);
        ListRow(panel, "Batas FPS", SettingId.FrameCap, -310, 0);
        NumberRow(panel, "Sudut pandang (FOV)", SettingId.FieldOfView, -400, 0);
        NumberRow(panel, "Kepekaan mouse", SettingId.MouseSensitivity, -490, 0);
        SwitchRow(panel, "Balik atas-bawah", SettingId.InvertY, -580, 0);
        SwitchRow(panel, "Guncangan kamera", SettingId.CameraShake, -670, 0);
    }

    static void BuildAudio(GameObject panel)
    {
        NumberRow(panel, "Volume utama", SettingId.MasterVolume, -80, 0);
        NumberRow(panel, "Musik", SettingId.MusicVolume, -200, 0);
        NumberRow(panel, "Efek suara", SettingId.EffectsVolume, -320, 0);
    }

    /// <summary>
    /// Common start of the three row kinds: the label, then a 760-wide node spanning x + 620 to x +
    /// 1380 that carries the SettingRow. The caller adds the controls and stores them in the row's
    /// fields; the ones its kind lacks stay unset.
    /// </summary>
    static SettingRow Row(GameObject panel, string label, SettingId id, float y, float x)
    {
        RowLabel(panel, label, y, x);
        var node = UiKit.Node("Baris" + id, panel, UiKit.TopLeft, new Vector2(x + 1000, y), new Vector2(760, 80), UiKit.Centre);
        var row = node.AddComponent<SettingRow>();
        row.Setting = id;
        return row;
    }

    static void SwitchRow(GameObject panel, string label, SettingId id, float y, float x)
    {
        var row = Row(panel, label, id, y, x);
        var b = UiKit.Button("Tombol", row.GameObject, "OFF", UiKit.Centre, new Vector2(-200, 0), new Vector2(220, 72), KeyCode.None, null, 30f);
        b.OnClick.Add(row, nameof(SettingRow.v_Switch));
        row.TombolSwitch = b;
        // The button's own caption doubles as the row's value text, so "OFF" is only what it says
        // until the row writes to it.
        row.Nilai = b.GetComponentInChildren<Text>(includeInactive: true);
    }

    static void ListRow(GameObject panel, string label, SettingId id, float y, float x)
    {
        var row = Row(panel, label, id, y, x);
        var prev = UiKit.Button("Sebelum", row.GameObject, "<", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(80, 70), KeyCode.None, null, 36f);
        var next = UiKit.Button("Sesudah", row.GameObject, ">", new Vector2(0, 0.5f), new Vector2(480, 0), new Vector2(80, 70), KeyCode.None, null, 36f);
        row.Nilai = UiKit.Label("Nilai", row.GameObject, "", 30, new Vector2(0, 0.5f), new Vector2(260, 0), new Vector2(340, 60));
        prev.OnClick.Add(row, nameof(SettingRow.v_Langkah), -1);
        next.OnClick.Add(row, nameof(SettingRow.v_Langkah), 1);
    }

    /// <summary>
    /// Places a slider between - and + buttons, with the value at the right. The limits come from
    /// SettingAccess.Range, whose third number is not needed here, and the slider starts at the
    /// minimum, which keeps it in range before a value is set.
    /// </summary>
    static void NumberRow(GameObject panel, string label, SettingId id, float y, float x)
    {
        var row = Row(panel, label, id, y, x);
        var (min, max, _) = SettingAccess.Range(id);
        var minus = UiKit.Button("Kurang", row.GameObject, "-", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(80, 70), KeyCode.None, null, 40f);
        var slider = UIBuilder.CreateSlider("Geser", row.GetComponent<RectTransform>()!, new Vector2(420, 56), min, max, min);
        slider.Rect.Place(new Vector2(0, 0.5f), new Vector2(300, 0), new Vector2(420, 56), UiKit.Centre);
        var plus = UiKit.Button("Tambah", row.GameObject, "+", new Vector2(0, 0.5f), new Vector2(560, 0), new Vector2(80, 70), KeyCode.None, null, 40f);
        row.Nilai = UiKit.Label("Nilai", row.GameObject, "", 30, new Vector2(0, 0.5f), new Vector2(690, 0), new Vector2(150, 60));
        row.Geser = slider;
        minus.OnClick.Add(row, nameof(SettingRow.v_Langkah), -1);
        plus.OnClick.Add(row, nameof(SettingRow.v_Langkah), 1);
    }
}
