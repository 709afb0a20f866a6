using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;

namespace Kavronik.Game.Content.UI;

/// <summary>The pause panel: time stops while it is open; resume, restart, back to the menu, or end the run.</summary>
public static class PauseMenu
{
    public static GameObject Build(GameObject canvas, GameSystem gs)
    {
        var root = UiKit.Node("PauseMenu", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0, 0, 0, 0.45f);
        var control = root.AddComponent<UI_Control>();
        control.OnEnables.Add(control, nameof(UI_Control.SetTime), 0f);
        control.OnDisables.Add(control, nameof(UI_Control.SetTime), 1f);

        UiKit.Panel("Panel", root, UiKit.Centre, Vector2.Zero, new Vector2(640, 600));
        UiKit.Label("Title", root, "Jeda", 64, UiKit.Centre, new Vector2(0, 210), new Vector2(560, 90), color: UiKit.AccentGold);
        var resume = UiKit.Button("BtnLanjut", root, "Lanjut", UiKit.Centre, new Vector2(0, 90), new Vector2(440, 100), KeyCode.None, UIStyle.Teal);
        resume.OnClick.Add(control, nameof(UI_Control.close));
        var restart = UiKit.Button("BtnUlang", root, "Ulangi", UiKit.Centre, new Vector2(0, -30), new Vector2(440, 100));
        restart.OnClick.Add(control, nameof(UI_Control.SetTime), 1f);
        restart.OnClick.Add(control, nameof(UI_Control.Btn_Restart));
        var menu = UiKit.Button("BtnMenu", root, "Menu Utama", UiKit.Centre, new Vector2(0, -150), new Vector2(440, 100));
        menu.OnClick.Add(control, nameof(UI_Control.SetTime), 1f);
        menu.OnClick.Add(control, nameof(UI_Control.Btn_Pindah), "MainMenu");
        var finish = UiKit.Button("BtnSelesai", root, "Selesai", UiKit.Centre, new Vector2(0, -250), new Vector2(300, 70), KeyCode.None, null, 28f);
        finish.OnClick.Add(control, nameof(UI_Control.close));
        finish.OnClick.Add(gs, nameof(GameSystem.GameSelesai));
        root.SetActive(false);
        return root;
    }
}
