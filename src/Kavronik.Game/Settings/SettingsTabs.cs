using Kavronik.Engine;

namespace Kavronik.Game.Settings;

/// <summary>The settings screen's tabs: one panel shown at a time, its tab coloured as chosen; "defaults" restores every setting.</summary>
public sealed class SettingsTabs : Component
{
    public List<GameObject> Panel = new();
    public List<Image> Tab = new();
    public Color Biasa = new(0.3f, 0.33f, 0.4f);
    public Color Dipilih = new(0.85f, 0.62f, 0.2f);
    public int Aktif;
    public Text? Pesan;

    protected override void OnEnable() => v_BukaTab(Aktif);

    public void v_BukaTab(int id)
    {
        if (Panel.Count == 0) return;
        Aktif = Math.Clamp(id, 0, Panel.Count - 1);
        for (int i = 0; i < Panel.Count; i++)
            if (Panel[i]) Panel[i].SetActive(i == Aktif);
        for (int i = 0; i < Tab.Count; i++)
            if (Tab[i]) Tab[i].Color = i == Aktif ? Dipilih : Biasa;
    }

    /// <summary>Every setting of the tabs back to its default, shown at once.</summary>
    public void v_Default()
    {
        PlayerSettings.RestoreDefaults();
        foreach (var row in GetComponentsInChildren<SettingRow>(includeInactive: true)) row.Refresh();
        foreach (var list in GetComponentsInChildren<ControlsList>(includeInactive: true)) list.Refresh();
        if (Pesan) Pesan!.Value = "Semua setelan kembali ke awal";
        Presentation.SoundCue.Play(0);
    }
}
