using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Flow;
using Kavronik.Game.Online;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The online screens of "MainMenu": the "ONLINE" button, server choice (a grid of server buttons, tinted in turn),
/// the connecting overlay, the room screen (the server and player name, create a room with a digits-only count and
/// the open/secret switch with its padlock, join by name, the list of open rooms with staggered rows, leave), the
/// joining overlay and the rename dialog. The global events "Online" (server choice) and "Room" (server 1's rooms)
/// open them.
/// </summary>
public static partial class OnlineMenu
{
    public const string OnlineEvent = "Online";
    public const string RoomEvent = "Room";
    /// <summary>Server buttons placed on the server screen (a grid of 4 by 3).</summary>
    public const int PlacedServers = 12;
    /// <summary>The game's servers when the list file cannot be had: the pieces after each line feed.</summary>
    public const string BuiltInServers = "kavronik-1\nkavronik-2\nkavronik-3\n";

    public sealed record Parts(v_SistemConnectServer Menu, GameObject Root, v_ListRoom List, OnlineEntry Entry);

    /// <summary>Sixteen dusk tints for the server buttons, warm to cool, all dark enough for light text.</summary>
    public static Color[] Tints => new[]
    {
        Color.Hex("#B5532E"), Color.Hex("#A8662A"), Color.Hex("#93742A"), Color.Hex("#6F7A2E"),
        Color.Hex("#4C7A3A"), Color.Hex("#2F7A52"), Color.Hex("#257A6C"), Color.Hex("#25717E"),
        Color.Hex("#2A6286"), Color.Hex("#34528C"), Color.Hex("#45468E"), Color.Hex("#573F8C"),
        Color.Hex("#6B3B86"), Color.Hex("#7E3A7A"), Color.Hex("#8E3B66"), Color.Hex("#9C4050"),
    };

