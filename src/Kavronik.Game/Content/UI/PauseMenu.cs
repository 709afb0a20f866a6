using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The pause panel: time stops while it is open; resume, restart, back to the menu, a row of the level's own screens
/// (added by them), or end the run.
/// </summary>
public static class PauseMenu
{
    public const float PanelHeight = 750f;
    /// <summary>Canvas units from the panel's centre to the row of screen buttons, and to its outer columns either side.</summary>
    public const float ScreenRowY = -195f;
    public const float ScreenColumnX = 200f;

    public static GameObject Build(GameObject canvas, GameSystem gs)
    {
        var root = UiKit.Node("PauseMenu", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0, 0, 0, 0.45f);
        var control = root.AddComponent<UI_Control>();
        // Time stops while the menu is open and goes back to the scale it had when the menu opened.
        root.AddComponent<TimeScaleHold>();

        // Canvas units from the panel's centre: a 30 margin over the title, then the buttons 20 apart, and the gap from
        // the title to the first button (40) kept again under the last one, so the stack sits inside the panel.
        UiKit.Panel("Panel", root, UiKit.Centre, Vector2.Zero, new Vector2(640, PanelHeight));
        UiKit.Label("Title", root, "Jeda", 64, UiKit.Centre, new Vector2(0, 300), new Vector2(560, 90), color: UiKit.AccentGold);
        var resume = UiKit.Button("BtnLanjut", root, "Lanjut", UiKit.Centre, new Vector2(0, 165), new Vector2(440, 100), KeyCode.None, UIStyle.Teal);
        resume.OnClick.Add(control, nameof(UI_Control.close));
        var restart = UiKit.Button("BtnUlang", root, "Ulangi", UiKit.Centre, new Vector2(0, 45), new Vector2(440, 100));
        restart.OnClick.Add(control, nameof(UI_Control.SetTime), 1f);
        restart.OnClick.Add(control, nameof(UI_Control.Btn_Restart));
        var menu = UiKit.Button("BtnMenu", root, "Menu Utama", UiKit.Centre, new Vector2(0, -75), new Vector2(440, 100));
        menu.OnClick.Add(control, nameof(UI_Control.SetTime), 1f);
        menu.OnClick.Add(control, nameof(UI_Control.Btn_Pindah), "MainMenu");
        var finish = UiKit.Button("BtnSelesai", root, "Selesai", UiKit.Centre, new Vector2(0, -300), new Vector2(300, 70), KeyCode.None, null, 28f);
        finish.OnClick.Add(control, nameof(UI_Control.close));
        finish.OnClick.Add(gs, nameof(GameSystem.GameSelesai));
        // The buttons grow in one after another, top to bottom, each time the menu opens (the screens' row joins
        // before "Selesai" as the level adds it).
        var entrance = root.AddComponent<Presentation.AnimasiUI>();
        entrance.Obj_TombolNya.AddRange([resume.GameObject, restart.GameObject, menu.GameObject, finish.GameObject]);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// A button of the row between the menu button and "Selesai", in column 0 (left), 1 (right) or 2 (middle), for a
    /// screen of the level (the level panel, the skills, the items); the caller wires what it opens.
    /// </summary>
    public static Button AddScreenButton(GameObject menu, string name, string caption, int column)
    {
        float x = column switch { <= 0 => -ScreenColumnX, 1 => ScreenColumnX, _ => 0f };
        var b = UiKit.Button(name, menu, caption, UiKit.Centre, new Vector2(x, ScreenRowY), new Vector2(190, 80), KeyCode.None, UIStyle.Gold, 32f);
        if (menu.GetComponent<Presentation.AnimasiUI>() is { } entrance && entrance)
            entrance.Obj_TombolNya.Insert(Math.Max(0, entrance.Obj_TombolNya.Count - 1), b.GameObject);
        return b;
    }
}
