using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Items;
using Kavronik.Game.Skins;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The equipment screen ("Item"): the category tabs down the left, the item grid with the category's title and owned
/// count, and on the right the selected item's big picture and, for weapons, its stat lines, with the player's stat
/// summary under it (the main menu writes none). The middle stays open on the character: the menu's lamp-lit stage,
/// or the player in the paused level. Concerns by partial file: the scenes' entry points here, the panels beside it.
/// </summary>
public static partial class EquipmentScreen
{
    public const string EventName = "Item";
    /// <summary>Item buttons in canvas units, and the grid's columns.</summary>
    public const float Cell = 150f;
    public const int Columns = 4;

    public sealed record Parts(SkinManager Manager, GameObject Root, PauseToggle Toggle);

    /// <summary>The menu's screen on the preview stage of the roster: the "Item" button and the event open it.</summary>
    public static Parts AddToMenu(GameObject menuCanvas, v_EventGlobal events, Roster.RosterScreen.Parts roster)
    {
        var models = roster.Screen.ListObjKarakter;
        var turn = models.Count > 0 && models[0] && models[0].Transform.Parent != null ? models[0].Transform.Parent!.GameObject : roster.Root;
        var manager = CharacterItems.AddTo(turn, models, turn);
        var parts = Build(manager, sortOrder: 22, summary: false, backdrop: false);
        // The stage's camera shows the dressed preview while the screen is up; the menu's own buttons hide.
        var follow = parts.Root.AddComponent<Roster.StageCameraSwitch>();
        follow.StageCamera = roster.StageCamera;
        follow.MenuCanvas = menuCanvas;
        var open = UiKit.Button("BtnItem", menuCanvas, "Item", UiKit.Centre, new Vector2(320, -290), new Vector2(280, 96), KeyCode.None, UIStyle.Slate, 36f);
        open.OnClick.Add(parts.Root, nameof(GameObject.SetActive), true);
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = EventName, FungsiEvent = new SceneEvent().Add(parts.Root, nameof(GameObject.SetActive), true) });
        return parts;
    }

    /// <summary>
    /// The level's screen for the player's manager: opened from the pause menu (which it replaces while up) and by the
    /// event; time stands still while it is open.
    /// </summary>
    public static Parts AddToGame(PlayHud.Parts hud, GameObject player, v_EventGlobal events)
    {
        var manager = player.GetComponent<SkinManager>()!;
        var parts = Build(manager, sortOrder: 26, summary: true, backdrop: true);
        parts.Root.AddComponent<Flow.TimeScaleHold>();
        var toggle = parts.Toggle;
        toggle.Blockers = new[] { hud.EndScreen, hud.PauseMenu };
        var pause = hud.Pause.GetComponent<PauseToggle>()!;
        pause.Blockers = pause.Blockers.Append(parts.Root).ToArray();
        var fromPause = PauseMenu.AddScreenButton(hud.PauseMenu, "BtnItem", "Item", 2);
        fromPause.OnClick.Add(hud.PauseMenu.GetComponent<Flow.UI_Control>()!, nameof(Flow.UI_Control.close));
        fromPause.OnClick.Add(toggle, nameof(PauseToggle.Toggle));
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = EventName, FungsiEvent = new SceneEvent().Add(toggle, nameof(PauseToggle.Toggle)) });
        return parts;
    }

    /// <summary>The level's backdrop: the HUD and the world dimmed to under a fifth, so the screen's panels and title read over them.</summary>
    static readonly Color Backdrop = new(0.02f, 0.02f, 0.05f, 0.82f);

    /// <param name="backdrop">
    /// In the level a full-screen dimmed backdrop lies under the panels and over the HUD (taking the pointer from it);
    /// the menu's stage shows the dressed preview undimmed.
    /// </param>
    static Parts Build(SkinManager m, int sortOrder, bool summary, bool backdrop)
    {
        var canvas = UiKit.Canvas("CanvasItem", sortOrder);
        var root = UiKit.Node("PanelItem", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        if (backdrop)
        {
            var dim = root.AddComponent<Image>();
            dim.Sprite = UISprites.White;
            dim.Color = Backdrop;
        }
        root.SetActive(false);
        root.AddComponent<CloseOnEscape>();
        var toggle = canvas.AddComponent<PauseToggle>();
        toggle.Menu = root;

        // The level's HUD keeps its score box in the top left corner: there the title stands at the top centre, over
        // the open middle, instead.
        if (backdrop) UiKit.Label("Judul", root, "Item", 60, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(300, 90), color: UiKit.AccentGold);
        else UiKit.Label("Judul", root, "Item", 60, UiKit.TopLeft, new Vector2(180, -70), new Vector2(300, 90), color: UiKit.AccentGold);
        var close = UiKit.RoundButton("BtnTutup", root, UISprites.Close, "", UiKit.TopRight, new Vector2(-70, -70), 96, KeyCode.None, UIStyle.Red);
        close.OnClick.Add(root, nameof(GameObject.SetActive), false);

        Tabs(root, m);
        Grid(root, m);
        Details(root, m, summary);
        root.AddComponent<OpenCategoryOnEnable>().Manager = m;
        return new Parts(m, root, toggle);
    }
}
