/*
 * Sells skills and puts them into use, keeping both facts in the preferences. Start builds one
 * button per InfoSkin entry; a press on one comes back through SetIDPreview, which moves
 * SkinPreview and redraws. TombolUtama then acts on SkinPreview, buying it if needed, and makes it
 * IDSkin. CheckSkin redraws the list, CheckTombol the main button and balance, and GantiSkin
 * passes the index to SistemKameraSkillShop.
 */
using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.OlderShops;

/// <summary>
/// The older skill shop, the skin shop's twin for skills: skill 0 is always owned, the one in use is an int under
/// <see cref="KataKunci"/>, ownership "Mantap" under <see cref="KataKunci"/> + index; paid with the game's coins.
/// </summary>
public sealed class SistemSkillShop : Component
{
    [Serializable]
    public sealed class SkinSetup
    {
        public string NamaSkin = "", NamaPembuat = "";
        public int HargaSkin;
        public Sprite? GambarSkin;
    }

    static readonly RuntimeSlot<SistemSkillShop?> instanceSlot = new();
    public static SistemSkillShop? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public int IDSkin;
    public string KataKunci = "SkillLama";
    public GameObject? TombolBeli;
    public Text? TeksDuit;
    public TombolSkin? Tombol;
    public Transform? TempatTombol;
    public int SkinPreview;
    /// <summary>
    /// A copy of the balance for display, refreshed at Start and after a purchase; TrySpend checks
    /// the real balance itself.
    /// </summary>
    public int DataDuit;
    public SkinSetup[] InfoSkin = Array.Empty<SkinSetup>();
    public List<TombolSkin> Skin = new();

    public const string InUse = "SKILL TERPAKAI", Use = "GUNAKAN SKILL", Owned = "Mantap", TooPoor = "Duiit Tidak Cukup";

    protected override void OnEnable() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        var prefs = Stores.Prefs;
        // Written before the list is drawn, so that IsOwned holds for skill 0 and its price is
        // hidden.
        prefs.SetString(Core.PrefKeys.OwnedLegacySkill(KataKunci, 0), Owned);
        DataDuit = OlderShopCoins.Balance;
        // A saved index past the list is pulled back: 7 with five skills gives 4. An empty list
        // gives 0, as the inner Max keeps the upper bound from becoming -1.
        IDSkin = SkinPreview = Math.Clamp(prefs.GetInt(KataKunci), 0, Math.Max(0, InfoSkin.Length - 1));
        foreach (var b in Skin) if (b) Destroy(b.GameObject);
        Skin.Clear();
        if (Tombol)
            for (int i = 0; i < InfoSkin.Length; i++)
            {
                var made = Instantiate(Tombol!.GameObject, TempatTombol);
                // Makes the copy visible even when the template button is kept inactive.
                made.SetActive(true);
                var b = made.GetComponent<TombolSkin>()!;
                // The ID ties the button to its InfoSkin entry; CheckSkin and the button's own
                // press handler both rely on it.
                b.ID = i;
                Skin.Add(b);
            }
        CheckSkin();
        GantiSkin();
        CheckTombol();
    }

    bool IsOwned(int i) => Stores.Prefs.HasKey(Core.PrefKeys.OwnedLegacySkill(KataKunci, i));

    public void CheckSkin()
    {
        foreach (var b in Skin)
        {
            if (!b || (uint)b.ID >= (uint)InfoSkin.Length) continue;
            var s = InfoSkin[b.ID];
            if (b.Img_Pocong) b.Img_Pocong!.Sprite = s.GambarSkin;
            if (b.Harga) b.Harga!.Value = s.HargaSkin.ToString(CultureInfo.InvariantCulture);
            if (b.Obj_Centang) b.Obj_Centang!.SetActive(b.ID == IDSkin);
            if (b.Obj_Harga) b.Obj_Harga!.SetActive(!IsOwned(b.ID));
        }
    }

    public void GantiSkin()
    {
        if (SistemKameraSkillShop.instance is { } preview && preview) preview.PreviewSkill(SkinPreview);
    }

    /// <summary>The caption of the main button now.</summary>
    public string Caption =>
        SkinPreview == IDSkin ? InUse
        : IsOwned(SkinPreview) ? Use
        : (uint)SkinPreview < (uint)InfoSkin.Length ? InfoSkin[SkinPreview].HargaSkin.ToString(CultureInfo.InvariantCulture) : "";

    public void CheckTombol()
    {
        if (TombolBeli && TombolBeli!.GetComponentInChildren<Text>(includeInactive: true) is { } t && t) t.Value = Caption;
        // The "00" format pads to two digits, so 5 coins read "05".
        if (TeksDuit) TeksDuit!.Value = DataDuit.ToString("00", CultureInfo.InvariantCulture);
    }

    public void SetIDPreview(int id)
    {
        SkinPreview = id;
        GantiSkin();
        CheckTombol();
        CheckSkin();
    }

    public void TombolUtama()
    {
        // Leaves early for the skill in use, so it is neither charged nor saved again, and for an
        // index with no entry.
        if (SkinPreview == IDSkin || (uint)SkinPreview >= (uint)InfoSkin.Length) return;
        if (IsOwned(SkinPreview)) SoundCue.Play(0);
        else
        {
            // TrySpend throws on a negative price, so one below 0 is charged as 0.
            if (!OlderShopCoins.TrySpend(Math.Max(0, InfoSkin[SkinPreview].HargaSkin)))
            {
                SoundCue.Play(3);
                Log.Info(TooPoor);
                return;
            }
            SoundCue.Play(1);
            DataDuit = OlderShopCoins.Balance;
            Stores.Prefs.SetString(Core.PrefKeys.OwnedLegacySkill(KataKunci, SkinPreview), Owned);
        }
        // Reached by owned and just bought skills alike: a purchase also puts the skill into use.
        // IDSkin must change before the redraws, which compare against it.
        IDSkin = SkinPreview;
        Stores.Prefs.SetInt(KataKunci, IDSkin);
        CheckSkin();
        GantiSkin();
        CheckTombol();
    }
}
