/*
 * Fills the "Kontrol" tab from ControlActions.All, two columns of actions with a gamepad note and
 * a reset button beneath. BuildControls runs once, called by AddTo, and puts a ControlsList on the
 * tab's panel; the key buttons and the reset button call that component by method name. Every row,
 * rebindable or fixed, hands the list its action id together with the text that shows its key.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Settings;

namespace Kavronik.Game.Content.UI;

public static partial class SettingsScreen
{
    /// <summary>The gamepad's layout, shown under the keys.</summary>
    public const string GamepadText = "Gamepad: stik kiri gerak, stik kanan kamera, A lompat, X serang, B dash / kembali, Y skill 1, "
        + "LB skill 2, RB skill 3, LT lari, RT buaya, Start jeda, Select peta, tombol arah pindah tombol menu";

    static ControlsList BuildControls(GameObject panel, Text message)
    {
        var list = panel.AddComponent<ControlsList>();
        list.Pesan = message;
        var all = ControlActions.All;
        int perColumn = (all.Count + 1) / 2;
        for (int i = 0; i < all.Count; i++)
        {
            var a = all[i];
            int col = i / perColumn, line = i % perColumn;
            float x = 30 + col * 730, y = -30 - line * 40;
            var label = UiKit.Label("Aksi" + a.Id, panel, a.Label, 24, UiKit.TopLeft, new Vector2(x + 190, y), new Vector2(380, 38), TextAnchor.MiddleLeft, bold: false);
            if (!a.Rebindable) label.Color = new Color(0.75f, 0.75f, 0.8f);
            Text keyText;
            if (a.Rebindable)
            {
                var b = UiKit.Button("Tombol" + a.Id, panel, KeyNames.Show(a.Key), UiKit.TopLeft, new Vector2(x + 520, y), new Vector2(240, 36), KeyCode.None, null, 22f);
                b.OnClick.Add(list, nameof(ControlsList.v_Ganti), a.Id);
                // The screen's root is already hidden when this runs, so the search must include
                // inactive objects.
                keyText = b.GetComponentInChildren<Text>(includeInactive: true)!;
            }
            else keyText = UiKit.Label("Tetap" + a.Id, panel, a.FixedText ?? "", 22, UiKit.TopLeft, new Vector2(x + 520, y), new Vector2(240, 36), bold: false, color: new Color(0.75f, 0.75f, 0.8f));
            list.Daftar.Add(new ControlsList.Baris { IdAksi = a.Id, TeksTombol = keyText });
        }
        UiKit.Label("Gamepad", panel, GamepadText, 22, UiKit.TopLeft, new Vector2(620, -30 - perColumn * 40 - 20), new Vector2(1180, 60), TextAnchor.MiddleLeft, bold: false);
        var reset = UiKit.Button("BtnResetTombol", panel, "Reset tombol", UiKit.TopLeft, new Vector2(1330, -30 - perColumn * 40 - 20), new Vector2(220, 56), KeyCode.None, UIStyle.Slate, 26f);
        reset.OnClick.Add(list, nameof(ControlsList.v_Reset));
        return list;
    }
}
