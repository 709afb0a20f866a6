using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// The scene's ready-made notice 3, "Koin Kamu Kurang!", shown when coins are short for a purchase: a panel like the
/// custom text notice that fades out by itself, over the shop screen.
/// </summary>
public static class ShortCoinNotice
{
    public const int Index = 3;
    public const string Text = "Koin Kamu Kurang!";

    public static GameObject AddTo(GameObject canvas)
    {
        var panel = UiKit.Panel("NotifKoinKurang", canvas, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(760, 90));
        UiKit.Icon("Koin", panel, CurrencyIcons.Coin, new Vector2(0, 0.5f), new Vector2(56, 0), 60);
        UiKit.Label("Tulisan", panel, Text, 34, UiKit.Centre, new Vector2(30, 0), new Vector2(640, 70), color: UIStyle.Red);
        panel.AddComponent<Kavronik.Game.Presentation.ToastFade>().Group = panel.AddComponent<CanvasGroup>();
        panel.SetActive(false);
        var slot = canvas.AddComponent<ReadyNotice>();
        slot.Index = Index;
        slot.Notice = panel;
        return panel;
    }
}
