using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Settings;

/// <summary>
/// The quality buttons and the frame-rate boost switch of the settings screen. When enabled it applies the saved
/// quality index ("DataQuality", 1 written on a first start) and colours the buttons: every one
/// <see cref="WarnaTombol"/>[0], the chosen one [1]. The boost switch starts off in every run: its saved value
/// ("Boost") is written and never read back, so coming back to the screen shows it off until pressed again.
/// </summary>
public sealed class v_SetGameQuality : Component
{
    /// <summary>One image per quality level, in level order (0 low .. 2 high).</summary>
    public List<Image> GambarTombol = new();
    /// <summary>[0] normal, [1] selected or on.</summary>
    public Color[] WarnaTombol = { new(0.3f, 0.33f, 0.4f), new(0.16f, 0.62f, 0.58f) };
    public int IDSettingAktif;
    public int IDSettingBoost;
    public Image? TombolBoost;
    public Text? TeksBoost;
    public SceneEvent OnBoostEnable = new();
    public SceneEvent OnBoostDisabled = new();

    public const string BoostOn = "Boost FPS ON";
    public const string BoostOff = "Boost FPS OFF";

    protected override void OnEnable()
    {
        var prefs = Stores.Prefs;
        if (!prefs.HasKey(PrefKeys.DataQuality)) prefs.SetInt(PrefKeys.DataQuality, 1);
        int saved = prefs.GetInt(PrefKeys.DataQuality);
        if ((uint)saved >= Quality.Count)
        {
            Log.Warn($"saved quality level {saved} is outside 0..{Quality.Count - 1}; level 1 is used");
            saved = 1;
        }
        Quality.SetQualityLevel(saved);
        IDSettingAktif = saved;
        WarnaiTombol();
        // A fresh look at the switch every time the screen opens: the run's boost may be on, the label says off.
        IDSettingBoost = 0;
        ShowBoost(false);
    }

    public void v_SetQuality(int id)
    {
        if ((uint)id >= Quality.Count)
        {
            Log.Warn($"quality level {id} does not exist (0..{Quality.Count - 1}); nothing changed");
            return;
        }
        Quality.SetQualityLevel(id);
        SoundCue.Play(0);
        IDSettingAktif = id;
        Stores.Prefs.SetInt(PrefKeys.DataQuality, id);
        WarnaiTombol();
    }

    public void v_SetBoost()
    {
        IDSettingBoost = IDSettingBoost == 0 ? 1 : 0;
        Stores.Prefs.SetInt(PrefKeys.Boost, IDSettingBoost);
        bool on = IDSettingBoost == 1;
        ShowBoost(on);
        (on ? OnBoostEnable : OnBoostDisabled).Invoke();
    }

    void ShowBoost(bool on)
    {
        if (TeksBoost) TeksBoost!.Value = on ? BoostOn : BoostOff;
        if (TombolBoost && WarnaTombol.Length > 1) TombolBoost!.Color = WarnaTombol[on ? 1 : 0];
    }

    void WarnaiTombol()
    {
        if (WarnaTombol.Length < 2) return;
        foreach (var img in GambarTombol)
            if (img) img.Color = WarnaTombol[0];
        if ((uint)IDSettingAktif < (uint)GambarTombol.Count && GambarTombol[IDSettingAktif])
            GambarTombol[IDSettingAktif].Color = WarnaTombol[1];
    }
}
