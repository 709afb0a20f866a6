/*
 * Builds the menu's card draw as a tree of UI objects and wires it to the components that run it.
 * AddTo makes a hidden root, puts the draw, payout and caption components on it, feeds them from
 * Prizes, then lays out the cards, start button and claim panel with BuildCard and BuildClaim. The
 * index in Prizes ties together a card, its picture, its payout and its weight, so order matters
 * there. Once built, the screen runs through named event calls: buttons and global events show or
 * hide objects or call the draw, and captions follow whatever picture is shown.
 */
using System.Globalization;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Cards;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Flow;
using Kavronik.Game.Rewards;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Cards;

/// <summary>
/// The card draw of "MainMenu": five cards in a row over a dark panel, the start button, and the claim panel with the
/// prize and "another draw for an ad". The prizes are mostly coins (three amounts), sometimes kill points, rarely
/// gems. The menu's "Kartu" button and the global event "Kartu" open it; "KartuAcak" opens it and starts a draw.
/// </summary>
public static class CardScreen
{
    public const string EventName = "Kartu", DrawEventName = "KartuAcak";
    /// <summary>
    /// Distance between card centres: cards 220 wide leave 50 between them, and five span 4 * 270 +
    /// 220 = 1300, inside the 1500 wide area AddTo gives them.
    /// </summary>
    public const float CardGap = 270f;
    public static readonly Vector2 CardSize = new(220, 320);

    /// <summary>
    /// A new kind needs its own case in PictureOf, CaptionOf and the payout switch in AddTo: their
    /// defaults would draw it as coins, yet caption and pay it as kill points.
    /// </summary>
    public enum Pay { Coin, Gem, Kill }

    /// <summary>The prizes (card i shows prize i as a draw starts): what each pays, how much, its weight.</summary>
    public static readonly (Pay Kind, int Amount, float Weight)[] Prizes =
    {
        (Pay.Coin, 250, 40f), (Pay.Coin, 750, 28f), (Pay.Coin, 2000, 14f), (Pay.Kill, 100, 13f), (Pay.Gem, 10, 5f),
    };

    public sealed record Parts(GameObject Root, v_SystemAcakKartu Screen, Button Start, GameObject ClaimPanel, GameObject Retry);

    /// <summary>
    /// Coin piles are chosen by index, not by amount: prize 0 gets one coin, prize 1 three, and a
    /// coin prize at any later index six. Keep the coin prizes first and in rising order, or the
    /// piles stop matching the amounts.
    /// </summary>
    static Sprite PictureOf(int i) => Prizes[i].Kind switch
    {
        Pay.Gem => CurrencyIcons.Gem,
        Pay.Kill => CurrencyIcons.Kill,
        _ => i == 0 ? CardPictures.Coins1 : i == 1 ? CardPictures.Coins3 : CardPictures.Coins6,
    };

    /// <summary>
    /// Coin amounts are grouped by the current culture, so 2000 reads "Rp. 2.000" where the dot
    /// separates thousands and "Rp. 2,000" where the comma does.
    /// </summary>
    static string CaptionOf(Pay kind, int amount) => kind switch
    {
        Pay.Coin => "Rp. " + amount.ToString("n0", CultureInfo.CurrentCulture),
        Pay.Gem => amount + " Gem",
        _ => amount + " Kill",
    };

