/*
 * Builds the hidden account screen and wires it to a v_PanelAkun on its root. The component gets
 * the labels and the input field as references, while the two buttons call it by method name: one
 * to show a code, the other to sign in with the code typed here. AddTo opens the screen by
 * activating the returned root.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Cloud;

namespace Kavronik.Game.Content.UI;

public static partial class CloudScreens
{
    static GameObject BuildAccount(GameObject canvas)
    {
        // Screen returns the root already switched off, so the component and its references are
        // put in place while the screen is hidden.
        var (root, panel) = Screen(canvas, "PanelAkun", "Akun & Simpanan Awan", new Vector2(1000, 760));
        var akun = root.AddComponent<v_PanelAkun>();
        akun.TeksStatus = UiKit.Label("TeksStatus", panel, "", 32, UiKit.Centre, new Vector2(0, 230), new Vector2(900, 48));
        akun.TeksSimpan = UiKit.Label("TeksSimpan", panel, "", 28, UiKit.Centre, new Vector2(0, 180), new Vector2(900, 44), bold: false);
        UiKit.Label("Penjelasan", panel, "Pindah ke komputer lain? Tampilkan kode di sini, lalu masukkan di sana.", 26,
            UiKit.Centre, new Vector2(0, 120), new Vector2(900, 44), bold: false, color: UIStyle.TextDim);
        var show = UiKit.Button("BtnTampilkanKode", panel, "Tampilkan Kode", UiKit.Centre, new Vector2(-280, 40), new Vector2(340, 90), KeyCode.None, UIStyle.Slate, 30f);
        show.OnClick.Add(akun, nameof(v_PanelAkun.v_TampilkanKode));
        akun.TeksKode = UiKit.Label("TeksKode", panel, "", 30, UiKit.Centre, new Vector2(180, 40), new Vector2(560, 90), color: UiKit.AccentGold);
        var input = UIBuilder.CreateInputField("InputKode", panel.GetComponent<RectTransform>()!, "Kode dari komputer lain", new Vector2(520, 90), 30f);
        // Field and button share a row: the field spans x -450 to 70 and the button 90 to 450,
        // leaving a gap of 20. Widening either means moving the other.
        input.Rect.Place(UiKit.Centre, new Vector2(-190, -90), new Vector2(520, 90), UiKit.Centre);
        input.CharacterLimit = 32;
        akun._InputKode = input;
        var signIn = UiKit.Button("BtnMasukDenganKode", panel, "Masuk dengan Kode", UiKit.Centre, new Vector2(270, -90), new Vector2(360, 90), KeyCode.None, UIStyle.Teal, 28f);
        signIn.OnClick.Add(akun, nameof(v_PanelAkun.v_MasukDenganKode));
        akun.TeksHasil = UiKit.Label("TeksHasil", panel, "", 30, UiKit.Centre, new Vector2(0, -200), new Vector2(900, 48));
        return root;
    }
}
