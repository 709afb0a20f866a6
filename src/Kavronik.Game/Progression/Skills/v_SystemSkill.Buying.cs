using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Progression;

public sealed partial class v_SystemSkill
{
    /// <summary>Added to the score total for each skill bought.</summary>
    public const int ScoreTotalPerSkill = 123456;

    /// <summary>The price of the shown skill in gems or kill points; 0 for a slot value that is not a slot.</summary>
    public int v_GetHargaSkill(bool PakaiGem)
    {
        var list = ListOf(SkillTerpilih);
        if ((uint)IDTerpilih >= (uint)list.Length) return 0;
        return PakaiGem ? list[IDTerpilih].HargaGem : list[IDTerpilih].HargaSkill;
    }

    /// <summary>
    /// Buys the shown skill with gems or kill points: refused for an owned one; short of the price: "Poin Tidak Cukup!",
    /// the not-enough panel, sound 10 and nothing spent or saved. Bought: spent through the game state, saved as owned,
    /// equipped, every view refreshed, sound 12, "Skill Terbuka!", and the score total grows.
    /// </summary>
    public void v_TombolBeli(bool PakaiGem)
    {
        var list = ListOf(SkillTerpilih);
        if ((uint)IDTerpilih >= (uint)list.Length) return;
        if (v_BarSkill.v_CheckDataTerbuka(SkillTerpilih, IDTerpilih)) return;
        var gs = _GameSystem ? _GameSystem : GameSystem.instance;
        int balance = !gs ? 0 : PakaiGem ? gs!.DataGem : gs!.DataDuitMusuh;
        int price = v_GetHargaSkill(PakaiGem);
        if (!gs || balance < price)
        {
            Toast("Poin Tidak Cukup!", 0, 0);
            var panel = v_CanvasBeliTidakCukup.Instance;
            if (panel) panel!.v_PanggilUi(PakaiGem ? "Gem" : "Kill");
            SoundCue.Play(10);
            return;
        }
        if (PakaiGem) gs!.v_TambahGem(-price);
        else gs!.Info_TambahKoinMusuh(-price);
        Stores.Save.Save(OwnedKey(SkillTerpilih, IDTerpilih), FlagTexts.Terbuka);
        Equip(sound: false);
        SoundCue.Play(12);
        Toast("Skill Terbuka!", 1, 3);
        CloudSave.AddScoreTotal(ScoreTotalPerSkill);
    }

    /// <summary>Equips the shown skill when it is owned and not already equipped.</summary>
    public void v_PakaiSkill() => Equip(sound: true);

    void Equip(bool sound)
    {
        var list = ListOf(SkillTerpilih);
        if ((uint)IDTerpilih >= (uint)list.Length) return;
        if (!v_BarSkill.v_CheckDataTerbuka(SkillTerpilih, IDTerpilih) || IDTerpilih == EquippedIndex(SkillTerpilih)) return;
        SetEquipped(SkillTerpilih, IDTerpilih);
        Stores.Save.Save(SaveKeys.EquippedSkill(SaveKey, (int)SkillTerpilih + 1), IDTerpilih);
        v_SetInfoKanan(SkillTerpilih, IDTerpilih);
        RefreshShownList();
        RefreshSlotButtons();
        ApplyToPlayButtons();
        if (sound) SoundCue.Play(11);
    }

    /// <summary>The list, refreshed in place when it is the view on screen.</summary>
    void RefreshShownList()
    {
        if (!CanvasListSkill || !CanvasListSkill!.ActiveSelf) return;
        var keep = (SkillTerpilih, IDTerpilih);
        v_BukaListSkill(SkillTerpilih);
        v_SetInfoKanan(keep.SkillTerpilih, keep.IDTerpilih);
    }

    static void Toast(string text, int colour, int icon)
    {
        var toast = v_SystemNotifikasi.instance;
        if (toast) toast!.v_OpenNotif(text, colour, icon);
    }
}
