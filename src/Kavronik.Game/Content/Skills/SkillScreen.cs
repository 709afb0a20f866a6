/*
 * Builds the whole skill screen in code and binds it to a v_SystemSkill. Build makes the canvas,
 * the left views and the information panel, and Row makes each pressable row for both left views.
 * Buttons call methods by name on the system, on their own row or on the root, while the system
 * receives references to the widgets. Build returns with the root inactive, and Skills.AddTo then
 * gives that root to the PauseToggle that opens it.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Flow;
using Kavronik.Game.Progression;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Content.Skills;

/// <summary>
/// The skill screen over the paused world: on the left the three slot buttons (or, once one is pressed, that slot's
/// list with lock and in-use marks and a way back), on the right the information panel of the chosen skill with both
/// prices and the buy or equip button in its three tints. It opens with a quick out-back scale; Esc closes it.
/// </summary>
public static class SkillScreen
{
    /// <summary>
    /// Slots and Entries keep building order, so Slots[1] is the second slot; the "SkillSlot2"
    /// event in Skills relies on that index.
    /// </summary>
    public sealed record Parts(GameObject Root, v_BarSkill[] Slots, List<v_BarSkill> Entries, Button Main, Button BuyKill, Button BuyGem);

    /// <summary>Entries of the list view: the longest slot list.</summary>
    public const int ListLength = 3;

    /// <summary>
    /// Call it once per system: it overwrites the system's widget references, so a second screen
    /// would leave the first one disconnected.
    /// </summary>
    public static Parts Build(v_SystemSkill skills)
    {
        var canvas = UiKit.Canvas("CanvasSkill", sortOrder: 26);
        var root = UiKit.Node("CanvasGantiSkill", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0, 0, 0, 0.5f);
        // The time hold and the Escape handling sit on the root, the object that is switched on
        // and off, so they follow the screen's open state.
        root.AddComponent<TimeScaleHold>();
        root.AddComponent<CloseOnEscape>();
        var control = root.AddComponent<UI_Control>();
        // Runs the refresh whenever the root is enabled, so each opening starts from the same
        // state that the back button restores.
        control.OnEnables.Add(skills, nameof(v_SystemSkill.v_RefreshListSkillTerpilih));

        var panel = UiKit.Panel("Panel", root, UiKit.Centre, Vector2.Zero, new Vector2(1700, 900));
        panel.AddComponent<PanelPop>();
        UiKit.Label("Judul", panel, "Skill", 60, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(800, 90), color: UiKit.AccentGold);
        var close = UiKit.RoundButton("BtnTutup", panel, UISprites.Close, "", UiKit.TopRight, new Vector2(-70, -70), 96, KeyCode.None, UIStyle.Red);
        // Closing only deactivates the root; nothing is destroyed, so the same objects serve the
        // next opening.
        close.OnClick.Add(root, nameof(GameObject.SetActive), false);

        // Left: the slot view and the list view share the place.
        var slotView = UiKit.Node("SlotView", panel, UiKit.Centre, new Vector2(-390, -40), new Vector2(820, 700));
        var slots = new v_BarSkill[v_SystemSkill.SlotCount];
        for (int i = 0; i < slots.Length; i++)
        {
            // Rows sit at y 225, 0 and -225; at 200 high that leaves gaps of 25. The cast ties
            // index 0, 1, 2 to the TipeSkill values, so the enum's order must match the slots.
            slots[i] = Row(slotView, skills, "Slot" + (i + 1), new Vector2(0, 225 - 225 * i), (TipeSkill)i, marks: false);
            // The letters are only text, as the row itself is built with KeyCode.None. Keep them
            // in step with the real skill keys, in the order K, L, O.
            slots[i].TeksJudulAtas!.Value = "Skill " + (i + 1) + "  [" + (i switch { 0 => "K", 1 => "L", _ => "O" }) + "]";
            slots[i].GetComponent<Button>()!.OnClick.Add(slots[i], nameof(v_BarSkill.v_BukaListSkill));
        }
        var listView = UiKit.Node("ListView", panel, UiKit.Centre, new Vector2(-390, -40), new Vector2(820, 700));
        var entries = new List<v_BarSkill>();
        for (int n = 0; n < ListLength; n++)
        {
            // Rows sit at y 250, 60 and -130, each 170 high, so the last ends at -215, above the
            // back button's top edge at -258. All start as Skill1 because one set of rows serves
            // every slot.
            var e = Row(listView, skills, "Entry" + n, new Vector2(0, 250 - 190 * n), TipeSkill.Skill1, marks: true);
            e.GetComponent<Button>()!.OnClick.Add(e, nameof(v_BarSkill.v_Tombol));
            entries.Add(e);
        }
        var back = UiKit.Button("BtnKembali", listView, "Kembali", UiKit.Centre, new Vector2(0, -300), new Vector2(300, 84), KeyCode.None, UIStyle.Slate, 32f);
        back.OnClick.Add(skills, nameof(v_SystemSkill.v_RefreshListSkillTerpilih));
        listView.SetActive(false);

        // Right: the information panel.
        var info = UiKit.Panel("InfoKanan", panel, UiKit.Centre, new Vector2(430, -40), new Vector2(700, 700));
        info.AddComponent<PanelPop>().From = 0.95f;
        var frame = UiKit.Panel("Bingkai", info, UiKit.Centre, new Vector2(0, 200), new Vector2(230, 230));
        // From here the system is handed the widgets it fills in; the texts start empty and the
        // orb is only a first picture.
        skills.GambarSkill = UiKit.Icon("GambarSkill", frame, SkillIcons.Orb, UiKit.Centre, Vector2.Zero, 190);
        skills.TeksNamaSkill = UiKit.Label("TeksNamaSkill", info, "", 44, UiKit.Centre, new Vector2(0, 45), new Vector2(640, 64), color: UiKit.AccentGold);
        skills.TeksDmg = UiKit.Label("TeksDmg", info, "", 34, UiKit.Centre, new Vector2(-150, -20), new Vector2(300, 50));
        skills.TeksCD = UiKit.Label("TeksCD", info, "", 34, UiKit.Centre, new Vector2(150, -20), new Vector2(300, 50));

        var buy = UiKit.Node("TombolBelumTerbuka", info, UiKit.Centre, new Vector2(0, -115), new Vector2(640, 100));
        var buyKill = UiKit.Button("BtnBeliKill", buy, "", UiKit.Centre, new Vector2(-160, 0), new Vector2(300, 90), KeyCode.None, UIStyle.Red, 32f);
        // The icon lies on top of the button, so it ignores the pointer and lets the press reach
        // the button.
        UiKit.Icon("Kill", buyKill.GameObject, CurrencyIcons.Kill, new Vector2(0, 0.5f), new Vector2(50, 0), 60).RaycastTarget = false;
        skills.TeksHargaSkill = UiKit.Label("TeksHargaSkill", buyKill.GameObject, "", 36, UiKit.Centre, new Vector2(30, 0), new Vector2(200, 60));
        // The bool argument picks the currency: false pays with kills, true, on the button beside
        // it, with gems.
        buyKill.OnClick.Add(skills, nameof(v_SystemSkill.v_TombolBeli), false);
        var buyGem = UiKit.Button("BtnBeliGem", buy, "", UiKit.Centre, new Vector2(160, 0), new Vector2(300, 90), KeyCode.None, UIStyle.Teal, 32f);
        UiKit.Icon("Gem", buyGem.GameObject, CurrencyIcons.Gem, new Vector2(0, 0.5f), new Vector2(50, 0), 60).RaycastTarget = false;
        skills.TeksHargaGem = UiKit.Label("TeksHargaGem", buyGem.GameObject, "", 36, UiKit.Centre, new Vector2(30, 0), new Vector2(200, 60));
        buyGem.OnClick.Add(skills, nameof(v_SystemSkill.v_TombolBeli), true);
        skills.TombolBelumTerbuka = buy;

        // Takes exactly the place and size of the buy row, so only one of the two should be
        // visible at a time.
        var owned = UiKit.Node("TombolTerbuka", info, UiKit.Centre, new Vector2(0, -115), new Vector2(640, 100));
        UiKit.Icon("Centang", owned, UISprites.Check, UiKit.Centre, new Vector2(-120, 0), 64).RaycastTarget = false;
        UiKit.Label("Dimiliki", owned, "Dimiliki", 36, UiKit.Centre, new Vector2(30, 0), new Vector2(260, 60), color: UIStyle.Green);
        skills.TombolTerbuka = owned;

        var main = UiKit.Button("TombolSkill", info, "PURCHASE SKILL", UiKit.Centre, new Vector2(0, -250), new Vector2(480, 100), KeyCode.None, Color.White, 36f);
        main.OnClick.Add(skills, nameof(v_SystemSkill.v_PakaiSkill));
        skills.TombolSkill = main;
        // Picks up the label that UiKit.Button made, so the system can replace the starting
        // caption.
        skills.TeksTombolSkill = main.GetComponentInChildren<Text>();

        // Hands over the arrays and containers last, once every row exists; their order is the
        // slot and entry index.
        skills.BarSkill = slots;
        skills.ListTombolSkill = entries;
        skills.CanvasListSkill = listView;
        skills.CanvasListSkillTerpilih = slotView;
        skills.CanvasInfoKanan = info;
        skills.CanvasGantiSkill = root;
        root.SetActive(false);
        return new Parts(root, slots, entries, main, buyKill, buyGem);
    }

    /// <summary>A slot button or list entry: a pressable row with picture, title, name, damage and cooldown (and for list entries the lock and in-use marks).</summary>
    static v_BarSkill Row(GameObject parent, v_SystemSkill skills, string name, Vector2 at, TipeSkill slot, bool marks)
    {
        // List rows are lower, so that three of them and the back button fit in the 700 high view.
        var size = marks ? new Vector2(780, 170) : new Vector2(780, 200);
        var press = UiKit.Button(name, parent, "", UiKit.Centre, at, size, KeyCode.None, new Color(0.16f, 0.15f, 0.2f, 0.95f));
        var row = press.GameObject;
        var bar = row.AddComponent<v_BarSkill>();
        bar.Sistem = skills;
        bar._TipeSkill = slot;
        bar.IconSkill = UiKit.Icon("IconSkill", row, SkillIcons.Orb, new Vector2(0, 0.5f), new Vector2(95, 0), 130);
        bar.IconSkill.RaycastTarget = false;
        bar.TeksJudulAtas = UiKit.Label("TeksJudulAtas", row, "", 26, new Vector2(0, 0.5f), new Vector2(190, 55), new Vector2(400, 40), TextAnchor.MiddleLeft, color: UiKit.AccentGold);
        bar.TeksNamaSkill = UiKit.Label("TeksNamaSkill", row, "", 38, new Vector2(0, 0.5f), new Vector2(190, marks ? 25 : 10), new Vector2(430, 56), TextAnchor.MiddleLeft);
        bar.TeksDmg = UiKit.Label("TeksDmg", row, "", 28, new Vector2(0, 0.5f), new Vector2(190, -40), new Vector2(200, 44), TextAnchor.MiddleLeft, bold: false);
        bar.TeksCD = UiKit.Label("TeksCD", row, "", 28, new Vector2(0, 0.5f), new Vector2(400, -40), new Vector2(240, 44), TextAnchor.MiddleLeft, bold: false);
        // Moves each pivot to the left edge, so x is where the text begins: the name runs from 190
        // to 620, short of the marks, which start at 670. With a centred pivot the 400 wide title
        // would start at -10, outside the row.
        foreach (var t in new[] { bar.TeksJudulAtas, bar.TeksNamaSkill, bar.TeksDmg, bar.TeksCD }) UiKit.Rect(t.GameObject).Pivot = new Vector2(0, 0.5f);
        // Slot rows skip this, so their ObjectTerkunci and ObjectDiGunakan are not set here.
        if (marks)
        {
            var locked = UiKit.Icon("ObjectTerkunci", row, UISprites.Lock, new Vector2(1, 0.5f), new Vector2(-70, 0), 80);
            locked.RaycastTarget = false;
            bar.ObjectTerkunci = locked.GameObject;
            // Shares the lock's exact spot, so showing both marks at once would overlap them.
            var used = UiKit.Icon("ObjectDiGunakan", row, UISprites.Check, new Vector2(1, 0.5f), new Vector2(-70, 0), 80);
            used.Color = UIStyle.Green;
            used.RaycastTarget = false;
            bar.ObjectDiGunakan = used.GameObject;
        }
        return bar;
    }
}
