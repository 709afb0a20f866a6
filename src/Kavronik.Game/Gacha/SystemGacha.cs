using System.Globalization;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Interaction;
using Kavronik.Game.Player;

namespace Kavronik.Game.Gacha;

/// <summary>
/// One capsule machine: sells a random item of its set that is not owned yet, for coins or for gems (the coin price
/// over 1000, rounded down). Item i is owned when the save store has <see cref="_IDGacha"/> + i. After paying, the
/// machine flashes random pictures of the set (<see cref="TargetPengulangan"/> flashes of
/// <see cref="WaktuPengulangan"/> scaled seconds; the world keeps running) and settles on the drawn item.
/// The drawn item's key is written when the price is taken, so closing the machine or quitting mid-draw never loses
/// a paid item; the flashing only reveals it.
/// While open it holds its player still, and closes when he leaves the zone it is used from.
/// Concerns by partial file: fields, opening and texts here; buying and drawing; flashing; the item set; holding the player.
/// Hooks: enable (the opening steps, holds the player), frame (the hold follows <see cref="Kontrol"/>; leaving the
/// zone closes), disable (lets go of the player and ends a running draw).
/// </summary>
public sealed partial class SystemGacha : Component, IKontrolTarget
{
    /// <summary>The stored text of an owned item's key (only the key's presence is read).</summary>
    public const string Terbuka = "Terbuka";

    /// <summary>The player at the machine, handed over by its zone; cleared when the machine closes.</summary>
    public KavronikKontrol3D? Kontrol;
    /// <summary>Item 0 is owned from the start.</summary>
    public bool BukaAwal = true;
    /// <summary>Every item is owned from the start.</summary>
    public bool BukaSemua;
    /// <summary>Unlock prefix: the same as the unlock prefix of the equipment category the set belongs to.</summary>
    public string _IDGacha = "";
    /// <summary>Price in coins; the gem price is this over 1000, rounded down.</summary>
    public int _HargaGacha;
    /// <summary>The machine's title, and the stem of the shown item names (title, " - ", item number from 1).</summary>
    public string TulisanJudul = "";
    public Text? TeksJudul, TeksTerbuka, TeksHarga, TeksHargaGem;
    /// <summary>Name of the shown item (emote machines); optional.</summary>
    public Text? TeksNamaEmote;
    /// <summary>Root of the picture, scaled by the flashes; the main picture's object when unset.</summary>
    public GameObject? _RootGambar;
    public Image? _GambarUtama, _GambarInfoKanan;
    /// <summary>Drawn over the main picture with the picture it leaves, fading out: the cross-fade. Optional.</summary>
    public Image? GambarSilang;
    /// <summary>One picture per item; its length is the size of the set.</summary>
    public List<Sprite?> _GambarGacha = new();
    public GameObject?[] ObjSebelumGacha = Array.Empty<GameObject?>(), ObjSesudahGacha = Array.Empty<GameObject?>();
    /// <summary>Indexes of the items not owned yet, ascending (rebuilt before each use).</summary>
    public List<int> _ListGambarBelumTerbuka = new();
    public SceneEvent OnStartGacha = new(), OnEndGacha = new(), OnConfirmGacha = new(), OnNdaBisaGacha = new();
    /// <summary>Position of the drawn item in <see cref="_ListGambarBelumTerbuka"/>.</summary>
    public int RandSarung;
    /// <summary>Flashes of a draw (set to <see cref="FlashesPerDraw"/> at each draw).</summary>
    public int TargetPengulangan = 10;
    /// <summary>Flashes shown so far (0 at each draw).</summary>
    public int PengulanganAcak = 10;
    /// <summary>Seconds of one flash (scaled time).</summary>
    public float WaktuPengulangan = 0.2f;

    public const int FlashesPerDraw = 20;
    /// <summary>What a draw adds to the player's score total.</summary>
    public const int ScoreTotalPerDraw = 1111;

    /// <summary>The item a running or shown draw settled on, or -1 before the first.</summary>
    public int DrawnItem { get; private set; } = -1;
    /// <summary>True from the price being taken to the last flash.</summary>
    public bool IsDrawing { get; private set; }

    /// <summary>The save key marking item <paramref name="i"/> owned.</summary>
    public string KeyOf(int i) => _IDGacha + i.ToString(CultureInfo.InvariantCulture);

    public bool IsOwned(int i) => Stores.Save.KeyExists(KeyOf(i));

