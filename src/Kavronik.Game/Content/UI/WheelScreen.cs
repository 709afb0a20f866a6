/*
 * Builds the fortune-wheel screen, hidden, for the menu (AddTo) and for the level (AddToPlay);
 * both get the same tree from Build and differ only in how it is opened. Build turns each entry of
 * Prizes into a sector with its picture, name, weight and reward call, then has BuildWheel,
 * BuildSide and BuildClaim create the visuals and hand them to the FortuneWheelManager on the
 * root. Spinning and paying are the manager's work, reached from the buttons by method name.
 * WheelCaptions, also on the root, writes the sector names on the wheel and in the claim panel.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Flow;
using Kavronik.Game.Wheel;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The fortune-wheel screen: the wheel (a coloured disc of eight sectors with their pictures and amounts, the hub and
/// the pointer at the top), the spin buttons (free when ready, else paid from the wheel's budget, and a paid spin
/// button), the countdown to the next free spin, the budget, and the claim panel with the try-again-for-an-ad button.
/// In "MainMenu" the "Roda" button and the global event "Roda" open it ("RodaPutar" also spins it); in the level its
/// pause menu does.
/// </summary>
public static class WheelScreen
{
    public const string EventName = "Roda";
    /// <summary>Opens the wheel and presses its spin button at once.</summary>
    public const string SpinEventName = "RodaPutar";
    public const float WheelSize = 700f;
    /// <summary>
    /// Distance from the wheel's centre to each picture, in canvas units. The coloured part of the
    /// 384-pixel disc has a radius of 166 pixels, about 303 units at WheelSize 700, so 232 keeps
    /// the pictures inside the rim. Changing WheelSize does not move them; this value has to be
    /// scaled with it.
    /// </summary>
    const float PictureRadius = 232f;

    public enum Pay { Coin, Gem, Kill, Budget }

    /// <summary>The sectors before the shuffle: what each pays, how much, and its weight.</summary>
    public static readonly (Pay Kind, int Amount, int Weight)[] Prizes =
    {
        (Pay.Coin, 500, 300), (Pay.Gem, 10, 100), (Pay.Kill, 100, 200), (Pay.Coin, 2000, 60),
        (Pay.Gem, 50, 20), (Pay.Kill, 300, 80), (Pay.Coin, 1000, 150), (Pay.Budget, 500, 90),
    };

    public sealed record Parts(GameObject Root, FortuneWheelManager Wheel, Button Free, Button Paid, GameObject Retry, GameObject ClaimPanel);

    /// <summary>
    /// Budget has no case of its own and falls to the last arm, here as in NameOf and in Build's
    /// choice of reward method. A new Pay kind would be treated as budget in all three until it
    /// gets its own arm.
    /// </summary>
    static Sprite PictureOf(Pay kind) => kind switch
    {
        Pay.Coin => CurrencyIcons.Coin,
        Pay.Gem => CurrencyIcons.Gem,
        Pay.Kill => CurrencyIcons.Kill,
        _ => FeaturePictures.Wheel,
    };

    /// <summary>
    /// The result is both the caption on the wheel and the end of the claim text. Coins are grouped
    /// by the current culture, so 2000 reads "2,000 Koin" in English and "2.000 Koin" in
    /// Indonesian; the other kinds are written without grouping.
    /// </summary>
    static string NameOf(Pay kind, int amount) => kind switch
    {
        Pay.Coin => amount.ToString("n0") + " Koin",
        Pay.Gem => amount + " Gem",
        Pay.Kill => amount + " Kill",
        _ => "+" + amount + " Saldo",
    };

    /// <summary>The menu's wheel: its button, its global event.</summary>
    public static Parts AddTo(GameObject menuCanvas, UI_Control transition, v_EventGlobal events)
    {
        var parts = Build();
        var open = UiKit.Button("BtnRoda", menuCanvas, "Roda", new Vector2(0f, 0.5f), new Vector2(200, -280), new Vector2(300, 96), KeyCode.None, UIStyle.Slate, 36f);
        open.OnClick.Add(transition, nameof(UI_Control.PanggilSuara), 0);
        open.OnClick.Add(parts.Root, nameof(GameObject.SetActive), true);
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = EventName, FungsiEvent = new SceneEvent().Add(parts.Root, nameof(GameObject.SetActive), true) });
        // The root is shown before the spin is called, because the manager is a component on that
        // root and would still be on a hidden object the other way round.
        events.Events.Add(new v_EventGlobal._Event
        {
            NamaEvent = SpinEventName,
            FungsiEvent = new SceneEvent().Add(parts.Root, nameof(GameObject.SetActive), true).Add(parts.Wheel, nameof(FortuneWheelManager.TurnWheelButtonClick)),
        });
        return parts;
    }

    /// <summary>The level's wheel: opened from the pause menu, holding time while it is up, and keeping the pause key shut meanwhile.</summary>
    public static Parts AddToPlay(PlayHud.Parts hud, v_EventGlobal events)
    {
        var parts = Build();
        parts.Root.AddComponent<TimeScaleHold>();
        var pause = hud.Pause.GetComponent<PauseToggle>()!;
        // Append makes a new sequence, so the blockers already registered are kept and the wheel's
        // root is added after them. The toggle watches the root itself, so hiding the wheel is
        // enough to free the pause key again.
        pause.Blockers = pause.Blockers.Append(parts.Root).ToArray();
        var fromPause = UiKit.Button("BtnRoda", hud.PauseMenu, "Roda", UiKit.Centre, new Vector2(225, 300), new Vector2(150, 64), KeyCode.None, UIStyle.Gold, 28f);
        // The calls are listed in order: play the sound, close the pause menu, then show the
        // wheel, so the wheel takes the menu's place instead of opening over it.
        fromPause.OnClick.Add(hud.PauseMenu.GetComponent<UI_Control>()!, nameof(UI_Control.PanggilSuara), 0);
        fromPause.OnClick.Add(hud.PauseMenu.GetComponent<UI_Control>()!, nameof(UI_Control.close));
        fromPause.OnClick.Add(parts.Root, nameof(GameObject.SetActive), true);
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = EventName, FungsiEvent = new SceneEvent().Add(parts.Root, nameof(GameObject.SetActive), true) });
        return parts;
    }

    /// <summary>
    /// Creates everything both entry points share. The sectors are filled before the helpers run,
    /// and all of it has to be done before WheelCaptions.Start, which copies the sector names only
    /// once.
    /// </summary>
    static Parts Build()
    {
        var canvas = UiKit.Canvas("CanvasRoda", sortOrder: 30);
        var root = UiKit.Node("PanelRoda", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0.02f, 0.02f, 0.05f, 0.65f);
        root.SetActive(false);
        root.AddComponent<CloseOnEscape>();
        var wheel = root.AddComponent<FortuneWheelManager>();
        var captions = root.AddComponent<WheelCaptions>();
        captions.Wheel = wheel;

        // The entry (Kill, 100, 200), for example, becomes a sector named "100 Kill" with weight
        // 200 whose callback is v_TambahKill with 100. The weights add up to 1000, so each can be
        // read as tenths of a percent: 300 is 30% of the total and 20 is 2%.
        foreach (var (kind, amount, weight) in Prizes)
        {
            var sector = new FortuneWheelSector { SpriteGacha = PictureOf(kind), Probability = weight, Name = NameOf(kind, amount) };
            string pay = kind switch
            {
                Pay.Coin => nameof(FortuneWheelManager.v_TambahCoin),
                Pay.Gem => nameof(FortuneWheelManager.v_TambahGem),
                Pay.Kill => nameof(FortuneWheelManager.v_TambahKill),
                _ => nameof(FortuneWheelManager.RewardCoins),
            };
            sector.RewardCallback.Add(wheel, pay, amount);
            wheel.Sectors.Add(sector);
        }

        BuildWheel(root, wheel, captions);
        var (free, paid) = BuildSide(root, wheel);
        var (claim, retry) = BuildClaim(root, wheel, captions);
        // Retry comes before the claim panel in Parts but after it in BuildClaim's result. Both
        // are GameObjects, so the compiler would not notice a swap.
        return new Parts(root, wheel, free, paid, retry, claim);
    }

    static void BuildWheel(GameObject root, FortuneWheelManager wheel, WheelCaptions captions)
    {
        var at = new Vector2(-330, -10);
        var shadow = UiKit.Icon("BayanganRoda", root, UISprites.SoftCircle, UiKit.Centre, at + new Vector2(0, -16), WheelSize + 90);
        shadow.Color = new Color(0, 0, 0, 0.55f);
        // Only this node is given to the manager as the wheel's Circle. The sector pictures and
        // captions are its children and turn with it, while the shadow, hub and pointer hang on
        // the root and stay still.
        var circle = UiKit.Node("Circle", root, UiKit.Centre, at, new Vector2(WheelSize, WheelSize));
        var disc = circle.AddComponent<Image>();
        disc.Sprite = WheelPictures.Disc;
        disc.RaycastTarget = false;
        wheel.Circle = UiKit.Rect(circle);
        // The disc's picture is drawn with WheelPictures.SectorCount sectors, but the pictures are
        // laid out by the length of Prizes. Both are 8 and must change together, or the pictures
        // no longer sit on their sectors.
        int n = Prizes.Length;
        wheel.ImageGachaan = new Image?[n];
        captions.Captions = new Text?[n];
        for (int i = 0; i < n; i++)
        {
            // Uses the same formula as the drawn disc. Sector 0 of 8 gives 360 - 45 = 315 degrees,
            // up and to the left at about (-164, 164), and sector 7 gives 0, right under the
            // pointer.
            float deg = WheelPictures.SectorCentre(i, n);
            float rad = deg * MathF.PI / 180f;
            // Canvas units are y-up: clockwise from the top is (sin, cos).
            var holder = UiKit.Node("Sektor" + i, circle, UiKit.Centre, new Vector2(MathF.Sin(rad), MathF.Cos(rad)) * PictureRadius, new Vector2(150, 150));
            // A positive z angle turns counter-clockwise, so the clockwise angle is negated; each
            // picture then stands upright when its sector is at the top.
            holder.Transform.LocalEulerAngles = new Vector3(0, 0, -deg);
            wheel.ImageGachaan[i] = UiKit.Icon("Gambar", holder, PictureOf(Prizes[i].Kind), UiKit.Centre, new Vector2(0, 14), 92);
            // Left empty because the names depend on the shuffle; WheelCaptions fills slot i from
            // the manager's sector i.
            var caption = UiKit.Label("Jumlah", holder, "", 26, UiKit.Centre, new Vector2(0, -52), new Vector2(150, 36));
            caption.OutlineColor = new Color(0.1f, 0.07f, 0.12f, 0.9f);
            caption.OutlineWidth = 3f;
            captions.Captions[i] = caption;
        }
        UiKit.Icon("Hub", root, WheelPictures.Hub, UiKit.Centre, at, 130);
        // Centred 10 units above the disc's top edge, the 110-unit picture reaches from 305 to 415
        // above the wheel's centre and so overlaps the rim.
        UiKit.Icon("Penunjuk", root, WheelPictures.Pointer, UiKit.Centre, at + new Vector2(0, WheelSize / 2 + 10), 110);
    }

    /// <summary>
    /// Besides returning the two spin buttons, this gives the manager its timer, budget and button
    /// references; the manager keeps them as fields, so each control needs its assignment here as
    /// well as its place on the panel.
    /// </summary>
    static (Button free, Button paid) BuildSide(GameObject root, FortuneWheelManager wheel)
    {
        var side = UiKit.Panel("PanelSamping", root, UiKit.Centre, new Vector2(500, -10), new Vector2(700, 820));
        side.AddComponent<UIPopIn>();
        UiKit.Label("Judul", side, "Roda Keberuntungan", 54, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(660, 80), color: UiKit.AccentGold);
        var close = UiKit.RoundButton("BtnTutupRoda", side, UISprites.Close, "", UiKit.TopRight, new Vector2(-10, 10), 84, KeyCode.None, UIStyle.Red);
        close.OnClick.Add(root, nameof(GameObject.SetActive), false);

        var timer = UiKit.Node("NextTurnTimerWrapper", side, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(600, 110));
        UiKit.Label("Label", timer, "Putaran gratis berikutnya", 28, UiKit.Centre, new Vector2(0, 28), new Vector2(600, 40), bold: false);
        wheel.NextFreeTurnTimerText = UiKit.Label("NextFreeTurnTimerText", timer, "00:00:00", 52, UiKit.Centre, new Vector2(0, -22), new Vector2(600, 64), color: UiKit.AccentTeal);
        wheel.NextTurnTimerWrapper = timer;

        var budget = UiKit.Node("Saldo", side, new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(600, 110));
        UiKit.Label("Label", budget, "Saldo putaran", 28, UiKit.Centre, new Vector2(0, 28), new Vector2(600, 40), bold: false);
        UiKit.Icon("Icon", budget, FeaturePictures.Wheel, UiKit.Centre, new Vector2(-110, -22), 60);
        wheel.CurrentCoinsText = UiKit.Label("CurrentCoinsText", budget, "1000", 52, UiKit.Centre, new Vector2(10, -22), new Vector2(200, 64));
        wheel.DeltaCoinsText = UiKit.Label("DeltaCoinsText", budget, "", 40, UiKit.Centre, new Vector2(190, -22), new Vector2(160, 56), color: UIStyle.Red);
        // The change in budget has its own text beside the amount, hidden at first so that nothing
        // shows there before a spin.
        wheel.DeltaCoinsText.GameObject.SetActive(false);

        var free = UiKit.Button("FreeTurnButton", side, "PUTAR!", new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(460, 120), KeyCode.None, UIStyle.Teal, 52f);
        free.OnClick.Add(wheel, nameof(FortuneWheelManager.TurnWheelButtonClick));
        wheel.FreeTurnButton = free;
        // The price is read from the manager once, while building; a later change of TurnCost does
        // not reach this caption.
        var paid = UiKit.Button("PaidTurnButton", side, "Putar (" + wheel.TurnCost + " saldo)", new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(460, 100), KeyCode.None, UIStyle.Gold, 34f);
        paid.OnClick.Add(wheel, nameof(FortuneWheelManager.TurnWheelForCoins));
        wheel.PaidTurnButton = paid;
        // The 10 seconds are written into the text, not read from the manager as the price is, so
        // a different waiting time means editing this line too.
        UiKit.Label("Catatan", side, "Putaran gratis tiap 10 detik; saldo untuk putaran tambahan", 22, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(640, 36), bold: false, color: UIStyle.TextDim);
        return (free, paid);
    }

    /// <summary>
    /// The panel is a child of the root, so closing the wheel hides it as well. The coin is only
    /// the picture's starting sprite; the manager gets the image to set, and WheelCaptions.Update
    /// writes the result text once there is a final sector.
    /// </summary>
    static (GameObject claim, GameObject retry) BuildClaim(GameObject root, FortuneWheelManager wheel, WheelCaptions captions)
    {
        var claim = UiKit.Node("CanvasClaimRoda", root, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(claim).Stretch();
        var dim = claim.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0, 0, 0, 0.55f);
        var box = UiKit.Panel("Panel", claim, UiKit.Centre, Vector2.Zero, new Vector2(680, 640));
        box.AddComponent<UIPopIn>();
        UiKit.Label("Judul", box, "Selamat!", 60, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(600, 80), color: UiKit.AccentGold);
        var glow = UiKit.Icon("Sinar", box, UISprites.SoftCircle, UiKit.Centre, new Vector2(0, 60), 300);
        glow.Color = new Color(1f, 0.85f, 0.4f, 0.5f);
        wheel.GambarHasilGachaan = UiKit.Icon("GambarHasilGachaan", box, CurrencyIcons.Coin, UiKit.Centre, new Vector2(0, 60), 190);
        captions.ClaimCaption = UiKit.Label("TeksHasil", box, "", 40, UiKit.Centre, new Vector2(0, -70), new Vector2(600, 56));
        var ok = UiKit.Button("BtnOkRoda", box, "OK", new Vector2(0.5f, 0f), new Vector2(-150, 80), new Vector2(240, 96), KeyCode.None, UIStyle.Teal);
        // Hides just the claim panel, so the player is back at the wheel and can spin again.
        ok.OnClick.Add(claim, nameof(GameObject.SetActive), false);
        var retry = UiKit.Button("TombolCobaLagi", box, "Coba Lagi (Iklan)", new Vector2(0.5f, 0f), new Vector2(140, 80), new Vector2(320, 96), KeyCode.None, UIStyle.Gold, 30f);
        retry.OnClick.Add(wheel, nameof(FortuneWheelManager.v_NontonCobaLagi));
        // The manager gets the button's whole object, not the Button component, so it can show or
        // hide the offer rather than only disable it.
        wheel.TombolCobaLagi = retry.GameObject;
        wheel.CanvasClaim = claim;
        claim.SetActive(false);
        return (claim, retry.GameObject);
    }
}