    public static Parts AddTo(GameObject menuCanvas, UI_Control transition, v_EventGlobal events, string urlServer = "")
    {
        var canvas = UiKit.Canvas("CanvasOnline", sortOrder: 38);
        var root = UiKit.Node("PanelOnline", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.02f, 0.05f, 0.72f);
        root.SetActive(false);

        var menu = root.AddComponent<v_SistemConnectServer>();
        menu.ServerList = ServerListText.Split(BuiltInServers);
        menu.UrlServer = urlServer;
        menu.WarnaTombol.AddRange(Tints);

        menu.CanvasPilihServer = ServerScreen(root, menu);
        menu.CanvasPilihRoom = RoomScreen(root, menu, out var list);
        menu.CanvasMasukServer = Overlay(root, "MasukServer", "Menghubungkan ke server…");
        menu.CanvasMasukRoom = Overlay(root, "MasukRoom", "Masuk ke room…");
        menu.CanvasGantiNama = RenameDialog(root, menu);

        var entry = root.AddComponent<OnlineEntry>();
        entry.Menu = menu;
        entry.Transition = transition;

        var open = UiKit.Button("BtnOnline", menuCanvas, "ONLINE", UiKit.Centre, new Vector2(-320, -290), new Vector2(280, 96), KeyCode.O, UIStyle.Gold, 40f);
        open.GetComponentInChildren<Text>(includeInactive: true)!.Color = UIStyle.TextDark;
        open.OnClick.Add(entry, nameof(OnlineEntry.v_BukaServer));
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = OnlineEvent, FungsiEvent = new SceneEvent().Add(entry, nameof(OnlineEntry.v_BukaServer)) });
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = RoomEvent, FungsiEvent = new SceneEvent().Add(entry, nameof(OnlineEntry.v_BukaRoom), 0) });
        return new Parts(menu, root, list, entry);
    }

    static GameObject Screen(GameObject root, string name, Vector2 size)
    {
        var panel = UiKit.Panel(name, root, UiKit.Centre, Vector2.Zero, size);
        panel.SetActive(false);
        return panel;
    }

    static GameObject Overlay(GameObject root, string name, string text)
    {
        var panel = Screen(root, "Canvas" + name, new Vector2(760, 220));
        UiKit.Label("Teks", panel, text, 46, UiKit.Centre, new Vector2(0, 20), new Vector2(700, 80));
        var dots = UiKit.Label("Titik", panel, "• • •", 40, UiKit.Centre, new Vector2(0, -50), new Vector2(300, 60), color: UiKit.AccentGold);
        dots.GameObject.AddComponent<Pulse>();
        return panel;
    }

    static GameObject ServerScreen(GameObject root, v_SistemConnectServer menu)
    {
        var panel = Screen(root, "CanvasPilihServer", new Vector2(1320, 820));
        UiKit.Label("Judul", panel, "Pilih Server", 64, UiKit.TopLeft, new Vector2(300, -70), new Vector2(560, 90), color: UiKit.AccentGold);
        var back = UiKit.RoundButton("BtnTutup", panel, UISprites.Close, "", UiKit.TopRight, new Vector2(-60, -60), 84, KeyCode.None, UIStyle.Red);
        back.OnClick.Add(root, nameof(GameObject.SetActive), false);
        for (int i = 0; i < PlacedServers; i++)
        {
            int col = i % 3, row = i / 3;
            var b = UiKit.Button($"BtnServer{i}", panel, "Server", UiKit.TopLeft, new Vector2(250 + col * 410, -200 - row * 120), new Vector2(380, 96), KeyCode.None, UiKit.ButtonColor, 34f);
            var pick = b.GameObject.AddComponent<v_BtnPilihServer>();
            pick.Tombol = b.TargetGraphic as Image;
            pick.TeksTulisan = b.GetComponentInChildren<Text>(includeInactive: true);
            b.OnClick.Add(pick, nameof(v_BtnPilihServer.BtnPilihServer));
            b.GameObject.SetActive(false);
            menu.TombolServer.Add(pick);
        }
        // A server of one's own: its address, and "Sambung" takes its list of servers.
        UiKit.Label("JudulAlamat", panel, "Alamat server", 32, UiKit.BottomLeft, new Vector2(190, 150), new Vector2(300, 44), TextAnchor.MiddleLeft, color: UiKit.AccentTeal);
        var address = UIBuilder.CreateInputField("InputAlamatServer", panel.Transform, "host:port (5056)", new Vector2(700, 84), 34f);
        address.Rect.Place(UiKit.BottomLeft, new Vector2(410, 80), new Vector2(700, 84), UiKit.Centre);
        address.CharacterLimit = ServerAddress.MaxLength;
        menu.InputAlamatServer = address;
        var connect = UiKit.Button("BtnSambung", panel, "Sambung", UiKit.BottomLeft, new Vector2(930, 80), new Vector2(280, 84), KeyCode.None, UIStyle.Teal, 34f);
        connect.OnClick.Add(menu, nameof(v_SistemConnectServer.v_SambungAlamat));
        address.OnSubmit.Add(menu, nameof(v_SistemConnectServer.v_SambungAlamat));
        return panel;
    }

    static GameObject RenameDialog(GameObject root, v_SistemConnectServer menu)
    {
        var panel = Screen(root, "CanvasGantiNama", new Vector2(820, 380));
        UiKit.Label("Judul", panel, "Ganti Nama", 52, UiKit.TopLeft, new Vector2(220, -60), new Vector2(400, 80), color: UiKit.AccentGold);
        var input = UIBuilder.CreateInputField("InputNamaPlayer", panel.Transform, "Nama pemain", new Vector2(700, 90), 38f);
        input.Rect.Place(UiKit.Centre, new Vector2(0, 10), new Vector2(700, 90), UiKit.Centre);
        input.CharacterLimit = 24;
        menu.InputNamaPlayer = input;
        var save = UiKit.Button("BtnSimpan", panel, "Simpan", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(300, 90), KeyCode.None, UIStyle.Teal, 38f);
        save.OnClick.Add(menu, nameof(v_SistemConnectServer.v_GantiNamaPlayer));
        return panel;
    }
}
