using System.Globalization;
using Kavronik.Engine;

namespace Kavronik.Game.Progression;

public sealed partial class v_SystemSkill
{
    static string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);
    static string Plain(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The slot buttons: each shows the equipped skill of its slot (picture, name, damage, cooldown as plain numbers).</summary>
    public void RefreshSlotButtons()
    {
        MarkFreeSkillsOwned();
        foreach (var bar in BarSkill)
        {
            if (!bar) continue;
            var skill = Equipped(bar._TipeSkill);
            if (skill == null) continue;
            bar.ID = EquippedIndex(bar._TipeSkill);
            if (bar.IconSkill) bar.IconSkill!.Sprite = skill.GambarSkill;
            SetText(bar.TeksNamaSkill, skill.NamaSkill);
            SetText(bar.TeksDmg, Plain(skill.DMGValue));
            SetText(bar.TeksCD, Plain(skill.CooldownSkill));
        }
    }

    /// <summary>Shows the list of a slot: every skill with its lock and in-use marks; then the panel for its equipped skill.</summary>
    public void v_BukaListSkill(TipeSkill skill)
    {
        foreach (var entry in ListTombolSkill)
            if (entry) entry.GameObject.SetActive(false);
        var list = ListOf(skill);
        if (list.Length > ListTombolSkill.Count)
            Log.Warn($"slot {skill} has {list.Length} skills and the screen {ListTombolSkill.Count} entries; the rest are not shown");
        for (int n = 0; n < list.Length && n < ListTombolSkill.Count; n++)
        {
            var entry = ListTombolSkill[n];
            if (!entry) continue;
            var s = list[n];
            entry.ID = n;
            entry._TipeSkill = skill;
            entry.NamaSkill = s.NamaSkill;
            if (entry.IconSkill) entry.IconSkill!.Sprite = s.GambarSkill;
            SetText(entry.TeksNamaSkill, s.NamaSkill);
            SetText(entry.TeksDmg, "+" + Plain(s.DMGValue) + " DMG");
            SetText(entry.TeksCD, Plain(s.CooldownSkill) + "s Cooldown");
            if (entry.ObjectTerkunci) entry.ObjectTerkunci!.SetActive(!v_BarSkill.v_CheckDataTerbuka(skill, n));
            if (entry.ObjectDiGunakan) entry.ObjectDiGunakan!.SetActive(n == EquippedIndex(skill));
            entry.GameObject.SetActive(true);
        }
        SetActive(CanvasListSkill, true);
        SetActive(CanvasListSkillTerpilih, false);
        SkillTerpilih = skill;
        v_SetInfoKananByIDYangDiGunakan();
        Log.Info("Sentuh");
    }

    /// <summary>Fills the information panel with skill <paramref name="ID"/> of a slot and the button for its state.</summary>
    public void v_SetInfoKanan(TipeSkill tipeSkill, int ID)
    {
        var list = ListOf(tipeSkill);
        if ((uint)ID >= (uint)list.Length)
        {
            Log.Warn($"skill {ID} is not in slot {tipeSkill}'s list of {list.Length}");
            return;
        }
        // Hidden and shown again, so its appearance plays anew.
        if (CanvasInfoKanan)
        {
            CanvasInfoKanan!.SetActive(false);
            CanvasInfoKanan.SetActive(true);
        }
        var s = list[ID];
        if (s.HargaGem == 0) s.HargaGem = s.HargaSkill / 20;
        if (GambarSkill) GambarSkill!.Sprite = s.GambarSkill;
        SetText(TeksNamaSkill, s.NamaSkill);
        SetText(TeksDmg, "+" + Plain(s.DMGValue) + " DMG");
        SetText(TeksCD, Plain(s.CooldownSkill) + "s CD");
        SetText(TeksHargaSkill, s.HargaSkill.ToString("n0", CultureInfo.CurrentCulture));
        SetText(TeksHargaGem, s.HargaGem.ToString("n0", CultureInfo.CurrentCulture));

        SkillTerpilih = tipeSkill;
        IDTerpilih = ID;
        IsSudahTerbuka = v_BarSkill.v_CheckDataTerbuka(tipeSkill, ID);
        IsDiPakai = IsSudahTerbuka && ID == EquippedIndex(tipeSkill);
        int state = !IsSudahTerbuka ? 0 : IsDiPakai ? 1 : 2;
        if (TombolSkill && TombolSkill!.TargetGraphic is Image face && face && state < WarnaTombol.Length) face.Color = WarnaTombol[state];
        SetText(TeksTombolSkill, state switch { 0 => "PURCHASE SKILL", 1 => "SKILL TERPAKAI", _ => "GUNAKAN SKILL" });
        SetActive(TombolBelumTerbuka, !IsSudahTerbuka);
        SetActive(TombolTerbuka, IsSudahTerbuka);
    }

    /// <summary>The panel for the equipped skill of the slot shown (skill 0 for a value that is not a slot).</summary>
    public void v_SetInfoKananByIDYangDiGunakan()
    {
        bool slot = SkillTerpilih is >= TipeSkill.Skill1 and <= TipeSkill.Skill3;
        v_SetInfoKanan(slot ? SkillTerpilih : TipeSkill.Skill1, slot ? EquippedIndex(SkillTerpilih) : 0);
    }

    /// <summary>A slot button pressed: that slot becomes the shown one and the panel shows its equipped skill.</summary>
    public void v_SetInfoKananByTombol(int ID)
    {
        if (ID is >= 0 and <= 2) SkillTerpilih = (TipeSkill)ID;
        Log.Info("Terpakai");
        v_SetInfoKananByIDYangDiGunakan();
    }

    /// <summary>Back to the slot view: the slot buttons and the panel refreshed.</summary>
    public void v_RefreshListSkillTerpilih()
    {
        SetActive(CanvasListSkillTerpilih, true);
        SetActive(CanvasListSkill, false);
        RefreshSlotButtons();
        v_SetInfoKananByIDYangDiGunakan();
    }

    static void SetText(Text? t, string value)
    {
        if (t) t!.Value = value;
    }

    static void SetActive(GameObject? go, bool on)
    {
        if (go && go!.ActiveSelf != on) go.SetActive(on);
    }
}
