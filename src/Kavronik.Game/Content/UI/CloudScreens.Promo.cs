using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Roster;
using Kavronik.Game.Remote;

namespace Kavronik.Game.Content.UI;

public static partial class CloudScreens
{
    /// <summary>
    /// The promotion: a card at the menu's lower right with the promoted character's portrait, out of the way of the
    /// menu's buttons (it does not hold the menu back), with "Lihat" to the roster and a close button.
    /// </summary>
    static GameObject BuildPromo(GameObject canvas, GameObject rosterScreen)
    {
        var size = new Vector2(440, 560);
        var card = UiKit.Panel("CanvasPromo", canvas, UiKit.BottomRight, new Vector2(-40, 150), size, new Vector2(1, 0));
        card.AddComponent<Kavronik.Game.Vehicles.PanelPop>();
        UiKit.Label("Judul", card, "Karakter Baru!", 40, new Vector2(0.5f, 1f), new Vector2(-24, -52), new Vector2(330, 64), color: UiKit.AccentGold);
        var close = UiKit.RoundButton("BtnTutup", card, UISprites.Close, "", UiKit.TopRight, new Vector2(-40, -40), 60, KeyCode.None, UIStyle.Red);
        close.OnClick.Add(card, nameof(GameObject.SetActive), false);
        var promo = new GameObject("SystemPromo").AddComponent<v_SystemPromo>();
        // Picture i promotes character i + 1: the characters that are not owned from the start.
        promo.SpritePromo = new Sprite?[] { RosterPortraits.For("Kunti"), RosterPortraits.For("Ujang") };
        promo.GambarPromo = UiKit.Icon("GambarPromo", card, promo.SpritePromo[0]!, UiKit.Centre, new Vector2(0, 30), 280);
        UiKit.Label("Ajakan", card, "Buka di layar karakter", 28, UiKit.Centre, new Vector2(0, -150), new Vector2(400, 44), bold: false);
        var open = UiKit.Button("BtnPromo", card, "Lihat", UiKit.Centre, new Vector2(0, -226), new Vector2(260, 84), KeyCode.None, UIStyle.Gold, 36f);
        open.OnClick.Add(promo, nameof(v_SystemPromo.v_SentuhTombolPromo));
        promo.CanvasPromo = card;
        promo.CanvasPilihKarakter = rosterScreen;
        card.SetActive(false);
        return card;
    }
}
