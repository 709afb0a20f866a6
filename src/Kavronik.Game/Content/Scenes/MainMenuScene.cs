using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Templates;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Content.World;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;

namespace Kavronik.Game.Content;

/// <summary>
/// The main menu: the title over a slowly turning view of the village at dusk, the currency bars, the play button
/// (through the loader) and the quit button.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Build(Scene scene)
    {
        // The scene's features, each bringing its own parts.
        Sound.SoundBank.AddTo(scene);
        UI.NotificationsUi.AddTo(scene);
        var notEnough = UI.NotEnoughPanel.AddTo(scene);
        // Named global events, so the window's --open can show the menu's screens.
        var events = new GameObject("EventGlobal").AddComponent<Kavronik.Game.World.v_EventGlobal>();
        UI.NotEnoughPanel.AddEvents(notEnough, events);
        DuskLook.AddTo(scene);
        GameScene.Town.AddTo(scene, colliders: false);

        var pivot = new GameObject("MenuCameraPivot");
        pivot.Transform.Position = new Vector3(0, 0, 0);
        pivot.AddComponent<World.SlowTurn>().DegreesPerSecond = 3f;
        var cam = new GameObject("Main Camera", pivot.Transform);
        cam.Transform.LocalPosition = new Vector3(30f, 22f, -70f);
        cam.Transform.LookAt(new Vector3(0, 2f, 10f));
        cam.AddComponent<Camera>().FieldOfView = 50f;

        var canvas = UiKit.Canvas("MenuCanvas");
        var transition = canvas.AddComponent<UI_Control>();
        var title = UiKit.Label("Title", canvas, "KAVRONIK", 150, UiKit.Centre, new Vector2(0, 250), new Vector2(1400, 200), color: UiKit.AccentGold);
        title.OutlineColor = new Color(0.16f, 0.08f, 0.05f, 0.9f);
        title.OutlineWidth = 5f;
        UiKit.Label("Subtitle", canvas, "Malam di kampung hantu", 44, UiKit.Centre, new Vector2(0, 130), new Vector2(1200, 70), bold: false);

        // Right-aligned along the top edge: coins, gems, kill points.
        CurrencyBar(canvas, "BarCoin", JenisBeli.Coin, CurrencyIcons.Coin, -680f);
        CurrencyBar(canvas, "BarGem", JenisBeli.Gem, CurrencyIcons.Gem, -360f);
        CurrencyBar(canvas, "BarKill", JenisBeli.Kill, CurrencyIcons.Kill, -40f);

        var play = UiKit.Button("BtnMain", canvas, "MAIN", UiKit.Centre, new Vector2(0, -120), new Vector2(480, 140), KeyCode.Return, UIStyle.Teal, 64f);
        play.OnClick.Add(transition, nameof(UI_Control.Btn_Pindah), LoaderScene.Name);
        // The menu's centre: MAIN, under it a row of the online game, the characters and their items, and last the way out.
        var quit = UiKit.Button("BtnKeluar", canvas, "Keluar", UiKit.Centre, new Vector2(0, -420), new Vector2(240, 80), KeyCode.None, null, 32f);
        quit.OnClick.Add(transition, nameof(UI_Control.Btn_ExitGame));
        var roster = Roster.RosterScreen.AddTo(canvas, transition, events);
        UI.EquipmentScreen.AddToMenu(canvas, events, roster);
        CloudScreens.AddTo(canvas, events, roster.Root, Roster.RosterCatalogue.Build().Length);
        AdsMenu.AddTo(canvas, events);
        OnlineMenu.AddTo(canvas, transition, events, Online.OnlineSettings.UrlServer);
        DailyScreen.AddTo(canvas, transition, events);
        WheelScreen.AddTo(canvas, transition, events);
        Cards.CardScreen.AddTo(canvas, transition, events);
        CharacterQuest.QuestTrackScreen.AddTo();
        CharacterQuest.QuestTrackScreen.AddMenuButton(canvas, transition, events);
        UI.SettingsScreen.AddTo(canvas, events);
        OlderShops.OlderShopsScreen.AddTo(canvas, events, cam.Transform);
    }

    static void CurrencyBar(GameObject canvas, string name, JenisBeli kind, Sprite icon, float rightEdge)
    {
        var box = UiKit.Panel(name, canvas, UiKit.TopRight, new Vector2(rightEdge, -40), new Vector2(300, 84), new Vector2(1, 1));
        UiKit.Icon("Icon", box, icon, new Vector2(0, 0.5f), new Vector2(46, 0), 58);
        var value = UiKit.Label("Value", box, "0", 40, new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(188, 64), TextAnchor.MiddleLeft);
        UiKit.Rect(value.GameObject).Pivot = new Vector2(0, 0.5f);
        var bar = box.AddComponent<v_BarCurrency>();
        bar._JenisCurrency = kind;
        bar.Teks = value;
    }
}