    /// <summary>Owned as the screen may show it: the item of a running draw stays a secret until the flashing ends.</summary>
    public bool ShowsOwned(int i) => IsOwned(i) && !(IsDrawing && i == DrawnItem);

    /// <summary>The zone's hand-over: the player at the machine, held still from now while the machine is open.</summary>
    public void TakeController(KavronikKontrol3D player)
    {
        Kontrol = player;
        if (GameObject.ActiveInHierarchy && Enabled) HoldKontrol();
    }

    protected override void OnEnable()
    {
        SetText(TeksJudul, TulisanJudul);
        var first = _GambarGacha.Count > 0 ? _GambarGacha[0] : null;
        if (_GambarUtama) _GambarUtama!.Sprite = first;
        if (_GambarInfoKanan) _GambarInfoKanan!.Sprite = first;
        if (GambarSilang) GambarSilang!.Color = GambarSilang.Color with { A = 0f };
        var save = Stores.Save;
        if (BukaAwal && _GambarGacha.Count > 0) save.Save(KeyOf(0), Terbuka);
        if (BukaSemua)
            for (int i = 0; i < _GambarGacha.Count; i++) save.Save(KeyOf(i), Terbuka);
        if (!_RootGambar && _GambarUtama) _RootGambar = _GambarUtama!.GameObject;
        if (_RootGambar) _RootGambar!.Transform.LocalScale = Vector3.One;
        // The machine opens idle: a draw that was cut short by closing it is over (its item is already owned).
        v_HideObj();
        v_ShowObject(false);
        ReportOddKeys();
        v_SetTextTerbuka();
        if (TeksNamaEmote) TeksNamaEmote!.GameObject.SetActive(false);
        HoldKontrol();
    }

    protected override void OnDisable()
    {
        LetGoOfPlayer();
        Kontrol = null;
        if (IsDrawing)
        {
            // The sequence stops with the machine; the item was written when the price was taken.
            IsDrawing = false;
            Log.Info($"gacha '{TulisanJudul}': closed during a draw; item {DrawnItem} stays owned");
        }
        if (_RootGambar)
        {
            _RootGambar!.Transform.KillTweens();
            _RootGambar.Transform.LocalScale = Vector3.One;
        }
    }

    /// <summary>Owned count over the set's size, the coin price as a plain integer, the gem price grouped.</summary>
    public void v_SetTextTerbuka()
    {
        int owned = 0;
        for (int i = 0; i < _GambarGacha.Count; i++)
            if (IsOwned(i)) owned++;
        SetText(TeksTerbuka, owned.ToString(CultureInfo.InvariantCulture) + " / " + _GambarGacha.Count.ToString(CultureInfo.InvariantCulture));
        SetText(TeksHarga, "Rp. " + _HargaGacha.ToString(CultureInfo.InvariantCulture));
        SetText(TeksHargaGem, NumberText.N0(GemPrice) + " Gem");
    }

    /// <summary>The gem price: the coin price over 1000, rounded down (999 coins is free in gems).</summary>
    public int GemPrice => _HargaGacha / 1000;

    /// <summary>Shows the after-draw objects (true) or the before-draw objects (false).</summary>
    public void v_ShowObject(bool SesudahGacha)
    {
        foreach (var o in SesudahGacha ? ObjSesudahGacha : ObjSebelumGacha)
            if (o) o!.SetActive(true);
    }

    /// <summary>Hides both groups.</summary>
    public void v_HideObj()
    {
        foreach (var o in ObjSebelumGacha)
            if (o) o!.SetActive(false);
        foreach (var o in ObjSesudahGacha)
            if (o) o!.SetActive(false);
    }

    /// <summary>
    /// An unlock key of another kind than the machine writes (a file edited by hand, an older writer) still marks
    /// its item owned, so nothing is drawn twice or lost; it is said once per opening.
    /// </summary>
    void ReportOddKeys()
    {
        var save = Stores.Save;
        for (int i = 0; i < _GambarGacha.Count; i++)
        {
            var kind = save.KindOf(KeyOf(i));
            if (kind != null && kind != "string")
                Log.Warn($"gacha '{TulisanJudul}': '{KeyOf(i)}' holds a {kind}, not the text the machine writes; item {i} counts as owned");
        }
    }

    static void SetText(Text? t, string value)
    {
        if (t) t!.Value = value;
    }
}
