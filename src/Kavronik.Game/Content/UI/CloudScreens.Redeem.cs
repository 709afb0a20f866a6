/*
 * Builds the hidden screen for redeeming a gift code. The CanvasRedeemVoucher on its root holds
 * the input field, the two result labels and the character count; the button, also bound to
 * Return, calls its v_Redeem.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Redeem;

namespace Kavronik.Game.Content.UI;

public static partial class CloudScreens
{
    static GameObject BuildRedeem(GameObject canvas, int characterCount)
    {
        var (root, panel) = Screen(canvas, "PanelRedeem", "Tukar Kode Hadiah", new Vector2(900, 600));
        var screen = root.AddComponent<CanvasRedeemVoucher>();
        // The count comes from AddTo's caller, so the component need not know the roster itself.
        screen.JumlahKarakter = characterCount;
        UiKit.Label("Petunjuk", panel, "Ketik kode hadiahmu persis seperti tertulis.", 28, UiKit.Centre, new Vector2(0, 150), new Vector2(800, 44), bold: false);
        var input = UIBuilder.CreateInputField("InputKode", panel.GetComponent<RectTransform>()!, "Kode hadiah", new Vector2(640, 96), 38f);
        input.Rect.Place(UiKit.Centre, new Vector2(0, 60), new Vector2(640, 96), UiKit.Centre);
        input.CharacterLimit = 64;
        screen._Input = input;
        var go = UiKit.Button("BtnTukar", panel, "Tukar", UiKit.Centre, new Vector2(0, -60), new Vector2(300, 96), KeyCode.Return, UIStyle.Teal, 40f);
        go.OnClick.Add(screen, nameof(CanvasRedeemVoucher.v_Redeem));
        // Both labels start empty, so a newly built screen shows no result until the component
        // writes one.
        screen.TeksInformasi = UiKit.Label("TeksInformasi", panel, "", 32, UiKit.Centre, new Vector2(0, -160), new Vector2(820, 50));
        screen.TeksDapatHadiah = UiKit.Label("TeksDapatHadiah", panel, "", 44, UiKit.Centre, new Vector2(0, -222), new Vector2(820, 64), color: UiKit.AccentGold);
        return root;
    }
}
