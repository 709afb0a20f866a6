using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Online;

/// <summary>
/// On every character: whether the game runs online (<see cref="GameOnline"/>), the name label over the character,
/// and the events that set the locally controlled character up. <see cref="OnModeOnline"/> is raised exactly for
/// the character this client controls (its wiring enables input, camera and screens for it).
/// </summary>
public sealed class v_SistemMobilOnline : Component
{
    /// <summary>The game runs in a room of the multiplayer service.</summary>
    public static bool GameOnline { get => OnlineFlag.GameOnline; set => OnlineFlag.GameOnline = value; }

    public const string MenuLevel = "MainMenu";

    /// <summary>After the name of a player whose connection dropped, while the room holds his seat.</summary>
    public const string Terputus = " (terputus)";

    /// <summary>The roster index of the character this object is (fixed per networked template, so every copy shows the same).</summary>
    public int IDKarakter = -1;

    /// <summary>The name label over the character.</summary>
    public Text? TeksNamaPlayer;
    public NetworkView? view;
    public SceneEvent OnModeOnline = new(), OnLobby = new();

    /// <summary>True once this character was set up as the one this client controls.</summary>
    public bool IsLocal { get; private set; }

    /// <summary>Online, a character without a label gets the outlined one over its head.</summary>
    public bool BuatLabel = true;

    bool started;

    // A copy made over the network learns its owner after it was first enabled: the first set-up waits for Start.
    protected override void Start()
    {
        started = true;
        SetUp();
    }

    protected override void OnEnable()
    {
        if (started) SetUp();
    }

    void SetUp()
    {
        if (!view) view = GetComponent<NetworkView>();
        if (!TeksNamaPlayer && BuatLabel && GameOnline && Runtime.Current?.ActiveScene?.Name != MenuLevel) TeksNamaPlayer = NameLabel.Create(Transform);
        var label = TeksNamaPlayer ? TeksNamaPlayer!.GameObject : null;
        if (Runtime.Current?.ActiveScene?.Name == MenuLevel)
        {
            OnLobby.Invoke();
            if (label) label!.SetActive(false);
            return;
        }
        if (GameOnline)
        {
            bool mine = !view || view!.IsMine;
            string nick = mine ? Multiplayer.NickName : view!.Owner is { } owner ? owner.NickName : "";
            if (mine)
            {
                IsLocal = true;
                OnModeOnline.Invoke();
            }
            if (TeksNamaPlayer) TeksNamaPlayer!.Value = ServerListText.Plain(nick);
            if (label) label!.SetActive(true);
            return;
        }
        IsLocal = true;
        OnModeOnline.Invoke();
        if (label) label!.SetActive(false);
    }

    /// <summary>
    /// Keeps the label on the owner's name: a copy made over the network learns its owner only after it was enabled,
    /// and a name may change in the room.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!GameOnline || !TeksNamaPlayer || !view) return;
        string nick = IsLocal ? Multiplayer.NickName : view!.Owner is { } owner ? owner.NickName + (owner.IsAway ? Terputus : "") : "";
        nick = ServerListText.Plain(nick);
        if (TeksNamaPlayer!.Value != nick) TeksNamaPlayer.Value = nick;
    }

    /// <summary>Leaves the server: only online, and only from the character this client controls.</summary>
    public void v_DiscconectFromServer()
    {
        if (!GameOnline || !IsLocal) return;
        Multiplayer.LeaveLobby();
        Multiplayer.Disconnect();
    }
}
