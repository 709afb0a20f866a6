using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The not-enough panel: one sub-panel per currency (coins, kill points, gems) with its picture, what is short and
/// where more comes from, and "OK" that closes it. Over every screen but the toasts.
/// </summary>
public static class NotEnoughPanel
{
    public static v_CanvasBeliTidakCukup AddTo(Scene scene)
    {
        var canvas = UiKit.Canvas("CanvasBeliTidakCukup", sortOrder: 45);
        var panel = canvas.AddComponent<v_CanvasBeliTidakCukup>();
        panel.Gui_Coin = Sub(canvas, "Gui_Coin", CurrencyIcons.Coin, "Koin Tidak Cukup", "Kumpulkan koin dari musuh dan hadiah.");
        panel.Gui_Kill = Sub(canvas, "Gui_Kill", CurrencyIcons.Kill, "Poin Kill Tidak Cukup", "Kalahkan lebih banyak musuh.");
        panel.Gui_Gem = Sub(canvas, "Gui_Gem", CurrencyIcons.Gem, "Gem Tidak Cukup", "Gem didapat dari musuh kuat dan hadiah harian.");
        return panel;
    }

    /// <summary>Names the three sub-panels among the scene's global events ("TidakCukupKoin", "TidakCukupKill", "TidakCukupGem"), for a look at each.</summary>
    public static void AddEvents(v_CanvasBeliTidakCukup panel, Kavronik.Game.World.v_EventGlobal events)
    {
        foreach (var (name, kind) in new[] { ("TidakCukupKoin", "Coin"), ("TidakCukupKill", "Kill"), ("TidakCukupGem", "Gem") })
            events.Events.Add(new Kavronik.Game.World.v_EventGlobal._Event { NamaEvent = name, FungsiEvent = new SceneEvent().Add(panel, nameof(v_CanvasBeliTidakCukup.v_PanggilUi), kind) });
    }

    static GameObject Sub(GameObject canvas, string name, Sprite icon, string title, string body)
    {
        var root = UiKit.Node(name, canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Sprite = UISprites.White;
        dim.Color = new Color(0, 0, 0, 0.45f);
        var panel = UiKit.Panel("Panel", root, UiKit.Centre, Vector2.Zero, new Vector2(760, 520));
        panel.AddComponent<PanelPop>();
        UiKit.Icon("Gambar", panel, icon, UiKit.Centre, new Vector2(0, 130), 140);
        UiKit.Label("Judul", panel, title, 48, UiKit.Centre, new Vector2(0, 10), new Vector2(700, 70), color: UiKit.AccentGold);
        UiKit.Label("Isi", panel, body, 30, UiKit.Centre, new Vector2(0, -60), new Vector2(680, 60), bold: false);
        var ok = UiKit.Button("BtnOke", panel, "OK", UiKit.Centre, new Vector2(0, -170), new Vector2(260, 90), KeyCode.None, UIStyle.Teal);
        ok.OnClick.Add(root, nameof(GameObject.SetActive), false);
        root.SetActive(false);
        return root;
    }
}
