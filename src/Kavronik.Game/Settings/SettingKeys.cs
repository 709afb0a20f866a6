/*
 * Names the preferences under which PlayerSettings saves its values; changing a string cuts
 * players off from what they saved under it.
 */
namespace Kavronik.Game.Settings;

/// <summary>Preference keys of the desktop settings (display, controls and volumes beside the music's "SuaraBG").</summary>
public static class SettingKeys
{
    public const string Borderless = "SetelanBorderless";
    public const string Width = "SetelanLebarLayar";
    public const string Height = "SetelanTinggiLayar";
    public const string VSync = "SetelanVSync";
    public const string FrameCap = "SetelanBatasFps";
    public const string FieldOfView = "SetelanFov";
    public const string Sensitivity = "SetelanSensitivitas";
    public const string InvertY = "SetelanBalikY";
    public const string CameraShake = "SetelanGuncangan";
    public const string VolumeMaster = "SetelanVolumeUtama";
    public const string VolumeEffects = "SetelanVolumeEfek";
    /// <summary>
    /// "dash" gives "SetelanTombol_dash". The entry holds a key's enum name or "Mouse0" to
    /// "Mouse2", and is deleted when the shipped binding is chosen again.
    /// </summary>
    public static string Binding(string actionId) => "SetelanTombol_" + actionId;
}
