/*
 * Builds the daily-reward screen in code and wires it to two components: the calendar, which holds
 * the boxes and their prizes, and the cooldown, which supplies the paying methods and the claim
 * status. AddTo makes the hidden root, adds both components to it, then walks Week to create one
 * box and one prize entry per day. The claim button calls both components, and the cooldown's
 * events switch that button on and off. A menu button and a global event both show the root; the
 * close button hides it. Nothing is kept in static state, so callers reach the built objects
 * through the returned Parts.
 */
using System.Globalization;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Daily;
using Kavronik.Game.Flow;
using Kavronik.Game.Rewards;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The daily-reward screen of "MainMenu": seven boxes in a row (coins, gems and kill points rising over the week, a
/// large gem prize on day 7) captioned "Day - 1" to "Day - 7", the status text with the countdown, the one claim control
/// that runs both the payment and the cooldown, and the claim panel. The menu's "Harian" button and the global event
/// "Harian" open it.
/// </summary>
public static class DailyScreen
{
    /// <summary>
    /// Equal in text to CooldownPrefix but separate in use: this one names a global event, the
    /// other a saved key, so either can change without the other.
    /// </summary>
    public const string EventName = "Harian";
    /// <summary>Save-store key of the calendar position, and prefix of the preferences key of the last claim time.</summary>
    public const string CalendarKey = "DataHarian";
    public const string CooldownPrefix = "Harian";

    /// <summary>
    /// The switches in PictureOf and AddTo treat whatever is not Coin or Gem as Kill. A new member
    /// would therefore show the skull and pay kill points until both get a case for it.
    /// </summary>
    public enum Prize { Coin, Gem, Kill }

    /// <summary>The week's boxes: what each pays and how much.</summary>
    public static readonly (Prize Kind, int Amount)[] Week =
    {
        (Prize.Coin, 500), (Prize.Gem, 5), (Prize.Kill, 50), (Prize.Coin, 1500), (Prize.Gem, 15), (Prize.Kill, 150), (Prize.Gem, 100),
    };

    public sealed record Parts(GameObject Root, v_SystemClaimDaily Calendar, v_SystemClaimHarian Cooldown, Button Claim, GameObject ClaimPanel);

    public static Sprite PictureOf(Prize kind) => kind switch
    {
        Prize.Coin => CurrencyIcons.Coin,
        Prize.Gem => CurrencyIcons.Gem,
        _ => CurrencyIcons.Kill,
    };

    /// <summary>
    /// Call it once per menu: each call creates another canvas, menu button and event entry.
    /// </summary>
    public static Parts AddTo(GameObject menuCanvas, UI_Control transition, v_EventGlobal events)
    {
        var canvas = UiKit.Canvas("CanvasHarian", sortOrder: 30);
        var root = UiKit.Node("PanelHarian", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0.02f, 0.02f, 0.05f, 0.6f);
        // Hidden before the calendar and cooldown are attached, so the root is already inactive
        // while their lists and references are being filled below.
        root.SetActive(false);
        root.AddComponent<CloseOnEscape>();
        var panel = UiKit.Panel("Panel", root, UiKit.Centre, new Vector2(0, 10), new Vector2(1640, 820));
        panel.AddComponent<UIPopIn>();
        UiKit.Icon("IconJudul", panel, FeaturePictures.Calendar, new Vector2(0.5f, 1f), new Vector2(-300, -80), 96);
        UiKit.Label("Judul", panel, "Hadiah Harian", 64, new Vector2(0.5f, 1f), new Vector2(40, -80), new Vector2(600, 90), color: UiKit.AccentGold);
        UiKit.Label("Sub", panel, "Klaim satu kotak tiap 6 jam. Hari ke-7 hadiah besar!", 30, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(1200, 50), bold: false);
        var close = UiKit.RoundButton("BtnTutupHarian", panel, UISprites.Close, "", UiKit.TopRight, new Vector2(-60, -60), 88, KeyCode.None, UIStyle.Red);
        close.OnClick.Add(root, nameof(GameObject.SetActive), false);

        var calendar = root.AddComponent<v_SystemClaimDaily>();
        calendar.SaveKey = CalendarKey;
        calendar.Warna = new[] { Color.White, new Color(0.42f, 0.44f, 0.5f, 1f) };
        var cooldown = root.AddComponent<v_SystemClaimHarian>();
        cooldown.SaveKey = CooldownPrefix;

        // Each pass appends one box and one prize entry, so index i means the same day in
        // ListBoxGachaan and ListGachaan. Skipping an entry in just one list would pair later
        // boxes with the wrong prize.
        for (int i = 0; i < Week.Length; i++)
        {
            var (kind, amount) = Week[i];
            // Chosen by position, not by prize: the last entry of Week gets the large box,
            // whatever it pays.
            bool big = i == Week.Length - 1;
            var box = BuildBox(panel, i, kind, amount, big);
            calendar.ListBoxGachaan.Add(box);
            var content = new v_SystemClaimDaily.DataGachaan { SpriteGacha = PictureOf(kind) };
            // The payment is bound by method name with the amount as its argument: day 1 calls
            // v_TambahCoin with 500, day 7 v_TambahGem with 100. Using nameof turns a renamed
            // method into a compile error rather than a dead binding.
            content.EventGacha.Add(cooldown, kind switch
            {
                Prize.Coin => nameof(v_SystemClaimHarian.v_TambahCoin),
                Prize.Gem => nameof(v_SystemClaimHarian.v_TambahGem),
                _ => nameof(v_SystemClaimHarian.v_TambahKill),
            }, amount);
            calendar.ListGachaan.Add(content);
        }

        cooldown.claimStatusText = UiKit.Label("TeksStatus", panel, v_SystemClaimHarian.ReadyText, 44, new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(900, 64), color: UiKit.AccentTeal);
        var claim = UiKit.Button("BtnKlaimHarian", panel, "Klaim", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(420, 110), KeyCode.None, UIStyle.Teal, 48f);
        // Both calls hang on one button, the calendar's registered ahead of the cooldown's, so a
        // press reaches the two components together.
        claim.OnClick.Add(calendar, nameof(v_SystemClaimDaily.v_TombolClaim));
        claim.OnClick.Add(cooldown, nameof(v_SystemClaimHarian.ClaimReward));
        // The switch sits on the claim button and targets it. The cooldown's two events pass it
        // true or false, so the button follows the cooldown without this class polling anything.
        var usable = claim.GameObject.AddComponent<UsableSwitch>();
        usable.Target = claim;
        cooldown.onClaimAvailable.Add(usable, nameof(UsableSwitch.v_SetBisa), true);
        cooldown.onClaimUnavailable.Add(usable, nameof(UsableSwitch.v_SetBisa), false);

        // Needs the calendar to exist already, since it stores the panel and its picture there.
        var claimPanel = BuildClaimPanel(root, calendar);

        // Parented to the menu canvas, not to the root, so it stays reachable while the screen is
        // hidden.
        var open = UiKit.Button("BtnHarian", menuCanvas, "Harian", new Vector2(0f, 0.5f), new Vector2(200, -160), new Vector2(300, 96), KeyCode.None, UIStyle.Slate, 36f);
        open.OnClick.Add(transition, nameof(UI_Control.PanggilSuara), 0);
        open.OnClick.Add(root, nameof(GameObject.SetActive), true);
        // This route only activates the root; it leaves out the PanggilSuara call that the button
        // makes first.
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = EventName, FungsiEvent = new SceneEvent().Add(root, nameof(GameObject.SetActive), true) });
        return new Parts(root, calendar, cooldown, claim, claimPanel);
    }

    /// <summary>
    /// Creates one day's box; i is zero-based and serves as IDBox, while the caption shows i + 1.
    /// </summary>
    static v_BoxGachaan BuildBox(GameObject panel, int i, Prize kind, int amount, bool big)
    {
        const float step = 210f;
        var size = big ? new Vector2(200, 330) : new Vector2(184, 290);
        // Subtracting 3 centres a week of seven: day 1 lies at x -630, day 4 at 0 and day 7 at
        // 630. The 184-wide boxes are 26 apart, and the wider last one leaves 18. Another number
        // of days needs a new offset, and perhaps a wider panel.
        var node = UiKit.Node("BoxHarian" + i, panel, UiKit.Centre, new Vector2((i - 3) * step, 40), size);
        var box = node.AddComponent<v_BoxGachaan>();
        box.IDBox = i;
        node.AddComponent<UIPulse>().OnTextChange = false;
        var rootImage = node.AddComponent<Image>();
        rootImage.Sprite = UISprites.Rounded;
        rootImage.Type = ImageType.Sliced;
        rootImage.RaycastTarget = false;
        box.ImageRoot = rootImage;
        // The face is 64 shorter than the box and raised by 22, leaving 10 units above it and a
        // 54-unit strip below. The day caption, 40 high and centred 26 above the bottom edge, fits
        // in that strip.
        var face = UiKit.Node("Isi", node, UiKit.Centre, new Vector2(0, 22), size - new Vector2(20, 64)).AddComponent<Image>();
        face.Sprite = UISprites.Rounded;
        face.Type = ImageType.Sliced;
        face.Color = big ? new Color(0.36f, 0.24f, 0.08f, 1f) : new Color(0.14f, 0.12f, 0.2f, 1f);
        face.RaycastTarget = false;
        box.GambarGachaan = UiKit.Icon("Gambar", node, DailyScreen.PictureOf(kind), UiKit.Centre, new Vector2(0, big ? 70 : 56), big ? 140 : 110);
        // Formatted once, at build time, in the current culture: 1500 coins read "Rp. 1,500" in US
        // English and "Rp. 1.500" in Indonesian. A later culture change does not rewrite the
        // label.
        string amountText = kind == Prize.Coin ? "Rp. " + amount.ToString("n0", CultureInfo.CurrentCulture) : amount.ToString("n0", CultureInfo.CurrentCulture);
        UiKit.Label("Jumlah", node, amountText, big ? 40 : 32, UiKit.Centre, new Vector2(0, big ? -30 : -24), new Vector2(size.X - 16, 48), color: big ? UiKit.AccentGold : UiKit.TextLight);
        box.TeksInfoBawh = UiKit.Label("TeksHari", node, v_SystemClaimDaily.CaptionPrefix + (i + 1), 28, new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(size.X, 40), color: UIStyle.TextDark);
        box.ObjectNotif = RewardBoxParts.ClaimedMarker(node, 140, 96);
        return box;
    }

    /// <summary>
    /// Besides returning the panel, it gives the calendar the panel and the picture inside it, both
    /// of which the calendar's claim needs to present a prize.
    /// </summary>
    static GameObject BuildClaimPanel(GameObject root, v_SystemClaimDaily calendar)
    {
        var claim = RewardBoxParts.ClaimPanel(root, "CanvasClaimHarian", "Hadiah harian didapat", "BtnOkHarian", out var picture);
        calendar.GambarClaim = picture;
        calendar.CanvasClaim = claim;
        return claim;
    }
}
