/*
 * Runs the skin list, the worn preview and the main button for one character, fixed in Awake from
 * KavronikKontrol3D. SkinPreview is the skin being looked at and IDSkin the one in use; list
 * buttons move the first through SetIDPreview, and TombolUtama copies it to the second after any
 * purchase. GantiSkin, CheckTombol and CheckSkin redraw from these two, so they must be set
 * beforehand. A trial goes to SkinTrial instead, which the level's skin component reads ahead of
 * the saved choice.
 */
using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.OlderShops;

/// <summary>
/// The older skin shop: a list of the current character's skins (owned ones without a price), a turning preview
/// that wears the one chosen, and the main button: "SKIN TERPAKAI" on the skin in use, "GUNAKAN SKIN" on an owned
/// one, else its price. Ownership is "Mantap" under the character's name + index, the skin in use an int under
/// "skin" + name; paid with the game's coins. Trying a skin wears it for this run only.
/// </summary>
public sealed class SistemSkin : Component
{
    [Serializable]
    public sealed class SkinSetup
    {
        public string NamaSkin = "", NamaPembuat = "", TulisanInfo = "";
        public int HargaSkin;
        public Sprite? GambarSkin;
        public Material? MaterialSkin;
    }

    /// <summary>
    /// One character's skins and preview object; its position in SkinKarakter is the character id.
    /// It is distinct from the component of the same name, which dresses the character in a level.
    /// </summary>
    [Serializable]
    public sealed class SetSkin
    {
        public string NamaKarakter = "";
        public GameObject? ObjKarakter;
        public MeshRenderer? ObjRenderer;
        public SkinSetup[] InfoSkin = Array.Empty<SkinSetup>();
    }

    static readonly RuntimeSlot<SistemSkin?> instanceSlot = new();
    public static SistemSkin? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<int> idSkin = new();
    /// <summary>The skin in use of the character on show.</summary>
    public static int IDSkin { get => idSkin.Value; set => idSkin.Value = value; }

    public int IDKarakter;
    public GameObject? Karakter;
    /// <summary>
    /// The renderer that GantiSkin paints; Start replaces it with the current character's.
    /// </summary>
    public MeshRenderer? PocongNya;
    public GameObject? PapanNama;
    public TombolSkin? Tombol;
    public GameObject? TombolCoba;
    public GameObject? TombolBeli;
    public Transform? TempatTombol;
    public Text? TeksDuit, TeksPembuat, TeksInfo;
    public int SkinPreview;
    public int DataDuit;
    public SetSkin[] SkinKarakter = Array.Empty<SetSkin>();
    public List<TombolSkin> Skin = new();

    public const string InUse = "SKIN TERPAKAI", Use = "GUNAKAN SKIN", Owned = "Mantap", TooPoor = "Duiit Tidak Cukup";

    protected override void Awake()
    {
        instance = this;
        // Read here so that Current already resolves when Start runs.
        IDKarakter = KavronikKontrol3D.IDKarakter;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The unsigned comparison rejects negative ids as well as ids past the end, since -1 becomes a
    /// very large number. Callers must handle null.
    /// </summary>
    SetSkin? Current => (uint)IDKarakter < (uint)SkinKarakter.Length ? SkinKarakter[IDKarakter] : null;

    protected override void Start()
    {
        var prefs = Stores.Prefs;
        // Both first skins are granted whichever character is on show, before the list asks
        // IsOwned about them.
        prefs.SetString(PrefKeys.SkinPocong0, Owned);
        prefs.SetString(PrefKeys.SkinKunti0, Owned);
        // Hides the preview objects of the other characters too, so that just the current one
        // stands on show.
        foreach (var c in SkinKarakter)
            if (c.ObjKarakter) c.ObjKarakter!.SetActive(false);
        var cur = Current;
        if (cur == null)
        {
            Log.Warn($"the older skin shop has no skins for character {IDKarakter}");
            return;
        }
        if (cur.ObjKarakter) cur.ObjKarakter!.SetActive(true);
        PocongNya = cur.ObjRenderer;
        DataDuit = OlderShopCoins.Balance;
        // Keeps a saved index inside the list: 9 with four skins gives 3, and an empty list gives
        // 0.
        IDSkin = SkinPreview = Math.Clamp(prefs.GetInt(PrefKeys.SelectedSkin(cur.NamaKarakter)), 0, Math.Max(0, cur.InfoSkin.Length - 1));
        // Buttons from an earlier list are removed first, so running this again doesn't double the
        // list.
        foreach (var b in Skin) if (b) Destroy(b.GameObject);
        Skin.Clear();
        if (Tombol)
            for (int i = 0; i < cur.InfoSkin.Length; i++)
            {
                var made = Instantiate(Tombol!.GameObject, TempatTombol);
                made.SetActive(true);
                var b = made.GetComponent<TombolSkin>()!;
                // CheckSkin finds the button's skin by this index, and a press sends it back to
                // SetIDPreview.
                b.ID = i;
                Skin.Add(b);
            }
        CheckSkin();
        GantiSkin();
        CheckTombol();
    }

    protected override void Update()
    {
        // Read again in each Update, so coins gained or spent elsewhere show without a purchase
        // here.
        DataDuit = OlderShopCoins.Balance;
        if (TeksDuit) TeksDuit!.Value = DataDuit.ToString("00", CultureInfo.InvariantCulture);
    }

    bool IsOwned(int i) => Current is { } c && Stores.Prefs.HasKey(PrefKeys.OwnedSkin(c.NamaKarakter, i));

    public void CheckSkin()
    {
        var cur = Current;
        if (cur == null) return;
        foreach (var b in Skin)
        {
            if (!b || (uint)b.ID >= (uint)cur.InfoSkin.Length) continue;
            var s = cur.InfoSkin[b.ID];
            bool owned = IsOwned(b.ID);
            if (b.Img_Pocong) b.Img_Pocong!.Sprite = s.GambarSkin;
            if (b.Harga) b.Harga!.Value = s.HargaSkin.ToString(CultureInfo.InvariantCulture);
            if (b.Obj_Centang) b.Obj_Centang!.SetActive(b.ID == IDSkin);
            // An owned skin loses both its price and its try control, as there is nothing left to
            // buy or test.
            if (b.Obj_Harga) b.Obj_Harga!.SetActive(!owned);
            if (b.Obj_TombolCoba) b.Obj_TombolCoba!.SetActive(!owned);
        }
    }

    public void GantiSkin()
    {
        var cur = Current;
        if (Karakter)
        {
            // Starting from zero scale makes the preview pop up again on each change of skin. The
            // tween runs on unscaled time, so it also plays while the game's time scale is 0.
            Karakter!.Transform.LocalScale = System.Numerics.Vector3.Zero;
            Karakter.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetUpdate(unscaledTime: true);
            Karakter.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 160, 0);
        }
        if (cur == null || !PocongNya || (uint)SkinPreview >= (uint)cur.InfoSkin.Length) return;
        var m = cur.InfoSkin[SkinPreview].MaterialSkin;
        // A skin without a material leaves the preview wearing the previous one.
        if (m != null) PocongNya!.Material = m;
    }

