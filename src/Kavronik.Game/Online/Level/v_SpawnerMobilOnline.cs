using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Online;

/// <summary>
/// The arrival in a level, online or offline: the room label, the character chosen on the roster created over the
/// network at a random spawn point (online) or activated where it stands (offline), and the room's comings and
/// goings as notifications; any disconnect in the level returns to the main menu.
/// </summary>
public sealed class v_SpawnerMobilOnline : Component
{
    public static v_SpawnerMobilOnline? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<v_SpawnerMobilOnline?> instanceSlot = new();

    /// <summary>The room label, filled in the menu ("Server - 2 : Kampung").</summary>
    public static string NamaServer { get => namaServer.Value; set => namaServer.Value = value; }
    static readonly RuntimeSlot<string> namaServer = new(() => "");

    public const string MenuLevel = "MainMenu";

    /// <summary>This level is the online one.</summary>
    public bool IsGameOnline;
    /// <summary>The characters, indexed like the roster; online each names its networked template.</summary>
    public GameObject?[] Mobil = Array.Empty<GameObject?>();
    public Transform?[] PosMobil = Array.Empty<Transform?>();
    public Text? TeksNamaServer;
    /// <summary>
    /// The level's own, already wired player. Online it is moved to the spawn point and put on the network as the
    /// template of <see cref="Mobil"/>[index]; without it the character is created from that template.
    /// </summary>
    public GameObject? PemainLokal;
    public Flow.UI_Control? CanvasTransisi;

    /// <summary>The character this client made (online) or activated (offline).</summary>
    public GameObject? Spawned { get; private set; }

    IMultiplayerService? service;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        service = Multiplayer.Service;
        service.PlayerEntered += OnPlayerEntered;
        service.PlayerLeft += OnPlayerLeft;
        service.PlayerReturned += OnPlayerReturned;
        service.Disconnected += OnDisconnected;
    }

    protected override void OnDisable()
    {
        if (service == null) return;
        service.PlayerEntered -= OnPlayerEntered;
        service.PlayerLeft -= OnPlayerLeft;
        service.PlayerReturned -= OnPlayerReturned;
        service.Disconnected -= OnDisconnected;
        service = null;
    }

    protected override void Start()
    {
        if (IsGameOnline && TeksNamaServer) TeksNamaServer!.Value = NamaServer;
        int index = CharacterIndex();
        if (Mobil.Length == 0 || !Mobil[index])
        {
            Log.Error("the level has no characters to spawn");
            return;
        }
        var pos = PosMobil.Where(p => p).ToArray();
        var at = pos.Length > 0 ? pos[Rand.Range(0, pos.Length)]! : Mobil[index]!.Transform;
        if (OnlineFlag.GameOnline)
        {
            string template = Mobil[index]!.Name;
            if (PemainLokal)
            {
                PemainLokal!.Transform.SetPositionAndRotation(at.Position, at.Rotation);
                var online = PemainLokal.GetComponent<v_SistemMobilOnline>();
                if (online) online!.IDKarakter = index;
                Spawned = Multiplayer.Service.Publish(PemainLokal, template) ? PemainLokal : null;
            }
            else Spawned = Multiplayer.Instantiate(template, at.Position, at.Rotation);
            if (!Spawned) Log.Error($"the character '{template}' could not be created over the network");
        }
        else
        {
            Mobil[index]!.SetActive(true);
            Spawned = Mobil[index];
        }
    }

    /// <summary>The saved "KarakterTerpilih" when it names one of <see cref="Mobil"/>, else 0 (a save from another roster, or a forged one).</summary>
    public int CharacterIndex()
    {
        if (!Stores.Save.KeyExists(SaveKeys.KarakterTerpilih) || Stores.Save.KindOf(SaveKeys.KarakterTerpilih) != "int") return 0;
        int id = Stores.Save.LoadInt(SaveKeys.KarakterTerpilih);
        if ((uint)id < (uint)Mobil.Length) return id;
        Log.Warn($"saved character {id} is not one of the level's {Mobil.Length}; character 0 plays");
        return 0;
    }

    static void Notify(string text)
    {
        var toast = v_SystemNotifikasi.instance;
        if (toast) toast!.v_OpenNotif(text, 1, 0);
        else Log.Info($"notification: {text}");
    }

    void OnPlayerEntered(NetPlayer p) => Notify("Player Baru : " + ServerListText.Plain(p.NickName));

    void OnPlayerLeft(NetPlayer p) => Notify(ServerListText.Plain(p.NickName) + " Keluar Room!");

    void OnPlayerReturned(NetPlayer p) => Notify(ServerListText.Plain(p.NickName) + " Kembali!");

    /// <summary>
    /// The service has given up (or was told to): a drop it could take back never gets here, only the seat's time
    /// running out, its refusal, the player's own "Kembali ke Menu" or leave.
    /// </summary>
    void OnDisconnected(DisconnectCause cause)
    {
        Log.Info($"disconnected in the level ({cause}); back to the main menu");
        Runtime.Current!.LoadScene(MenuLevel, background: false);
    }
}
