/*
 * Builds the online menu out of bare objects so that tests can press its buttons without the real
 * scene. The constructor wires everything under an inactive root and switches the root on last, so
 * the menu wakes with its references set. Tests then act through Act, which enters the player's
 * runtime, and read the outcome from ShownButtons, Rows, Service and the menu's own fields.
 */
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Online;

namespace Kavronik.Game.Tests.Online;

/// <summary>
/// The online menu's logic on bare objects, in one player's runtime: the connection manager with placed server
/// buttons, its inputs and screens, and the room list with its row template.
/// </summary>
public sealed class MenuRig
{
    /// <summary>
    /// More than the 16 tints, so that a test can see the colours start again.
    /// </summary>
    public const int PlacedButtons = 20;

    public MenuRig(Runtime rt, IEnumerable<string> servers)
    {
        Rt = rt;
        using var _ = rt.Enter();
        // Joining a room loads the online level; a scene with one empty object is enough for that
        // here.
        rt.SceneCatalogue.Register(v_SistemConnectServer.OnlineLevel, _ => new GameObject("Online"));
        var root = new GameObject("Menu");
        // Keeps the menu alive through that load, so its screens can still be read once the player
        // is in a room.
        root.KeepAcrossLoads();
        root.SetActive(false);
        Menu = root.AddComponent<v_SistemConnectServer>();
        Menu.ServerList = servers.ToList();
        for (int i = 0; i < PlacedButtons; i++)
        {
            var b = new GameObject($"Server{i}", root.Transform).AddComponent<v_BtnPilihServer>();
            b.Tombol = b.GameObject.AddComponent<Image>();
            b.TeksTulisan = new GameObject("Teks", b.Transform).AddComponent<Text>();
            // Starts hidden, so that ShownButtons returns only what the menu itself switched on.
            b.GameObject.SetActive(false);
            Menu.TombolServer.Add(b);
        }
        // The red part differs for each tint, from 0 upwards in steps of 1/16, so two buttons
        // match only if they share a tint.
        for (int i = 0; i < v_SistemConnectServer.TintCount; i++) Menu.WarnaTombol.Add(new Color(i / 16f, 0.5f, 0.5f, 1));
        InputField Input(string name) => new GameObject(name, root.Transform).AddComponent<InputField>();
        Menu.InputKodeRoom = Input("KodeRoom");
        Menu.InputJumlahPlayer = Input("JumlahPlayer");
        Menu.InputMasukRoom = Input("MasukRoom");
        Menu.InputNamaPlayer = Input("NamaPlayer");
        Text Label(string name) => new GameObject(name, root.Transform).AddComponent<Text>();
        Menu.TeksNamaServer = Label("NamaServer");
        Menu.TeksNamaPlayer = Label("NamaPlayer");
        Menu.TeksJenisRoom = Label("JenisRoom");
        GameObject Screen(string name) => new GameObject(name, root.Transform);
        Menu.CanvasPilihServer = Screen("PilihServer");
        Menu.CanvasMasukServer = Screen("MasukServer");
        Menu.CanvasPilihRoom = Screen("PilihRoom");
        Menu.CanvasMasukRoom = Screen("MasukRoom");
        Menu.CanvasGantiNama = Screen("GantiNama");
        Menu.GambarGembok = Screen("Gembok");
        // Server choice stays on as the first screen; these three must be off, or a test could not
        // tell that the menu opened them.
        Menu.CanvasMasukServer.SetActive(false);
        Menu.CanvasPilihRoom.SetActive(false);
        Menu.CanvasMasukRoom.SetActive(false);

        var row = Template.Create("RoomRow");
        var btn = row.AddComponent<v_BtnPilihRoomTersedia>();
        btn.TeksNamaRoom = new GameObject("Nama", row.Transform).AddComponent<Text>();
        btn.TeksJumlahPlayer = new GameObject("Jumlah", row.Transform).AddComponent<Text>();
        List = new GameObject("ListRoom", Menu.CanvasPilihRoom.Transform).AddComponent<v_ListRoom>();
        List.PrefabTombol = row;
        List.TmpSpawnPos = new GameObject("Isi", List.Transform).Transform;
        root.SetActive(true);
    }

    public Runtime Rt { get; }
    public v_SistemConnectServer Menu { get; }
    public v_ListRoom List { get; }

    public void Act(Action<v_SistemConnectServer> action) { using (Rt.Enter()) action(Menu); }
    /// <summary>
    /// The function runs inside the runtime, so it can read stores and other state of this player.
    /// </summary>
    public T Act<T>(Func<T> look) { using (Rt.Enter()) return look(); }

    public List<v_BtnPilihServer> ShownButtons() => Menu.TombolServer.Where(b => b.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// A destroyed row can still be among the children, so it is left out; otherwise a cleared list
    /// would seem to hold rooms.
    /// </summary>
    public List<string> Rows() => List.TmpSpawnPos!.Children.Where(c => !c.GameObject.IsDestroyed)
        .Select(c => c.GetComponent<v_BtnPilihRoomTersedia>()!.RoomName).ToList();

    public MultiplayerService Service => LoopbackPlayers.ServiceOf(Rt);
}