    public void CheckTombol()
    {
        var cur = Current;
        // Switched off before the range check, so an index with no skin can't leave it showing;
        // the unowned case below turns it on again.
        if (TombolCoba) TombolCoba!.SetActive(false);
        if (cur == null || (uint)SkinPreview >= (uint)cur.InfoSkin.Length) return;
        var s = cur.InfoSkin[SkinPreview];
        string caption;
        // Tested before ownership, because the skin in use is normally owned too and would
        // otherwise be captioned as merely usable.
        if (SkinPreview == IDSkin) caption = InUse;
        else if (IsOwned(SkinPreview)) caption = Use;
        else
        {
            caption = s.HargaSkin.ToString(CultureInfo.InvariantCulture);
            if (TombolCoba) TombolCoba!.SetActive(true);
        }
        // Inactive children are searched as well, so the caption is set even while the button's
        // text is hidden.
        if (TombolBeli && TombolBeli!.GetComponentInChildren<Text>(includeInactive: true) is { } t && t) t.Value = caption;
        if (TeksDuit) TeksDuit!.Value = DataDuit.ToString("00", CultureInfo.InvariantCulture);
        if (TeksPembuat) TeksPembuat!.Value = s.NamaPembuat;
        if (TeksInfo) TeksInfo!.Value = s.TulisanInfo;
    }

    public void SetIDPreview(int id)
    {
        // Must come first, since the three calls below read SkinPreview. Nothing is saved: the
        // choice lasts only until another preview or TombolUtama.
        SkinPreview = id;
        GantiSkin();
        CheckTombol();
        CheckSkin();
    }

    public void TombolUtama()
    {
        var cur = Current;
        if (cur == null || SkinPreview == IDSkin || (uint)SkinPreview >= (uint)cur.InfoSkin.Length) return;
        if (IsOwned(SkinPreview)) SoundCue.Play(0);
        else
        {
            int price = cur.InfoSkin[SkinPreview].HargaSkin;
            // A negative price is charged as 0, because TrySpend throws below 0. On refusal the
            // method ends before ownership or the skin in use changes.
            if (!OlderShopCoins.TrySpend(Math.Max(0, price)))
            {
                SoundCue.Play(3);
                Log.Info(TooPoor);
                return;
            }
            SoundCue.Play(1);
            // Refreshed at once so that CheckTombol below shows the balance after the charge.
            DataDuit = OlderShopCoins.Balance;
            Stores.Prefs.SetString(PrefKeys.OwnedSkin(cur.NamaKarakter, SkinPreview), Owned);
        }
        IDSkin = SkinPreview;
        Stores.Prefs.SetInt(PrefKeys.SelectedSkin(cur.NamaKarakter), IDSkin);
        // Drops any trial, since SkinTrial.For is asked before the saved skin and would hide the
        // choice just made.
        SkinTrial.Clear();
        GantiSkin();
        CheckTombol();
        CheckSkin();
    }

    /// <summary>
    /// Wears the previewed skin for this run without buying it: the level's skin applier shows it until the run
    /// ends; the skin saved as the one in use stays as it was.
    /// </summary>
    public void v_CobaSkin()
    {
        var cur = Current;
        if (cur == null) return;
        // SkinTrial holds one entry, so a new trial replaces the last one, even another
        // character's.
        SkinTrial.Set(cur.NamaKarakter, SkinPreview);
    }
}
