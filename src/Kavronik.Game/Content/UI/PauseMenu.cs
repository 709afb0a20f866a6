using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;

namespace Kavronik.Game.Content.UI;

/// <summary>The pause panel: time stops while it is open; resume, restart, back to the menu, or end the run.</summary>
public static class PauseMenu
{
    public const float PanelHeight = 630f;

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
        UiKit.Label("Title", root, "Jeda", 64, UiKit.Centre, new Vector2(0, 240), new Vector2(560, 90), color: UiKit.AccentGold);
        var resume = UiKit.Button("BtnLanjut", root, "Lanjut", UiKit.Centre, new Vector2(0, 105), new Vector2(440, 100), KeyCode.None, UIStyle.Teal);
        resume.OnClick.Add(control, nameof(UI_Control.close));
        var restart = UiKit.Button("BtnUlang", root, "Ulangi", UiKit.Centre, new Vector2(0, -15), new Vector2(440, 100));
        restart.OnClick.Add(control, nameof(UI_Control.SetTime), 1f);
        restart.OnClick.Add(control, nameof(UI_Control.Btn_Restart));
        var menu = UiKit.Button("BtnMenu", root, "Menu Utama", UiKit.Centre, new Vector2(0, -135), new Vector2(440, 100));
        menu.OnClick.Add(control, nameof(UI_Control.SetTime), 1f);
        menu.OnClick.Add(control, nameof(UI_Control.Btn_Pindah), "MainMenu");
        var finish = UiKit.Button("BtnSelesai", root, "Selesai", UiKit.Centre, new Vector2(0, -240), new Vector2(300, 70), KeyCode.None, null, 28f);
        finish.OnClick.Add(control, nameof(UI_Control.close));
        finish.OnClick.Add(gs, nameof(GameSystem.GameSelesai));
        root.SetActive(false);
        return root;
    }
}
