using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Dmg_Control
{
    /// <summary>A floating number of <paramref name="damage"/> (the critical style for a critical) and the label, shown for 5 s; nothing for 0.</summary>
    public void v_SpawnTeksDMG(int damage, bool critical)
    {
        if (damage == 0) return;
        var spawner = SistemDamage == null ? null : critical ? SistemDamage.TeksDamageCrit : SistemDamage.TeksDamage;
        if (spawner) spawner!.Spawn(Transform.Position, damage);
        ShowLabel();
    }

    void ShowLabel()
    {
        InfoDarah.SetData(Darah, MaxHP);
        InfoDarah.SetTimer(LabelSeconds);
    }

    /// <summary>
    /// The hit's effects: the attacker's pull and hit templates at the enemy's position and rotation, then the label
    /// refreshed and shown for 5 s. With no attacker recorded the effects are skipped and the label still shows.
    /// </summary>
    public void Hitted()
    {
        if (Kontrol)
        {
            if (Kontrol.Obj_Tarik_Musuh) Instantiate(Kontrol.Obj_Tarik_Musuh, Transform.Position, Transform.Rotation);
            if (Kontrol.HittedObject) Instantiate(Kontrol.HittedObject, Transform.Position, Transform.Rotation);
        }
        ShowLabel();
    }

    /// <summary>A clip of set <paramref name="id"/>: the index is drawn from 0 to count − 2 (the last clip is never drawn; a set of one yields it).</summary>
    public AudioClip? ClipSuara(int id)
    {
        if ((uint)id >= (uint)SuaraAnimasi.Length) return null;
        var set = SuaraAnimasi[id].Nama;
        if (set.Length == 0) return null;
        return set[Rand.Range(0, Math.Max(1, set.Length - 1))];
    }

    /// <summary>A random clip (any index) of every set named <paramref name="nama"/>, through the sound bank.</summary>
    public void v_Suara(string nama)
    {
        foreach (var set in SuaraAnimasi)
            if (set.SuaraNama == nama) PlayThroughBank(AnyClip(set));
    }

    static AudioClip? AnyClip(NamaSuara set) => set.Nama.Length == 0 ? null : set.Nama[Rand.Range(0, set.Nama.Length)];

    static void PlayThroughBank(AudioClip? clip)
    {
        if (clip == null) return;
        var bank = KumpulanSuara.instance;
        if (bank) bank.PlaySuara(clip);
    }

    /// <summary>Gems for the recorded attacker; nothing without one.</summary>
    public void v_DapatGem(int gems)
    {
        if (Kontrol) Kontrol.v_TambahGemGlobal(gems);
    }
}
