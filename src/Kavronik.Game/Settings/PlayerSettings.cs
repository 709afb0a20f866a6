using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Settings;

/// <summary>
/// The desktop settings as the preferences store keeps them, each with its default and its range, and
/// <see cref="ApplyAll"/>, which puts them into the running game (the input bindings, the view, the volumes, the
/// frame-rate cap, the window). Every setter saves at once and applies at once; a stored value that is damaged or
/// out of range is logged and read as the default.
/// </summary>
public static partial class PlayerSettings
{
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 0];
    public const int DefaultFrameCap = 60;
    public const float MinFov = 45f, MaxFov = 90f, DefaultFov = 55f;
    /// <summary>The first-person camera sees this much wider than the third-person one (degrees).</summary>
    public const float FirstPersonExtraFov = 10f;

    static PreferencesStore Prefs => Stores.Prefs;

    // ----- display -----

    public static bool Borderless { get => Prefs.GetInt(SettingKeys.Borderless) == 1; set { Prefs.SetInt(SettingKeys.Borderless, value ? 1 : 0); ApplyWindow(); } }
    public static bool VSync { get => Prefs.GetInt(SettingKeys.VSync) == 1; set { Prefs.SetInt(SettingKeys.VSync, value ? 1 : 0); ApplyWindow(); } }

    /// <summary>The chosen window size; null: the size the window opened at.</summary>
    public static DisplayResolution? Resolution
    {
        get
        {
            int w = Prefs.GetInt(SettingKeys.Width), h = Prefs.GetInt(SettingKeys.Height);
            return w >= 640 && h >= 360 && w <= 16384 && h <= 16384 ? new DisplayResolution(w, h) : null;
        }
        set
        {
            if (value is { } r) { Prefs.SetInt(SettingKeys.Width, r.Width); Prefs.SetInt(SettingKeys.Height, r.Height); }
            else { Prefs.DeleteKey(SettingKeys.Width); Prefs.DeleteKey(SettingKeys.Height); }
            ApplyWindow();
        }
    }

    /// <summary>Frames a second at most: 30, 60, 120 or 0 (no cap).</summary>
    public static int FrameCap
    {
        get
        {
            if (!Prefs.HasKey(SettingKeys.FrameCap)) return DefaultFrameCap;
            int v = Prefs.GetInt(SettingKeys.FrameCap);
            if (FrameCaps.Contains(v)) return v;
            Log.Warn($"the saved frame-rate cap {v} is not one of 30, 60, 120 or 0; {DefaultFrameCap} is used");
            return DefaultFrameCap;
        }
        set
        {
            if (!FrameCaps.Contains(value)) { Log.Warn($"frame-rate cap {value} refused: 30, 60, 120 or 0 (no cap)"); return; }
            Prefs.SetInt(SettingKeys.FrameCap, value);
            ApplyFrameCap();
        }
    }

    /// <summary>The third-person camera's field of view (degrees, 45..90).</summary>
    public static float FieldOfView
    {
        get => Ranged(SettingKeys.FieldOfView, DefaultFov, MinFov, MaxFov);
        set { Prefs.SetFloat(SettingKeys.FieldOfView, Math.Clamp(Finite(value, DefaultFov), MinFov, MaxFov)); }
    }

    public static float MouseSensitivity
    {
        get => Ranged(SettingKeys.Sensitivity, 1f, ViewSettings.MinSensitivity, ViewSettings.MaxSensitivity);
        set { Prefs.SetFloat(SettingKeys.Sensitivity, Math.Clamp(Finite(value, 1f), ViewSettings.MinSensitivity, ViewSettings.MaxSensitivity)); ApplyView(); }
    }

    public static bool InvertY { get => Prefs.GetInt(SettingKeys.InvertY) == 1; set { Prefs.SetInt(SettingKeys.InvertY, value ? 1 : 0); ApplyView(); } }

    /// <summary>Camera shakes move the view (on by default).</summary>
    public static bool CameraShake { get => Prefs.GetInt(SettingKeys.CameraShake, 1) == 1; set { Prefs.SetInt(SettingKeys.CameraShake, value ? 1 : 0); ApplyView(); } }

    // ----- audio -----

    public static float MasterVolume { get => Ranged(SettingKeys.VolumeMaster, 1f, 0f, 1f); set { Prefs.SetFloat(SettingKeys.VolumeMaster, Math.Clamp(Finite(value, 1f), 0f, 1f)); ApplyAudio(); } }
    public static float EffectsVolume { get => Ranged(SettingKeys.VolumeEffects, 1f, 0f, 1f); set { Prefs.SetFloat(SettingKeys.VolumeEffects, Math.Clamp(Finite(value, 1f), 0f, 1f)); ApplyAudio(); } }

    /// <summary>The music's volume: Part of the music player, saved as "SuaraBG" (0.5 on a first start).</summary>
    public static float MusicVolume
    {
        get => Ranged(PrefKeys.SuaraBG, 0.5f, 0f, 1f);
        set
        {
            float v = Math.Clamp(Finite(value, 0.5f), 0f, 1f);
            if (LaguBackground.instance is { } music && music) music.v_SetSuaraBG(v);
            else Prefs.SetFloat(PrefKeys.SuaraBG, v);
        }
    }

    // ----- applying -----

    /// <summary>Puts every saved setting into the running game.</summary>
    public static void ApplyAll()
    {
        ApplyBindings();
        ApplyView();
        ApplyAudio();
        ApplyFrameCap();
        ApplyWindow();
    }

    static void ApplyView()
    {
        ViewSettings.LookSensitivity = MouseSensitivity;
        ViewSettings.InvertLookY = InvertY;
        ViewSettings.CameraShake = CameraShake;
    }

    static void ApplyAudio()
    {
        AudioMix.Master = MasterVolume;
        AudioMix.Effects = EffectsVolume;
    }

    /// <summary>The cap, raised while the frame-rate boost is on.</summary>
    internal static void ApplyFrameCap() => Application.TargetFrameRate = FrameRateBoost.CapFor(FrameCap, Quality.Boost);

    static void ApplyWindow()
    {
        var display = Runtime.Current?.GetService<IDisplaySettings>();
        if (display == null) return;
        display.Apply(new DisplayRequest(Borderless, Resolution is { } r ? (r.Width, r.Height) : null, VSync));
    }

    /// <summary>Every setting of the display, audio and controls tabs back to its default (and applied).</summary>
    public static void RestoreDefaults()
    {
        foreach (var k in new[] { SettingKeys.Borderless, SettingKeys.Width, SettingKeys.Height, SettingKeys.VSync, SettingKeys.FrameCap,
                     SettingKeys.FieldOfView, SettingKeys.Sensitivity, SettingKeys.InvertY, SettingKeys.CameraShake,
                     SettingKeys.VolumeMaster, SettingKeys.VolumeEffects })
            Prefs.DeleteKey(k);
        MusicVolume = 0.5f;
        ResetBindings();
        // The quality level and the interface scale of the first start, too.
        Prefs.SetInt(PrefKeys.DataQuality, 1);
        Quality.SetQualityLevel(1);
        v_SetCanvasScaler.ValueScaler = 1f;
        Stores.Save.Save(SaveKeys.CanvasScale, 1f);
        foreach (var s in GameObject.FindObjectsOfType<v_SetCanvasScaler>(includeInactive: true)) s.v_Set();
        ApplyAll();
    }

    static float Ranged(string key, float fallback, float min, float max)
    {
        if (!Prefs.HasKey(key)) return fallback;
        float v = Prefs.GetFloat(key, fallback);
        if (float.IsFinite(v) && v >= min && v <= max) return v;
        Log.Warn($"the saved setting {key} = {v} is outside {min}..{max}; {fallback} is used");
        return fallback;
    }

    static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;
}