    /// <summary>
    /// Call it once for a menu: each call makes a new canvas and appends both global events again.
    /// </summary>
    public static Parts AddTo(GameObject menuCanvas, UI_Control transition, v_EventGlobal events)
    {
        var canvas = UiKit.Canvas("CanvasKartu", sortOrder: 30);
        var root = UiKit.Node("PanelKartu", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0.02f, 0.02f, 0.05f, 0.65f);
        // Switched off before the draw components and children are added, so the screen starts
        // closed; the menu button and the two global events below switch it on.
        root.SetActive(false);
        root.AddComponent<CloseOnEscape>();
        var panel = UiKit.Panel("Panel", root, UiKit.Centre, new Vector2(0, 10), new Vector2(1600, 860));
        panel.AddComponent<UIPopIn>();
        UiKit.Label("Judul", panel, "Tebak Kartu", 64, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(800, 90), color: UiKit.AccentGold);
        UiKit.Label("Sub", panel, "Hafalkan hadiahnya, lalu pilih satu kartu setelah diacak!", 30, new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(1300, 50), bold: false);
        var close = UiKit.RoundButton("BtnTutupKartu", panel, UISprites.Close, "", UiKit.TopRight, new Vector2(-60, -60), 88, KeyCode.None, UIStyle.Red);
        close.OnClick.Add(root, nameof(GameObject.SetActive), false);

        var screen = root.AddComponent<v_SystemAcakKartu>();
        var pay = root.AddComponent<RewardGrant>();
        var captions = root.AddComponent<CardCaptions>();
        for (int i = 0; i < Prizes.Length; i++)
        {
            var (kind, amount, weight) = Prizes[i];
            var prize = new v_SystemAcakKartu.DataGachaan { SpriteGacha = PictureOf(i) };
            // The amount is bound to the event here, so a payout is fixed when the screen is
            // built.
            prize.EventGacha.Add(pay, kind switch
            {
                Pay.Coin => nameof(RewardGrant.v_TambahCoin),
                Pay.Gem => nameof(RewardGrant.v_TambahGem),
                _ => nameof(RewardGrant.v_TambahKill),
            }, amount);
            screen.ListGachaan.Add(prize);
            // The weight is filed under the prize's position in ListGachaan, so both lists must be
            // filled in the same pass. The weights add up to 100: the gem prize holds 5 of it.
            screen.ListProbability.Add(i, weight);
            // The picture is the key, so no two prizes may share one: a second entry would replace
            // the first one's caption. A fourth coin prize would do that, as it too gets the
            // six-coin pile.
            captions.Captions[PictureOf(i)] = CaptionOf(kind, amount);
        }

        var area = UiKit.Node("AreaKartu", panel, UiKit.Centre, new Vector2(0, 20), new Vector2(1500, 400));
        screen.CanvasGachaKartu = area;
        for (int i = 0; i < Prizes.Length; i++)
        {
            var (card, rect, picture, caption) = BuildCard(area, i);
            screen.ListObjKartu.Add(card);
            screen.uiObjects.Add(rect);
            captions.Pairs.Add((picture, caption));
        }

        var start = UiKit.Button("BtnMulaiKartu", panel, "Mulai", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(420, 110), KeyCode.None, UIStyle.Teal, 48f);
        start.OnClick.Add(screen, nameof(v_SystemAcakKartu.v_AnimasiKartu));
        // The button hides itself once the draw is called; the screen keeps a reference to it in
        // TombolMulaiGacha.
        start.OnClick.Add(start.GameObject, nameof(GameObject.SetActive), false);
        screen.TombolMulaiGacha = start.GameObject;

        var (claim, retry, claimPicture, claimCaption) = BuildClaim(root, screen);
        captions.Pairs.Add((claimPicture, claimCaption));

        var open = UiKit.Button("BtnKartu", menuCanvas, "Kartu", new Vector2(0f, 0.5f), new Vector2(200, -400), new Vector2(300, 96), KeyCode.None, UIStyle.Slate, 36f);
        open.OnClick.Add(transition, nameof(UI_Control.PanggilSuara), 0);
        open.OnClick.Add(root, nameof(GameObject.SetActive), true);
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = EventName, FungsiEvent = new SceneEvent().Add(root, nameof(GameObject.SetActive), true) });
        // The root is listed first because the draw component sits on it and must be active before
        // the draw is called. The start button is hidden last, as a touch on it would have done.
        events.Events.Add(new v_EventGlobal._Event
        {
            NamaEvent = DrawEventName,
            FungsiEvent = new SceneEvent().Add(root, nameof(GameObject.SetActive), true).Add(screen, nameof(v_SystemAcakKartu.v_AnimasiKartu)).Add(start.GameObject, nameof(GameObject.SetActive), false),
        });
        return new Parts(root, screen, start, claim, retry);
    }

    static (v_ObjKartu card, RectTransform rect, Image picture, Text caption) BuildCard(GameObject area, int i)
    {
        // The 2 is the middle index of five cards, giving x from -540 to 540; another number of
        // prizes would need another middle to stay centred.
        var node = UiKit.Node("Kartu" + i, area, UiKit.Centre, new Vector2((i - 2) * CardGap, 0), CardSize);
        var card = node.AddComponent<v_ObjKartu>();
        node.AddComponent<UIPulse>().OnTextChange = false;
        // This image spans the whole card and takes the touch for the button; the face and back
        // images above it have RaycastTarget off so they don't catch it.
        var hit = node.AddComponent<Image>();
        hit.Sprite = UISprites.Rounded;
        hit.Type = ImageType.Sliced;
        hit.Color = new Color(0, 0, 0, 0.35f);
        var button = node.AddComponent<Button>();
        button.OnClick.Add(card, nameof(v_ObjKartu.v_Sentuh));

        var face = UiKit.Node("Depan", node, UiKit.Centre, Vector2.Zero, CardSize - new Vector2(10, 10));
        var faceImage = face.AddComponent<Image>();
        faceImage.Sprite = UISprites.Rounded;
        faceImage.Type = ImageType.Sliced;
        faceImage.Color = new Color(0.98f, 0.94f, 0.84f, 1f);
        faceImage.RaycastTarget = false;
        var picture = UiKit.Icon("Gambar", face, PictureOf(i), UiKit.Centre, new Vector2(0, 30), 150);
        // Left empty: CardCaptions fills it from the picture on its next update, and again
        // whenever the draw changes the picture.
        var caption = UiKit.Label("Jumlah", face, "", 34, UiKit.Centre, new Vector2(0, -100), new Vector2(210, 50), color: UIStyle.TextDark);

        var back = UiKit.Node("Belakang", node, UiKit.Centre, Vector2.Zero, CardSize - new Vector2(10, 10));
        var backImage = back.AddComponent<Image>();
        backImage.Sprite = UISprites.Rounded;
        backImage.Type = ImageType.Sliced;
        backImage.Color = new Color(0.24f, 0.16f, 0.38f, 1f);
        backImage.RaycastTarget = false;
        UiKit.Icon("Motif", back, CardPictures.Back, UiKit.Centre, Vector2.Zero, 190);

        // The draw component reaches a card's two sides and its prize picture only through these
        // references, so they must be set before the card is handed over.
        card.ObjectDepan = face;
        card.ObjectBelakang = back;
        card.GambarTengah = picture;
        return (card, UiKit.Rect(node), picture, caption);
    }

    static (GameObject claim, GameObject retry, Image picture, Text caption) BuildClaim(GameObject root, v_SystemAcakKartu screen)
    {
        var claim = UiKit.Node("CanvasClaimKartu", root, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(claim).Stretch();
        var dim = claim.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0, 0, 0, 0.55f);
        var box = UiKit.Panel("Panel", claim, UiKit.Centre, Vector2.Zero, new Vector2(680, 640));
        box.AddComponent<UIPopIn>();
        UiKit.Label("Judul", box, "Selamat!", 60, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(600, 80), color: UiKit.AccentGold);
        var glow = UiKit.Icon("Sinar", box, UISprites.SoftCircle, UiKit.Centre, new Vector2(0, 60), 300);
        glow.Color = new Color(1f, 0.85f, 0.4f, 0.5f);
        // The plain coin is only a starting picture. It is not a key in Captions, so the caption
        // under it stays empty until a prize picture replaces it.
        var picture = UiKit.Icon("GambarClaim", box, CurrencyIcons.Coin, UiKit.Centre, new Vector2(0, 60), 190);
        var caption = UiKit.Label("TeksHadiah", box, "", 40, UiKit.Centre, new Vector2(0, -70), new Vector2(600, 56));
        var ok = UiKit.Button("BtnOkKartu", box, "OK", new Vector2(0.5f, 0f), new Vector2(-150, 80), new Vector2(240, 96), KeyCode.None, UIStyle.Teal);
        // OK only closes the claim panel; the payout is bound to the prize's own event in AddTo,
        // not to this button.
        ok.OnClick.Add(claim, nameof(GameObject.SetActive), false);
        var retry = UiKit.Button("TombolCobaLagiKartu", box, "Coba Lagi (Iklan)", new Vector2(0.5f, 0f), new Vector2(140, 80), new Vector2(320, 96), KeyCode.None, UIStyle.Gold, 30f);
        retry.OnClick.Add(screen, nameof(v_SystemAcakKartu.v_CobaLagi));
        screen.TombolCobaLagi = retry.GameObject;
        screen.CanvasClaim = claim;
        screen.GambarClaim = picture;
        // Hidden only after it is built and handed to the draw component, which holds it as
        // CanvasClaim.
        claim.SetActive(false);
        return (claim, retry.GameObject, picture, caption);
    }
}
