/*
 * Builds the version check and the two hidden screens it is given, one asking for an update and
 * one for a connection. The retry button on each calls the same v_CheckVersiOnline, which sits on
 * an object of its own, outside both screens.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Remote;

namespace Kavronik.Game.Content.UI;

public static partial class CloudScreens
{
    static (GameObject update, GameObject online) BuildVersion(GameObject canvas)
    {
        var check = new GameObject("CheckVersiOnline").AddComponent<v_CheckVersiOnline>();
        // With closable false, Screen adds neither the close button nor the Esc handler, so retry
        // is the one button here.
        var (update, up) = Screen(canvas, "CanvasUpdateDulu", "Perbarui Game Dulu", new Vector2(900, 520), closable: false);
        UiKit.Label("Isi", up, "Versi game ini sudah tidak bisa dipakai.\nPasang versi terbaru untuk lanjut bermain.", 32, UiKit.Centre, new Vector2(0, 30), new Vector2(800, 120), bold: false);
        var (online, on) = Screen(canvas, "CanvasKamuHarusOnline", "Kamu Harus Online", new Vector2(900, 520), closable: false);
        UiKit.Label("Isi", on, "Game ini perlu tersambung ke internet.\nPeriksa sambunganmu, lalu coba lagi.", 32, UiKit.Centre, new Vector2(0, 30), new Vector2(800, 120), bold: false);
        foreach (var panel in new[] { up, on })
        {
            var retry = UiKit.Button("BtnCobaLagi", panel, "Coba Lagi", UiKit.Centre, new Vector2(0, -150), new Vector2(320, 96), KeyCode.Return, UIStyle.Teal, 36f);
            retry.OnClick.Add(check, nameof(v_CheckVersiOnline.v_CobaLagi));
        }
        // The check gets the roots, not the panels, because the dimmer sits on the root and must
        // switch with it.
        check.CanvasUpdateDulu = update;
        check.CanvasKamuHarusOnline = online;
        return (update, online);
    }
}
