/*
 * Shows the skill preview by switching scene objects on and off to match the open category and a
 * skill index. A tab press stores the category, redraws the tabs through SetShop and opens its
 * first skill through PreviewSkill. SistemSkillShop reaches PreviewSkill through the static
 * instance with its own previewed index.
 */
using Kavronik.Engine;

namespace Kavronik.Game.OlderShops;

/// <summary>The older skill shop's preview: category tabs, and one preview object per skill of the open category.</summary>
public sealed class SistemKameraSkillShop : Component
{
    [Serializable]
    public sealed class Data
    {
        public GameObject? SkillKategori;
        public GameObject?[] SkillList = Array.Empty<GameObject?>();
    }

    static readonly RuntimeSlot<SistemKameraSkillShop?> instanceSlot = new();
    public static SistemKameraSkillShop? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public int Kategori;
    public GameObject?[] KategoriObject = Array.Empty<GameObject?>();
    public Image?[] Tombol = Array.Empty<Image?>();
    /// <summary>[0] a tab at rest, [1] the open tab.</summary>
    public Sprite?[] GambarTombol = new Sprite?[2];
    public Data[] SkillKategori = Array.Empty<Data>();
    /// <summary>Not used by the preview.</summary>
    public Animator? Anim;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // The check keeps a newer shop registered when an older one is destroyed after it.
        if (instance == this) instance = null;
    }

    protected override void Start() => SetShop();

    public void BtnSetKategori(int id)
    {
        // Set first, because SetShop and PreviewSkill both read Kategori.
        Kategori = id;
        SetShop();
        PreviewSkill(0);
    }

    public void SetShop()
    {
        for (int i = 0; i < KategoriObject.Length; i++)
            if (KategoriObject[i] is { } o && o) o.SetActive(i == Kategori);
        SetWarnaTombol();
    }

    void SetWarnaTombol()
    {
        if (GambarTombol.Length < 2) return;
        for (int i = 0; i < Tombol.Length; i++)
            if (Tombol[i] is { } t && t) t.Sprite = GambarTombol[i == Kategori ? 1 : 0];
    }

    public void PreviewSkill(int id)
    {
        // The categories are hidden before the range check, so a Kategori outside the array leaves
        // none of them showing.
        foreach (var c in SkillKategori)
            if (c.SkillKategori) c.SkillKategori!.SetActive(false);
        if ((uint)Kategori >= (uint)SkillKategori.Length) return;
        var open = SkillKategori[Kategori];
        if (open.SkillKategori) open.SkillKategori!.SetActive(true);
        // An id that matches no entry, such as 5 in a list of 3, hides the whole list.
        for (int i = 0; i < open.SkillList.Length; i++)
            if (open.SkillList[i] is { } o && o) o.SetActive(i == id);
    }
}
