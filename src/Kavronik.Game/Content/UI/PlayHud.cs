using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The play scene's screen: the stick bottom left, the look area over the free screen, run, jump, dash and camera
/// buttons bottom right, score, coins and kill points top left, pause top right. Keys: WASD or arrows move, mouse
/// drag looks, Left Shift runs, Space jumps, Q dashes, V switches the camera, Esc pauses.
/// </summary>
public static class PlayHud
{
    public sealed record Parts(GameObject Canvas, Joystick Stick, TouchDragArea Look, Button Jump, Button Run, Button Dash,
        Button CameraSwitch, Button Pause, GameObject PauseMenu, GameObject EndScreen);

    public static Parts Build(GameSystem gs, KavronikKontrol3D player)
    {
        var canvas = UiKit.Canvas("HUD", sortOrder: 10);

        // The look area lies under everything else and takes the drags that start on free screen.
        var lookGo = UiKit.Node("TouchField", canvas, UiKit.Centre, Vector2.Zero, Vector2.One);
        UiKit.Rect(lookGo).Stretch();
        var look = lookGo.AddComponent<TouchDragArea>();
        player.TouchField = look;

        var stickGo = UiKit.Node("Joystick", canvas, UiKit.BottomLeft, new Vector2(230, 230), new Vector2(300, 300), UiKit.Centre);
        var stickBase = stickGo.AddComponent<Image>();
        stickBase.Sprite = UISprites.Ring;
        stickBase.Color = new Color(1, 1, 1, 0.55f);
        var knob = UiKit.Node("Knob", stickGo, UiKit.Centre, Vector2.Zero, new Vector2(130, 130));
        var knobImg = knob.AddComponent<Image>();
        knobImg.Sprite = UISprites.Circle;
        knobImg.Color = new Color(1, 1, 1, 0.8f);
        knobImg.RaycastTarget = false;
        var stick = stickGo.AddComponent<Joystick>();
        stick.Knob = UiKit.Rect(knob);
        player.JoystickKiri = stick;

        var jump = UiKit.Button("BtnLoncat", canvas, "Loncat", UiKit.BottomRight, new Vector2(-190, 170), new Vector2(190, 190), KeyCode.Space, UISprites.ArrowUp, UiKit.AccentTeal * 0.8f);
        jump.OnClick.Add(player, nameof(KavronikKontrol3D.Btn_Loncat));
        var run = UiKit.Button("BtnLari", canvas, "Lari", UiKit.BottomRight, new Vector2(-410, 120), new Vector2(160, 160), KeyCode.None, UISprites.ArrowRight);
        run.OnPress.Add(player, nameof(KavronikKontrol3D.Btn_Lari), true);
        run.OnRelease.Add(player, nameof(KavronikKontrol3D.Btn_Lari), false);
        var dash = UiKit.Button("BtnMaju", canvas, "Dash", UiKit.BottomRight, new Vector2(-230, 380), new Vector2(150, 150), KeyCode.Q, UISprites.Star, UiKit.AccentGold * 0.75f);
        dash.OnClick.Add(player, nameof(KavronikKontrol3D.v_MajuKedepan), 5f);
        var camBtn = UiKit.Button("BtnKamera", canvas, "Kamera", UiKit.TopRight, new Vector2(-250, -80), new Vector2(150, 96), KeyCode.V, null, null, 28f);
        camBtn.OnClick.Add(player, nameof(KavronikKontrol3D.btn_ToggleCamera));

        // Score, coins and kill points: each box pulses when its number changes.
        gs.Bar_Score = CounterBox(canvas, "BarScore", new Vector2(40, -40), UISprites.Star, out var score);
        gs.Bar_Uang = CounterBox(canvas, "BarUang", new Vector2(40, -140), UISprites.Coin, out var coins);
        gs.Bar_KoinMusuh = CounterBox(canvas, "BarKoinMusuh", new Vector2(40, -240), UISprites.Kill, out var kills);
        gs.Teks_Score = score;
        gs.Teks_Uang = coins;
        gs.Teks_KoinMusuh = kills;

        var pauseMenu = PauseMenu.Build(canvas, gs);
        var pause = UiKit.Button("BtnPause", canvas, "II", UiKit.TopRight, new Vector2(-70, -80), new Vector2(96, 96), KeyCode.Escape, null, null, 36f);
        pause.OnClick.Add(pauseMenu, nameof(GameObject.SetActive), true);

        var end = EndScreen.Build(canvas, gs, player);
        return new Parts(canvas, stick, look, jump, run, dash, camBtn, pause, pauseMenu, end);
    }

    static GameObject CounterBox(GameObject canvas, string name, Vector2 at, Sprite icon, out Text value)
    {
        var box = UiKit.Panel(name, canvas, UiKit.TopLeft, at, new Vector2(330, 84)).GameObject;
        UiKit.Rect(box).Pivot = new Vector2(0, 1);
        UiKit.Icon("Icon", box, icon, new Vector2(0, 0.5f), new Vector2(48, 0), 60);
        value = UiKit.Label("Value", box, "0", 40, new Vector2(0, 0.5f), new Vector2(96, 0), new Vector2(220, 64), TextAnchor.MiddleLeft);
        UiKit.Rect(value.GameObject).Pivot = new Vector2(0, 0.5f);
        return box;
    }
}
