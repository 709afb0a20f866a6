using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Player;

namespace Kavronik.Game.Progression;

/// <summary>
/// One character's skills: three slots, each holding one skill of its list; skill 0 of every slot is free, the others
/// are bought with kill points or gems. The skill screen shows the slots, a slot's list with lock and in-use marks, and
/// an information panel with the buy or equip button; the three play buttons fire the equipped skills and cool down.
/// Concerns by partial file: start-up and the play buttons, the screen, buying and equipping.
/// Hooks: enable sets <see cref="instance"/>; start marks skill 0 of each slot owned, loads the equipped skills and
/// shows them on the play buttons, the slot buttons and the panel.
/// </summary>
public sealed partial class v_SystemSkill : Component
{
    public static v_SystemSkill? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<v_SystemSkill?> instanceSlot = new();

    /// <summary>Keep the equipped skills the scene set instead of loading them.</summary>
    public bool IsCustomSkill;
    /// <summary>Prefix of this character's equip keys (the character's name).</summary>
    public string SaveKey = "";
    public TipeSkill SkillTerpilih;
    public int IDTerpilih;
    public int DataSkill1, DataSkill2, DataSkill3;
    public UiSkill[] SkillSetUI = Array.Empty<UiSkill>();
    public DataSkill[] _Skill1 = Array.Empty<DataSkill>(), _Skill2 = Array.Empty<DataSkill>(), _Skill3 = Array.Empty<DataSkill>();
    public KavronikSistemCooldown? SistemCD;
    public KavronikKontrol3D? Kontrol;
    public v_BarSkill[] BarSkill = Array.Empty<v_BarSkill>();
    public List<v_BarSkill> ListTombolSkill = new();
    public Image? GambarSkill;
    public Text? TeksNamaSkill, TeksDmg, TeksCD, TeksHargaSkill, TeksHargaGem, TeksTombolSkill;
    public Button? TombolSkill;
    /// <summary>[0] not owned, [1] equipped, [2] owned.</summary>
    public Color[] WarnaTombol = { UIStyle.Gold, UIStyle.Slate, UIStyle.Green };
    public GameObject? TombolTerbuka, TombolBelumTerbuka;
    public GameObject? CanvasListSkill, CanvasListSkillTerpilih, CanvasInfoKanan, CanvasGantiSkill;
    public GameSystem? _GameSystem;

    bool IsSudahTerbuka, IsDiPakai;

    /// <summary>The shown skill is owned.</summary>
    public bool ShownOwned => IsSudahTerbuka;
    /// <summary>The shown skill is the equipped one of its slot.</summary>
    public bool ShownEquipped => IsDiPakai;

    public const int SlotCount = 3;

    protected override void OnEnable() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        MarkFreeSkillsOwned();
        if (!IsCustomSkill) LoadEquipped();
        CheckEquipped();
        ApplyToPlayButtons();
        RefreshSlotButtons();
        v_SetInfoKanan(TipeSkill.Skill1, DataSkill1);
    }

    /// <summary>The list of a slot; empty for a value that is not a slot.</summary>
    public DataSkill[] ListOf(TipeSkill slot) => slot switch
    {
        TipeSkill.Skill1 => _Skill1,
        TipeSkill.Skill2 => _Skill2,
        TipeSkill.Skill3 => _Skill3,
        _ => Array.Empty<DataSkill>(),
    };

    /// <summary>The equipped index of a slot; 0 for a value that is not a slot.</summary>
    public int EquippedIndex(TipeSkill slot) => slot switch
    {
        TipeSkill.Skill1 => DataSkill1,
        TipeSkill.Skill2 => DataSkill2,
        TipeSkill.Skill3 => DataSkill3,
        _ => 0,
    };

    void SetEquipped(TipeSkill slot, int index)
    {
        switch (slot)
        {
            case TipeSkill.Skill1: DataSkill1 = index; break;
            case TipeSkill.Skill2: DataSkill2 = index; break;
            case TipeSkill.Skill3: DataSkill3 = index; break;
        }
    }

    /// <summary>The equipped skill of a slot, or null when its list is empty.</summary>
    public DataSkill? Equipped(TipeSkill slot)
    {
        var list = ListOf(slot);
        int i = EquippedIndex(slot);
        return (uint)i < (uint)list.Length ? list[i] : null;
    }

    static IEnumerable<TipeSkill> Slots => new[] { TipeSkill.Skill1, TipeSkill.Skill2, TipeSkill.Skill3 };

    static string OwnedKey(TipeSkill slot, int n) => SaveKeys.OwnedSkill(slot.ToString(), n);

    void MarkFreeSkillsOwned()
    {
        foreach (var slot in Slots) Stores.Save.Save(OwnedKey(slot, 0), FlagTexts.Terbuka);
    }

    void LoadEquipped()
    {
        foreach (var slot in Slots)
            if (StoredInt.TryLoad(SaveKeys.EquippedSkill(SaveKey, (int)slot + 1), out var index)) SetEquipped(slot, index);
    }

    /// <summary>
    /// An equipped index outside its slot's list (a stored one from another version, or a scene's) uses skill 0,
    /// which is always owned, with a log line.
    /// </summary>
    void CheckEquipped()
    {
        foreach (var slot in Slots)
        {
            int i = EquippedIndex(slot);
            if ((uint)i < (uint)ListOf(slot).Length) continue;
            Log.Warn($"equipped skill {i} of '{SaveKey}' slot {slot} is not in its list of {ListOf(slot).Length}; using skill 0");
            SetEquipped(slot, 0);
        }
    }

    /// <summary>Each play button shows its slot's equipped skill, and cools down for that skill's time.</summary>
    public void ApplyToPlayButtons()
    {
        foreach (var slot in Slots)
        {
            var skill = Equipped(slot);
            if (skill == null) continue;
            int k = (int)slot;
            if (k < SkillSetUI.Length && SkillSetUI[k] is { } ui)
            {
                if (ui.TulisanSkill) ui.TulisanSkill!.Value = skill.NamaSkill;
                if (ui.GambarSkill) ui.GambarSkill!.Sprite = skill.GambarSkill;
            }
            if (SistemCD && k < SistemCD!.MaxSkillCooldown.Length) SistemCD.MaxSkillCooldown[k] = skill.CooldownSkill;
        }
    }
}
