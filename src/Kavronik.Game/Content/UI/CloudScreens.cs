using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.Redeem;
using Kavronik.Game.Remote;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The menu's cloud and remote-file screens: the cloud save manager, the version check with its two screens, the
/// redeem screen, the account panel, the name list with its sort buttons, the promotion pop-up and the push hook.
/// Three buttons on the menu's left open the redeem screen, the account panel and the name list; the global events
/// "Redeem", "Akun", "DaftarNama", "UpdateDulu", "HarusOnline" and "Promo" show each for a look.
/// </summary>
public static partial class CloudScreens
{
    public const string RedeemEvent = "Redeem";
    public const string AccountEvent = "Akun";
    public const string NamesEvent = "DaftarNama";
    public const string UpdateEvent = "UpdateDulu";
    public const string OnlineEvent = "HarusOnline";
    public const string PromoEvent = "Promo";

    public static void AddTo(GameObject menuCanvas, v_EventGlobal events, GameObject rosterScreen, int characterCount)
    {
        new GameObject("SystemSaveOnline").AddComponent<v_SystemSaveOnline>();
        new GameObject("FirebaseSeting").AddComponent<FirebaseSeting>();

        var canvas = UiKit.Canvas("CanvasCloud", sortOrder: 30);
        var redeem = BuildRedeem(canvas, characterCount);
        var account = BuildAccount(canvas);
        var names = BuildNames(canvas);
        var (update, online) = BuildVersion(canvas);
        // Under the screens above, so an open screen dims it like the rest of the menu.
        var promo = BuildPromo(UiKit.Canvas("CanvasPromoKartu", sortOrder: 25), rosterScreen);

        // A row along the top edge, right of the settings button and clear of the currency bars (from x 940 on).
        var row = new (string caption, GameObject screen)[] { ("Redeem", redeem), ("Akun", account), ("Daftar Nama", names) };
        for (int i = 0; i < row.Length; i++)
        {
            var b = UiKit.Button("Btn" + row[i].caption.Replace(" ", ""), menuCanvas, row[i].caption, UiKit.TopLeft,
                new Vector2(370 + i * 216, -70), new Vector2(204, 80), KeyCode.None, UIStyle.Slate, 28f);
            b.OnClick.Add(row[i].screen, nameof(GameObject.SetActive), true);
        }
        foreach (var (name, screen) in new[] { (RedeemEvent, redeem), (AccountEvent, account), (NamesEvent, names), (UpdateEvent, update), (OnlineEvent, online), (PromoEvent, promo) })
            events.Events.Add(new v_EventGlobal._Event { NamaEvent = name, FungsiEvent = new SceneEvent().Add(screen, nameof(GameObject.SetActive), true) });
    }

    /// <summary>A full-screen dimmer holding one centred panel; hidden, closed by Esc and by its close button.</summary>
    static (GameObject root, GameObject panel) Screen(GameObject canvas, string name, string title, Vector2 size, bool closable = true)
    {
        var root = UiKit.Node(name, canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0, 0, 0, 0.5f);
        var panel = UiKit.Panel("Panel", root, UiKit.Centre, Vector2.Zero, size);
        panel.AddComponent<Kavronik.Game.Vehicles.PanelPop>();
        UiKit.Label("Judul", panel, title, 52, new Vector2(0.5f, 1f), new Vector2(0, -64), new Vector2(size.X - 160, 80), color: UiKit.AccentGold);
        if (closable)
        {
            root.AddComponent<CloseOnEscape>();
            var close = UiKit.RoundButton("BtnTutup", panel, UISprites.Close, "", UiKit.TopRight, new Vector2(-56, -56), 76, KeyCode.None, UIStyle.Red);
            close.OnClick.Add(root, nameof(GameObject.SetActive), false);
        }
        root.SetActive(false);
        return (root, panel);
    }
}
