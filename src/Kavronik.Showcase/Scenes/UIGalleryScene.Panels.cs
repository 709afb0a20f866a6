/*
 * Builds the gallery's sample panels, a game HUD and a label floating over a ghost, all filled
 * with fixed example values. Each Build method creates its container on the canvas or transform it
 * is given, then adds children and places them by anchor, offset and size, so most numbers depend
 * on the size of the parent. SettingRow and SkillButton hold the layout that the settings panel
 * repeats. ShopRowTemplate makes the row that the shop's filler component receives together with
 * its list.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Showcase;

public static partial class UIGalleryScene
{
    /// <summary>
    /// Shows one button in each visual state, a row of icon buttons and a star rating.
    /// </summary>
    static void BuildButtonsPanel(Canvas canvas)
    {
        var p = Panel(canvas, "ButtonsPanel", "Tombol", 40, 560);
        var grid = UIBuilder.CreateRect("States", p);
        // The grid must hold two columns and two rows: 2 × 250 + 20 = 520 wide and 2 × 104 + 22 =
        // 230 high, within 236.
        grid.Place(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(520, 236), new Vector2(0.5f, 1));
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(250, 104);
        g.Columns = 2;
        g.Spacing = 22;
        g.ColumnSpacing = 20;
        var states = new (string label, Color colour, SelectionState? state)[]
        {
            ("MAIN", UIStyle.Blue, null),
            ("DISOROT", UIStyle.Blue, SelectionState.Highlighted),
            ("DITEKAN", UIStyle.Blue, SelectionState.Pressed),
            ("NONAKTIF", UIStyle.Blue, null),
        };
        for (int i = 0; i < states.Length; i++)
        {
            var b = UIBuilder.CreateButton($"State{i}", grid, states[i].label, states[i].colour);
            // A preview state shows the highlighted or pressed look without a pointer; null leaves
            // the button to its real state. The disabled look comes from Interactable instead,
            // tied to index 3, so reordering the array means changing that test too.
            b.PreviewState = states[i].state;
            if (i == 3) b.Interactable = false;
        }

        var row = UIBuilder.CreateRect("IconButtons", p);
        row.Place(new Vector2(0.5f, 1), new Vector2(0, -346), new Vector2(520, 96), new Vector2(0.5f, 1));
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        // Five icons of 88 and four gaps of 12 take 488 of the row's 520, so a sixth would not fit
        // at this size.
        h.Spacing = 12;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        UIBuilder.CreateIconButton("Close", row, UISprites.Close, UIStyle.Red, 88);
        UIBuilder.CreateIconButton("Left", row, UISprites.ArrowLeft, UIStyle.Slate, 88);
        UIBuilder.CreateIconButton("Right", row, UISprites.ArrowRight, UIStyle.Slate, 88);
        UIBuilder.CreateIconButton("Confirm", row, UISprites.Check, UIStyle.Green, 88);
        UIBuilder.CreateIconButton("Locked", row, UISprites.Lock, UIStyle.Slate, 88).Interactable = false;

        var stars = UIBuilder.CreateRect("Stars", p);
        stars.Place(new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(520, 66), new Vector2(0.5f, 0));
        var sh = stars.GameObject.AddComponent<HorizontalLayoutGroup>();
        sh.Spacing = 6;
        sh.ChildAlignment = TextAnchor.MiddleCenter;
        // Indices 0 to 2 get a full star and the other two an empty one. The text below states the
        // same 3 of 5 by hand, so the two must change together.
        for (int i = 0; i < 5; i++) UIBuilder.CreateIcon($"Star{i}", stars, i < 3 ? UISprites.Star : UISprites.StarEmpty, 64);
        var rarity = Label(p, "Langka  \u2022  3 dari 5 bintang", UIStyle.SmallSize, TextAnchor.MiddleCenter);
        rarity.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(520, 40), new Vector2(0.5f, 0));
    }

    /// <summary>
    /// Adds a 540 wide row at y below the parent's top edge (y is negative) and returns it, so that
    /// the caller can put a control at its right end. The label stops 300 short of that end, which
    /// is exactly the width of the volume slider, the widest control used.
    /// </summary>
    static RectTransform SettingRow(Component parent, string name, string label, float y)
    {
        var row = UIBuilder.CreateRect(name, parent);
        row.Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(540, 76), new Vector2(0.5f, 1));
        var t = Label(row, label, UIStyle.BodySize * 0.85f, colour: UIStyle.TextLight);
        t.Rect.Stretch(0, 0, 300, 0);
        return row;
    }

    /// <summary>
    /// Each setting is a labelled row 66 below the one before, with its control anchored to the
    /// row's right edge at mid height. The input fields and skill buttons are placed on the panel
    /// itself.
    /// </summary>
    static void BuildSettingsPanel(Canvas canvas)
    {
        var p = Panel(canvas, "SettingsPanel", "Pengaturan", 630, 600);
        var music = SettingRow(p, "Music", "Musik", -100);
        var slider = UIBuilder.CreateSlider("Volume", music, new Vector2(300, 48), 0, 1, 0.7f, UIStyle.Gold);
        slider.Rect.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(300, 48), new Vector2(1, 0.5f));

        var boost = SettingRow(p, "Boost", "Boost FPS", -166);
        UIBuilder.CreateToggle("BoostToggle", boost, true, 56).Rect.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(106, 56), new Vector2(1, 0.5f));
        var vibrate = SettingRow(p, "Vibrate", "Getar", -232);
        UIBuilder.CreateToggle("VibrateToggle", vibrate, false, 56).Rect.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(106, 56), new Vector2(1, 0.5f));
        var shadows = SettingRow(p, "Shadows", "Bayangan halus", -298);
        UIBuilder.CreateCheckbox("ShadowCheck", shadows, true, 56).Rect.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(56, 56), new Vector2(1, 0.5f));

        var room = UIBuilder.CreateInputField("RoomName", p, "Nama room\u2026", new Vector2(540, 80));
        room.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -376), new Vector2(540, 76), new Vector2(0.5f, 1));
        room.CharacterLimit = 24;
        var players = UIBuilder.CreateInputField("PlayerCount", p, "Jumlah pemain", new Vector2(260, 80));
        players.Rect.Place(new Vector2(0, 0), new Vector2(30, 22), new Vector2(220, 76), new Vector2(0, 0));
        players.ContentType = InputContentType.DigitsOnly;
        players.CharacterLimit = 2;
        // The starting value is set without raising the change event, and it already satisfies the
        // limits above: digits only, two characters at most.
        players.SetValueWithoutNotify("10");

        // Skill buttons with their cooldown sweeps and seconds left.
        var skills = UIBuilder.CreateRect("Skills", p);
        skills.Place(new Vector2(1, 0), new Vector2(-30, 16), new Vector2(300, 90), new Vector2(1, 0));
        var sh = skills.GameObject.AddComponent<HorizontalLayoutGroup>();
        sh.Spacing = 10;
        sh.ChildAlignment = TextAnchor.MiddleRight;
        // Share of the cooldown still to run, matched to the icons by index; 0 shows a skill that
        // is ready.
        var fills = new[] { 0.7f, 0.35f, 0f };
        var icons = new[] { UISprites.Star, UISprites.Lock, UISprites.Check };
        for (int i = 0; i < 3; i++) SkillButton(skills, $"Skill{i}", icons[i], fills[i]);
    }

    /// <summary>
    /// Adds a skill button whose dark radial sweep covers the given share of its face. A cooldown
    /// above 0 also adds the seconds left and disables the button; at 0 the sweep is empty and the
    /// button stays usable.
    /// </summary>
    static void SkillButton(Component parent, string name, Sprite icon, float cooldown)
    {
        var b = UIBuilder.CreateIconButton(name, parent, icon, UIStyle.Teal, 86);
        // The sweep and the label are children of the button's face, so they cover it exactly when
        // stretched. The button must have a target graphic at this point.
        var face = b.TargetGraphic!;
        var sweep = UIBuilder.CreateImage("Cooldown", face, UISprites.Circle, new Color(0.02f, 0.03f, 0.06f, 0.72f));
        sweep.Rect.Stretch();
        sweep.Type = ImageType.Filled;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillAmount = cooldown;
        // The sweep lies over the whole face, so it must not catch the pointer in the button's
        // place.
        sweep.RaycastTarget = false;
        if (cooldown > 0)
        {
            // The share is shown as if the full cooldown were 10 s: 0.7 gives 7, and 0.35 gives
            // 3.5, which rounds to the even 4.
            var t = UIBuilder.CreateWorldLabel("Seconds", face, ((int)MathF.Round(cooldown * 10)).ToString(), 40);
            t.Rect.Stretch();
            b.Interactable = false;
            // A white disabled colour is meant to leave the face untinted, so that the sweep alone
            // shows the cooldown.
            b.DisabledColor = Color.White;
        }
    }

    static void BuildShopPanel(Canvas canvas)
    {
        var p = Panel(canvas, "ShopPanel", "Toko", 1250, 630);
        var list = UIBuilder.CreateScrollList("ShopList", p, new Vector2(590, 440), spacing: 10, padding: 10);
        list.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(590, 440), new Vector2(0.5f, 0));
        list.StaggerSeconds = 0.02f;
        // The filler needs both the list and the row template, which are assigned only after the
        // component has been added.
        var filler = list.GameObject.AddComponent<UIGalleryShopFiller>();
        filler.List = list;
        filler.RowTemplate = ShopRowTemplate();
    }

    /// <summary>One shop row: icon, name with stars, price with its currency icon, and a buy button.</summary>
    static GameObject ShopRowTemplate()
    {
        var row = Template.Create("ShopRow");
        var rt = row.AddComponent<RectTransform>();
        // The children's offsets count on this height of 112: the name gets 112 - 50 - 14 = 48 and
        // the price below it 112 - 14 - 56 = 42.
        rt.SizeDelta = new Vector2(0, 112);
        var back = row.AddComponent<Image>();
        back.Sprite = UISprites.Rounded;
        back.Type = ImageType.Sliced;
        back.Color = new Color(1, 1, 1, 0.07f);
        var icon = UIBuilder.CreateIcon("Icon", rt, UISprites.Star, 84);
        icon.Rect.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(84, 84), new Vector2(0, 0.5f));
        var name = UIBuilder.CreateText("Name", rt, "Item", 32, UIStyle.TextLight, bold: true, align: TextAnchor.UpperLeft);
        // The left inset clears the icon, which ends at 14 + 84 = 98, and the right inset of 210
        // clears the buy button, which takes 14 + 180 = 194. Longer names end in an ellipsis
        // instead of running under the button.
        name.Rect.Stretch(112, 50, 210, 14);
        name.HorizontalOverflow = HorizontalOverflow.Ellipsis;
        var price = UIBuilder.CreateText("Price", rt, "0", 28, UIStyle.Gold, bold: true, align: TextAnchor.LowerLeft);
        // Starts 4 to the right of the currency icon, which spans 112 to 144.
        price.Rect.Stretch(148, 14, 210, 56);
        price.HorizontalOverflow = HorizontalOverflow.Ellipsis;
        var priceIcon = UIBuilder.CreateIcon("PriceIcon", rt, UISprites.Star, 32);
        priceIcon.Rect.Place(new Vector2(0, 0), new Vector2(112, 14), new Vector2(32, 32), new Vector2(0, 0));
        var buy = UIBuilder.CreateButton("Buy", rt, "BELI", UIStyle.Green, new Vector2(180, 80), 30);
        buy.Rect.Place(new Vector2(1, 0.5f), new Vector2(-14, 2), new Vector2(180, 80), new Vector2(1, 0.5f));
        return row;
    }

    /// <summary>
    /// Lays out the play controls along the bottom edge: stick and health at the left, a toast
    /// right of the centre, and the action buttons at the right, each also bound to a key.
    /// </summary>
    static void BuildHud(Canvas canvas)
    {
        var stick = UIBuilder.CreateJoystick("Joystick", canvas, 280);
        stick.Rect.Place(new Vector2(0, 0), new Vector2(70, 40), new Vector2(280, 280));

        var hp = UIBuilder.CreatePanel("PlayerHealth", canvas, new Vector2(440, 70));
        hp.Place(new Vector2(0, 0), new Vector2(390, 56), new Vector2(440, 70), new Vector2(0, 0));
        var fill = UIBuilder.CreateBar("HealthBar", hp, new Vector2(400, 34), UIStyle.Red, 0.8f);
        // CreateBar returns the fill, so the bar as a whole is moved through the fill's parent.
        // The fill of 0.8 agrees with the fixed text below, 120 of 150.
        fill.Transform.Parent!.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(400, 34));
        var hpText = UIBuilder.CreateWorldLabel("HealthText", hp, "120 / 150", 26);
        hpText.Rect.Stretch();

        var toast = UIBuilder.CreatePanel("Toast", canvas, new Vector2(480, 76));
        toast.Place(new Vector2(0.5f, 0), new Vector2(300, 52), new Vector2(480, 76), new Vector2(0.5f, 0));
        var tIcon = UIBuilder.CreateIcon("Icon", toast, UISprites.Check, 60);
        tIcon.Rect.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(60, 60), new Vector2(0, 0.5f));
        var tText = UIBuilder.CreateText("Message", toast, "Poin kill tidak cukup!", 32, UIStyle.TextLight, bold: true, align: TextAnchor.MiddleLeft);
        // The left inset of 88 is the icon's offset and width, 14 + 60, plus a gap of 14.
        tText.Rect.Stretch(88, 0, 20, 0);

        var attack = UIBuilder.CreateIconButton("Attack", canvas, UISprites.Star, UIStyle.Red, 190);
        attack.Rect.Place(new Vector2(1, 0), new Vector2(-70, 50), new Vector2(190, 190));
        attack.BoundKey = KeyCode.J;
        var jump = UIBuilder.CreateIconButton("Jump", canvas, UISprites.ArrowUp, UIStyle.Blue, 120);
        jump.Rect.Place(new Vector2(1, 0), new Vector2(-290, 40), new Vector2(120, 120));
        jump.BoundKey = KeyCode.Space;
        var run = UIBuilder.CreateIconButton("Run", canvas, UISprites.ArrowRight, UIStyle.Gold, 120);
        run.Rect.Place(new Vector2(1, 0), new Vector2(-120, 270), new Vector2(120, 120));
        run.BoundKey = KeyCode.LeftShift;
    }

    /// <summary>
    /// Hangs a name and a health bar 1.15 above the ghost's origin, parented to it so that they
    /// move along with it.
    /// </summary>
    static void BuildWorldLabel(Transform ghost)
    {
        // The last argument scales canvas units to world units: 300 by 96 becomes about 1.44 by
        // 0.46.
        var label = UIBuilder.CreateWorldCanvas("GhostLabel", ghost, new Vector3(0, 1.15f, 0), new Vector2(300, 96), 0.0048f);
        var name = UIBuilder.CreateWorldLabel("Name", label, "Pocong  Lv. 7", 40, Color.Hex("#9FF5EA"));
        name.Rect.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(300, 48), new Vector2(0.5f, 1));
        var bar = UIBuilder.CreateBar("Health", label, new Vector2(240, 26), UIStyle.Teal, 0.65f);
        // As in the HUD, the returned fill's parent is what gets placed. The bar reaches from 8 to
        // 34 above the bottom edge, clear of the name, which fills the upper 48 of 96.
        bar.Transform.Parent!.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(240, 26), new Vector2(0.5f, 0));
    }
}
