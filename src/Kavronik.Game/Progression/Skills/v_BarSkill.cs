using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Progression;

/// <summary>A slot button on the left of the skill screen, or an entry of a slot's list: picture, texts, lock and in-use marks.</summary>
public sealed class v_BarSkill : Component
{
    public string NamaSkill = "";
    /// <summary>Index of the skill in its slot's list.</summary>
    public int ID;
    public TipeSkill _TipeSkill;
    public Image? IconSkill;
    public Text? TeksJudulAtas, TeksNamaSkill, TeksDmg, TeksCD;
    public GameObject? ObjectTerkunci, ObjectDiGunakan;
    /// <summary>The skill screen this belongs to (the enabled one when unset).</summary>
    public v_SystemSkill? Sistem;

    v_SystemSkill? Screen => Sistem ? Sistem : v_SystemSkill.instance;

    /// <summary>Opens the list of this button's slot.</summary>
    public void v_BukaListSkill()
    {
        var s = Screen;
        if (s)
        {
            s!.SkillTerpilih = _TipeSkill;
            s.v_BukaListSkill(_TipeSkill);
        }
        SoundCue.Play(0);
    }

    /// <summary>Shows this entry's skill in the information panel.</summary>
    public void v_Tombol()
    {
        var s = Screen;
        if (s) s!.v_SetInfoKanan(_TipeSkill, ID);
        SoundCue.Play(0);
    }

    /// <summary>Whether skill <paramref name="ID"/> of the slot is owned (its key exists).</summary>
    public static bool v_CheckDataTerbuka(TipeSkill skill, int ID) => Stores.Save.KeyExists(SaveKeys.OwnedSkill(skill.ToString(), ID));
}
