using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Online;

/// <summary>
/// The main menu's connection manager: the server list (downloaded, else the one set in the scene) and its buttons,
/// connecting, the player's name, the room kind, creating and joining rooms, and the way back to server choice.
/// Receives the multiplayer service's callbacks while enabled. Each concern is a partial file: the server list and
/// connecting, the rooms, the service's callbacks.
/// </summary>
public sealed partial class v_SistemConnectServer : Component
{
    public static v_SistemConnectServer? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<v_SistemConnectServer?> instanceSlot = new();

    /// <summary>The label of server line i (from 0) reads this + (i + 1).</summary>
    public const string ServerLabel = "Server Kavronik - ";
    public const string DefaultName = "Ganti Nama Disini";
    public const string OnlineLevel = "Game_Online";
    /// <summary>Tints are used in turn, from the first again after this many.</summary>
    public const int TintCount = 16;

    public int IDTerpilih;
    public List<v_BtnPilihServer> TombolServer = new();
    public List<Color> WarnaTombol = new();
    /// <summary>Application ids of the service, one per server; the downloaded file replaces them.</summary>
    public List<string> ServerList = new();
    /// <summary>Address of the server list file; empty: the list set in the scene.</summary>
    public string UrlServer = "";
    public Text? TeksNamaServer, TeksNamaPlayer, TeksJenisRoom;
    public InputField? InputKodeRoom, InputJumlahPlayer, InputMasukRoom, InputNamaPlayer;
    public GameObject? CanvasPilihServer, CanvasMasukServer, CanvasPilihRoom, CanvasMasukRoom, CanvasGantiNama;
    public GameObject? GambarGembok;
    public string KodeRoomSet = "";
    public int JumlahPlayerSet;
    public bool IsPrivateRoom;

    IMultiplayerService? service;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        instance = this;
        if (!UseKeptAddress()) LoadServerList();
    }

    static void Sound(int id) => SoundCue.Play(id);

    static void Notify(string text)
    {
        var toast = v_SystemNotifikasi.instance;
        if (toast) toast!.v_OpenNotif(text, 0, 0);
        else Log.Info($"notification: {text}");
    }

    static void Show(GameObject? screen, bool on)
    {
        if (screen) screen!.SetActive(on);
    }

    public void v_OpenCanvasGantiNama()
    {
        Sound(0);
        Show(CanvasGantiNama, true);
        if (InputNamaPlayer) InputNamaPlayer!.Value = Multiplayer.NickName;
    }

    /// <summary>
    /// Takes the typed name as the player's name, saved under "NamaPlayer". Control characters are dropped, so a
    /// name is one plain line wherever it shows (labels over characters, chat rows).
    /// </summary>
    public void v_GantiNamaPlayer()
    {
        Sound(0);
        Show(CanvasGantiNama, false);
        var name = ServerListText.Plain(InputNamaPlayer ? InputNamaPlayer!.Value : "");
        Multiplayer.NickName = name;
        if (TeksNamaPlayer) TeksNamaPlayer!.Value = name;
        Stores.Save.Save(SaveKeys.NamaPlayer, name);
    }

    public void v_Btn_GantiJenisRoom()
    {
        Sound(0);
        IsPrivateRoom = !IsPrivateRoom;
        ShowRoomKind();
    }

    void ShowRoomKind()
    {
        if (TeksJenisRoom) TeksJenisRoom!.Value = IsPrivateRoom ? "Room Rahasia" : "Room Terbuka";
        Show(GambarGembok, IsPrivateRoom);
    }
}
