using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Vehicles;

/// <summary>
/// The vehicle shop screen: a large picture and name of the selected vehicle with its use control or locked notice,
/// and one button per catalogue vehicle. The owned list is the saved <see cref="SaveDataTerbeli"/> under
/// <see cref="SaveKey"/>. Using a vehicle puts it at <see cref="TempatSpawnKendaraan"/>: the one already in the level
/// if there is one, else a new copy of its template; so each exists at most once.
/// Hooks: enable sets <see cref="instance"/> and loads the record; start makes the buttons and shows vehicle 0.
/// </summary>
public sealed partial class v_SystemBeliKendaraan : Component
{
    public static v_SystemBeliKendaraan? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<v_SystemBeliKendaraan?> instanceSlot = new();

    public string SaveKey = "DataKendaraanTerbeli";
    public int IDTerpilih;
    public Image? GambarUtama;
    public Text? TeksNama;
    public GameObject? CanvasJualKendaraan;
    public Transform? TempatSpawnKendaraan;
    public Transform? TempatSpawnTombol;
    public GameObject? TombolKendaraan;
    public GameObject? TombolSudahTerbeli, TombolTerkunci;
    public SaveDataTerbeli? Data;
    public List<DaftarKendaraan> _DaftarKendaran = new();
    public List<v_ItemJualan> _DaftarTombol = new();

    protected override void OnEnable()
    {
        instance = this;
        v_Load();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        IDTerpilih = 0;
        v_SpawnTombol();
        v_SetGambarKiri();
    }

    /// <summary>Whether catalogue vehicle <paramref name="id"/> is owned (false for an id outside the catalogue).</summary>
    public bool IsOwned(int id) => (uint)id < (uint)_DaftarKendaran.Count && _DaftarKendaran[id].SudahTerbeli;

    /// <summary>
    /// Reads the owned flags. A record shorter than the catalogue leaves the rest as the scene set them; a longer one
    /// is read up to the catalogue and logged; one that cannot be read is logged and treated as absent.
    /// </summary>
    public void v_Load()
    {
        if (!Stores.Save.KeyExists(SaveKey)) return;
        SaveDataTerbeli? record;
        try { record = Stores.Save.LoadRecord<SaveDataTerbeli>(SaveKey); }
        catch (StoreKeyException e)
        {
            Log.Warn($"vehicle shop: the saved record '{SaveKey}' is not readable ({e.Message}); treated as absent");
            return;
        }
        var flags = record.DaftarSudahTerbeli;
        if (flags == null) { Log.Warn($"vehicle shop: the saved record '{SaveKey}' has no list; treated as absent"); return; }
        if (flags.Count > _DaftarKendaran.Count)
            Log.Warn($"vehicle shop: the saved record '{SaveKey}' has {flags.Count} entries for {_DaftarKendaran.Count} vehicles; the extra are ignored");
        Data = record;
        int n = Math.Min(flags.Count, _DaftarKendaran.Count);
        for (int i = 0; i < n; i++) _DaftarKendaran[i].SudahTerbeli = flags[i];
    }

    public void v_Save()
    {
        var flags = new List<bool>(_DaftarKendaran.Count);
        foreach (var v in _DaftarKendaran) flags.Add(v.SudahTerbeli);
        Data = new SaveDataTerbeli(flags);
        Stores.Save.SaveRecord(SaveKey, Data);
    }

    public void v_SpawnTombol()
    {
        if (Runtime.Current is { } rt)
            foreach (var old in rt.FindObjectsOfType<v_ItemJualan>(includeInactive: true))
                if (old && old.GameObject != TombolKendaraan) Destroy(old.GameObject);
        _DaftarTombol.Clear();
        if (!TombolKendaraan || !TempatSpawnTombol) return;
        for (int id = 0; id < _DaftarKendaran.Count; id++)
        {
            var copy = Instantiate(TombolKendaraan!, TempatSpawnTombol);
            copy.SetActive(true);
            var item = copy.GetComponent<v_ItemJualan>();
            if (!item) item = copy.AddComponent<v_ItemJualan>();
            _DaftarTombol.Add(item);
            v_SetTombol(id);
        }
    }

    public void v_SetTombol(int id)
    {
        if ((uint)id >= (uint)_DaftarKendaran.Count || (uint)id >= (uint)_DaftarTombol.Count) return;
        var v = _DaftarKendaran[id];
        var b = _DaftarTombol[id];
        if (!b) return;
        if (b._GambarItem) b._GambarItem!.Sprite = v.GambarKendaraan;
        if (b._TeksNama) b._TeksNama!.Value = v.NamaKendaraan;
        if (b._TeksJumlah) b._TeksJumlah!.Value = "";
        b.SaveTotalHarga = v.HargaKendaraan;
        if (b._TeksHarga) b._TeksHarga!.Value = v._TipeItemJual == TipeJual.Gem ? NumberText.N0(v.HargaKendaraan) : NumberText.Rupiah(v.HargaKendaraan);
        b.IDTombol = id;
        b._TipeItemJual = v._TipeItemJual;
        SetActive(b._ObjTombol, !v.SudahTerbeli);
        SetActive(b._ObjTombolTerbeli, v.SudahTerbeli);
        SetActive(b._ObjGem, !v.SudahTerbeli && v._TipeItemJual == TipeJual.Gem);
        SetActive(b._ObjRupiah, !v.SudahTerbeli && v._TipeItemJual == TipeJual.Rupiah);
    }

    public void v_SetGambarKiri()
    {
        if ((uint)IDTerpilih >= (uint)_DaftarKendaran.Count) return;
        var v = _DaftarKendaran[IDTerpilih];
        if (GambarUtama) GambarUtama!.Sprite = v.GambarKendaraan;
        if (TeksNama) TeksNama!.Value = v.NamaKendaraan;
        SetActive(TombolSudahTerbeli, v.SudahTerbeli);
        SetActive(TombolTerkunci, !v.SudahTerbeli);
    }

    public void v_RefreshTombol(int id)
    {
        if ((uint)id >= (uint)_DaftarKendaran.Count) return;
        _DaftarKendaran[id].SudahTerbeli = true;
        v_SetTombol(id);
        IDTerpilih = id;
        v_SetGambarKiri();
        v_Save();
    }

    static void SetActive(GameObject? go, bool on)
    {
        if (go && go!.ActiveSelf != on) go.SetActive(on);
    }
}
