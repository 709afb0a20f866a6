using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Ads;
using Kavronik.Game.Flow;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The ads of the main menu: the ad holder, the remote period check, the free-coins button (a rewarded ad for
/// <see cref="FreeCoins"/> coins) and the global events "Iklan" (an interstitial) and "IklanHadiah" (the free-coins
/// ad), each asked for once an ad of its kind has loaded.
/// </summary>
public static class AdsMenu
{
    public const string InterstitialEvent = "Iklan";
    public const string RewardedEvent = "IklanHadiah";
    public const int FreeCoins = 500;

    public static Button AddTo(GameObject menuCanvas, v_EventGlobal events)
    {
        new GameObject("Iklan").AddComponent<Iklan>();
        new GameObject("SystemCheck").AddComponent<SystemCheck>();
        var control = new GameObject("IklanKontrol").AddComponent<UI_Control>();

        var free = UiKit.Button("BtnKoinGratis", menuCanvas, "", new Vector2(0f, 0.5f), new Vector2(200, -20), new Vector2(300, 110), KeyCode.None, UIStyle.Gold, 30f);
        free.GetComponentInChildren<Text>(includeInactive: true)!.Value = "";
        UiKit.Icon("Koin", free.GameObject, CurrencyIcons.Coin, new Vector2(0, 0.5f), new Vector2(56, 4), 64).RaycastTarget = false;
        UiKit.Label("Teks", free.GameObject, "Koin Gratis", 30, UiKit.Centre, new Vector2(40, 16), new Vector2(200, 40), color: UIStyle.TextDark);
        UiKit.Label("Sub", free.GameObject, "Tonton iklan", 22, UiKit.Centre, new Vector2(40, -20), new Vector2(200, 32), bold: false, color: UIStyle.TextDark);
        free.OnClick.Add(control, nameof(UI_Control.IklanGratisDuit), FreeCoins);

        var when = control.GameObject.AddComponent<AdWhenReady>();
        when.Control = control;
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = InterstitialEvent, FungsiEvent = new SceneEvent().Add(when, nameof(AdWhenReady.v_Iklan)) });
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = RewardedEvent, FungsiEvent = new SceneEvent().Add(when, nameof(AdWhenReady.v_IklanHadiah)) });
        return free;
    }
}
