using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Progression;

namespace Kavronik.Game.Roster;

/// <summary>
/// The character screen of the main menu: the roster list with lock overlays, the preview model, the detail panel
/// (name, stat bars, skill cards, the use button or the locked panel with its price) and the gem purchase.
/// Ownership is the presence of the key "Karakter_" + n in the save store; the character in use is "KarakterTerpilih".
/// Concerns by partial file: the list and the preview here, choosing and buying in the other.
/// Hooks: enable sets <see cref="instance"/>, loads the saved choice, builds the list and previews the one in use.
/// </summary>
public sealed partial class v_SystemPilihKarakter : Component
{
    public static v_SystemPilihKarakter? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<v_SystemPilihKarakter?> instanceSlot = new();

    /// <summary>The character in use, mirror of "KarakterTerpilih" (0 until loaded).</summary>
    public static int IDKarakterTerpilih { get => chosenSlot.Value; set => chosenSlot.Value = value; }
    static readonly RuntimeSlot<int> chosenSlot = new();

    /// <summary>The character previewed now.</summary>
    public static int IDPreview { get => previewSlot.Value; set => previewSlot.Value = value; }
    static readonly RuntimeSlot<int> previewSlot = new();

    public const string OwnedAtStart = "SudahTerbeli";
    public const string Bought = "SudahTerbuka";

    public List<DataKarakter> _DataKarakter = new();
    /// <summary>One preview model per character, same index.</summary>
    public List<GameObject> ListObjKarakter = new();
    /// <summary>Roster entries, at least one per character.</summary>
    public List<v_BarPilihKarakter> ListKaratker = new();
    /// <summary>One skill set per character, same index.</summary>
    public List<v_SystemSkill> ListSkill = new();
    /// <summary>Skill cards, normally 3.</summary>
    public List<v_BarSkill> ListBarSkill = new();
    /// <summary>[0] ATK, [1] DEF, [2] HP, [3] SPD.</summary>
    public List<v_BarInfoStat> ListInfoStat = new();
    public GameObject? TombolTerkunci, TombolTerbuka, TombolEventOnly, TombolGem;
    public Text? TeksNamaKarakter, TeksNamaSubKarakter, TeksTulisanDiTombolTerbuka, TeksGem;
    /// <summary>On the screen; not written.</summary>
    public Text? TeksHargaDiskon;

