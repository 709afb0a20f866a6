using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The pieces the reward boxes of the daily calendar and the character quest's track share: the green tick over a
/// claimed box, and the "Selamat!" panel that shows what a claim paid.
/// </summary>
public static class RewardBoxParts
{
    /// <summary>A hidden green disc with a tick, <paramref name="disc"/> units across, over the box's picture.</summary>
    public static GameObject ClaimedMarker(GameObject node, float disc, float tick)
    {
        var marker = UiKit.Node("Diklaim", node, UiKit.Centre, new Vector2(0, 40), new Vector2(disc, disc));
        var image = marker.AddComponent<Image>();
        image.Sprite = UISprites.Circle;
        image.Color = new Color(0.12f, 0.55f, 0.35f, 0.92f);
        image.RaycastTarget = false;
        UiKit.Icon("Centang", marker, UISprites.Check, UiKit.Centre, Vector2.Zero, tick);
        marker.SetActive(false);
        return marker;
    }

    /// <summary>
    /// The claim panel over a dimmed screen, hidden: its title, the claimed prize's picture (returned, for the screen to
    /// set at each claim), <paramref name="caption"/> and an OK button named <paramref name="okName"/> that hides it.
    /// </summary>
    public static GameObject ClaimPanel(GameObject root, string name, string caption, string okName, out Image picture)
    {
        var claim = UiKit.Node(name, root, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(claim).Stretch();
        var dim = claim.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0, 0, 0, 0.55f);
        var box = UiKit.Panel("Panel", claim, UiKit.Centre, Vector2.Zero, new Vector2(620, 560));
        box.AddComponent<UIPopIn>();
        UiKit.Label("Judul", box, "Selamat!", 60, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(560, 80), color: UiKit.AccentGold);
        var glow = UiKit.Icon("Sinar", box, UISprites.SoftCircle, UiKit.Centre, new Vector2(0, 20), 300);
        glow.Color = new Color(1f, 0.85f, 0.4f, 0.5f);
        picture = UiKit.Icon("GambarClaim", box, CurrencyIcons.Coin, UiKit.Centre, new Vector2(0, 20), 200);
        UiKit.Label("Teks", box, caption, 32, UiKit.Centre, new Vector2(0, -120), new Vector2(560, 50), bold: false);
        var ok = UiKit.Button(okName, box, "OK", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(260, 96), KeyCode.None, UIStyle.Teal);
        ok.OnClick.Add(claim, nameof(GameObject.SetActive), false);
        claim.SetActive(false);
        return claim;
    }
}
