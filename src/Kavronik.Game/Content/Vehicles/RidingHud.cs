using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// The HUD while riding: "Naik" while a free vehicle is in range, then "Loncat" and "Turun" in place of the on-foot
/// buttons, which hide while riding. The stick drives (x steers, y throttles); F enters and leaves, Space jumps (the
/// "Jump" axis too), a drag on the free screen turns the camera root.
/// </summary>
public static class RidingHud
{
    public sealed record Parts(Button Naik, Button Turun, Button Loncat);

    public static Parts Build(PlayHud.Parts hud, KavronikNaikKendaraan naik)
    {
        var canvas = hud.Canvas;
        // Left of the attack cluster, clear of the attack and skill buttons it shows beside (the layout test shows it).
        var enter = UiKit.RoundButton("BtnNaik", canvas, UISprites.ArrowUp, "Naik", UiKit.BottomRight, new Vector2(-790, 440), 150, KeyCode.None, UIStyle.Green);
        enter.OnClick.Add(naik, nameof(KavronikNaikKendaraan.v_NaikKendaraan));
        enter.GameObject.SetActive(false);
        var exit = UiKit.RoundButton("BtnTurun", canvas, UISprites.Close, "Turun", UiKit.BottomRight, new Vector2(-420, 130), 150, KeyCode.None, UIStyle.Red);
        exit.OnClick.Add(naik, nameof(KavronikNaikKendaraan.v_TurunKendaraan));
        exit.GameObject.SetActive(false);
        var jump = UiKit.RoundButton("BtnLoncatKendaraan", canvas, UISprites.ArrowUp, "Loncat", UiKit.BottomRight, new Vector2(-190, 190), 190, KeyCode.Space, UIStyle.Teal);
        jump.OnClick.Add(naik, nameof(KavronikNaikKendaraan.Btn_Loncat));
        jump.GameObject.SetActive(false);

        naik.TombolNaik = enter.GameObject;
        naik.TombolTurun = exit.GameObject;
        naik.Stick = hud.Stick;
        naik._TouchField = hud.Look;
        var keys = naik.GameObject.AddComponent<RideKeys>();
        keys.Naik = naik;

        foreach (var onFoot in new[] { hud.Jump.GameObject, hud.Run.GameObject, hud.Dash.GameObject, hud.CameraSwitch.GameObject })
        {
            naik.OnLagiBerkendara.Add(onFoot, nameof(GameObject.SetActive), false);
            naik.OnExitKendara.Add(onFoot, nameof(GameObject.SetActive), true);
        }
        naik.OnLagiBerkendara.Add(jump.GameObject, nameof(GameObject.SetActive), true);
        naik.OnExitKendara.Add(jump.GameObject, nameof(GameObject.SetActive), false);
        return new Parts(enter, exit, jump);
    }
}
