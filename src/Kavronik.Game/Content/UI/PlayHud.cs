using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The play scene's screen: the stick bottom left, the look area over the free screen, run, jump, dash and camera
/// buttons bottom right, score, coins and kill points top left, pause top right. Keys: WASD or arrows move, mouse
/// drag looks, Left Shift runs, Space jumps, Q dashes, J attacks (so does a click on the free screen), K and L
/// fire the specials, V switches the camera, Esc pauses.
/// </summary>
public static class PlayHud
{
    public sealed record Parts(GameObject Canvas, Joystick Stick, TouchDragArea Look, Button Jump, Button Run, Button Dash,
        Button CameraSwitch, Button Pause, GameObject PauseMenu, GameObject EndScreen, AttackButtons.Parts Attacks);

    public const string ModalCanvasName = "CanvasJeda";

    public static Parts Build(GameSystem gs, KavronikKontrol3D player)
    {
        var canvas = UiKit.Canvas("HUD", sortOrder: 10);

        // The look area lies under everything else and takes the drags that start on free screen.
        var look = UIBuilder.CreateTouchDragArea("TouchField", canvas.Transform);
        player.TouchField = look;

        var stick = UIBuilder.CreateJoystick("Joystick", canvas.Transform, 300f);
        stick.Rect.Place(UiKit.BottomLeft, new Vector2(230, 230), new Vector2(300, 300), UiKit.Centre);
        player.JoystickKiri = stick;

        var jump = UiKit.RoundButton("BtnLoncat", canvas, UISprites.ArrowUp, "Loncat", UiKit.BottomRight, new Vector2(-190, 190), 190, KeyCode.Space, UIStyle.Teal);
        jump.OnClick.Add(player, nameof(KavronikKontrol3D.Btn_Loncat));
        var run = UiKit.RoundButton("BtnLari", canvas, UISprites.ArrowRight, "Lari", UiKit.BottomRight, new Vector2(-420, 130), 150, KeyCode.None, UIStyle.Blue);
        run.OnPress.Add(player, nameof(KavronikKontrol3D.Btn_Lari), true);
        run.OnRelease.Add(player, nameof(KavronikKontrol3D.Btn_Lari), false);
        var dash = UiKit.RoundButton("BtnMaju", canvas, UISprites.Star, "Dash", UiKit.BottomRight, new Vector2(-240, 420), 140, KeyCode.Q, UIStyle.Gold);
        // The dash rests a second between uses, shown as a shade sweeping off the button.
        var rest = dash.GameObject.AddComponent<CooldownButton>();
        rest.Target = dash;
        rest.Seconds = 1f;
        rest.Shade = UIBuilder.CreateImage("Rest", dash, UISprites.Circle, new Color(0.05f, 0.04f, 0.06f, 0.6f));
        rest.Shade.Rect.Stretch(0, 6, 0, 0);
        rest.Shade.Type = ImageType.Filled;
        rest.Shade.FillMethod = FillMethod.Radial360;
        rest.Shade.RaycastTarget = false;
        rest.Shade.GameObject.SetActive(false);
        rest.OnUse.Add(player, nameof(KavronikKontrol3D.v_MajuKedepan), 5f);
        dash.OnClick.Add(rest, nameof(CooldownButton.Press));
        var attacks = AttackButtons.AddTo(canvas, player, look);
        var camBtn = UiKit.Button("BtnKamera", canvas, "Kamera", UiKit.TopRight, new Vector2(-270, -80), new Vector2(190, 96), KeyCode.V, null, 28f);
        camBtn.OnClick.Add(player, nameof(KavronikKontrol3D.btn_ToggleCamera));

        // Score, coins and kill points: each box pulses when its number changes.
        gs.Bar_Score = CounterBox(canvas, "BarScore", new Vector2(40, -40), UISprites.Star, out var score);
        gs.Bar_Uang = CounterBox(canvas, "BarUang", new Vector2(40, -140), CurrencyIcons.Coin, out var coins);
        gs.Bar_KoinMusuh = CounterBox(canvas, "BarKoinMusuh", new Vector2(40, -240), CurrencyIcons.Kill, out var kills);
        gs.Teks_Score = score;
        gs.Teks_Uang = coins;
        gs.Teks_KoinMusuh = kills;

        // The health bar under the counters, with its "health / maximum HP" text.
        var bar = UiKit.Panel("SliderDarah", canvas, UiKit.TopLeft, new Vector2(40, -330), new Vector2(330, 44), new Vector2(0, 1));
        var slider = UIBuilder.CreateSlider("Darah", bar.Transform, new Vector2(310, 36), 0f, 150f, 150f, UIStyle.Red);
        slider.Rect.Place(UiKit.Centre, Vector2.Zero, new Vector2(310, 36), UiKit.Centre);
        slider.Interactable = false;
        if (slider.HandleRect) slider.HandleRect!.GameObject.SetActive(false);
        UiKit.Label("Teks", slider.GameObject, "150 / 150 HP", 24, UiKit.Centre, Vector2.Zero, new Vector2(300, 34));
        player.SliderDarah = slider;

        // The pause menu and the end screen on a canvas of their own over the HUD: their dim covers all of it (the
        // small map too), and they grow with the interface scale by their own panels, not by the HUD's crowded corners.
        var modal = UiKit.Canvas(ModalCanvasName, sortOrder: 12);
        var pauseMenu = PauseMenu.Build(modal, gs);
        var pause = UiKit.Button("BtnPause", canvas, "II", UiKit.TopRight, new Vector2(-80, -80), new Vector2(110, 96), KeyCode.Escape, null, 36f);
        var toggle = pause.GameObject.AddComponent<PauseToggle>();
        toggle.Menu = pauseMenu;
        pause.OnClick.Add(toggle, nameof(PauseToggle.Toggle));

        var end = EndScreen.Build(modal, gs, player);
        toggle.Blockers = new[] { end };
        return new Parts(canvas, stick, look, jump, run, dash, camBtn, pause, pauseMenu, end, attacks);
    }

    static GameObject CounterBox(GameObject canvas, string name, Vector2 at, Sprite icon, out Text value)
    {
        var box = UiKit.Panel(name, canvas, UiKit.TopLeft, at, new Vector2(330, 84), new Vector2(0, 1));
        UiKit.Icon("Icon", box, icon, new Vector2(0, 0.5f), new Vector2(48, 0), 60);
        value = UiKit.Label("Value", box, "0", 40, new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(216, 64), TextAnchor.MiddleLeft);
        UiKit.Rect(value.GameObject).Pivot = new Vector2(0, 0.5f);
        return box;
    }
}
