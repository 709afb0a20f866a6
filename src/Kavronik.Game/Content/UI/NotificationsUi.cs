/*
 * Builds the messages the player sees on two canvases with separate sort orders. AddTo makes the
 * toast first, then the item pop-up, the pickup stack and a line of free text. Each visible part
 * is built and switched off, or made as a template, and a component on the canvas then receives
 * references to it. Those components sit on the canvas and not on the parts, so they can bring up
 * a panel that is itself inactive.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The screens that tell the player things: the toast (its own canvas, kept across levels), and per scene the item
/// pop-up and the stack of pickup notices.
/// </summary>
public static class NotificationsUi
{
    /// <summary>Toast border colours by id: 0 refusal red, 1 success green, 2 gold, 3 ghost teal.</summary>
    public static readonly Color[] BorderColours = { UIStyle.Red, UIStyle.Green, UIStyle.Gold, UIStyle.Teal };

    /// <summary>Toast icons by id: 0 warning, 1 character, 2 coin, 3 skill, 4 gem.</summary>
    public static Sprite?[] Icons => new Sprite?[] { UISprites.Close, UISprites.Star, CurrencyIcons.Coin, UISprites.Check, CurrencyIcons.Gem };

    public static void AddTo(Scene scene)
    {
        AddToast();
        AddPopups();
    }

    static void AddToast()
    {
        // Sort order 50 keeps the toast above the pop-ups at 40 and the not-enough panel at 45, so
        // it stays readable while either is open.
        var canvas = UiKit.Canvas("Notifikasi", sortOrder: 50);
        var toast = UiKit.Panel("Toast", canvas, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(820, 96));
        var group = toast.AddComponent<CanvasGroup>();
        // Border and icon share one centre: an icon of 44 inside a circle of 72 leaves 14 units of
        // border colour on each side.
        var border = UiKit.Icon("IconBorder", toast, UISprites.Circle, new Vector2(0, 0.5f), new Vector2(56, 0), 72);
        var icon = UiKit.Icon("Icon", toast, UISprites.Close, new Vector2(0, 0.5f), new Vector2(56, 0), 44);
        var text = UiKit.Label("Tulisan", toast, "", 34, new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(680, 70), TextAnchor.MiddleLeft);
        // With the pivot on the left edge, x = 110 is where the text starts, and its 680 units end
        // at 790 of the toast's 820.
        UiKit.Rect(text.GameObject).Pivot = new Vector2(0, 0.5f);
        // The fade and v_SystemNotifikasi hold the same CanvasGroup, which covers border, icon and
        // text together.
        toast.AddComponent<ToastFade>().Group = group;
        toast.SetActive(false);
        var n = canvas.AddComponent<v_SystemNotifikasi>();
        n.ObjNotif = toast;
        n._CanvasGroup = group;
        n.IconBorder = border;
        n.IconObj = icon;
        n.TeksTulisan = text;
        // Colour and icon ids are separate positions in two arrays: 2 is gold in the first and the
        // coin in the second. Reordering either array changes what existing ids show.
        n.Warna = BorderColours;
        n.Icon = Icons;
        canvas.AddComponent<SaveWarningToast>();
    }

    static void AddPopups()
    {
        var canvas = UiKit.Canvas("NotifikasiItem", sortOrder: 40);

        var popup = UiKit.Panel("PopupItem", canvas, UiKit.Centre, new Vector2(0, -20), new Vector2(560, 520));
        var barBig = UiKit.Node("BarBesar", popup, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(520, 90), UiKit.Centre).AddComponent<Image>();
        barBig.Sprite = UISprites.Rounded;
        barBig.Type = ImageType.Sliced;
        var barTop = UiKit.Node("BarAtas", popup, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(520, 56), UiKit.Centre).AddComponent<Image>();
        barTop.Sprite = UISprites.Rounded;
        barTop.Type = ImageType.Sliced;
        var picture = UiKit.Icon("Gambar", popup, UISprites.Star, UiKit.Centre, new Vector2(0, 30), 220);
        // Each label repeats the anchor and offset of its bar, which centres the text on it, so a
        // bar and its label have to be moved together.
        var upper = UiKit.Label("Atas", popup, "", 34, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(500, 50), color: UIStyle.TextDark);
        var lower = UiKit.Label("Bawah", popup, "", 40, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(500, 80));
        popup.SetActive(false);
        var pop = canvas.AddComponent<Canvas_Notification>();
        pop.ObjUtama = popup;
        pop.GambarUtama = picture;
        pop.GambarBarBesar = barBig;
        pop.GambarBarAtas = barTop;
        pop.TeksAtas = upper;
        pop.TeksBawah = lower;

        // Pickup notices stack downwards in the left column under the counters.
        var stack = UiKit.Node("PosSpawn", canvas, UiKit.TopLeft, new Vector2(40, -400), new Vector2(420, 400), new Vector2(0, 1));
        // Notices 76 tall with gaps of 10 start 86 apart, so four take 334 of the stack's 400
        // units.
        var layout = stack.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        var template = Template.Create("NotifPickup");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 76);
        var face = template.AddComponent<Image>();
        face.Sprite = UISprites.Panel;
        face.Type = ImageType.Sliced;
        var notice = template.AddComponent<v_NotifPickupItem>();
        notice.GambarUtama = UiKit.Icon("Gambar", template, CurrencyIcons.Coin, new Vector2(0, 0.5f), new Vector2(44, 0), 56);
        notice.TeksNama = UiKit.Label("Nama", template, "", 30, new Vector2(0, 0.5f), new Vector2(250, 0), new Vector2(300, 60), TextAnchor.MiddleLeft);
        notice.TeksCount = UiKit.Label("Jumlah", template, "", 28, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(80, 60), TextAnchor.MiddleRight);

        var custom = UiKit.Panel("NotifTulisan", canvas, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(760, 90));
        var customText = UiKit.Label("Tulisan", custom, "", 34, UiKit.Centre, Vector2.Zero, new Vector2(720, 70));
        // The left side is evaluated first, so ToastFade is added before the CanvasGroup it is
        // given.
        custom.AddComponent<ToastFade>().Group = custom.AddComponent<CanvasGroup>();
        custom.SetActive(false);

        var items = canvas.AddComponent<V_SystemItemNotification>();
        items.PosSpawn = stack.Transform;
        items.ObjectSpawn = template;
        items.NotifTulisanCostum = custom;
        items.TeksNotifCostum = customText;
    }
}
