using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Emotes;
using Kavronik.Game.Player;
using Kavronik.Game.Skins;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Emotes;

/// <summary>
/// The emote menu of the play level: a panel over the play (time runs on) with a grid of the emote category's
/// buttons, four across, its owned count and a close button (Esc closes it too); opened by the HUD's "Emote" button
/// (key G) and by the named event "Emote" ("EmoteJoget" plays the joget for a look). It is the runtime's emote menu
/// for the item buttons of the emote category.
/// </summary>
public static class EmoteMenu
{
    public const string EventName = "Emote";
    public const string ButtonName = "BtnEmote";
    public const KeyCode Key = KeyCode.G;
    const float Cell = 150f, Gap = 14f;
    const int Columns = 4;

    public sealed record Parts(v_SystemEmote Menu, GameObject Root, Button HudButton);

    public static Parts AddTo(PlayHud.Parts hud, KavronikKontrol3D player, v_EventGlobal events)
    {
        var menu = Build(player);
        var root = menu.GameObject;
        Runtime.Current?.SetService<IEmoteMenu>(menu);

        // Esc closes the menu rather than pausing.
        var pause = hud.Pause.GetComponent<PauseToggle>()!;
        pause.Blockers = pause.Blockers.Append(root).ToArray();
        var open = UiKit.Button(ButtonName, hud.Canvas, "Emote", UiKit.TopRight, new Vector2(-470, -80), new Vector2(190, 96), Key, UIStyle.Teal, 28f);
        open.OnClick.Add(root, nameof(GameObject.SetActive), true);
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = EventName, FungsiEvent = new SceneEvent().Add(root, nameof(GameObject.SetActive), true) });
        // The joget played at once, owned or not, for a look at an emote ("EmoteJoget").
        events.Events.Add(new v_EventGlobal._Event
        {
            NamaEvent = EventName + "Joget",
            FungsiEvent = new SceneEvent().Add(player, nameof(KavronikKontrol3D.v_SetEmoteID), 2f).Add(player, nameof(KavronikKontrol3D.PlayAnimation), EmoteClips.State),
        });
        return new Parts(menu, root, open);
    }

    /// <summary>The menu on its own canvas, closed, playing on <paramref name="player"/> from the items of its manager.</summary>
    public static v_SystemEmote Build(KavronikKontrol3D player)
    {
        var canvas = UiKit.Canvas("CanvasEmote", sortOrder: 24);
        int rows = 3;
        var size = new Vector2(Columns * Cell + (Columns - 1) * Gap + 80, rows * (Cell + 30) + (rows - 1) * Gap + 170);
        var root = UiKit.Panel("PanelEmote", canvas, UiKit.Centre, new Vector2(0, 20), size);
        root.AddComponent<CloseOnEscape>();
        UiKit.Label("Judul", root, "Emote", 44, new Vector2(0, 1), new Vector2(150, -56), new Vector2(240, 64), TextAnchor.MiddleLeft, color: UiKit.AccentGold);
        var count = UiKit.Label("TeksJumlahTerbuka", root, "", 32, new Vector2(1, 1), new Vector2(-200, -56), new Vector2(180, 56), TextAnchor.MiddleRight);
        var close = UiKit.RoundButton("BtnTutup", root, UISprites.Close, "", UiKit.TopRight, new Vector2(-56, -56), 80, KeyCode.None, UIStyle.Red);
        close.OnClick.Add(root, nameof(GameObject.SetActive), false);

        var grid = UiKit.Node("TempatEmote", root, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(Columns * Cell + (Columns - 1) * Gap, size.Y - 130), new Vector2(0.5f, 1f));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(Cell, Cell + 30);
        layout.Columns = Columns;
        layout.ColumnSpacing = Gap;
        layout.Spacing = Gap;

        var menu = root.AddComponent<v_SystemEmote>();
        menu._SkinManager = player.GetComponent<SkinManager>();
        menu.PrefabTombol = ButtonTemplate();
        menu.PosSpawnTombol = grid.Transform;
        menu.Kontrol = player;
        menu.CanvasEmote = root;
        menu.TeksJumlahTerbuka = count;
        root.SetActive(false);
        return menu;
    }

    /// <summary>One emote button: the face, the emote's icon, the lock over a locked one and its label under it.</summary>
    static GameObject ButtonTemplate()
    {
        var (root, item) = ItemButtonFace.Create("TombolEmote", Cell, nameof(ButtonItem.v_TombolEmote));
        item.GambarTombol = UiKit.Icon("Gambar", root, UISprites.Circle, new Vector2(0.5f, 1f), new Vector2(0, -72), 112);
        item.GambarTombol.RaycastTarget = false;
        var lockIcon = UiKit.Icon("Gembok", root, UISprites.Lock, new Vector2(0.5f, 1f), new Vector2(0, -72), 64);
        lockIcon.RaycastTarget = false;
        item.GambarGembok = lockIcon.GameObject;
        item.TeksNama = UiKit.Label("Nama", root, "", 22, new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(Cell - 8, 30), bold: false);
        return root;
    }
}