    protected override void OnEnable()
    {
        instance = this;
        if (StoredInt.TryLoad(SaveKeys.KarakterTerpilih, out var chosen))
        {
            if ((uint)chosen < (uint)_DataKarakter.Count) IDKarakterTerpilih = chosen;
            else
            {
                Log.Warn($"saved '{SaveKeys.KarakterTerpilih}' = {chosen} is not in the roster of {_DataKarakter.Count}; showing character 0 in use");
                IDKarakterTerpilih = 0;
            }
        }
        v_SetListKarakter();
        v_SetObject(IDKarakterTerpilih);
        v_SetObjectByIDKarakter();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Whether character <paramref name="id"/> is owned: its key exists, whatever it holds.</summary>
    public static bool IsOwned(int id) => Stores.Save.KeyExists(SaveKeys.Karakter(id));

    /// <summary>
    /// Marks character 0 and every in-app character owned, then shows one entry per character with its texts,
    /// pictures and a lock overlay exactly when it is not owned; entries beyond the catalogue are hidden.
    /// </summary>
    public void v_SetListKarakter()
    {
        var save = Stores.Save;
        save.Save(SaveKeys.Karakter(0), OwnedAtStart);
        for (int n = 0; n < _DataKarakter.Count; n++)
            if (_DataKarakter[n]._TipeBeli == TipeBeliKarakter.IAP) save.Save(SaveKeys.Karakter(n), OwnedAtStart);

        foreach (var entry in ListKaratker)
            if (entry) entry.GameObject.SetActive(false);
        if (ListKaratker.Count < _DataKarakter.Count)
            Log.Warn($"the roster has {_DataKarakter.Count} characters but {ListKaratker.Count} entries; the rest are not listed");
        for (int i = 0; i < _DataKarakter.Count && i < ListKaratker.Count; i++)
        {
            var entry = ListKaratker[i];
            if (!entry) continue;
            var data = _DataKarakter[i];
            entry.GameObject.SetActive(true);
            entry.IDKarakter = i;
            if (entry.TeksNamaKarakter) entry.TeksNamaKarakter!.Value = data.NamaKarakter;
            if (entry.TeksSub) entry.TeksSub!.Value = data.NamaSubKarakter;
            if (entry.GambarKarakter) entry.GambarKarakter!.Sprite = data.SpriteKarakter;
            if (entry.GambarBG) entry.GambarBG!.Sprite = data.SpriteBGKarakter;
            if (entry.ObjectKunciAtas) entry.ObjectKunciAtas!.SetActive(!IsOwned(i));
        }
    }

    /// <summary>Refreshes the lock overlays (wired to buttons that may change ownership).</summary>
    public void v_CheckTerbuka() => v_SetListKarakter();

    /// <summary>Previews character <paramref name="ID"/>: its model, skill cards and detail panel. Outside the catalogue: refused with a log line.</summary>
    public void v_SetObject(int ID)
    {
        if ((uint)ID >= (uint)_DataKarakter.Count)
        {
            Log.Warn($"character {ID} is not in the roster of {_DataKarakter.Count}; the preview stays");
            return;
        }
        ShowOnly(ID);
        v_SetSkillUI(ID);
        IDPreview = ID;
        v_SetTombol(ID, SaveKeys.Karakter(ID));
    }

    /// <summary>Shows the model of the character in use alone.</summary>
    public void v_SetObjectByIDKarakter() => ShowOnly(IDKarakterTerpilih);

    void ShowOnly(int id)
    {
        foreach (var model in ListObjKarakter)
            if (model) model.SetActive(false);
        if ((uint)id < (uint)ListObjKarakter.Count && ListObjKarakter[id]) ListObjKarakter[id].SetActive(true);
    }

    /// <summary>Fills the detail panel: texts, the four bars, then the use button when owned, else the locked panel and the way to buy.</summary>
    public void v_SetTombol(int ID, string KeyKunci)
    {
        SetActive(TombolTerbuka, false);
        SetActive(TombolTerkunci, false);
        SetActive(TombolEventOnly, false);
        var data = _DataKarakter[ID];
        if (TeksNamaKarakter) TeksNamaKarakter!.Value = data.NamaKarakter;
        if (TeksNamaSubKarakter) TeksNamaSubKarakter!.Value = data.NamaSubKarakter;
        int[] ratings = { data.DataATK, data.DataDef, data.DataHP, data.DataSPD };
        for (int k = 0; k < ratings.Length && k < ListInfoStat.Count; k++)
            if (ListInfoStat[k]) ListInfoStat[k].v_SetData(ratings[k]);

        if (Stores.Save.KeyExists(KeyKunci))
        {
            SetActive(TombolTerbuka, true);
            if (TeksTulisanDiTombolTerbuka) TeksTulisanDiTombolTerbuka!.Value = ID == IDKarakterTerpilih ? "Terpakai" : "Pilih Karakter";
            return;
        }
        SetActive(TombolTerkunci, true);
        SetActive(TombolGem, false);
        SetActive(TombolEventOnly, false);
        switch (data._TipeBeli)
        {
            case TipeBeliKarakter.Gem:
            case TipeBeliKarakter.GemIAP:
                SetActive(TombolGem, true);
                break;
            case TipeBeliKarakter.EventOnly:
                SetActive(TombolEventOnly, true);
                break;
        }
        if (TeksGem) TeksGem!.Value = data.HargaGem.ToString("n0", CultureInfo.CurrentCulture);
    }

    /// <summary>Fills the skill cards with the first skill of each of the character's three slots; further cards are blank.</summary>
    public void v_SetSkillUI(int ID)
    {
        var set = ID < ListSkill.Count ? ListSkill[ID] : null;
        for (int k = 0; k < ListBarSkill.Count; k++)
        {
            var card = ListBarSkill[k];
            if (!card) continue;
            var skill = SkillOf(set, k);
            if (card.IconSkill) card.IconSkill!.Sprite = skill.GambarSkill;
            if (card.TeksNamaSkill) card.TeksNamaSkill!.Value = skill.NamaSkill;
            if (card.TeksDmg) card.TeksDmg!.Value = skill.DMGValue.ToString(CultureInfo.CurrentCulture);
            if (card.TeksCD) card.TeksCD!.Value = skill.CooldownSkill.ToString(CultureInfo.CurrentCulture);
        }
    }

    static DataSkill SkillOf(v_SystemSkill? set, int k)
    {
        if (!set) return new DataSkill();
        var slot = k switch { 0 => set!._Skill1, 1 => set!._Skill2, 2 => set!._Skill3, _ => Array.Empty<DataSkill>() };
        return slot.Length > 0 ? slot[0] : new DataSkill();
    }

    static void SetActive(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }
}
